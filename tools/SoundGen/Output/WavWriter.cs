/*
 * Packs float samples into a complete WAV file in memory: a 44-byte header, then one 16-bit value
 * per sample. Encode relies on the order and type of its writes, since BinaryWriter emits as many
 * bytes as the argument's type has. ToPcm converts the samples.
 */
using System.Text;
using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Output;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE, the plainest format every audio loader reads.</summary>
public static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static byte[] Encode(IReadOnlyList<float> samples)
    {
        int dataBytes = samples.Count * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // Counts the bytes after this field: the 44-byte header less its first 8, plus the
            // data.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write(Channels);
            w.Write(Audio.SampleRate);
            w.Write(Audio.SampleRate * Channels * BitsPerSample / 8);
            w.Write((short)(Channels * BitsPerSample / 8));
            w.Write(BitsPerSample);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (float s in samples)
            {
                w.Write(ToPcm(s));
            }
        }
        return stream.ToArray();
    }

    /// <summary>Full scale maps to 32767; anything beyond it is a bug upstream, not something to hide by clamping.</summary>
    internal static short ToPcm(float sample)
    {
        double scaled = Math.Round(sample * 32767.0);
        // Tested after rounding, so 1.00001 still passes as 32767. The lower bound is -32767,
        // which keeps the range symmetric.
        if (scaled is > short.MaxValue or < -short.MaxValue)
        {
            throw new LevelException($"sample {sample} is beyond full scale");
        }
        return (short)scaled;
    }
}
