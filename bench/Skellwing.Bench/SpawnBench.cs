using System.Diagnostics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>
/// Spawning and destroying: a screen of 10,000 bullets, then 100 short-lived bullets (body, trigger circle,
/// sprite) created and 100 chosen at random destroyed every frame. Prints the mean and the worst frame against
/// the same screen without the churn, and the bytes the engine's own frame allocates (the new objects themselves
/// are counted apart: pooling them is the game's business). Targets: no frame above 4 ms, 0 B in the frame.
/// </summary>
public static class SpawnBench
{
    public const double MaxFrameMs = 4.0;
    private const int PerFrame = 100;
    private const int Alive = 2000;
    private const int Frames = 1200;

    public static bool Run(int bullets, TextWriter output)
    {
        var steady = Measure(bullets, churn: false);
        var churn = Measure(bullets, churn: true);
        output.WriteLine($"{bullets} bullets, steady: mean {steady.Mean:F3} ms, {steady.Worst}, {steady.FrameBytes + steady.EndBytes:F1} B/frame");
        output.WriteLine($"{bullets} bullets + {PerFrame} made and {PerFrame} destroyed a frame: mean {churn.Mean:F3} ms " +
            $"({churn.Mean / steady.Mean:F2}x steady), {churn.Worst}, {churn.EndBytes:F1} B/frame destroying and tidying, " +
            $"{churn.FrameBytes:F1} B/frame in the rest of the frame, {churn.MakeBytes:F0} B/frame making the new objects");
        var ok = true;
        if (churn.Max > MaxFrameMs)
        {
            output.WriteLine($"  no frame may take over {MaxFrameMs} ms");
            ok = false;
        }
        if (churn.EndBytes > 0)
        {
            output.WriteLine("  destroying and tidying the lists must allocate nothing once warm");
            ok = false;
        }
        return ok;
    }

    private readonly record struct Figures(double Mean, double Max, int Slow, int SlowCollecting, double FrameBytes, double EndBytes, double MakeBytes,
        string Collections, double PauseMs)
    {
        public string Worst => $"max {Max:F3} ms ({Slow} frames over {MaxFrameMs} ms, {SlowCollecting} of them with a collection; " +
            $"collections {Collections}, {PauseMs:F1} ms paused in all)";
    }

    private static Figures Measure(int bullets, bool churn)
    {
        var world = new World();
        BulletField.Build(world, new FieldLayout(bullets, 50), parent: null);
        var random = new System.Random(5);
        var alive = new List<GameObject>(Alive + PerFrame);
        var list = new DrawList();
        double total = 0, max = 0;
        var slow = 0;
        var slowCollecting = 0;
        var gc = new int[3];
        var pausedBefore = TimeSpan.Zero;
        long frameBytes = 0, endBytes = 0, makeBytes = 0;
        const int warm = 600;
        for (var f = 0; f < warm + Frames; f++)
        {
            var collectionsBefore = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (churn) Churn(world, random, alive);
            var made = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(FireRounds.Frame);
            world.Render(list);
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            world.EndFrame();
            var after = GC.GetAllocatedBytesForCurrentThread();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == warm - 1)
            {
                for (var g = 0; g < gc.Length; g++) gc[g] = GC.CollectionCount(g);
                pausedBefore = GC.GetTotalPauseDuration();
            }
            if (f < warm) continue;
            if (ms > MaxFrameMs)
            {
                slow++;
                if (GC.CollectionCount(0) != collectionsBefore) slowCollecting++;
            }
            total += ms;
            max = Math.Max(max, ms);
            makeBytes += made - before;
            frameBytes += drawn - made;
            endBytes += after - drawn;
        }
        var collections = string.Join(" / ", gc.Select((before, g) => $"gen{g} {GC.CollectionCount(g) - before}"));
        return new Figures(total / Frames, max, slow, slowCollecting, frameBytes / (double)Frames, endBytes / (double)Frames,
            makeBytes / (double)Frames, collections,
            (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
    }

    /// <summary>Makes a hundred bullets and asks for a hundred of the living ones, picked at random, to go.</summary>
    private static void Churn(World world, System.Random random, List<GameObject> alive)
    {
        for (var i = 0; i < PerFrame; i++)
        {
            var go = BulletField.AddBullet(world, BulletField.RandomPoint(random), BulletField.RandomVelocity(random), parent: null).GameObject;
            go.AddComponent<SpriteRenderer>();
            alive.Add(go);
        }
        if (alive.Count < Alive) return;
        for (var i = 0; i < PerFrame; i++)
        {
            var at = random.Next(alive.Count);
            world.Destroy(alive[at]);
            alive[at] = alive[^1];
            alive.RemoveAt(alive.Count - 1);
        }
    }
}
