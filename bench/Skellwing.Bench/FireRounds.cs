using System.Diagnostics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;

namespace Skellwing.Bench;

/// <summary>What a screen of pooled fire costs: whole headless frames (logic and physics, no drawing) timed in
/// rounds, the managed bytes allocated per frame, and the fewest and most objects out of the pool meanwhile.</summary>
public readonly record struct FireRounds(double Min, double Median, double Max, double BytesPerFrame, int MinLive, int MaxLive)
{
    public const float Frame = 1f / 60f;
    public const int Rounds = 7;
    private const int FramesPerRound = 300;

    /// <summary>Times the world's frames; <paramref name="pool"/>, when there is one, is counted after each.</summary>
    public static FireRounds Measure(World world, ObjectPool? pool)
    {
        var rounds = new double[Rounds];
        var minLive = int.MaxValue;
        var maxLive = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++)
            {
                world.Step(Frame);
                var live = pool?.OutCount ?? 0;
                minLive = Math.Min(minLive, live);
                maxLive = Math.Max(maxLive, live);
            }
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)(Rounds * FramesPerRound);
        Array.Sort(rounds);
        return new FireRounds(rounds[0], rounds[Rounds / 2], rounds[^1], perFrame, minLive, maxLive);
    }

    /// <summary>Seconds of game time the measured rounds cover.</summary>
    public static float Seconds => Rounds * FramesPerRound * Frame;

    /// <summary>Says what is wrong, if anything: the screen's frame over <paramref name="most"/> times its peer's in the
    /// paired rounds, or a steady frame that allocated. The times themselves are only printed.</summary>
    public bool Judge(TextWriter output, string what, PairedRatio ratio, double most)
    {
        var ok = true;
        if (ratio.Median > most)
        {
            output.WriteLine($"  a frame of {what} must cost at most {most:F1}x its peer's");
            ok = false;
        }
        if (BytesPerFrame > 0)
        {
            output.WriteLine("  a steady frame must allocate nothing");
            ok = false;
        }
        return ok;
    }
}
