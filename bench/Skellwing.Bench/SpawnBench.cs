using System.Diagnostics;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>
/// Spawning and destroying: a screen of 10,000 bullets and 2,000 more (body, trigger circle, sprite), of which
/// 100, picked at random, are sent away and 100 brought in every frame: made and destroyed, or taken from the pool
/// and given back. Prints the mean and the worst frame against the same 12,000 left alone, and the
/// bytes the engine allocates destroying and tidying its lists and in the rest of the frame (making new objects is
/// counted apart: pooling them is the game's business). Targets: no frame above 4 ms, 0 B destroying. Slow frames
/// are told apart by whether a collection ran in them.
/// </summary>
public static class SpawnBench
{
    public const double MaxFrameMs = 4.0;
    private const int PerFrame = 100;
    private const int Alive = 2000;
    private const int Warm = 600;
    private const int Frames = 1200;

    private enum Churn { None, MadeAndDestroyed, Pooled }

    public static bool Run(int bullets, TextWriter output)
    {
        var steady = Measure(bullets, Churn.None);
        var made = Measure(bullets, Churn.MadeAndDestroyed);
        var pooled = Measure(bullets, Churn.Pooled);
        output.WriteLine($"{bullets} bullets, steady: mean {steady.Mean:F3} ms, {steady.Worst}, {steady.FrameBytes + steady.EndBytes:F1} B/frame");
        output.WriteLine($"  + {PerFrame} made and {PerFrame} destroyed a frame: mean {made.Mean:F3} ms ({made.Mean / steady.Mean:F2}x steady), " +
            $"{made.Worst}, {made.EndBytes:F1} B/frame destroying and tidying, {made.FrameBytes:F1} B/frame in the rest of the frame, " +
            $"{made.MakeBytes:F0} B/frame making the new objects");
        output.WriteLine($"  + {PerFrame} taken from the pool and {PerFrame} given back a frame: mean {pooled.Mean:F3} ms " +
            $"({pooled.Mean / steady.Mean:F2}x steady), {pooled.Worst}, {pooled.FrameBytes + pooled.EndBytes + pooled.MakeBytes:F1} B/frame");
        var ok = true;
        if (made.Max > MaxFrameMs)
        {
            output.WriteLine($"  no frame may take over {MaxFrameMs} ms");
            ok = false;
        }
        if (made.EndBytes > 0)
        {
            output.WriteLine("  destroying and tidying the lists must allocate nothing once warm");
            ok = false;
        }
        return ok;
    }

    private readonly record struct Figures(double Mean, double Max, int Slow, int SlowCollecting, double FrameBytes, double EndBytes,
        double MakeBytes, string Collections, double PauseMs)
    {
        public string Worst => $"max {Max:F3} ms ({Slow} frames over {MaxFrameMs} ms, {SlowCollecting} of them with a collection; " +
            $"collections {Collections}, {PauseMs:F1} ms paused in all)";
    }

    private static Figures Measure(int bullets, Churn churn)
    {
        var world = new World();
        BulletField.Build(world, new FieldLayout(bullets, 50), parent: null);
        var random = new System.Random(5);
        var pool = churn == Churn.Pooled ? ObjectPool.For(world) : null;
        var template = new Template("bullet", w =>
        {
            var go = BulletField.AddBullet(w, Vector2.Zero, Vector2.Zero, parent: null).GameObject;
            go.AddComponent<SpriteRenderer>();
            return go;
        });
        var alive = new List<GameObject>(Alive + PerFrame);
        var list = new DrawList();
        double total = 0, max = 0;
        var slow = 0;
        var slowCollecting = 0;
        var gc = new int[3];
        var pausedBefore = TimeSpan.Zero;
        long frameBytes = 0, endBytes = 0, makeBytes = 0;
        for (var f = 0; f < Warm + Frames; f++)
        {
            var collectionsBefore = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The steady screen brings in as many bullets as the others keep flying, then leaves them be.
            if (churn != Churn.None) Turn(world, pool, template, random, alive);
            else if (alive.Count < Alive) Bring(world, pool, template, random, alive);
            var brought = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(FireRounds.Frame);
            world.Render(list);
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            world.EndFrame();
            var after = GC.GetAllocatedBytesForCurrentThread();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == Warm - 1)
            {
                for (var g = 0; g < gc.Length; g++) gc[g] = GC.CollectionCount(g);
                pausedBefore = GC.GetTotalPauseDuration();
            }
            if (f < Warm) continue;
            if (ms > MaxFrameMs)
            {
                slow++;
                if (GC.CollectionCount(0) != collectionsBefore) slowCollecting++;
            }
            total += ms;
            max = Math.Max(max, ms);
            makeBytes += brought - before;
            frameBytes += drawn - brought;
            endBytes += after - drawn;
        }
        var collections = string.Join(" / ", gc.Select((count, g) => $"gen{g} {GC.CollectionCount(g) - count}"));
        return new Figures(total / Frames, max, slow, slowCollecting, frameBytes / (double)Frames, endBytes / (double)Frames,
            makeBytes / (double)Frames, collections, (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
    }

    /// <summary>Brings in a hundred bullets and sends a hundred of the living ones, picked at random, away: made
    /// and destroyed, or taken from <paramref name="pool"/> and given back when there is one.</summary>
    private static void Turn(World world, ObjectPool? pool, Template template, System.Random random, List<GameObject> alive)
    {
        Bring(world, pool, template, random, alive);
        if (alive.Count < Alive) return;
        for (var i = 0; i < PerFrame; i++)
        {
            var at = random.Next(alive.Count);
            if (pool != null) pool.GiveBack(alive[at]);
            else world.Destroy(alive[at]);
            alive[at] = alive[^1];
            alive.RemoveAt(alive.Count - 1);
        }
    }

    private static void Bring(World world, ObjectPool? pool, Template template, System.Random random, List<GameObject> alive)
    {
        for (var i = 0; i < PerFrame; i++)
        {
            var at = new Vector3(BulletField.RandomPoint(random), 0);
            GameObject go;
            if (pool != null) go = pool.Take(template, at, 0f);
            else
            {
                go = template.Instantiate(world);
                go.Transform.Position = at;
            }
            go.GetComponent<Skellwing.Engine.Physics.Rigidbody2D>()!.Velocity = BulletField.RandomVelocity(random);
            alive.Add(go);
        }
    }
}
