/*
 * Runs a busy scene of pooled bullets and demands that, after a warm-up, stepping it allocates no
 * managed memory. Five emitters fire at a ship, two through a ShotController and three on their
 * own interval, while bullets return to the pool through a Catcher or at the end of their
 * lifetime. The further asserts prove that the measured stretch had real traffic on both ways
 * back, so that zero bytes cannot come from an idle scene.
 */
using System.Numerics;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Engine.Tests.Patterns;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class PatternSteadyFrameTests
{
    [Fact]
    public void A_fight_of_pooled_fire_allocates_nothing_once_warm()
    {
        var world = new World();
        var ship = new GameObject(world, "ship");
        ship.Transform.Position = new Vector3(0, -3, 0);
        var bullet = PatternFixture.Bullet("bullet", body: true);
        // Every pattern, each fired by itself or by the controller, aimed at the ship.
        var controller = new GameObject(world, "controller").AddComponent<ShotController>();
        ShotEmitter[] emitters =
        [
            PatternFixture.Emitter<RandomSpreadShot>(world, bullet, -2, 3),
            PatternFixture.Emitter<LockOnLineShot>(world, bullet, -1, 3),
            PatternFixture.Emitter<NWayShot>(world, bullet, 0, 3),
            PatternFixture.Emitter<CircleShot>(world, bullet, 1, 3),
            PatternFixture.Emitter<SpiralShot>(world, bullet, 2, 3),
        ];
        foreach (var emitter in emitters)
        {
            emitter.BulletCount = 12;
            emitter.BulletSpeed = 3;
            emitter.BulletLifetime = 3f;
            emitter.Target = ship.Transform;
            if (emitter is NWayShot or CircleShot) controller.Append(emitter, 0.25f);
            else emitter.Interval = 0.3f;
        }
        // A catcher below the field takes what flies down; what flies elsewhere comes back by its lifetime.
        var floor = new GameObject(world, "catcher");
        floor.Transform.Position = new Vector3(0, -4, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(12, 1);
        floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var catcher = floor.AddComponent<Catcher>();
        var pool = ObjectPool.For(world);

        // The warm-up lasts two bullet lifetimes, so the pool and its lists have grown to their
        // working size before anything is measured.
        world.Run(6f);
        var caughtBefore = catcher.Caught;
        var restedBefore = RestedSoFar(pool);
        var madeBefore = pool.OutCount + pool.FreeCount(bullet);
        // Read after the other baselines, so that whatever gathering them costs stays out of the
        // measurement. The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(3f);
        // Taken before the asserts, whose message strings allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var caught = catcher.Caught - caughtBefore;
        Assert.True(caught > 50, $"caught {caught}");
        // A caught bullet is switched off too, so the catches are subtracted from the rests to
        // leave those ended by their lifetime.
        Assert.True(RestedSoFar(pool) - restedBefore - caught > 50, "bullets came back by their lifetime");
        // Out plus free is all the pool holds of its single template; an unchanged sum means no
        // bullet was made during the measurement.
        Assert.Equal(madeBefore, pool.OutCount + pool.FreeCount(bullet));
        Assert.True(pool.OutCount > 150, $"{pool.OutCount} out");
    }

    private static int RestedSoFar(ObjectPool pool)
    {
        var rested = 0;
        // Resting and flying bullets both hang under the holder, so this sums over all of them. It
        // relies on each child having a Spy on its root, as the fixture's templates do.
        for (var i = 0; i < pool.Transform.ChildCount; i++) rested += pool.Transform.GetChild(i).GameObject.GetComponent<Spy>()!.Rested;
        return rested;
    }
}
