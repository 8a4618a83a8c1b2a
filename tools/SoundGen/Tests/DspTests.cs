/*
 * Drives the oscillator, filter, envelope, echo and reverb directly and judges them by measuring
 * their signals: zero crossings for pitch, averages for DC, peaks for gain. Except for the
 * envelope, which is asked for its level at a given time, the units carry state from sample to
 * sample, so each test builds its own and the order of calls matters. Random input comes from
 * fixed seeds, so a failure repeats.
 */
using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Tests;

public class DspTests
{
    /// <summary>
    /// Calls the delegate in order and ignores the index; the signal advances only through state
    /// the delegate captures.
    /// </summary>
    private static double[] Run(Func<double> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];

    /// <summary>
    /// A sample of exactly zero counts once: -0.1, 0, 0.2 gives one crossing, because the second
    /// pair does not start below zero.
    /// </summary>
    private static int RisingCrossings(double[] x) => Enumerable.Range(1, x.Length - 1).Count(i => x[i - 1] < 0 && x[i] >= 0);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_the_requested_pitch_without_dc(Waveform wave)
    {
        var osc = new Oscillator(wave, startPhase: 0.1);
        double[] x = Run(() => osc.Next(441), Audio.SampleRate);
        // The run lasts one second, so the number of crossings is the frequency in Hz, give or
        // take one for the cycle cut at the ends.
        Assert.InRange(RisingCrossings(x), 440, 442);
        Assert.InRange(x.Average(), -0.01, 0.01);
        Assert.All(x, s => Assert.InRange(s, -1.2, 1.2));
    }

    [Fact]
    public void Narrow_pulse_is_recentred()
    {
        var osc = new Oscillator(Waveform.Square) { PulseWidth = 0.1 };
        // A pulse between -1 and 1 that is high for 10% of the time averages 0.1 - 0.9 = -0.8, so
        // the oscillator has to remove that offset.
        Assert.InRange(Run(() => osc.Next(200), Audio.SampleRate).Average(), -0.01, 0.01);
    }

    [Fact]
    public void Band_limited_saw_has_smaller_edges_than_a_naive_one()
    {
        // A naive saw drops by 2 in one sample at every wrap; PolyBLEP spreads that step out.
        var osc = new Oscillator(Waveform.Saw);
        double[] x = Run(() => osc.Next(1500), 2000);
        double worstStep = Enumerable.Range(1, x.Length - 1).Max(i => Math.Abs(x[i] - x[i - 1]));
        Assert.True(worstStep < 1.4, $"step {worstStep}");
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_differs_between_seeds()
    {
        Oscillator Noise(uint seed) => new(Waveform.Noise, seed: seed);
        // Two oscillators share seed 7 because reading one twice would continue its sequence
        // instead of restarting it.
        var first = Noise(7);
        var again = Noise(7);
        var other = Noise(8);
        double[] a = Run(() => first.Next(0), 64);
        double[] b = Run(() => again.Next(0), 64);
        double[] c = Run(() => other.Next(0), 64);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 100, true)]
    [InlineData(FilterMode.LowPass, 8000, false)]
    [InlineData(FilterMode.HighPass, 100, false)]
    [InlineData(FilterMode.HighPass, 8000, true)]
    [InlineData(FilterMode.BandPass, 1000, true)]
    [InlineData(FilterMode.BandPass, 9000, false)]
    public void Filter_passes_or_stops_tones_around_its_cutoff(FilterMode mode, double toneHz, bool passes)
    {
        // Stopped tones lie far from the cutoff: about 13 times above it for low-pass, 25 times
        // below for high-pass and 9 times above for band-pass.
        double cutoff = mode switch { FilterMode.LowPass => 600, FilterMode.HighPass => 2500, _ => 1000 };
        var filter = new SvFilter(mode, cutoff, 1.0);
        var osc = new Oscillator(Waveform.Sine);
        double[] y = Run(() => filter.Process(osc.Next(toneHz)), Audio.SampleRate / 2);
        // Skips the first 2000 samples so the filter's start-up transient is not taken for gain.
        // The input sine peaks near 1, so the output peak is the gain itself.
        double gainDb = Audio.ToDb(y.Skip(2000).Max(Math.Abs));
        if (passes)
        {
            Assert.InRange(gainDb, -1.5, 0.5);
        }
        else
        {
            Assert.True(gainDb < -20, $"{mode} let {toneHz} Hz through at {gainDb:0.0} dB");
        }
    }

    [Fact]
    public void Filter_stays_stable_under_fast_resonant_sweeps()
    {
        var filter = new SvFilter(FilterMode.LowPass, 100, 8);
        var rng = new Rng(3);
        double peak = 0;
        for (int i = 0; i < Audio.SampleRate; i++)
        {
            // Sweeps the cutoff between 100 and 9100 Hz about every 628 samples, setting it anew
            // before each sample.
            filter.Set(100 + 9000 * (0.5 + 0.5 * Math.Sin(i * 0.01)), 8);
            // Math.Max passes NaN on, so a single broken sample still fails the range check at the
            // end.
            peak = Math.Max(peak, Math.Abs(filter.Process(rng.NextSigned())));
        }
        Assert.InRange(peak, 0.01, 50);
    }

    [Fact]
    public void Envelope_follows_its_stages_and_never_jumps()
    {
        var env = new Adsr(0.01, 0.1, 0.5, 0.2);
        const double Gate = 0.5;
        Assert.Equal(0, env.Level(0, Gate));
        Assert.Equal(1, env.Level(0.01, Gate), 3);
        Assert.Equal(0.5, env.Level(0.45, Gate), 2);
        Assert.Equal(0, env.Level(env.Length(Gate), Gate), 9);

        double previous = 0;
        for (double t = 0; t < env.Length(Gate); t += 1.0 / Audio.SampleRate)
        {
            double level = env.Level(t, Gate);
            // The attack is the steepest stage: 0 to 1 in 0.01 s is about 0.0045 per sample at
            // 22050 Hz, which leaves the limit roughly twice that.
            Assert.True(Math.Abs(level - previous) < 0.01, $"jump at {t:0.0000} s");
            previous = level;
        }
    }

    [Fact]
    public void Released_before_attack_ends_fades_from_where_it_was()
    {
        var env = new Adsr(0.1, 0.1, 1, 0.1);
        // The key is let go 0.02 s into a 0.1 s attack, at level 0.2. The release must start
        // there, not at the sustain level of 1.
        Assert.Equal(0.2, env.Level(0.02, 0.02), 3);
        Assert.True(env.Level(0.05, 0.02) < 0.2);
    }

    [Fact]
    public void Echo_repeats_at_its_delay_and_each_repeat_is_quieter()
    {
        var echo = new Echo(0.1, 0.5, damping: 0);
        int delay = Audio.Samples(0.1);
        double[] y = Run(() => 0, 3 * delay + 10);
        y[0] = echo.Process(1);
        for (int i = 1; i < y.Length; i++)
        {
            y[i] = echo.Process(0);
        }
        // The first repeat comes back at full level; feedback of 0.5 applies from the second one
        // on.
        Assert.Equal(1, y[delay], 3);
        Assert.Equal(0.5, y[2 * delay], 3);
        Assert.Equal(0, y[delay / 2]);
    }

    [Fact]
    public void Reverb_tail_decays_away()
    {
        var reverb = new Reverb(0.8, 0.4);
        double[] y = Run(() => 0, 4 * Audio.SampleRate);
        y[0] = reverb.Process(1);
        for (int i = 1; i < y.Length; i++)
        {
            y[i] = reverb.Process(0);
        }
        double early = y.Take(Audio.SampleRate / 4).Max(Math.Abs);
        double late = y.Skip(3 * Audio.SampleRate).Max(Math.Abs);
        Assert.True(early > 0.01);
        // One percent of the early peak is a drop of 40 dB.
        Assert.True(late < early * 0.01, $"tail still at {Audio.ToDb(late / early):0} dB after 3 s");
    }
}
