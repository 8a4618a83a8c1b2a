/*
 * Synthesises drum hits and mixes them into a caller's sample buffer. Hit picks a recipe, which
 * sets up its own oscillators and filters and hands HitWriter a function from time in seconds to
 * amplitude. HitWriter calls that function once per sample in rising order, which matters because
 * oscillators, filters and noise carry state from one call to the next.
 */
using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Synth;

public enum Drum
{
    Kick,
    HeavyKick,
    Snare,
    Clap,
    Rim,
    ClosedHat,
    OpenHat,
    Crash,
    Tom,
}

/// <summary>
/// Synthesised drum hits. Each one is a short recipe of tone plus noise, so the whole kit
/// is a handful of lines rather than a folder of samples.
/// </summary>
public static class DrumKit
{
    /// <summary>
    /// Adds to what target already holds, so overlapping hits sum. A hit may start before the
    /// buffer or run past its end; only the part inside is written.
    /// </summary>
    public static void Hit(Drum drum, float[] target, int start, double velocity, uint seed)
    {
        var hit = new HitWriter(target, start, velocity);
        var rng = new Rng(seed);
        switch (drum)
        {
            case Drum.Kick:
                Kick(hit, rng, topHz: 165, bottomHz: 50, decay: 0.16, length: 0.42, drive: 1.2);
                break;
            case Drum.HeavyKick:
                // The boss kick sits lower and longer and is pushed into saturation for grit.
                Kick(hit, rng, topHz: 190, bottomHz: 42, decay: 0.24, length: 0.55, drive: 2.5);
                break;
            case Drum.Snare:
                Snare(hit, rng);
                break;
            case Drum.Clap:
                Clap(hit, rng);
                break;
            case Drum.Rim:
                Rim(hit, rng);
                break;
            case Drum.ClosedHat:
                Hat(hit, rng, decay: 0.022, length: 0.07);
                break;
            case Drum.OpenHat:
                Hat(hit, rng, decay: 0.11, length: 0.35);
                break;
            case Drum.Crash:
                Crash(hit, rng);
                break;
            case Drum.Tom:
                Tom(hit);
                break;
        }
    }

    private static void Kick(HitWriter hit, Rng rng, double topHz, double bottomHz, double decay, double length, double drive)
    {
        var body = new Oscillator(Waveform.Sine);
        var click = new SvFilter(FilterMode.BandPass, 3200, 0.8);
        // Dividing by this brings a full-level sine back to a peak of 1 whatever the drive; at
        // drive 1.2 it is tanh(2.2), about 0.976.
        double norm = Math.Tanh(1 + drive);
        hit.Write(length, t =>
        {
            // The fast pitch drop is what turns a sine blip into a punch.
            double hz = bottomHz + (topHz - bottomHz) * Math.Exp(-t / 0.028);
            double amp = Math.Exp(-t / decay) * Ramp(t, 0.001);
            // The envelope sits inside tanh, so saturation eases off as the hit decays and the
            // tail turns cleaner.
            double x = Math.Tanh(body.Next(hz) * amp * (1 + drive)) / norm;
            // Added after the saturation, so drive does not affect the click.
            x += 0.5 * click.Process(rng.NextSigned()) * Math.Exp(-t / 0.004);
            return x;
        });
    }

    private static void Snare(HitWriter hit, Rng rng)
    {
        var body = new Oscillator(Waveform.Triangle);
        var hp = new SvFilter(FilterMode.HighPass, 1400, 0.7);
        var lp = new SvFilter(FilterMode.LowPass, 8000, 0.7);
        hit.Write(0.32, t =>
        {
            // Pitch falls from 255 Hz towards 175 Hz, and the tone fades twice as fast as the
            // rattle.
            double tone = body.Next(175 + 80 * Math.Exp(-t / 0.015)) * Math.Exp(-t / 0.05);
            double rattle = lp.Process(hp.Process(rng.NextSigned())) * Math.Exp(-t / 0.1);
            return (0.55 * tone + 0.9 * rattle) * Ramp(t, 0.001);
        });
    }

    private static void Clap(HitWriter hit, Rng rng)
    {
        var bp = new SvFilter(FilterMode.BandPass, 1150, 1.4);
        hit.Write(0.38, t =>
        {
            // Two quick bursts then a tail: the flam of several hands not quite together.
            double env = Math.Max(Burst(t, 0, 0.005), Burst(t, 0.011, 0.005));
            // Taking the larger value rather than the sum keeps the envelope at 1 or below. At 22
            // ms the second burst has dropped to exp(-2.2), about 0.11, and the tail lifts it back
            // to 1.
            env = Math.Max(env, Burst(t, 0.022, 0.11));
            return 2.2 * bp.Process(rng.NextSigned()) * env * Ramp(t, 0.0005);
        });
    }

    private static void Rim(HitWriter hit, Rng rng)
    {
        var tone = new Oscillator(Waveform.Triangle);
        var bp = new SvFilter(FilterMode.BandPass, 1900, 2);
        hit.Write(0.07, t =>
            (0.6 * tone.Next(820) + 1.5 * bp.Process(rng.NextSigned())) * Math.Exp(-t / 0.012) * Ramp(t, 0.0005));
    }

    /// <summary>
    /// Closed and open hats both last about 3.2 times their decay, so either has fallen to roughly
    /// 4% by its end.
    /// </summary>
    private static void Hat(HitWriter hit, Rng rng, double decay, double length)
    {
        var hp = new SvFilter(FilterMode.HighPass, 6500, 0.9);
        var peak = new SvFilter(FilterMode.BandPass, 9000, 1.2);
        hit.Write(length, t =>
        {
            double n = hp.Process(rng.NextSigned());
            return (0.6 * n + 0.8 * peak.Process(n)) * Math.Exp(-t / decay) * Ramp(t, 0.0005);
        });
    }

    private static void Crash(HitWriter hit, Rng rng)
    {
        var hp = new SvFilter(FilterMode.HighPass, 3800, 0.7);
        var sizzle = new SvFilter(FilterMode.BandPass, 7600, 0.9);
        hit.Write(2.2, t =>
        {
            double n = hp.Process(rng.NextSigned());
            double body = Math.Exp(-t / 0.55);
            return (0.5 * n + 0.6 * sizzle.Process(n)) * body * Ramp(t, 0.001);
        });
    }

    private static void Tom(HitWriter hit)
    {
        var body = new Oscillator(Waveform.Sine);
        hit.Write(0.4, t =>
        {
            double hz = 95 + 70 * Math.Exp(-t / 0.05);
            // Decay is applied after tanh, unlike in Kick, so the tone stays equally saturated as
            // it fades.
            return Math.Tanh(1.6 * body.Next(hz)) * Math.Exp(-t / 0.13) * Ramp(t, 0.001);
        });
    }

    /// <summary>
    /// Rises from 0 to 1 over the given seconds, so a hit does not begin with a jump.
    /// </summary>
    private static double Ramp(double t, double time) => t >= time ? 1 : t / time;

    private static double Burst(double t, double at, double decay) => t < at ? 0 : Math.Exp(-(t - at) / decay);

    /// <summary>Writes a hit sample by sample and fades the last few milliseconds so no hit ends on a step.</summary>
    private readonly struct HitWriter(float[] target, int start, double velocity)
    {
        public void Write(double seconds, Func<double, double> sample)
        {
            int length = Audio.Samples(seconds);
            int fade = Audio.Samples(0.01);
            for (int i = 0; i < length && start + i < target.Length; i++)
            {
                double t = (double)i / Audio.SampleRate;
                double x = sample(t);
                int left = length - i;
                if (left < fade)
                {
                    x *= (double)left / fade;
                }
                // Samples before the buffer are computed but not stored, so oscillator phase and
                // filter state are right when the audible part begins.
                if (start + i >= 0)
                {
                    target[start + i] += (float)(x * velocity);
                }
            }
        }
    }
}
