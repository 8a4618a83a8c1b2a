using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Effects;

/// <summary>Shots, hits and explosions.</summary>
public static class CombatEffects
{
    /// <summary>The hero fires several times a second, so this is short, soft-edged and mostly mid-range.</summary>
    public static float[] HeroBullet()
    {
        var osc = new Oscillator(Waveform.Square) { PulseWidth = 0.3 };
        var body = new Oscillator(Waveform.Triangle);
        var lp = new SvFilter(FilterMode.LowPass, 3200, 0.8);
        return Shot.Render(0.085, t =>
        {
            double hz = Sweep.Exp(1500, 520, t, 0.07);
            double x = 0.5 * osc.Next(hz) + 0.6 * body.Next(hz * 0.5);
            return lp.Process(x) * Shot.Decay(t, 0.022);
        });
    }

    /// <summary>Missile: noise pushed through a rising band-pass over a low engine rumble.</summary>
    public static float[] HeroSubBullet()
    {
        var rng = new Rng(101);
        var bp = new SvFilter(FilterMode.BandPass, 500, 1.4);
        var rumble = new Oscillator(Waveform.Saw);
        var rumbleLp = new SvFilter(FilterMode.LowPass, 380, 1.0);
        return Shot.Render(0.55, t =>
        {
            bp.Set(Sweep.Exp(500, 3200, t, 0.4), 1.4);
            double env = Shot.Rise(t, 0.04) * Shot.Decay(t, 0.17);
            double air = bp.Process(rng.NextSigned()) * 2.2;
            double engine = rumbleLp.Process(rumble.Next(Sweep.Exp(80, 150, t, 0.3))) * Shot.Decay(t, 0.1);
            return env * air + 0.6 * engine * Shot.Rise(t, 0.01);
        });
    }

    /// <summary>The hero's ship going down: a long blast with a tone falling out of it.</summary>
    public static float[] HeroDead()
    {
        var rng = new Rng(102);
        var blastLp = new SvFilter(FilterMode.LowPass, 6000, 0.9);
        var fallOsc = new Oscillator(Waveform.Saw);
        var fallLp = new SvFilter(FilterMode.LowPass, 1400, 1.2);
        var thump = new Oscillator(Waveform.Sine);
        var crackle = new Rng(103);
        var dry = Shot.Render(1.5, t =>
        {
            blastLp.Set(Sweep.Exp(7000, 160, t, 1.2), 0.9);
            double blast = blastLp.Process(rng.NextSigned()) * Shot.Decay(t, 0.38);
            double falling = fallLp.Process(fallOsc.Next(Sweep.Exp(560, 38, t, 1.3))) * Shot.Decay(t, 0.55) * Shot.Rise(t, 0.01);
            double boom = thump.Next(Sweep.Exp(110, 32, t, 0.35)) * Shot.Decay(t, 0.22);
            // Scattered sparks through the first half second.
            double spark = crackle.NextUnit() > 0.985 ? crackle.NextSigned() * Shot.Decay(t, 0.25) : 0;
            double x = 1.1 * blast + 0.6 * falling + 1.0 * boom + 0.5 * spark;
            return Math.Tanh(1.6 * x);
        });
        return Shot.FadeOut(Shot.WithReverb(dry, 0.35, size: 0.75, damping: 0.5), 0.4);
    }

    /// <summary>Small, crunchy pop: sample-and-hold noise gives the bit-crushed grit.</summary>
    public static float[] EnemyDead()
    {
        var rng = new Rng(104);
        var lp = new SvFilter(FilterMode.LowPass, 5000, 1.0);
        var drop = new Oscillator(Waveform.Square) { PulseWidth = 0.4 };
        double held = 0;
        int counter = 0;
        return Shot.Render(0.38, t =>
        {
            // The hold grows as the blast fades, so it gets coarser and darker like debris scattering.
            int hold = 2 + (int)(t * 30);
            if (counter++ % hold == 0)
            {
                held = rng.NextSigned();
            }
            lp.Set(Sweep.Exp(6000, 500, t, 0.3), 1.0);
            double noise = lp.Process(held) * Shot.Decay(t, 0.09);
            double tone = drop.Next(Sweep.Exp(260, 50, t, 0.12)) * Shot.Decay(t, 0.05);
            return Math.Tanh(1.8 * (noise + 0.45 * tone));
        });
    }

    /// <summary>Harsh, buzzy hit: two detuned squares ring-modulated and chopped.</summary>
    public static float[] HeroDamaged()
    {
        var a = new Oscillator(Waveform.Square);
        var b = new Oscillator(Waveform.Square);
        var ring = new Oscillator(Waveform.Square) { PulseWidth = 0.5 };
        var lp = new SvFilter(FilterMode.LowPass, 3000, 1.5);
        var rng = new Rng(105);
        return Shot.Render(0.32, t =>
        {
            double hz = Sweep.Exp(180, 120, t, 0.3);
            double buzz = 0.5 * (a.Next(hz) + b.Next(hz * 1.06)) * ring.Next(57);
            double chop = Math.Sin(2 * Math.PI * 28 * t) > -0.3 ? 1 : 0.35;
            double hit = rng.NextSigned() * Shot.Decay(t, 0.015);
            double x = lp.Process(Math.Tanh(2.5 * buzz)) * chop * Shot.Gate(t, 0, 0.3, 0.006) + hit;
            return x * (0.6 + 0.4 * Shot.Decay(t, 0.08));
        });
    }

    /// <summary>Tiny zap for an enemy taking a hit; it happens constantly, so it stays small.</summary>
    public static float[] EnemyDamaged()
    {
        var osc = new Oscillator(Waveform.Sine);
        var rng = new Rng(106);
        var hp = new SvFilter(FilterMode.HighPass, 3000, 0.8);
        return Shot.Render(0.055, t =>
            osc.Next(Sweep.Exp(2600, 1300, t, 0.04)) * Shot.Decay(t, 0.014) + 0.5 * hp.Process(rng.NextSigned()) * Shot.Decay(t, 0.004));
    }

    /// <summary>Shield taking a hit: inharmonic partials like a struck metal plate.</summary>
    public static float[] DefencerDamaged()
    {
        double[] ratios = [1, 2.32, 3.87, 5.41];
        double[] decays = [0.22, 0.14, 0.08, 0.05];
        double[] levels = [1, 0.6, 0.4, 0.25];
        var partials = ratios.Select(_ => new Oscillator(Waveform.Sine)).ToArray();
        var ring = new Oscillator(Waveform.Sine);
        var rng = new Rng(107);
        var hp = new SvFilter(FilterMode.HighPass, 4000, 0.8);
        var dry = Shot.Render(0.5, t =>
        {
            double x = 0;
            for (int i = 0; i < partials.Length; i++)
            {
                x += levels[i] * partials[i].Next(1180 * ratios[i]) * Shot.Decay(t, decays[i]);
            }
            // A touch of ring modulation makes it wobble like a shield rather than ring like a bell.
            x *= 0.75 + 0.25 * ring.Next(31);
            return x + 0.6 * hp.Process(rng.NextSigned()) * Shot.Decay(t, 0.003);
        });
        return Shot.WithReverb(dry, 0.2, size: 0.5);
    }
}
