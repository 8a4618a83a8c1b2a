using System.Diagnostics;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>
/// Spawning and destroying: a screen of 10,000 bullets and 2,000 more (body, trigger circle, sprite), of which
/// 100, picked at random, are sent away and 100 brought in every frame: made and destroyed, or taken from the pool
/// and given back. The three screens (left alone, made and destroyed, pooled) step frame by frame in turn, so each
/// round's ratio to the screen left alone is measured under the same load. Prints the ratios, the worst frames and
/// the bytes the engine allocates destroying and tidying its lists and in the rest of the frame (making new objects is
/// counted apart: pooling them is the game's business). Targets: made and destroyed within <see cref="MeanTarget"/>
/// of the screen left alone, no frame without a collection above <see cref="WorstTarget"/> times that screen's mean
/// frame, 0 B destroying. Slow frames are told apart by whether a collection ran in them.
/// </summary>
public static class SpawnBench
{
    public const double MeanTarget = 1.5;
    public const double WorstTarget = 5.0;
    private const int PerFrame = 100;
    private const int Alive = 2000;
    private const int Warm = 600;
    private const int Rounds = 9;
    private const int FramesPerRound = 150;

    private enum Churn { None, MadeAndDestroyed, Pooled }

    public static bool Run(int bullets, TextWriter output)
    {
        var steady = new Screen(bullets, Churn.None);
        var made = new Screen(bullets, Churn.MadeAndDestroyed);
        var pooled = new Screen(bullets, Churn.Pooled);
        Screen[] screens = [steady, made, pooled];
        for (var f = 0; f < Warm; f++)
            foreach (var screen in screens) screen.Frame();
        foreach (var screen in screens) screen.StartCounting();
        var collections = new int[3];
        for (var g = 0; g < collections.Length; g++) collections[g] = GC.CollectionCount(g);
        var pausedBefore = GC.GetTotalPauseDuration();

        var madeRatios = new double[Rounds];
        var pooledRatios = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            double steadyMs = 0, madeMs = 0, pooledMs = 0;
            for (var f = 0; f < FramesPerRound; f++)
            {
                // Who goes first turns with the frame, so that none always follows the same neighbour.
                for (var k = 0; k < screens.Length; k++)
                {
                    var screen = screens[(f + k) % screens.Length];
                    var ms = screen.Frame();
                    if (screen == steady) steadyMs += ms;
                    else if (screen == made) madeMs += ms;
                    else pooledMs += ms;
                }
            }
            madeRatios[r] = madeMs / steadyMs;
            pooledRatios[r] = pooledMs / steadyMs;
        }
        var collected = string.Join(" / ", collections.Select((count, g) => $"gen{g} {GC.CollectionCount(g) - count}"));
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        var madeRatio = Spread.Of(madeRatios);
        var pooledRatio = Spread.Of(pooledRatios);
        var s = steady.Figures;
        var m = made.Figures;
        var p = pooled.Figures;
        output.WriteLine($"{bullets} bullets, steady: mean {s.Mean:F3} ms, {s.Worst}, {s.FrameBytes + s.EndBytes:F1} B/frame");
        output.WriteLine($"  + {PerFrame} made and {PerFrame} destroyed a frame: {madeRatio} of steady (mean {m.Mean:F3} ms; target {MeanTarget:F1}), " +
            $"{m.Worst}, {m.EndBytes:F1} B/frame destroying and tidying, {m.FrameBytes:F1} B/frame in the rest of the frame, " +
            $"{m.MakeBytes:F0} B/frame making the new objects");
        output.WriteLine($"  + {PerFrame} taken from the pool and {PerFrame} given back a frame: {pooledRatio} of steady (mean {p.Mean:F3} ms), " +
            $"{p.Worst}, {p.FrameBytes + p.EndBytes + p.MakeBytes:F1} B/frame");
        output.WriteLine($"  collections while the three were measured: {collected}, {paused:F1} ms paused in all");
        var ok = true;
        if (madeRatio.Median > MeanTarget)
        {
            output.WriteLine($"  making and destroying must keep the frame within {MeanTarget:F1}x of the screen left alone");
            ok = false;
        }
        if (m.WorstCalm > WorstTarget * s.Mean)
        {
            output.WriteLine($"  no frame without a collection may take over {WorstTarget:F1}x the steady screen's mean frame");
            ok = false;
        }
        if (m.EndBytes > 0)
        {
            output.WriteLine("  destroying and tidying the lists must allocate nothing once warm");
            ok = false;
        }
        return ok;
    }

    private readonly record struct Figures(double Mean, double Max, double WorstCalm, int SlowCollecting, double FrameBytes, double EndBytes,
        double MakeBytes)
    {
        public string Worst => $"max {Max:F3} ms (without a collection {WorstCalm:F3} ms; {SlowCollecting} frames with a collection)";
    }

    /// <summary>The min, median and max of a set of ratios, with their spread.</summary>
    private readonly record struct Spread(double Min, double Median, double Max)
    {
        public static Spread Of(double[] ratios)
        {
            Array.Sort(ratios);
            return new Spread(ratios[0], ratios[ratios.Length / 2], ratios[^1]);
        }

        public override string ToString() => $"ratio min {Min:F2} / median {Median:F2} / max {Max:F2}, spread {(Max - Min) / Median:F2}";
    }

    /// <summary>One screen and what its counted frames cost.</summary>
    private sealed class Screen
    {
        private readonly World _world = new();
        private readonly Churn _churn;
        private readonly System.Random _random = new(5);
        private readonly ObjectPool? _pool;
        private readonly Template _template;
        private readonly List<GameObject> _alive = new(Alive + PerFrame);
        private readonly DrawList _list = new();
        private bool _counting;
        private int _frames;
        private double _total, _max, _worstCalm;
        private int _slowCollecting;
        private long _frameBytes, _endBytes, _makeBytes;

        public Screen(int bullets, Churn churn)
        {
            _churn = churn;
            BulletField.Build(_world, new FieldLayout(bullets, 50), parent: null);
            _pool = churn == Churn.Pooled ? ObjectPool.For(_world) : null;
            _template = new Template("bullet", w =>
            {
                var go = BulletField.AddBullet(w, Vector2.Zero, Vector2.Zero, parent: null).GameObject;
                go.AddComponent<SpriteRenderer>();
                return go;
            });
        }

        public Figures Figures => new(_total / _frames, _max, _worstCalm, _slowCollecting, _frameBytes / (double)_frames, _endBytes / (double)_frames,
            _makeBytes / (double)_frames);

        public void StartCounting() => _counting = true;

        /// <summary>One whole frame with its churn; returns its milliseconds.</summary>
        public double Frame()
        {
            var collectionsBefore = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The steady screen brings in as many bullets as the others keep flying, then leaves them be.
            if (_churn != Churn.None) Turn();
            else if (_alive.Count < Alive) Bring();
            var brought = GC.GetAllocatedBytesForCurrentThread();
            _world.Frame(FireRounds.Frame);
            _world.Render(_list);
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            _world.EndFrame();
            var after = GC.GetAllocatedBytesForCurrentThread();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!_counting) return ms;
            _frames++;
            if (GC.CollectionCount(0) != collectionsBefore) _slowCollecting++;
            else _worstCalm = Math.Max(_worstCalm, ms);
            _total += ms;
            _max = Math.Max(_max, ms);
            _makeBytes += brought - before;
            _frameBytes += drawn - brought;
            _endBytes += after - drawn;
            return ms;
        }

        /// <summary>Brings in a hundred bullets and sends a hundred of the living ones, picked at random, away: made
        /// and destroyed, or taken from the pool and given back when there is one.</summary>
        private void Turn()
        {
            Bring();
            if (_alive.Count < Alive) return;
            for (var i = 0; i < PerFrame; i++)
            {
                var at = _random.Next(_alive.Count);
                if (_pool != null) _pool.GiveBack(_alive[at]);
                else _world.Destroy(_alive[at]);
                _alive[at] = _alive[^1];
                _alive.RemoveAt(_alive.Count - 1);
            }
        }

        private void Bring()
        {
            for (var i = 0; i < PerFrame; i++)
            {
                var at = new Vector3(BulletField.RandomPoint(_random), 0);
                GameObject go;
                if (_pool != null) go = _pool.Take(_template, at, 0f);
                else
                {
                    go = _template.Instantiate(_world);
                    go.Transform.Position = at;
                }
                go.GetComponent<Skellwing.Engine.Physics.Rigidbody2D>()!.Velocity = BulletField.RandomVelocity(_random);
                _alive.Add(go);
            }
        }
    }
}
