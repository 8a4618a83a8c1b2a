using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Effects;

/// <summary>Pick-ups, power-ups and alarms.</summary>
public static class EventEffects
{
    /// <summary>Three quick bright square notes rising through an E major triad.</summary>
    public static float[] GetChip() => Arpeggio(["E6", "G#6", "B6"], 0.045, 0.3, Waveform.Square, pulseWidth: 0.5, tail: 0.07, cutoff: 5000);

    /// <summary>Power-up: a fast run up two octaves of C major, the top note held with vibrato.</summary>
    public static float[] LevelUp()
    {
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        var dry = Arpeggio(notes, 0.06, 0.8, Waveform.Square, pulseWidth: 0.35, tail: 0.08, cutoff: 4200, holdLast: 0.35);
        var shimmer = Arpeggio(notes, 0.06, 0.8, Waveform.Triangle, pulseWidth: 0.5, tail: 0.1, cutoff: 8000, holdLast: 0.35, octave: 12);
        return Shot.WithEcho(Shot.Mix((dry, 1), (shimmer, 0.35)), 0.09, 0.3, 0.35);
    }

    /// <summary>Fever is charged: a quick sparkle climbing into a shimmering, beating A major chord.</summary>
    public static float[] ReadyFever()
    {
        double[] chord = [.. new[] { "A5", "C#6", "E6", "A6" }.Select(n => Audio.MidiToHz(Pitch.Parse(n)))];
        var pairs = chord.SelectMany(_ => new[] { new Oscillator(Waveform.Sine), new Oscillator(Waveform.Sine, 0.3) }).ToArray();
        var sparkle = Arpeggio(["A5", "C#6", "E6", "A6", "C#7", "E7"], 0.035, 1.2, Waveform.Triangle, pulseWidth: 0.5, tail: 0.05, cutoff: 9000);
        var chime = Shot.Render(1.2, t =>
        {
            double x = 0;
            for (int i = 0; i < chord.Length; i++)
            {
                // Each note is a pair a few hertz apart; their beating is the shimmer.
                x += pairs[2 * i].Next(chord[i]) + pairs[2 * i + 1].Next(chord[i] + 3.5 + i);
            }
            double env = Shot.Rise(t - 0.18, 0.05) * Shot.Decay(Math.Max(t - 0.23, 0), 0.4);
            return x * env * 0.25 * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 9 * t));
        });
        return Shot.FadeOut(Shot.WithReverb(Shot.Mix((sparkle, 0.7), (chime, 1)), 0.4, size: 0.8), 0.35);
    }

    /// <summary>Healing: soft triangle notes of F major, rounded off and given some room.</summary>
    public static float[] HpItem()
    {
        var dry = Arpeggio(["F5", "A5", "C6", "F6"], 0.08, 0.8, Waveform.Triangle, pulseWidth: 0.5, tail: 0.35, cutoff: 2800, attack: 0.008);
        var warmth = Arpeggio(["F4", "C5", "A5", "F5"], 0.08, 0.8, Waveform.Sine, pulseWidth: 0.5, tail: 0.35, cutoff: 2000, attack: 0.01);
        return Shot.FadeOut(Shot.WithReverb(Shot.Mix((dry, 1), (warmth, 0.5)), 0.3, size: 0.7), 0.25);
    }

    /// <summary>Boss incoming: two rising siren pulses.</summary>
    public static float[] BossWarning()
    {
        var saw = new Oscillator(Waveform.Saw);
        var square = new Oscillator(Waveform.Square) { PulseWidth = 0.45 };
        var lp = new SvFilter(FilterMode.LowPass, 2400, 1.2);
        var dry = Shot.Render(1.5, t =>
        {
            // Each pulse lasts 0.62 s; the pitch climbs on a sine-shaped curve and dips back at the end.
            double local = t < 0.72 ? t : t - 0.72;
            double gate = Shot.Gate(t, 0, 0.62, 0.02) + Shot.Gate(t, 0.72, 1.34, 0.02);
            double hz = 480 + 420 * Math.Sin(Math.PI * Math.Min(local / 0.62, 1));
            double x = 0.6 * saw.Next(hz) + 0.5 * square.Next(hz * 1.005);
            return lp.Process(x) * gate;
        });
        return Shot.WithReverb(dry, 0.25, size: 0.6);
    }

    /// <summary>Notes of one oscillator played one after another, each ringing out under the next.</summary>
    private static float[] Arpeggio(string[] notes, double spacing, double seconds, Waveform wave, double pulseWidth, double tail, double cutoff, double holdLast = 0, int octave = 0, double attack = 0.002)
    {
        var buffer = new float[Audio.Samples(seconds)];
        for (int n = 0; n < notes.Length; n++)
        {
            double hz = Audio.MidiToHz(Pitch.Parse(notes[n]) + octave);
            bool last = n == notes.Length - 1;
            var osc = new Oscillator(wave) { PulseWidth = pulseWidth };
            var lp = new SvFilter(FilterMode.LowPass, cutoff, 0.8);
            var env = new Adsr(attack, tail, last ? 0.5 : 0, last ? Math.Max(holdLast, tail) : tail);
            double gate = last ? holdLast + tail : spacing;
            int start = Audio.Samples(n * spacing);
            int length = Audio.Samples(env.Length(gate));
            for (int i = 0; i < length && start + i < buffer.Length; i++)
            {
                double t = (double)i / Audio.SampleRate;
                double vibrato = last && t > 0.1 ? 1 + 0.006 * Math.Sin(2 * Math.PI * 6 * t) : 1;
                buffer[start + i] += (float)(lp.Process(osc.Next(hz * vibrato)) * env.Level(t, gate));
            }
        }
        return Shot.WithReverb(buffer, 0);
    }
}
