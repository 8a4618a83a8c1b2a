/*
 * Checks ObjectPool, which keeps used objects for the next taker in place of destroying them. Take
 * hands out a resting object of the same template or makes a new one, GiveBack switches it off and
 * puts it back under the pool, and Stock makes objects ahead of need. FreeCount, OutCount,
 * MadeCount and FlyingCount let the tests see inside. PatternFixture supplies the templates, and
 * the Spy on them counts wake-ups and notes when an object is switched on. Running the world
 * drives lifetimes and velocities, both in game time.
 */
using System.Numerics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Engine.Tests.Patterns;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Take_reuses_what_was_given_back_of_the_same_template_and_never_one_of_another()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var red = PatternFixture.Bullet("red");
        var blue = PatternFixture.Bullet("blue");
        var first = pool.Take(red, Vector3.Zero, 0);
        pool.GiveBack(first);

        var other = pool.Take(blue, Vector3.Zero, 0);
        Assert.NotSame(first, other);
        Assert.Equal("blue", other.Name);
        Assert.Equal(1, pool.FreeCount(red));

        var again = pool.Take(red, new Vector3(1, 2, 0), 30);
        Assert.Same(first, again);
        Assert.Equal(0, pool.FreeCount(red));
        // With nothing resting, the next take makes a new one.
        Assert.NotSame(first, pool.Take(red, Vector3.Zero, 0));
        // Out are the blue one, the red one taken again and the new red one.
        Assert.Equal(3, pool.OutCount);
    }

    [Fact]
    public void Stocking_makes_objects_up_to_the_count_once_and_leaves_them_resting_for_the_takes()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var red = PatternFixture.Bullet("red");
        var readied = new List<GameObject>();
        var held = pool.Take(red, Vector3.Zero, 0);

        // The count takes in objects that are out: with one held, 4 means three new ones.
        pool.Stock(red, 4, readied.Add);
        pool.Stock(red, 4, readied.Add); // already made: nothing more
        Assert.Equal(3, readied.Count);
        Assert.All(readied, go => Assert.False(go.ActiveSelf));
        Assert.Equal((3, 1, 4), (pool.FreeCount(red), pool.OutCount, pool.MadeCount));

        pool.GiveBack(held);
        // Three stocked objects and the one given back serve these four takes, so MadeCount stays
        // at 4.
        for (var i = 0; i < 4; i++) pool.Take(red, Vector3.Zero, 0);
        Assert.Equal(4, pool.MadeCount);
    }

    /// <summary>A scene's builder stocks its pools while the scene's objects wait to wake together; the stocked
    /// ones must wake all the same, or each would pay its wake-up at its first take in the middle of play.</summary>
    [Fact]
    public void Objects_stocked_while_a_scene_is_built_are_awake_before_their_first_take()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var red = PatternFixture.Bullet("red");
        var stocked = new List<GameObject>();
        using (world.BatchAwake()) pool.Stock(red, 3, stocked.Add);

        // Awakened is 1 before the take and still 1 after it, so taking neither causes the first
        // wake-up nor repeats it.
        Assert.All(stocked, go => Assert.Equal(1, go.GetComponent<Spy>()!.Awakened));
        var taken = pool.Take(red, Vector3.Zero, 0);
        Assert.Contains(taken, stocked);
        Assert.Equal(1, taken.GetComponent<Spy>()!.Awakened);
    }

    [Fact]
    public void Given_back_objects_rest_switched_off_under_the_holder_and_come_out_where_they_are_asked_for()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        // Away from the origin, so that a place set relative to the holder and not in the world
        // would show: (1, -2) would come out as (6, 3).
        pool.Transform.Position = new Vector3(5, 5, 0);
        var template = PatternFixture.Bullet("b");
        var taken = pool.Take(template, new Vector3(1, -2, 0), 45);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Same(pool.Transform, taken.Transform.Parent);
        Assert.Equal(new Vector3(1, -2, 0), taken.Transform.Position);
        Assert.Equal(45, taken.Transform.Rotation, 3);

        // Game code may move an object under something else; it still comes back to the holder.
        var elsewhere = new GameObject(world, "elsewhere");
        taken.Transform.SetParent(elsewhere.Transform);
        pool.GiveBack(taken);
        Assert.False(taken.ActiveSelf);
        Assert.Same(pool.Transform, taken.Transform.Parent);
        Assert.False(taken.IsDestroyed);

        var again = pool.Take(template, new Vector3(-3, 4, 0), -90);
        Assert.Same(taken, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(-3, again.Transform.Position.X, 4);
        Assert.Equal(4, again.Transform.Position.Y, 4);
        Assert.Equal(-90, again.Transform.Rotation, 3);
    }

    [Fact]
    public void Components_keep_their_state_and_wake_once_while_the_object_goes_round()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var log = new List<string>();
        var template = PatternFixture.Bullet("b", log);
        var taken = pool.Take(template, Vector3.Zero, 0);
        // Set from outside to show that the pool does not reset game state; a component that wants
        // a clean start must see to it itself.
        taken.GetComponent<Spy>()!.Hits = 7;
        pool.GiveBack(taken);
        // This frame moves the clock, so the two entries in the log carry different times.
        world.Run(PatternFixture.Frame);
        pool.Take(template, Vector3.Zero, 0);

        var spy = taken.GetComponent<Spy>()!;
        Assert.Equal(7, spy.Hits);
        Assert.Equal(1, spy.Awakened);
        Assert.Equal(new[] { "b@0", "b@0.0625" }, log); // switched on at each take
    }

    [Fact]
    public void Giving_back_twice_rests_the_object_once()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var template = PatternFixture.Bullet("b");
        var taken = pool.Take(template, Vector3.Zero, 0);
        pool.GiveBack(taken);
        pool.GiveBack(taken); // a catcher and an end animation may both release the same bullet

        Assert.Equal(1, pool.FreeCount(template));
        // If the second release had rested the object again, these two takes would get the same
        // one.
        Assert.NotSame(pool.Take(template, Vector3.Zero, 0), pool.Take(template, Vector3.Zero, 0));
        Assert.Equal(2, pool.OutCount);
    }

    [Fact]
    public void Only_objects_the_pool_made_can_be_given_back_to_it()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        // One object no pool made, and one from a second pool in the same world, which is added by
        // hand because For would return the first pool.
        var strangers = new[]
        {
            new GameObject(world, "loose"),
            new GameObject(world, "other pool").AddComponent<ObjectPool>().Take(PatternFixture.Bullet("b"), Vector3.Zero, 0),
        };
        foreach (var stranger in strangers)
            Assert.Contains(stranger.Name, Assert.Throws<ArgumentException>(() => pool.GiveBack(stranger)).Message);
    }

    [Fact]
    public void A_pooled_object_destroyed_by_game_code_is_never_handed_out_again()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var template = PatternFixture.Bullet("b");
        // One object is destroyed at rest and the other in flight, so the pool has to forget an
        // object among the free, the timed and the moving ones.
        var resting = pool.Take(template, Vector3.Zero, 0);
        var flying = pool.Take(template, Vector3.Zero, 0, autoReleaseSeconds: 0.25f);
        flying.GetComponent<PooledObject>()!.Velocity = Vector2.UnitX;
        pool.GiveBack(resting);
        world.Destroy(resting);
        world.Destroy(flying);
        world.Run(0.5f); // the flying one's lifetime passes after it is gone

        Assert.Equal(0, pool.OutCount);
        Assert.Equal(0, pool.FlyingCount);
        var fresh = pool.Take(template, Vector3.Zero, 0);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(resting, fresh);
    }

    [Fact]
    public void The_worlds_pool_goes_with_its_scene_and_a_new_scene_gets_a_new_one()
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("stage", 0, _ => { }));
        world.Scenes.LoadSceneNow(0);
        var first = ObjectPool.For(world);
        Assert.Same(first, ObjectPool.For(world));
        var bullet = first.Take(PatternFixture.Bullet("b"), Vector3.Zero, 0);

        // Loading the same scene again ends the first one, and its pool goes with it, even the
        // bullet still out.
        world.Scenes.LoadSceneNow(0);
        Assert.True(first.IsDestroyed);
        Assert.True(bullet.IsDestroyed);
        var second = ObjectPool.For(world);
        Assert.NotSame(first, second);
        Assert.Same(world.Scenes.ActiveScene, second.GameObject.Scene);
    }

    [Fact]
    public void An_object_nothing_caught_comes_back_after_its_lifetime_of_game_time()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var template = PatternFixture.Bullet("b");
        var bullet = pool.Take(template, Vector3.Zero, 0, autoReleaseSeconds: 0.5f);
        var kept = pool.Take(template, Vector3.Zero, 0);

        // Seven frames of 0.0625 seconds, one short of the lifetime of 0.5.
        world.Run(0.4375f);
        Assert.True(bullet.ActiveSelf);
        world.Time.TimeScale = 0;
        world.Run(2f);
        Assert.True(bullet.ActiveSelf); // stopped time does not count
        world.Time.TimeScale = 1;
        // The eighth frame of running time completes the 0.5 seconds; the 2 seconds spent at
        // TimeScale 0 added nothing.
        world.Run(PatternFixture.Frame);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(template));
        world.Run(5f);
        Assert.True(kept.ActiveSelf); // taken without a lifetime: only game code gives it back
    }

    [Fact]
    public void Objects_of_mixed_lifetimes_each_come_back_in_the_frame_their_own_time_ends()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var template = PatternFixture.Bullet("b");
        var random = new GameRandom(9);
        // Which frame each out object is due back in, kept by hand beside the pool.
        var due = new Dictionary<GameObject, int>();
        for (var frame = 0; frame < 300; frame++)
        {
            for (var n = random.Range(0, 4); n > 0; n--)
            {
                var lifetime = random.Range(1, 40);
                // A bullet taken in round 10 for 3 frames is due at 13: it is out during the runs
                // of rounds 10, 11 and 12 and back when the last of them ends, where frame + 1 is
                // 13.
                due[pool.Take(template, Vector3.Zero, 0, lifetime * PatternFixture.Frame)] = frame + lifetime;
            }
            // ToList makes a copy first, because the loop removes from due while it goes.
            foreach (var caught in due.Keys.Where(_ => random.Range(0, 10) == 0).ToList())
            {
                pool.GiveBack(caught);
                due.Remove(caught);
            }
            world.Run(PatternFixture.Frame);
            foreach (var back in due.Where(d => d.Value == frame + 1).Select(d => d.Key).ToList()) due.Remove(back);
            // An object that comes back late raises OutCount above the list, one that comes back
            // early lowers it; the next line then checks that the right ones are still out.
            Assert.Equal(due.Count, pool.OutCount);
            Assert.All(due.Keys, bullet => Assert.True(bullet.ActiveSelf));
        }
    }

    /// <summary>
    /// A second lifetime of 1 must run in full from the second take; 0 stands for no lifetime at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_bullet_caught_early_and_taken_again_is_not_cut_short_by_its_first_lifetime(float secondLifetime)
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var template = PatternFixture.Bullet("b");
        var bullet = pool.Take(template, Vector3.Zero, 0, autoReleaseSeconds: 0.5f);
        world.Run(0.25f);
        pool.GiveBack(bullet);
        // Taken again at 0.25 seconds. The first lifetime would end at 0.5, a second one of 1 ends
        // at 1.25, which is where the two runs below stop.
        Assert.Same(bullet, pool.Take(template, Vector3.Zero, 0, secondLifetime));

        world.Run(0.5f); // the first lifetime would have ended here
        Assert.True(bullet.ActiveSelf);
        world.Run(0.5f);
        Assert.Equal(secondLifetime == 0, bullet.ActiveSelf);
    }

    [Fact]
    public void Flying_objects_move_by_their_world_velocity_whatever_the_holder_and_not_while_time_stands()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        // The holder is moved, turned and doubled in size, so a velocity applied in its own terms
        // would land the bullet elsewhere than (1, 1) + 0.5 * (2, -1) = (2, 0.5).
        pool.Transform.Position = new Vector3(10, 0, 0);
        pool.Transform.Rotation = 90;
        pool.Transform.LocalScale = new Vector3(2, 2, 1);
        var template = PatternFixture.Bullet("b");
        var bullet = pool.Take(template, new Vector3(1, 1, 0), 0).GetComponent<PooledObject>()!;
        bullet.Velocity = new Vector2(2, -1);
        // One that game code hung under another object still flies in the world's terms.
        var hung = pool.Take(template, Vector3.Zero, 0).GetComponent<PooledObject>()!;
        var turned = new GameObject(world, "turned");
        turned.Transform.Rotation = 45;
        hung.Transform.SetParent(turned.Transform);
        hung.Velocity = new Vector2(0, 4);

        world.Run(0.5f);
        Assert.Equal(2, bullet.Transform.Position.X, 4);
        Assert.Equal(0.5f, bullet.Transform.Position.Y, 4);
        // Half a second at 4 upward gives 2, although the parent is turned by 45 degrees.
        Assert.Equal(2, hung.Transform.Position.Y, 4);

        world.Time.TimeScale = 0;
        world.Run(1f);
        Assert.Equal(new Vector2(2, 0.5f), bullet.Position2());
        // Stopped time does not end the flight: both still have a velocity and count as flying.
        Assert.Equal(2, pool.FlyingCount);

        bullet.Velocity = Vector2.Zero; // stopped where it is, still out
        world.Time.TimeScale = 1;
        world.Run(0.5f);
        Assert.Equal(2, bullet.Transform.Position.X, 4);
        Assert.Equal(1, pool.FlyingCount);
        bullet.GiveBack();
        bullet.Velocity = Vector2.One; // resting objects do not fly
        Assert.Equal(Vector2.Zero, bullet.Velocity);
        // The one left is hung, whose velocity was not touched.
        Assert.Equal(1, pool.FlyingCount);
    }
}
