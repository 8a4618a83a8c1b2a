using System.Diagnostics;

namespace Skellwing.Bench;

/// <summary>Two sides timed in paired rounds, each round alternating which side runs first, so that warm-up, clock
/// and cache drift weigh on both alike; the figure is the spread of the per-round ratios, ours over the peer's.</summary>
public readonly record struct PairedRatio(double Min, double Median, double Max, double OursMs, double PeerMs)
{
    /// <summary>A ratio whose rounds spread wider than this share of its median is measured again with longer rounds.</summary>
    public const double SteadySpread = 0.1;
    private const int SteadyRounds = 9;
    private const int MaxLengthenings = 4;
    private const double WarmUpMs = 500;

    /// <summary>(max − min) ÷ median of the rounds' ratios.</summary>
    public double Spread => (Max - Min) / Median;

    /// <summary>Times <paramref name="ours"/> and <paramref name="peer"/> (milliseconds per call of a round
    /// of <paramref name="calls"/> calls) over <paramref name="rounds"/> rounds.</summary>
    private static PairedRatio Measure(Action ours, Action peer, int rounds, int calls)
    {
        var ratios = new double[rounds];
        var oursTimes = new double[rounds];
        var peerTimes = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            double a, b;
            if (r % 2 == 0)
            {
                a = Time(ours, calls);
                b = Time(peer, calls);
            }
            else
            {
                b = Time(peer, calls);
                a = Time(ours, calls);
            }
            ratios[r] = a / b;
            oursTimes[r] = a;
            peerTimes[r] = b;
        }
        Array.Sort(ratios);
        Array.Sort(oursTimes);
        Array.Sort(peerTimes);
        return new PairedRatio(ratios[0], ratios[rounds / 2], ratios[^1], oursTimes[rounds / 2], peerTimes[rounds / 2]);
    }

    /// <summary>Paired rounds of at least <paramref name="roundMs"/> a side, lengthened (twice as long each time, a few
    /// times at most) until the ratio's spread is under <see cref="SteadySpread"/>: on a busy machine one slow
    /// round should cost a longer measurement, not a false verdict. A round is a whole number of six calls, so that
    /// frames of 1/60 s take the same number of 0.02-s physics steps in every round.</summary>
    public static PairedRatio MeasureSteady(Action ours, Action peer, double roundMs = 60)
    {
        Warm(ours, peer);
        var slower = Math.Max(Time(ours, 6), Time(peer, 6));
        var calls = 6 * Math.Max(1, (int)Math.Ceiling(roundMs / Math.Max(slower, 1e-6) / 6));
        var ratio = Measure(ours, peer, SteadyRounds, calls);
        for (var i = 0; i < MaxLengthenings && ratio.Spread >= SteadySpread; i++)
        {
            calls *= 2;
            ratio = Measure(ours, peer, SteadyRounds, calls);
        }
        return ratio;
    }

    /// <summary>Runs both sides in turn for <see cref="WarmUpMs"/>: the runtime compiles a method's optimised code only
    /// after it has been called for a while and no new code has appeared for a tenth of a second, so a side whose paths
    /// the other never takes (a parent's arithmetic, say) would otherwise be timed partly in its first, slow code, and
    /// the ratio would depend on how far the compiler had got.</summary>
    private static void Warm(Action ours, Action peer)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < WarmUpMs)
        {
            ours();
            peer();
        }
    }

    private static double Time(Action step, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++) step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / calls;
    }

    public override string ToString() =>
        $"ratio min {Min:F2} / median {Median:F2} / max {Max:F2}, spread {Spread:F2}{(Spread < SteadySpread ? "" : " (still wide: a busy machine)")} " +
        $"(ours {OursMs:F3} ms, peer {PeerMs:F3} ms)";
}
