using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Music;

/// <summary>Transition sounds written straight into a track: noise risers and falling swooshes.</summary>
public static class Fx
{
    /// <summary>Noise swell whose band-pass climbs from low to high, ending on <paramref name="endBeat"/>.</summary>
    public static Action<float[], Song> Riser(double startBeat, double endBeat, double level, uint seed) => (buffer, song) =>
    {
        int from = song.SampleAt(startBeat);
        int to = Math.Min(song.SampleAt(endBeat), buffer.Length);
        var rng = new Rng(seed);
        var bp = new SvFilter(FilterMode.BandPass, 300, 2.5);
        for (int i = from; i < to; i++)
        {
            double p = (double)(i - from) / (to - from);
            bp.Set(Sweep.Exp(250, 7000, p, 1), 2.5);
            // Swell in, and drop away over the last few milliseconds instead of stopping dead.
            double env = p * p * Math.Min(1, (to - i) / (0.01 * Audio.SampleRate));
            buffer[i] += (float)(bp.Process(rng.NextSigned()) * env * level * 3);
        }
    };

    /// <summary>Downward swoosh after an impact, from bright to dark over <paramref name="seconds"/>.</summary>
    public static Action<float[], Song> Fall(double beat, double seconds, double level, uint seed) => (buffer, song) =>
    {
        int from = song.SampleAt(beat);
        int length = Audio.Samples(seconds);
        var rng = new Rng(seed);
        var bp = new SvFilter(FilterMode.BandPass, 5000, 1.5);
        for (int i = 0; i < length && from + i < buffer.Length; i++)
        {
            double p = (double)i / length;
            bp.Set(Sweep.Exp(6000, 200, p, 1), 1.5);
            double env = Math.Min(1, i / (0.005 * Audio.SampleRate)) * (1 - p) * (1 - p);
            buffer[from + i] += (float)(bp.Process(rng.NextSigned()) * env * level * 3);
        }
    };
}
