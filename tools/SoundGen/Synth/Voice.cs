using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Synth;

/// <summary>Renders one note of a <see cref="Patch"/> and adds it into a buffer.</summary>
public static class Voice
{
    // Filter coefficients are refreshed at this interval; sweeps sound the same and render faster.
    private const int ControlRate = 4;

    private const double MiddleC = 261.63;

    /// <param name="hz">Note frequency.</param>
    /// <param name="gate">Seconds the key is held; the release rings on after it.</param>
    /// <param name="velocity">0..1, scales loudness and opens the filter slightly.</param>
    /// <param name="target">Buffer the note is summed into; the note is cut at its end.</param>
    /// <param name="start">First sample of the note in <paramref name="target"/>.</param>
    /// <param name="seed">Decides oscillator start phases and noise, so renders repeat exactly.</param>
    public static void Render(Patch p, double hz, double gate, double velocity, float[] target, int start, uint seed)
    {
        int length = Audio.Samples(p.Amp.Length(gate));
        int end = Math.Min(target.Length, start + length);
        if (start >= end || start < 0)
        {
            return;
        }

        var rng = new Rng(seed);
        int unison = Math.Max(1, p.Unison);
        var oscs = new Oscillator[unison];
        var ratios = new double[unison];
        for (int i = 0; i < unison; i++)
        {
            // Free-running phases: identical phases would make the unison collapse into one loud voice.
            oscs[i] = new Oscillator(p.Wave, unison == 1 ? 0 : rng.NextUnit(), seed + (uint)i);
            double spread = unison == 1 ? 0 : (double)i / (unison - 1) - 0.5;
            ratios[i] = Math.Pow(2, p.DetuneCents * spread / 1200);
        }
        Oscillator? layer = p.Layer is { } lw ? new Oscillator(lw, rng.NextUnit(), seed ^ 0x5bd1e995) : null;
        double layerRatio = Math.Pow(2, p.LayerSemitones / 12);
        var sub = new Oscillator(Waveform.Sine);
        var noise = new Rng(seed ^ 0x9e3779b9);
        double pwmPhase = rng.NextUnit();

        bool filtered = p.Cutoff < Audio.Nyquist || p.FilterEnvOctaves > 0;
        var filter = new SvFilter(p.Filter, p.Cutoff, p.Resonance);
        double keyFactor = Math.Pow(hz / MiddleC, p.KeyTrack);
        double velFactor = Math.Pow(2, 0.7 * (velocity - 1));
        double unisonGain = 1 / Math.Sqrt(unison);

        for (int n = start; n < end; n++)
        {
            double t = (double)(n - start) / Audio.SampleRate;
            double pitch = hz;
            if (p.PitchStartSemitones != 0)
            {
                pitch *= Math.Pow(2, Sweep.Linear(p.PitchStartSemitones, 0, t, p.PitchTime) / 12);
            }
            if (p.VibratoCents > 0 && t > p.VibratoDelay)
            {
                double depth = p.VibratoCents * Math.Min(1, (t - p.VibratoDelay) / 0.3);
                pitch *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * p.VibratoRate * t) / 1200);
            }

            double pw = p.PulseWidth + p.PwmDepth * Math.Sin(2 * Math.PI * (p.PwmRate * t + pwmPhase));
            double x = 0;
            for (int i = 0; i < unison; i++)
            {
                oscs[i].PulseWidth = pw;
                x += oscs[i].Next(pitch * ratios[i]);
            }
            x *= unisonGain;
            if (layer is not null)
            {
                layer.PulseWidth = pw;
                x += p.LayerLevel * layer.Next(pitch * layerRatio);
            }
            if (p.SubLevel > 0)
            {
                x += p.SubLevel * sub.Next(pitch / 2);
            }
            if (p.NoiseLevel > 0)
            {
                x += p.NoiseLevel * noise.NextSigned();
            }
            if (p.Drive > 0)
            {
                x = Math.Tanh(x * (1 + p.Drive)) / Math.Tanh(1 + p.Drive);
            }
            if (filtered)
            {
                if ((n - start) % ControlRate == 0)
                {
                    double env = p.FilterEnvOctaves > 0 ? p.FilterEnv.Level(t, gate) : 0;
                    double cutoff = p.Cutoff * keyFactor * velFactor * Math.Pow(2, p.FilterEnvOctaves * env);
                    filter.Set(cutoff, p.Resonance);
                }
                x = filter.Process(x);
            }
            target[n] += (float)(x * p.Amp.Level(t, gate) * velocity * p.Level);
        }
    }
}
