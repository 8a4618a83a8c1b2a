namespace Skellwing.SoundGen.Dsp;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// Trapezoidal state-variable filter. It stays stable while the cutoff is swept every
/// sample, which is exactly what filter envelopes and whooshes do to it.
/// </summary>
public sealed class SvFilter
{
    private readonly FilterMode mode;
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;
    private double lastCutoff = -1;
    private double lastQ = -1;

    public SvFilter(FilterMode mode, double cutoffHz, double q = 0.707)
    {
        this.mode = mode;
        Set(cutoffHz, q);
    }

    /// <summary>Updates cutoff and resonance; cheap when nothing changed.</summary>
    public void Set(double cutoffHz, double q)
    {
        // Exact comparison on purpose: any change at all needs new coefficients.
        if (cutoffHz == lastCutoff && q == lastQ)
        {
            return;
        }
        lastCutoff = cutoffHz;
        lastQ = q;
        double fc = Math.Clamp(cutoffHz, 10, Audio.Nyquist * 0.96);
        double g = Math.Tan(Math.PI * fc / Audio.SampleRate);
        k = 1 / Math.Max(q, 0.1);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - k * v1 - v2,
        };
    }
}
