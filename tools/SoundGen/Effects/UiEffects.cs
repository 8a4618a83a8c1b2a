using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Effects;

/// <summary>Menu sounds: quieter and drier than anything in the game world.</summary>
public static class UiEffects
{
    /// <summary>Crisp click: a very short high blip on top of a noise tick.</summary>
    public static float[] Click()
    {
        var osc = new Oscillator(Waveform.Sine);
        var rng = new Rng(201);
        var bp = new SvFilter(FilterMode.BandPass, 3200, 1.5);
        return Shot.Render(0.055, t =>
            osc.Next(Sweep.Exp(2000, 1500, t, 0.02)) * Shot.Decay(t, 0.007) + 0.8 * bp.Process(rng.NextSigned()) * Shot.Decay(t, 0.0025));
    }

    /// <summary>Panel sliding open: a band of noise sweeping upward, swelling and fading.</summary>
    public static float[] Open()
    {
        var rng = new Rng(202);
        var bp = new SvFilter(FilterMode.BandPass, 400, 1.6);
        var tone = new Oscillator(Waveform.Sine);
        return Shot.Render(0.34, t =>
        {
            double p = t / 0.34;
            bp.Set(Sweep.Exp(400, 4500, p, 1), 1.6);
            double swell = Math.Pow(Math.Sin(Math.PI * p), 2);
            return swell * (1.6 * bp.Process(rng.NextSigned()) + 0.25 * tone.Next(Sweep.Exp(320, 640, p, 1)));
        });
    }

    /// <summary>Going back: a click played in reverse, swelling up then stopping short, and falling in pitch.</summary>
    public static float[] Back()
    {
        var osc = new Oscillator(Waveform.Triangle);
        var rng = new Rng(203);
        var bp = new SvFilter(FilterMode.BandPass, 1800, 1.2);
        const double Length = 0.12;
        return Shot.Render(Length, t =>
        {
            double swell = Math.Exp(-(Length - 0.012 - t) / 0.03) * Shot.Gate(t, 0, Length - 0.008, 0.003);
            double x = osc.Next(Sweep.Exp(1300, 800, t, Length)) + 0.5 * bp.Process(rng.NextSigned());
            return x * Math.Min(swell, 1);
        });
    }
}
