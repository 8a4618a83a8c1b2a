using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Effects;

/// <summary>Building blocks for one-shot effects: a fixed-length buffer written by time.</summary>
public static class Shot
{
    // Every effect starts and ends on silence so it can be cut off or retriggered without a pop.
    private const double EdgeIn = 0.001;
    private const double EdgeOut = 0.006;

    /// <summary>Renders <paramref name="seconds"/> of sound from a function of time.</summary>
    public static float[] Render(double seconds, Func<double, double> sample)
    {
        var buffer = new float[Audio.Samples(seconds)];
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)sample((double)i / Audio.SampleRate);
        }
        return Edges(buffer);
    }

    /// <summary>Adds a reverb tail inside the same length; the dry sound is kept as is.</summary>
    public static float[] WithReverb(float[] dry, double wet, double size = 0.7, double damping = 0.4)
    {
        var reverb = new Reverb(size, damping);
        var output = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            output[i] = (float)(dry[i] + wet * reverb.Process(dry[i]));
        }
        return Edges(output);
    }

    /// <summary>Adds echoes inside the same length.</summary>
    public static float[] WithEcho(float[] dry, double delaySeconds, double feedback, double wet)
    {
        var echo = new Echo(delaySeconds, feedback, 0.3);
        var output = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            output[i] = (float)(dry[i] + wet * echo.Process(dry[i]));
        }
        return Edges(output);
    }

    /// <summary>Sum of several layers of the same length, each with its own gain.</summary>
    public static float[] Mix(params (float[] Sound, double Gain)[] layers)
    {
        int length = layers.Max(l => l.Sound.Length);
        var output = new float[length];
        foreach ((float[] sound, double gain) in layers)
        {
            for (int i = 0; i < sound.Length; i++)
            {
                output[i] += (float)(sound[i] * gain);
            }
        }
        return output;
    }

    /// <summary>Exponential decay with the given time constant.</summary>
    public static double Decay(double t, double tau) => Math.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="time"/>, then 1.</summary>
    public static double Rise(double t, double time) => t >= time ? 1 : Math.Max(t, 0) / time;

    /// <summary>1 inside [from, to), 0 outside, with short ramps at both ends.</summary>
    public static double Gate(double t, double from, double to, double ramp = 0.004)
    {
        if (t < from || t >= to)
        {
            return 0;
        }
        return Math.Min(1, Math.Min((t - from) / ramp, (to - t) / ramp));
    }

    /// <summary>Curved fade over the last <paramref name="seconds"/>, for long tails that must not stop abruptly.</summary>
    public static float[] FadeOut(float[] buffer, double seconds)
    {
        int fade = Math.Min(buffer.Length, Audio.Samples(seconds));
        for (int i = 0; i < fade; i++)
        {
            double left = (double)i / fade;
            buffer[buffer.Length - 1 - i] *= (float)(left * left);
        }
        return buffer;
    }

    private static float[] Edges(float[] buffer)
    {
        int fadeIn = Math.Max(1, Audio.Samples(EdgeIn));
        int fadeOut = Math.Max(1, Audio.Samples(EdgeOut));
        for (int i = 0; i < buffer.Length; i++)
        {
            double g = 1;
            if (i < fadeIn)
            {
                g = (double)i / fadeIn;
            }
            int left = buffer.Length - 1 - i;
            if (left < fadeOut)
            {
                g = Math.Min(g, (double)left / fadeOut);
            }
            buffer[i] = (float)(buffer[i] * g);
        }
        return buffer;
    }
}
