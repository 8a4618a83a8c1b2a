namespace Skellwing.SoundGen.Dsp;

/// <summary>
/// Light room reverb: four parallel damped combs build the diffuse tail, two allpasses in
/// series smear it so single echoes are not heard. Delay lengths are mutually prime-ish so
/// the combs do not ring on the same notes.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [557, 593, 641, 677];
    private static readonly int[] AllpassLengths = [277, 211];

    private readonly Comb[] combs;
    private readonly Allpass[] allpasses;

    /// <param name="size">0..1, longer tail as it grows.</param>
    /// <param name="damping">0..1, darker tail as it grows.</param>
    /// <param name="scale">Stretches every delay line, for a bigger-sounding space.</param>
    public Reverb(double size = 0.8, double damping = 0.4, double scale = 1.0)
    {
        double feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        combs = [.. CombLengths.Select(n => new Comb((int)(n * scale), feedback, damping))];
        allpasses = [.. AllpassLengths.Select(n => new Allpass((int)(n * scale), 0.5))];
    }

    /// <summary>Returns only the wet signal.</summary>
    public double Process(double x)
    {
        double input = x * 0.25;
        double sum = 0;
        foreach (Comb c in combs)
        {
            sum += c.Process(input);
        }
        foreach (Allpass a in allpasses)
        {
            sum = a.Process(sum);
        }
        return sum;
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly float[] line = new float[length];
        private int pos;
        private double store;

        public double Process(double x)
        {
            double y = line[pos];
            store = y * (1 - damping) + store * damping;
            line[pos] = (float)(x + store * feedback);
            if (++pos == line.Length)
            {
                pos = 0;
            }
            return y;
        }
    }

    private sealed class Allpass(int length, double gain)
    {
        private readonly float[] line = new float[length];
        private int pos;

        public double Process(double x)
        {
            double delayed = line[pos];
            double v = x + delayed * gain;
            line[pos] = (float)v;
            if (++pos == line.Length)
            {
                pos = 0;
            }
            return delayed - v * gain;
        }
    }
}
