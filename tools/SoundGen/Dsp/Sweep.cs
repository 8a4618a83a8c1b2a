namespace Skellwing.SoundGen.Dsp;

/// <summary>Pitch and cutoff glides. Exponential, because the ear hears pitch in ratios.</summary>
public static class Sweep
{
    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds, then holds.</summary>
    public static double Exp(double from, double to, double t, double time)
    {
        if (time <= 0 || t >= time)
        {
            return to;
        }
        return from * Math.Pow(to / from, Math.Max(t, 0) / time);
    }

    public static double Linear(double from, double to, double t, double time)
    {
        if (time <= 0 || t >= time)
        {
            return to;
        }
        return from + (to - from) * Math.Max(t, 0) / time;
    }
}
