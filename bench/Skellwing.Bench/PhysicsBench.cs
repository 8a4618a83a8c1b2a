/*
 * Times the physics step by itself, apart from the rest of a frame. Run calls Measure twice, each
 * time on a fresh world that differs only in whether bullets may meet each other, and then
 * Baseline for a figure to set beside them. Within Measure the order matters: fill the world, step
 * it once, warm up, and only then read the byte counter and the clock. Step moves the physics and
 * then steers the bullets through BulletField, so the steering loop is part of the measured time.
 */
using System.Diagnostics;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Physics;

namespace Skellwing.Bench;

/// <summary>
/// The trigger physics without a window: a screenful of moving bullet circles (bodies, triggers) and enemy
/// boxes, stepped directly, in milliseconds and managed bytes per physics step. Set against a raw baseline
/// in the same run: a plain all-pairs circle test over arrays of the same positions, which is what the
/// grid saves us from. A steady step must allocate nothing.
/// </summary>
public static class PhysicsBench
{
    private const int WarmupSteps = 100;
    private const int BulletLayer = 8;

    /// <summary>Prints one line per set-up; false when a steady step allocated.</summary>
    public static bool Run(int circles = 3000, int boxes = 50, int steps = 600, TextWriter? output = null)
    {
        output ??= Console.Out;
        var ok = true;
        // The non-short-circuit &= lets the second set-up run and print even when the first has
        // failed.
        ok &= Measure("bullets ignore each other", circles, boxes, steps, bulletsMeet: false, output);
        ok &= Measure("every pair tested", circles, boxes, steps, bulletsMeet: true, output);
        // The baseline runs a tenth of the steps, 60 for the default 600, since 3,050 shapes
        // already make 4,649,725 pair tests per step. The division is integral, so fewer than 10
        // steps would leave nothing to time.
        output.WriteLine($"raw baseline, all-pairs circle test over arrays: {Baseline(circles + boxes, steps / 10):F3} ms/step");
        return ok;
    }

    private static bool Measure(string label, int circles, int boxes, int steps, bool bulletsMeet, TextWriter output)
    {
        var world = new World(new WorldServices { Log = new Logger { ToConsole = false } });
        var physics = PhysicsSystem2D.For(world);
        physics.Matrix[BulletLayer, BulletLayer] = bulletsMeet;
        // The fixed seed gives both set-ups the same starting positions and velocities, so their
        // times differ by the layer rule alone.
        var random = new System.Random(11);
        var bodies = new Rigidbody2D[circles];
        for (var i = 0; i < circles; i++)
        {
            var go = new GameObject(world, "bullet");
            go.Transform.Position = RandomPoint(random);
            bodies[i] = go.AddComponent<Rigidbody2D>();
            bodies[i].Velocity = new Vector2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2);
            var shape = go.AddComponent<CircleCollider2D>();
            shape.Radius = 0.06f;
            shape.IsTrigger = true;
            shape.Layer = BulletLayer;
            go.AddComponent<Hits>();
        }
        for (var i = 0; i < boxes; i++)
        {
            var go = new GameObject(world, "enemy");
            go.Transform.Position = RandomPoint(random);
            go.Transform.LocalRotation = (float)random.NextDouble() * 90;
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.4f);
            go.AddComponent<Hits>();
        }
        world.Step(0); // wakes everything

        for (var i = 0; i < WarmupSteps; i++) Step(physics, bodies);
        // Counts this thread's allocations only. The count is read again before the result line is
        // formatted, so that string is not charged to the steps.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) Step(physics, bodies);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        output.WriteLine($"physics step, {circles} moving trigger circles + {boxes} boxes, {label}: " +
            $"{elapsed.TotalMilliseconds / steps:F3} ms/step, {bytes / (double)steps:F0} B/step allocated, {physics.ContactCount} contacts");
        // Tests the raw total, not the rounded figure: 240 bytes over 600 steps prints as 0 B/step
        // and still fails.
        if (bytes == 0) return true;
        output.WriteLine("  a steady physics step must allocate nothing");
        return false;
    }

    /// <summary>One step; bullets leaving the field turn back, so the crowd stays on screen.</summary>
    private static void Step(PhysicsSystem2D physics, Rigidbody2D[] bodies)
    {
        physics.FixedStep(GameTime.FixedDeltaTime);
        foreach (var body in bodies)
        {
            // Read after the step, so a turned velocity first acts in the next one.
            var p = body.Transform.Position;
            body.Velocity = BulletField.Bounce(new Vector2(p.X, p.Y), body.Velocity);
        }
    }

    private static double Baseline(int count, int steps)
    {
        var random = new System.Random(11);
        var x = new float[count];
        var y = new float[count];
        for (var i = 0; i < count; i++)
        {
            var p = RandomPoint(random);
            x[i] = p.X;
            y[i] = p.Y;
        }
        var touching = 0;
        var start = Stopwatch.GetTimestamp();
        for (var s = 0; s < steps; s++)
        for (var i = 0; i < count; i++)
        for (var j = i + 1; j < count; j++)
        {
            var dx = x[i] - x[j];
            var dy = y[i] - y[j];
            // Compares squares to spare a root: 0.0144 is 0.12 squared, the reach of two circles
            // of radius 0.06. Boxes count as such circles here.
            if (dx * dx + dy * dy <= 0.0144f) touching++;
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Uses the count, so that the JIT cannot drop the loops as dead code.
        GC.KeepAlive(touching);
        return elapsed.TotalMilliseconds / steps;
    }

    private static Vector3 RandomPoint(System.Random random) => new(BulletField.RandomPoint(random), 0);

    /// <summary>
    /// Only counts, so the receiver adds no allocation of its own to the measured steps.
    /// </summary>
    private sealed class Hits : Component, ITriggerEnter2D
    {
        private int _count;
        public void OnTriggerEnter2D(Collider2D other) => _count++;
    }
}
