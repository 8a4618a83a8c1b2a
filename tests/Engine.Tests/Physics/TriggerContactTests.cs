/*
 * Checks when the physics system starts, keeps and ends contacts between 2D colliders, and which
 * objects hear about it. Most tests build a small world, step it a set number of times and compare
 * the "enter x" and "exit x" lines that each object's log has gathered, so the order and number of
 * lines matter as much as their presence. The crowd test instead works out every overlapping pair
 * by brute force and holds the logs and the contact count against it after each step. The last
 * test drives the physics system directly and measures the memory it allocates.
 */
using System.Numerics;
using Skellwing.Engine.Physics;
using static Skellwing.Engine.Tests.Physics.PhysicsFixture;

namespace Skellwing.Engine.Tests.Physics;

/// <summary>
/// One test here measures allocations, so the whole class joins the collection that does not run in
/// parallel with others.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class TriggerContactTests
{
    [Fact]
    public void A_contact_enters_once_while_it_lasts_exits_when_apart_and_enters_again_on_return()
    {
        // The bullet overlaps the box from the start, so five steps must still give one line on
        // each side. Moving it to x = 3 parts them, and (0.3, 0.2) lies inside the box again,
        // which must count as a new contact.
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.2f, body: true);
        var enemy = Box(world, "enemy", 0.3f, 0, 1, 1, trigger: false);

        world.Steps(5);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
        Assert.Equal(["enter bullet"], enemy.Log().Lines);

        bullet.MoveTo(3, 0);
        world.Steps(3);
        bullet.MoveTo(0.3f, 0.2f);
        world.Steps(3);
        Assert.Equal(["enter enemy", "exit enemy", "enter enemy"], bullet.Log().Lines);
        Assert.Equal(["enter bullet", "exit bullet", "enter bullet"], enemy.Log().Lines);
    }

    /// <summary>
    /// The flags alone decide each case: both circles have radius 0.5 and stand 0.5 apart, well
    /// within their reach of 1, so the shapes overlap in every row.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Pairings => new()
    {
        // case, A has a body, B has a body, A is a trigger, B is a trigger, touches
        { "body and trigger on one side", true, false, true, false, true },
        { "body on one side, trigger on the other", false, true, true, false, true },
        { "two bodies, one trigger", true, true, false, true, true },
        { "no body on either side", false, false, true, true, false },
        { "two solid colliders", true, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_contact_needs_a_body_on_one_side_and_a_trigger_on_one_side(string _, bool bodyA, bool bodyB, bool triggerA, bool triggerB, bool touches)
    {
        var world = new World();
        var a = Circle(world, "a", 0, 0, 0.5f, bodyA, triggerA);
        Circle(world, "b", 0.5f, 0, 0.5f, bodyB, triggerB);
        world.Steps(2);
        Assert.Equal(touches ? 1 : 0, a.Log().Count("enter b"));
    }

    [Fact]
    public void Colliders_of_a_body_that_is_not_simulated_take_part_in_nothing_until_it_is_again()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.5f, body: true);
        Circle(world, "enemy", 0.5f, 0, 0.5f);
        var body = bullet.GetComponent<Rigidbody2D>()!;
        // Switched off before the first step, so no contact exists yet and the log must stay empty
        // instead of gaining an exit.
        body.Simulated = false;
        world.Steps(3);
        Assert.Empty(bullet.Log().Lines);
        // The ray starts at x = -5 and runs right along y = 0, so it would meet the bullet's edge
        // at -0.5 before the enemy's at 0. Getting anything but the bullet shows that queries skip
        // it too.
        Assert.False(world.GetSystem<PhysicsSystem2D>()!.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider == bullet);

        body.Simulated = true;
        world.Steps(1);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        var world = new World();
        var ship = Circle(world, "ship", 0, 0, 0.5f, body: true);
        // The second collider sits on the same object, and so under the same body, as the circle.
        // Body and trigger are both present, so only the shared body can keep the pair apart.
        var wing = ship.GameObject.AddComponent<BoxCollider2D>();
        wing.IsTrigger = true;
        world.Steps(2);
        Assert.Empty(ship.Log().Lines);
    }

    [Fact]
    public void Layers_switched_off_against_each_other_do_not_touch()
    {
        var world = new World();
        var a = Circle(world, "a", 0, 0, 0.5f, body: true);
        var b = Circle(world, "b", 0.5f, 0, 0.5f, body: true);
        var c = Circle(world, "c", -0.6f, 0, 0.5f);
        // Only a and b share layer 8. The circle c overlaps a (0.6 apart, reach 1) but not b (1.1
        // apart), so a must hear c alone and b must hear nothing.
        a.Layer = b.Layer = 8;
        PhysicsSystem2D.For(world).Matrix[8, 8] = false;
        world.Steps(2);
        Assert.Equal(["enter c"], a.Log().Lines);
        Assert.Empty(b.Log().Lines);
    }

    [Fact]
    public void Bullets_touching_a_small_hit_box_stay_in_contact_when_the_hit_boxes_layer_outgrows_the_bullets_layer()
    {
        // Two layers of small circles that meet each other but not themselves: whichever has fewer this step is looked
        // up by the other, so the side that finds each contact changes as the counts cross.
        const int ships = 1, shots = 2;
        // At first there is one ship against three shots; the five far ships make it six against
        // three, which swaps the side that does the looking up. No contact may end or begin again
        // because of that swap.
        var world = new World();
        var physics = PhysicsSystem2D.For(world);
        physics.Matrix[ships, ships] = false;
        physics.Matrix[shots, shots] = false;
        var ship = Circle(world, "ship", 0, 0, 0.1f, body: true);
        ship.Layer = ships;
        var bullets = new List<CircleCollider2D>();
        for (var i = 0; i < 3; i++)
        {
            // The bullets stand at x = -0.05, 0 and 0.05, at most about 0.071 from the ship's
            // centre, while the radii add up to 0.15, so all three touch it.
            var bullet = Circle(world, "b" + i, 0.05f * (i - 1), 0.05f, 0.05f, body: true);
            bullet.Layer = shots;
            bullets.Add(bullet);
        }
        world.Steps(1);
        for (var i = 0; i < 5; i++) Circle(world, "far" + i, 10 + i, 10, 0.1f, body: true).Layer = ships;
        world.Steps(2);
        bullets[0].MoveTo(3, 0);
        world.Steps(1);

        // The one exit comes from moving b0 away. A contact lost or found twice at the swap would
        // add lines here, and the count of 2 covers b1 and b2.
        Assert.Equal(["enter b0", "enter b1", "enter b2", "exit b0"], ship.Log().Lines);
        Assert.Equal(["enter ship"], bullets[1].Log().Lines);
        Assert.Equal(2, physics.ContactCount);
    }

    [Fact]
    public void No_contacts_begin_while_time_stands_still_and_they_do_once_it_runs()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.5f, body: true);
        Circle(world, "enemy", 0.5f, 0, 0.5f);
        // The shapes already overlap, so ten steps without a line show that it is the stopped time
        // that holds the contact back.
        world.Time.TimeScale = 0;
        world.Steps(10);
        Assert.Empty(bullet.Log().Lines);

        world.Time.TimeScale = 1;
        world.Steps(1);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
    }

    [Fact]
    public void Velocity_moves_a_body_every_step_into_its_contacts()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.1f, body: true);
        Circle(world, "enemy", 0.95f, 0, 0.1f);
        // At 5 units a second a step of 0.02 s moves the bullet 0.1. The radii reach 0.2, so
        // contact needs x of at least 0.75: seven steps give 0.7, the eighth gives 0.8.
        bullet.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);

        world.Steps(7); // 0.7 units: still 0.05 short
        Assert.Empty(bullet.Log().Lines);
        Assert.Equal(0.7f, bullet.Transform.Position.X, 4);
        world.Steps(1);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
    }

    [Fact]
    public void A_switched_off_collider_leaves_silently_and_enters_again_when_switched_back_on_while_overlapping()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.5f, body: true);
        var enemy = Circle(world, "enemy", 0.5f, 0, 0.5f);
        world.Steps(1);

        // Switching off must write no exit line, unlike moving apart, so code that pairs enters
        // with exits cannot count on one here.
        enemy.Enabled = false;
        world.Steps(2);
        enemy.Enabled = true;
        world.Steps(2);
        // Off and on again between two steps is a new contact as well.
        enemy.GameObject.SetActive(false);
        // No step runs between off and on, so the physics system cannot learn of the gap by
        // comparing overlaps from step to step; the third enter must come all the same.
        enemy.GameObject.SetActive(true);
        world.Steps(1);

        Assert.Equal(["enter enemy", "enter enemy", "enter enemy"], bullet.Log().Lines);
    }

    [Fact]
    public void A_destroyed_collider_leaves_silently()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.5f, body: true);
        var enemy = Circle(world, "enemy", 0.5f, 0, 0.5f);
        world.Steps(1);
        world.Destroy(enemy.GameObject);
        world.Steps(2);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
        // The log cannot show that the contact is gone, since no exit is sent, so the count is
        // checked as well.
        Assert.Equal(0, PhysicsSystem2D.For(world).ContactCount);
    }

    [Fact]
    public void A_bullet_destroyed_by_its_first_hit_hits_nothing_else_and_both_sides_of_that_hit_hear_it()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.3f, body: true);
        var first = Circle(world, "first", 0.3f, 0, 0.3f);
        var second = Circle(world, "second", -0.3f, 0, 0.3f);
        // Both enemies overlap the bullet at once, and whichever is told first destroys it in its
        // callback. The other contact was due in the same step and must be dropped.
        foreach (var enemy in new[] { first, second })
            enemy.Log().OnEnter = other => world.Destroy(other.GameObject);

        // Fetched while the bullet still exists, because the list is read again after its object
        // has been destroyed.
        var heard = bullet.Log().Lines;
        world.Steps(1);

        Assert.Single(heard);
        // The sum leaves open which enemy comes first; it only demands that one of them, and not
        // both, heard the hit.
        Assert.Equal(1, first.Log().Lines.Count + second.Log().Lines.Count);
        Assert.True(bullet.GameObject.IsDestroyed);
        world.Steps(2);
        Assert.Single(heard);
    }

    [Fact]
    public void A_collider_added_by_a_callback_takes_part_from_the_next_step()
    {
        var world = new World();
        var bullet = Circle(world, "bullet", 0, 0, 0.3f, body: true);
        var enemy = Circle(world, "enemy", 0.3f, 0, 0.3f);
        enemy.Log().OnEnter = _ =>
        {
            // The shard overlaps the bullet as soon as it is made, 0.2 away with a reach of 0.5,
            // so only the rule about new colliders delays its contact to the second step.
            var shard = Circle(world, "shard", 0, 0.2f, 0.2f);
            shard.IsTrigger = true;
        };

        world.Steps(1);
        Assert.Equal(["enter enemy"], bullet.Log().Lines);
        world.Steps(1);
        Assert.Equal(["enter enemy", "enter shard"], bullet.Log().Lines);
    }

    [Fact]
    public void A_collider_on_a_child_tells_its_own_object_and_the_object_of_its_body()
    {
        var world = new World();
        var ship = Thing(world, "ship", 0, 0, body: true);
        var hitbox = new GameObject(world, "hitbox");
        hitbox.Transform.SetParent(ship.Transform, false);
        hitbox.AddComponent<ContactLog>();
        // The hitbox has no body of its own and takes part through its parent's. Each of the two
        // objects has a log, and each must get the line exactly once.
        hitbox.AddComponent<CircleCollider2D>().IsTrigger = true;
        Circle(world, "shot", 0.2f, 0, 0.2f);

        world.Steps(1);
        Assert.Equal(["enter shot"], hitbox.GetComponent<ContactLog>()!.Lines);
        Assert.Equal(["enter shot"], ship.GetComponent<ContactLog>()!.Lines);
    }

    public static TheoryData<string, float, bool, bool> Crowds => new()
    {
        // case, cell size, bullets of one layer ignore each other, a straggler far off
        { "bullets as points in fine cells", 0.25f, false, false },
        { "cells narrower than most bullets", 0.08f, false, false },
        { "a layer of bullets that ignore each other", 0.25f, true, false },
        { "a straggler far off makes the cells coarser", 0.25f, false, true },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void The_grid_finds_exactly_the_overlapping_pairs_of_a_moving_crowd_of_mixed_sizes_step_after_step(
        string _, float cellSize, bool bulletsIgnoreEachOther, bool straggler)
    {
        const int bulletLayer = 8;
        var world = new World();
        var physics = PhysicsSystem2D.For(world);
        physics.CellSize = cellSize;
        physics.Matrix[bulletLayer, bulletLayer] = !bulletsIgnoreEachOther;
        // The fixed seed gives the same crowd on each run, so a failure can be repeated.
        var random = new System.Random(7);
        var circles = new List<CircleCollider2D>();
        for (var i = 0; i < 300; i++)
        {
            // Mostly bullets, some large enough to cover many cells, a few covering hundreds (as the catchers along the
            // screen's sides do), and a few far beyond the per-shape cell limit.
            var radius = i % 50 == 0 ? 4.5f : i % 25 == 0 ? 2.5f : i % 10 == 0 ? 0.6f : 0.05f + (float)random.NextDouble() * 0.1f;
            // Even indices get a body, so pairs of two odd circles overlap without a contact and
            // the grid must leave them out.
            var circle = Circle(world, "c" + i, (float)random.NextDouble() * 6 - 3, (float)random.NextDouble() * 10 - 5, radius, body: i % 2 == 0);
            if (i % 3 == 0) circle.Layer = bulletLayer;
            if (circle.AttachedRigidbody is { } body) body.Velocity = new Vector2((float)random.NextDouble() * 6 - 3, (float)random.NextDouble() * 6 - 3);
            circles.Add(circle);
        }
        // It lies 5000 units from the middle and touches nothing; it is there only to stretch the
        // area the grid has to cover.
        if (straggler) circles.Add(Circle(world, "far", 4000, -3000, 0.1f, body: true));

        for (var step = 0; step < 25; step++)
        {
            world.Steps(1);
            // Built afresh each step from the positions after the move, so the sets say who
            // overlaps now, not who ever did.
            var expected = circles.ToDictionary(c => c, _ => new SortedSet<string>(StringComparer.Ordinal));
            var pairs = 0;
            for (var i = 0; i < circles.Count; i++)
            for (var j = i + 1; j < circles.Count; j++)
            {
                var a = circles[i];
                var b = circles[j];
                var reach = a.Radius + b.Radius;
                // Repeats the contact rule without the grid. Triggers are not asked about, so the
                // circles must be triggers for this to hold; exact touching counts as overlap, as
                // only a distance beyond the reach is skipped.
                if (a.AttachedRigidbody == null && b.AttachedRigidbody == null) continue;
                if (!physics.Matrix[a.Layer, b.Layer] || Vector2.DistanceSquared(Flat(a), Flat(b)) > reach * reach) continue;
                expected[a].Add(b.GameObject.Name);
                expected[b].Add(a.GameObject.Name);
                pairs++;
            }
            foreach (var c in circles) Assert.Equal(expected[c], Touching(c.Log()));
            Assert.Equal(pairs, physics.ContactCount);
        }
    }

    /// <summary>The names a log has entered and not yet left.</summary>
    private static SortedSet<string> Touching(ContactLog log)
    {
        // Replays the whole log from the first step, so a double enter or an exit without an enter
        // fails even when the final set would look right. The cuts at 6 and 5 drop "enter " and
        // "exit ", turning "exit c12" into "c12".
        var touching = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in log.Lines)
        {
            if (line.StartsWith("enter ", StringComparison.Ordinal)) Assert.True(touching.Add(line[6..]), $"entered twice: {line}");
            else Assert.True(touching.Remove(line[5..]), $"left without entering: {line}");
        }
        return touching;
    }

    [Fact]
    public void A_steady_step_with_contacts_beginning_and_ending_allocates_nothing()
    {
        var world = new World();
        var physics = PhysicsSystem2D.For(world);
        for (var i = 0; i < 400; i++)
        {
            var bullet = new GameObject(world, "b" + i);
            // Twenty columns 0.3 apart, with rows 0.5 apart. Neighbouring columns move in opposite
            // directions at 2 units a second, so a bullet reaches each box about every 0.25 s and
            // contacts keep beginning and ending during the measurement.
            bullet.Transform.Position = new Vector3(-3 + i % 20 * 0.3f, -5 + i / 20 * 0.5f, 0);
            bullet.AddComponent<Rigidbody2D>().Velocity = new Vector2(0, i % 2 == 0 ? 2 : -2);
            bullet.AddComponent<CircleCollider2D>().Radius = 0.08f;
            bullet.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            bullet.AddComponent<HitCounter>();
        }
        for (var i = 0; i < 20; i++)
        {
            var enemy = new GameObject(world, "e" + i);
            enemy.Transform.Position = new Vector3(-3 + i * 0.3f, 0, 0);
            enemy.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        }
        var wall = new GameObject(world, "wall").AddComponent<EdgeCollider2D>();
        // The left edge runs along x = -3, the path of the first column, which gives contacts that
        // last beside the short ones at the boxes.
        wall.Points = [new Vector2(-3, -6), new Vector2(-3, 6), new Vector2(3, 6), new Vector2(3, -6)];
        world.Steps(1);
        for (var i = 0; i < 50; i++) physics.FixedStep(GameTime.FixedDeltaTime); // let the buffers grow

        // Both readings are taken right around the loop, before the assertions and the LINQ sum,
        // whose own garbage would be counted otherwise. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) physics.FixedStep(GameTime.FixedDeltaTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero bytes would prove nothing if no bullet were
        // touching anything.
        Assert.True(physics.ContactCount > 0);
        Assert.True(world.FindObjectsOfType<HitCounter>().Sum(h => h.Hits) > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Holds the number of contacts open now, up on enter and down on exit. It keeps an int where a
    /// log would build strings and spoil the measurement.
    /// </summary>
    private sealed class HitCounter : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public int Hits;
        public void OnTriggerEnter2D(Collider2D other) => Hits++;
        public void OnTriggerExit2D(Collider2D other) => Hits--;
    }

    private static Vector2 Flat(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
