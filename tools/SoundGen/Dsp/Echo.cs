namespace Skellwing.SoundGen.Dsp;

/// <summary>
/// Feedback delay. Repeats pass through a gentle low-pass so each echo is darker than the
/// last, which keeps them behind the dry sound instead of competing with it.
/// </summary>
public sealed class Echo
{
    private readonly float[] line;
    private readonly double feedback;
    private readonly double damping;
    private int pos;
    private double tone;

    public Echo(double delaySeconds, double feedback, double damping = 0.35)
    {
        line = new float[Math.Max(1, Audio.Samples(delaySeconds))];
        this.feedback = Math.Clamp(feedback, 0, 0.95);
        this.damping = Math.Clamp(damping, 0, 0.99);
    }

    /// <summary>Feeds one sample in and returns only the delayed (wet) signal.</summary>
    public double Process(double x)
    {
        double delayed = line[pos];
        tone += (delayed - tone) * (1 - damping);
        line[pos] = (float)(x + tone * feedback);
        if (++pos == line.Length)
        {
            pos = 0;
        }
        return delayed;
    }
}
