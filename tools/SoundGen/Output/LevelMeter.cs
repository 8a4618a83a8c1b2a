/*
 * Measures sounds as linear amplitude and decides whether one may be written out. Check looks for
 * an empty list, then non-finite samples, silence and the ceiling, and throws a LevelException for
 * the first problem it meets.
 */
using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Output;

public static class LevelMeter
{
    public static double Peak(IReadOnlyList<float> x) => x.Count == 0 ? 0 : x.Max(s => Math.Abs((double)s));

    public static double Rms(IReadOnlyList<float> x) => x.Count == 0 ? 0 : Math.Sqrt(x.Sum(s => (double)s * s) / x.Count);

    public static double Peak(IReadOnlyList<double> x) => x.Count == 0 ? 0 : x.Max(Math.Abs);

    public static double Rms(IReadOnlyList<double> x) => x.Count == 0 ? 0 : Math.Sqrt(x.Sum(s => s * s) / x.Count);

    /// <summary>
    /// Refuses a sound that is broken or would clip once written: non-finite samples, silence,
    /// or any sample above the ceiling.
    /// </summary>
    public static void Check(string name, IReadOnlyList<float> x, double ceilingDb)
    {
        if (x.Count == 0)
        {
            throw new LevelException($"{name}: no samples were rendered");
        }
        // Has to run before Peak, because Max ranks NaN below other numbers and would let one slip
        // past.
        for (int i = 0; i < x.Count; i++)
        {
            if (!float.IsFinite(x[i]))
            {
                throw new LevelException($"{name}: sample {i} is not a number");
            }
        }
        double peak = Peak(x);
        if (peak == 0)
        {
            throw new LevelException($"{name}: the sound is silent");
        }
        // The extra 1e-6 dB keeps rounding error from refusing a sound that sits exactly on the
        // ceiling.
        if (Audio.ToDb(peak) > ceilingDb + 1e-6)
        {
            // Exact equality works because peak is one of these samples widened to double without
            // loss.
            int at = Enumerable.Range(0, x.Count).First(i => Math.Abs(x[i]) == peak);
            throw new LevelException($"{name}: peak {Audio.ToDb(peak):0.00} dBFS at {(double)at / Audio.SampleRate:0.000} s is above the {ceilingDb:0.0} dBFS ceiling and would clip");
        }
    }
}

public sealed class LevelException(string message) : Exception(message);
