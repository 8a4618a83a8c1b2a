using System.Diagnostics;

namespace Skellwing.Bench;

/// <summary>Two sides timed in paired rounds, each round alternating which side runs first, so that warm-up, clock
/// and cache drift weigh on both alike; the figure is the spread of the per-round ratios, ours over the peer's.</summary>
public readonly record struct PairedRatio(double Min, double Median, double Max, double OursMs, double PeerMs)
{
    /// <summary>Times <paramref name="ours"/> and <paramref name="peer"/> (milliseconds per call of a round
    /// of <paramref name="calls"/> calls) over <paramref name="rounds"/> rounds.</summary>
    public static PairedRatio Measure(Action ours, Action peer, int rounds, int calls)
    {
        var ratios = new double[rounds];
        var oursTotal = 0.0;
        var peerTotal = 0.0;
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
            oursTotal += a;
            peerTotal += b;
        }
        Array.Sort(ratios);
        return new PairedRatio(ratios[0], ratios[rounds / 2], ratios[^1], oursTotal / rounds, peerTotal / rounds);
    }

    private static double Time(Action step, int calls)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++) step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / calls;
    }

    public override string ToString() =>
        $"ratio min {Min:F2} / median {Median:F2} / max {Max:F2} (ours {OursMs:F3} ms, peer {PeerMs:F3} ms)";
}
