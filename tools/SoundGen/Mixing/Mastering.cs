using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Output;

namespace Skellwing.SoundGen.Mixing;

/// <summary>
/// Final level stage. Music is brought to a steady loudness and its few drum peaks are
/// rounded off by a soft knee; effects are simply peak-normalised. Everything here works
/// sample by sample with no memory, so a loop that was seamless stays seamless.
/// </summary>
public static class Mastering
{
    /// <summary>Highest peak any shipped file may have.</summary>
    public const double CeilingDb = -1.0;

    // Below this the soft knee leaves the signal untouched.
    private const double KneeDb = -5.0;

    public static float[] Music(float[] loop, double targetRmsDb)
    {
        double ceiling = Audio.FromDb(CeilingDb - 0.05);
        double knee = Audio.FromDb(KneeDb);
        double target = Audio.FromDb(targetRmsDb);
        double rms = LevelMeter.Rms(loop);
        if (rms <= 0)
        {
            return loop;
        }
        // The knee lowers RMS a little, so settle the gain over a few rounds.
        double gain = target / rms;
        float[] shaped = loop;
        for (int round = 0; round < 5; round++)
        {
            double g = gain;
            shaped = [.. loop.Select(s => (float)SoftKnee(s * g, knee, ceiling))];
            gain *= target / LevelMeter.Rms(shaped);
        }
        return shaped;
    }

    /// <summary>Scales an effect so its loudest sample sits at <paramref name="peakDb"/>.</summary>
    public static float[] Effect(float[] sound, double peakDb)
    {
        double peak = LevelMeter.Peak(sound);
        if (peak <= 0)
        {
            return sound;
        }
        double gain = Audio.FromDb(Math.Min(peakDb, CeilingDb)) / peak;
        return [.. sound.Select(s => (float)(s * gain))];
    }

    /// <summary>
    /// Identity below the knee; above it a tanh curve that meets the line with matching slope
    /// and approaches the ceiling without ever reaching it.
    /// </summary>
    internal static double SoftKnee(double x, double knee, double ceiling)
    {
        double a = Math.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        double room = ceiling - knee;
        double shaped = knee + room * Math.Tanh((a - knee) / room);
        return Math.Sign(x) * shaped;
    }
}
