namespace Skellwing.SoundGen.Dsp;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>
/// Phase-accumulating oscillator. Saw and square edges are smoothed with PolyBLEP so bright
/// leads and basses do not fold harsh aliases back down at our low sample rate.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform wave;
    private readonly Rng noise;
    private double phase;

    public Oscillator(Waveform wave, double startPhase = 0, uint seed = 1)
    {
        this.wave = wave;
        phase = startPhase - Math.Floor(startPhase);
        noise = new Rng(seed);
    }

    /// <summary>Fraction of the cycle the square spends high; 0.5 is a plain square.</summary>
    public double PulseWidth { get; set; } = 0.5;

    /// <summary>Returns the next sample in [-1, 1] at the given frequency, then advances.</summary>
    public double Next(double hz)
    {
        double dt = Math.Clamp(hz / Audio.SampleRate, 0, 0.5);
        double value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
            Waveform.Square => Square(dt),
            // A naive triangle is fine: its harmonics already fall at 12 dB per octave.
            Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
            Waveform.Noise => noise.NextSigned(),
            _ => 0,
        };
        phase += dt;
        if (phase >= 1)
        {
            phase -= 1;
        }
        return value;
    }

    private double Square(double dt)
    {
        double pw = Math.Clamp(PulseWidth, 0.05, 0.95);
        double value = phase < pw ? 1 : -1;
        value += PolyBlep(phase, dt);
        double fall = phase - pw;
        if (fall < 0)
        {
            fall += 1;
        }
        value -= PolyBlep(fall, dt);
        // Re-centre so a narrow pulse does not carry DC into the mix.
        return value - (2 * pw - 1);
    }

    /// <summary>Two-sample polynomial correction around a unit step at phase 0.</summary>
    internal static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
