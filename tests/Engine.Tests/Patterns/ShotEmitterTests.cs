/*
 * Fires each kind of shot emitter in a small world and reads the bullets back from that world's
 * object pool. Headings are whole degrees, counted counter-clockwise from the positive x axis, so
 * an emitter left at its defaults shoots at 270, straight down. Fire releases at least the first
 * bullet at once; where BulletDelay is above zero, the rest leave only as the world runs. Tests
 * that look at a complete volley therefore either set no delay or run the world long enough first.
 */
using System.Numerics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Engine.Tests.Patterns;

public sealed class ShotEmitterTests
{
    public static TheoryData<Type> Patterns => new()
    {
        typeof(RandomSpreadShot), typeof(LockOnLineShot), typeof(NWayShot), typeof(CircleShot), typeof(SpiralShot),
    };

    private static ShotEmitter Make(World world, Type pattern, float x, float y)
    {
        var go = new GameObject(world, pattern.Name);
        go.Transform.Position = new Vector3(x, y, 0);
        // The pattern is known only as a Type at run time, so an instance is made first and handed
        // over; each pattern needs a public constructor without parameters.
        var emitter = go.AddComponent((ShotEmitter)Activator.CreateInstance(pattern)!);
        emitter.Bullet = PatternFixture.Bullet("bullet");
        return emitter;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_volley_sends_the_bullet_count_set_at_run_time_from_the_muzzle_at_the_bullet_speed(Type pattern)
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var emitter = Make(world, pattern, 1, 2);
        // Both rounds use the same emitter, so the second passes only if count and speed are read
        // anew for each volley.
        foreach (var (count, speed) in new[] { (7, 2f), (3, 0.5f) })
        {
            emitter.BulletCount = count;
            emitter.BulletSpeed = speed;
            emitter.Fire();
            Assert.Equal(emitter.BulletDelay > 0 ? 1 : count, pool.OutCount); // the first leaves at once
            // Checked before the world runs, as the bullets move off the muzzle after that.
            Assert.Equal(new Vector2(1, 2), pool.Out()[0].Position2());
            world.Run(1f);
            Assert.False(emitter.IsFiring);
            var bullets = pool.Out();
            Assert.Equal(count, bullets.Count);
            Assert.All(bullets, b => Assert.Equal(speed, b.Velocity.Length(), 4));
            // Bullets hang under the pool and not under the emitter, so turning or moving the
            // emitter does not drag along those already in flight.
            Assert.All(bullets, b => Assert.Same(pool.Transform, b.Transform.Parent));
            // Empties the pool's list of bullets in use, so that the next round counts its own
            // volley alone.
            foreach (var b in bullets) b.GiveBack();
        }
    }

    /// <summary>
    /// The first bullet leaves at centre - (count - 1) / 2 * between: three at 20 degrees start at
    /// 270 - 20 = 250, four at 270 - 30 = 240. With the object turned by 90 the centre is 360, that
    /// is 0, and the first of three at 10 degrees wraps to 350.
    /// </summary>
    [Theory]
    [InlineData(3, 20f, 0f, new[] { 250, 270, 290 })]
    [InlineData(4, 20f, 0f, new[] { 240, 260, 280, 300 })]
    [InlineData(1, 20f, 0f, new[] { 270 })]
    [InlineData(3, 10f, 90f, new[] { 350, 0, 10 })] // the emitter's own turn turns the fan
    public void A_fan_spreads_its_bullets_evenly_about_its_direction(int count, float between, float objectRotation, int[] headings)
    {
        var world = new World();
        var fan = PatternFixture.Emitter<NWayShot>(world, PatternFixture.Bullet("b"));
        fan.Transform.Rotation = objectRotation;
        fan.BulletCount = count;
        fan.AngleBetween = between;
        fan.Fire();
        Assert.Equal(headings, ObjectPool.For(world).Out().Select(b => b.Heading()));
    }

    /// <summary>
    /// The step is 360 / count, so the last bullet stops one step short of the first. Five bullets
    /// are 72 apart: 90, 162, 234, 306, then 378, which wraps to 18.
    /// </summary>
    [Theory]
    [InlineData(8, 0f, new[] { 0, 45, 90, 135, 180, 225, 270, 315 })]
    [InlineData(5, 90f, new[] { 90, 162, 234, 306, 18 })]
    public void A_circle_spaces_its_bullets_evenly_all_the_way_round(int count, float angle, int[] headings)
    {
        var world = new World();
        var circle = PatternFixture.Emitter<CircleShot>(world, PatternFixture.Bullet("b"));
        circle.BulletCount = count;
        circle.Angle = angle;
        circle.Fire();
        Assert.Equal(headings, ObjectPool.For(world).Out().Select(b => b.Heading()));
    }

    [Fact]
    public void A_random_spread_sprays_within_its_angle_and_speeds_and_uses_all_of_them()
    {
        var world = new World();
        var spray = PatternFixture.Emitter<RandomSpreadShot>(world, PatternFixture.Bullet("b"));
        // Enough bullets to reach close to both ends of each range. If speeds fall evenly between
        // 2 and 3, the chance that none of 300 lands in the lowest 0.05 is 0.95 to the power of
        // 300, about two in ten million.
        spray.BulletCount = 300;
        spray.SpreadAngle = 40;
        spray.BulletSpeed = 2;
        spray.SpeedSpread = 1;
        spray.Fire();

        var bullets = ObjectPool.For(world).Out();
        var headings = bullets.Select(b => b.Heading()).ToList();
        var speeds = bullets.Select(b => b.Velocity.Length()).ToList();
        // SpreadAngle is the full width, 20 degrees to either side of 270; SpeedSpread is added on
        // top of BulletSpeed, giving 2 to 3.
        Assert.InRange(headings.Min(), 250, 253);
        Assert.InRange(headings.Max(), 287, 290);
        Assert.InRange(speeds.Min(), 2f, 2.05f);
        Assert.InRange(speeds.Max(), 2.95f, 3.0001f);
    }

    [Fact]
    public void A_lock_on_line_aims_where_the_target_was_and_keeps_its_bullets_evenly_spaced()
    {
        var world = new World();
        var target = new GameObject(world, "ship");
        target.Transform.Position = new Vector3(3, -4, 0);
        var line = PatternFixture.Emitter<LockOnLineShot>(world, PatternFixture.Bullet("b"));
        line.Target = target.Transform;
        line.BulletCount = 5;
        line.BulletSpeed = 2;
        line.BulletDelay = 0.025f; // several bullets a frame: each leaves as far along as it is late
        line.Fire();
        target.Transform.Position = new Vector3(-3, -4, 0); // moving after the volley began changes nothing
        // Five bullets need four delays, 0.1 s in all, so the volley is complete by then.
        world.Run(0.25f);

        var bullets = ObjectPool.For(world).Out();
        Assert.Equal(5, bullets.Count);
        var direction = Vector2.Normalize(new Vector2(3, -4));
        Assert.All(bullets, b => Assert.True(Vector2.Dot(Vector2.Normalize(b.Velocity), direction) > 0.99999f));
        for (var i = 1; i < bullets.Count; i++)
        {
            // The earlier bullet is farther along, so the gap points in the direction of flight.
            // Its length is speed times delay, 2 * 0.025 = 0.05, even for bullets released in the
            // same frame.
            var gap = bullets[i - 1].Position2() - bullets[i].Position2();
            Assert.Equal(0.05f, gap.Length(), 3);
            Assert.True(Vector2.Dot(Vector2.Normalize(gap), direction) > 0.9999f);
        }

        // The next volley aims afresh; without an active target it fires along its angle.
        foreach (var b in bullets) b.GiveBack();
        // The target now stands at (-3, -4), which is heading 233. The world does not run between
        // the calls below, so just the first bullet of each volley is out.
        line.Fire();
        Assert.Equal(233, Assert.Single(ObjectPool.For(world).Out()).Heading());
        target.SetActive(false);
        line.Fire();
        Assert.Equal(new[] { 233, 270 }, ObjectPool.For(world).Out().Select(b => b.Heading()).Order());
    }

    [Fact]
    public void Any_pattern_aims_its_centre_at_the_target()
    {
        var world = new World();
        var target = new GameObject(world, "ship");
        target.Transform.Position = new Vector3(2, 2, 0);
        var fan = PatternFixture.Emitter<NWayShot>(world, PatternFixture.Bullet("b"));
        fan.Target = target.Transform;
        fan.BulletCount = 3;
        fan.AngleBetween = 30;
        fan.Fire();
        // The target at (2, 2) lies at 45 degrees, and the fan opens 30 to either side of it.
        Assert.Equal(new[] { 15, 45, 75 }, ObjectPool.For(world).Out().Select(b => b.Heading()));
    }

    [Fact]
    public void A_spiral_keeps_turning_from_one_volley_to_the_next_until_rewound()
    {
        var world = new World();
        var spiral = PatternFixture.Emitter<SpiralShot>(world, PatternFixture.Bullet("b"));
        spiral.BulletCount = 3;
        spiral.AngleStep = 30;
        // Without a delay the whole volley leaves inside Fire, and the world need not run.
        spiral.BulletDelay = 0;
        spiral.Fire();
        spiral.Fire();
        // The second volley carries on where the first ended: 330 + 30 = 360, which reads as 0.
        Assert.Equal(new[] { 270, 300, 330, 0, 30, 60 }, ObjectPool.For(world).Out().Select(b => b.Heading()));

        // Rewound, as for a second life from a pool, it starts its spiral where a new one would.
        spiral.Rewind();
        spiral.Fire();
        // The six bullets of the first two volleys are still out and come first in the list.
        Assert.Equal(new[] { 270, 300, 330 }, ObjectPool.For(world).Out().Skip(6).Select(b => b.Heading()));
    }

    [Fact]
    public void An_emitter_with_an_interval_fires_by_itself_in_game_time_only_while_switched_on()
    {
        var world = new World();
        var pool = ObjectPool.For(world);
        var emitter = PatternFixture.Emitter<CircleShot>(world, PatternFixture.Bullet("b"));
        emitter.BulletLifetime = 0.5f;
        emitter.Interval = 0.25f;

        world.Run(1f);
        // Fired at 0.25, 0.5, 0.75 and 1; the first two came back by their lifetime just in time to be fired again.
        Assert.Equal(2, pool.OutCount);
        // None lies free, because the volleys at 0.75 and 1 took the two bullets that had come
        // back.
        Assert.Equal(0, pool.FreeCount(emitter.Bullet!));
        world.Time.TimeScale = 0;
        world.Run(1f);
        // At time scale zero neither the interval nor the lifetimes advance, so nothing is fired
        // and nothing returns.
        Assert.Equal(2, pool.OutCount);

        world.Time.TimeScale = 1;
        emitter.Interval = 0.125f;
        world.Run(0.5f);
        Assert.Equal(4, pool.OutCount); // every 0.125 s now, each bullet back after 0.5 s
        emitter.Enabled = false;
        // Firing by hand does nothing while the emitter is off. The four bullets in flight still
        // run out their 0.5 s, so the pool ends with none out.
        emitter.Fire();
        world.Run(1f);
        Assert.Equal(0, pool.OutCount);
    }

    [Fact]
    public void Switching_an_emitter_off_cuts_its_volley_short()
    {
        var world = new World();
        var line = PatternFixture.Emitter<LockOnLineShot>(world, PatternFixture.Bullet("b"));
        line.BulletCount = 10;
        line.BulletDelay = 0.125f;
        line.Fire();
        world.Run(0.25f);
        line.GameObject.SetActive(false);
        line.GameObject.SetActive(true);
        world.Run(1f);
        // Bullets left at 0, 0.125 and 0.25; the other seven are dropped, and switching back on
        // does not resume them.
        Assert.Equal(3, ObjectPool.For(world).OutCount);
        Assert.False(line.IsFiring);
    }
}
