/*
 * Checks what the tool writes out: WAV bytes, the level check on samples and the caption JSON. The
 * WAV test reads fields at fixed offsets, while the caption test parses the JSON back, so its
 * whitespace may change freely. Unusable audio must raise LevelException instead of being
 * repaired.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Skellwing.SoundGen.Output;

namespace Skellwing.SoundGen.Tests;

public class OutputTests
{
    [Fact]
    public void Wav_header_describes_16_bit_mono_at_22050_hz()
    {
        byte[] wav = WavWriter.Encode([0f, 0.5f, -1f]);
        int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at));
        short I16(int at) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, I32(4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // Byte rate and block size follow from the other fields: 2 bytes per mono sample, times
        // 22050, is 44100.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (I16(20), I16(22), I32(24), I32(28), I16(32), I16(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, I32(40));
        // Full scale is 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767, not -32768.
        Assert.Equal((0, 16384, -32767), (I16(44), I16(46), I16(48)));
    }

    [Theory]
    [InlineData(1.01f)]
    [InlineData(-1.5f)]
    public void Samples_beyond_full_scale_are_an_error_not_clamped(float sample) =>
        Assert.Throws<LevelException>(() => WavWriter.ToPcm(sample));

    /// <summary>
    /// 0.95 is below full scale but above the -1 dB ceiling of about 0.891, so it already counts as
    /// clipping.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.95f }, "clip")]
    [InlineData(new[] { 0.5f, float.NaN }, "not a number")]
    [InlineData(new[] { 0f, 0f }, "silent")]
    [InlineData(new float[0], "no samples")]
    public void Level_check_refuses_broken_sounds(float[] samples, string reason)
    {
        var e = Assert.Throws<LevelException>(() => LevelMeter.Check("x", samples, -1));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Passes when Check does not throw; -0.88 also shows that negative peaks are measured by size.
    /// </summary>
    [Fact]
    public void Level_check_accepts_a_sound_just_under_the_ceiling() =>
        LevelMeter.Check("x", [0.1f, -0.88f], -1);

    [Fact]
    public void Captions_are_json_with_title_and_author_per_track()
    {
        byte[] json = TrackCaptions.Encode([("bgm_a", "First \"Light\""), ("bgm_b", "Second")]);
        using JsonDocument doc = JsonDocument.Parse(json);
        Assert.Equal(["bgm_a", "bgm_b"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("First \"Light\"", doc.RootElement.GetProperty("bgm_a").GetProperty("title").GetString());
        Assert.Equal("Skellwing Sound Team", doc.RootElement.GetProperty("bgm_b").GetProperty("author").GetString());
    }
}
