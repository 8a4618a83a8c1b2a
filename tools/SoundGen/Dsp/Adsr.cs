namespace Skellwing.SoundGen.Dsp;

/// <summary>
/// Attack / decay / sustain / release envelope evaluated in closed form, so a note can be
/// rendered from any sample without stepping a state machine. All times are seconds.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    // Decay and release follow an exponential that gets within 1% of its target in the stated time.
    private const double TimeConstants = 4.6;

    // Anything shorter than a couple of milliseconds clicks, so attack and release never go below this.
    private const double MinEdge = 0.002;

    public static Adsr Pluck(double decay, double release = 0.05) => new(0.002, decay, 0, release);

    public static Adsr Pad(double attack, double release) => new(attack, 0.5, 0.85, release);

    /// <summary>Seconds of sound for a note held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Math.Max(Release, MinEdge);

    /// <summary>Envelope level at time <paramref name="t"/> after note-on.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        double release = Math.Max(Release, MinEdge);
        double r = t - gate;
        if (r >= release)
        {
            return 0;
        }
        // The exponential shapes the fade; the linear factor lands it on exactly zero.
        double fade = Math.Exp(-r * TimeConstants / release) * (1 - r / release);
        return Held(gate) * fade;
    }

    private double Held(double t)
    {
        double attack = Math.Max(Attack, MinEdge);
        if (t < attack)
        {
            return t / attack;
        }
        if (Decay <= 0)
        {
            return Sustain;
        }
        double d = t - attack;
        return Sustain + (1 - Sustain) * Math.Exp(-d * TimeConstants / Decay);
    }
}
