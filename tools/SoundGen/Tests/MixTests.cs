/*
 * Checks the loop mixer and the mastering stage. RenderLoop builds the same small arrangement for
 * one pass or several, so a folded loop can be compared with the second pass of a longer straight
 * render. The remaining tests give ducking, the soft knee and the two mastering paths simple
 * inputs whose results can be worked out by hand or measured with LevelMeter.
 */
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Music;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;

namespace Skellwing.SoundGen.Tests;

public class MixTests
{
    /// <summary>A small loop whose last notes, echoes and reverb all ring past the final bar.</summary>
    private static float[] RenderLoop(Song song, int passes)
    {
        var mix = new LoopMixer(song, "test", new Reverb(0.8, 0.4), echoBeats: 0.75, echoFeedback: 0.5, tailSeconds: 3);
        // Length of one pass, 8 beats in both renders. The melody's 16 steps of half a beat fill
        // it exactly, with C6 starting on the last step so that it rings over the end.
        double loopBeats = song.Beats / passes;
        var phrase = Pattern.Melody("C5 - E5 - G5 - - - | A4 - - - - - - C6", 0.5);
        mix.Notes(Instruments.WarmPad, phrase.Repeat(passes, loopBeats), new Channel(1, Reverb: 0.5, Echo: 0.4, Pump: 0.4));
        mix.Drums(Drum.Kick, Pattern.Drums("X...x...x...x..x").Repeat(2 * passes, 4), new Channel(0.7));
        return mix.Render();
    }

    [Fact]
    public void Loop_plays_exactly_like_the_middle_of_an_endless_performance()
    {
        var once = new Song(120, 2);
        var twice = new Song(120, 4);
        float[] loop = RenderLoop(once, 1);
        float[] both = RenderLoop(twice, 2);
        Assert.Equal(once.LoopSamples, loop.Length);
        // The second pass of a straight two-pass render hears the first pass's tail, which is
        // exactly what folding the tail onto the start must reproduce.
        double worst = Enumerable.Range(0, loop.Length).Max(i => Math.Abs(loop[i] - both[once.LoopSamples + i]));
        // Only float rounding may separate them: far below anything audible, and far below the tail itself.
        double peak = loop.Max(Math.Abs);
        // The limit scales with the peak, so changing the mix level does not loosen or tighten the
        // test.
        Assert.True(worst < 1e-3 * peak, $"differs by {worst} with peak {peak}");
        Assert.True(Math.Abs(loop[0]) > 1e-3, "the tail was not folded onto the start");
    }

    /// <summary>
    /// Phase is the position within a beat and the result is the depth of the dip, 0 for none and 1
    /// for full. Depth is still 0 on the beat itself, so the gain does not step there.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.02, 1.0)]
    [InlineData(0.67, 0.0)]
    [InlineData(0.999, 0.0)]
    public void Ducking_dips_on_the_beat_and_is_fully_back_before_the_next(double phase, double expected) =>
        Assert.Equal(expected, LoopMixer.Duck(phase), 3);

    /// <summary>
    /// One bar at 120 BPM lasts 2 s, shorter than the 3 s tail. The two-bar loop above lasts 4 s
    /// and is accepted.
    /// </summary>
    [Fact]
    public void Tail_longer_than_the_loop_is_refused() =>
        Assert.Throws<ArgumentException>(() => new LoopMixer(new Song(120, 1), "x", new Reverb(), 1, 0.3, tailSeconds: 3));

    [Fact]
    public void Soft_knee_is_transparent_below_the_knee_and_never_passes_the_ceiling()
    {
        const double Knee = 0.5;
        const double Ceiling = 0.9;
        Assert.Equal(0.3, Mastering.SoftKnee(0.3, Knee, Ceiling));
        // The knee itself still belongs to the untouched range, and negative samples keep their
        // sign.
        Assert.Equal(-0.5, Mastering.SoftKnee(-0.5, Knee, Ceiling));
        double previous = 0;
        for (double x = 0; x < 20; x += 0.01)
        {
            double y = Mastering.SoftKnee(x, Knee, Ceiling);
            // Output must not fall as input rises, or louder peaks would come out quieter than
            // softer ones.
            Assert.True(y >= previous && y <= Ceiling, $"at {x}: {y}");
            previous = y;
        }
        // Slope matches at the knee, so the curve bends in without a kink.
        Assert.Equal(1, (Mastering.SoftKnee(Knee + 1e-6, Knee, Ceiling) - Knee) / 1e-6, 3);
    }

    [Fact]
    public void Music_master_hits_its_loudness_below_the_ceiling_even_from_a_hot_mix()
    {
        var rng = new Rng(5);
        // About 2% of the samples are six times larger. With evenly spread noise those peaks sit
        // some 18 dB above the RMS, so plain scaling to -14 dB would leave them near +4 dB; the
        // peaks must be reduced without missing the loudness.
        float[] hot = [.. Enumerable.Range(0, Audio.SampleRate).Select(i => (float)(rng.NextSigned() * (i % 2205 < 50 ? 6 : 1)))];
        float[] mastered = Mastering.Music(hot, -14);
        Assert.Equal(-14, Audio.ToDb(Output.LevelMeter.Rms(mastered)), 1);
        Assert.True(Audio.ToDb(Output.LevelMeter.Peak(mastered)) < Mastering.CeilingDb);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-9.0)]
    [InlineData(3.0)]
    public void Effects_are_normalised_to_their_peak_but_never_above_the_ceiling(double requested)
    {
        float[] sound = [0.1f, -0.4f, 0.2f];
        double peak = Audio.ToDb(Output.LevelMeter.Peak(Mastering.Effect(sound, requested)));
        // The source peaks at 0.4, about -8 dB, so a request of -9 dB turns it down, while 3 dB
        // has to stop at the ceiling.
        Assert.Equal(Math.Min(requested, Mastering.CeilingDb), peak, 3);
    }
}
