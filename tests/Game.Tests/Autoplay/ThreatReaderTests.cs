/*
 * Checks what ThreatReader picks out of a world: which bullets it keeps, the flight it gives them,
 * and which enemies it reports. Each test builds a small world by hand, calls Read with a ship
 * position, a reach and a horizon, then looks at the Bullets, Enemies and Bodies that the call
 * filled. The Bullet and Enemy helpers give objects the tag, collider and component the tests rely
 * on. The tests share no state, as each makes its own world and reader.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Enemies;
using Veltrane;

namespace Skellwing.Game.Tests.Autoplay;

public sealed class ThreatReaderTests
{
    private const float Reach = 3f;
    /// <summary>
    /// In seconds: a bullet counts as near if its flight within this time can bring it inside
    /// Reach.
    /// </summary>
    private const float Horizon = 0.5f;

    [Fact]
    public void Of_more_bullets_than_it_keeps_it_keeps_those_that_can_come_closest()
    {
        var world = new World();
        var count = ThreatReader.BulletCapacity + 150;
        // Standing bullets at distances 0.01 apart, made in a scrambled order.
        for (var i = 0; i < count; i++)
        {
            // Since 97 is prime, this visits each n below count once, provided count is not a
            // multiple of 97. Keep that in mind when changing the 150.
            var n = i * 97 % count;
            Bullet(world, new Vector2(0.5f + n * 0.01f, 0f));
        }
        world.Step(1f / 60f);

        var reader = new ThreatReader();
        // The wide reach of 10 leaves the cutting to the capacity rather than to distance.
        reader.Read(world, Vector2.Zero, 10f, Horizon);

        // Turns each position back into its n, so x = 0.53 gives 3. Rounding absorbs float error,
        // and sorting keeps the test independent of the reader's order.
        var kept = reader.Bullets.ToArray().Select(b => MathF.Round((b.Position.X - 0.5f) / 0.01f)).Order();
        Assert.Equal(Enumerable.Range(0, ThreatReader.BulletCapacity).Select(n => (float)n), kept);
    }

    [Fact]
    public void Bullets_are_read_with_their_flight_and_only_while_they_can_still_hit_and_come_near()
    {
        var world = new World();
        var pool = new GameObject(world, "pool").AddComponent<ObjectPool>();
        var template = new Template("bullet", w =>
        {
            // The pool moves the root while tag and collider sit on the child, so the reader has
            // to join the child's circle with the root's velocity.
            var root = new GameObject(w, "root");
            var body = Bullet(w, Vector2.Zero);
            body.Transform.SetParent(root.Transform, false);
            return root;
        });
        var flying = pool.Take(template, new Vector3(0f, 2f, 0), 0f);
        flying.GetComponent<PooledObject>()!.Velocity = new Vector2(0f, -3f);
        var fastFromAfar = pool.Take(template, new Vector3(0f, 6f, 0), 0f);
        fastFromAfar.GetComponent<PooledObject>()!.Velocity = new Vector2(0f, -8f); // 6 away, 4 nearer within the horizon
        // It covers only 0.5 within the horizon, so it gets no closer than 4.5 and stays outside
        // the reach of 3.
        var slowFromAfar = pool.Take(template, new Vector3(5f, 0f, 0), 0f);
        slowFromAfar.GetComponent<PooledObject>()!.Velocity = new Vector2(-1f, 0f);
        // Well within reach, so only its disabled collider can keep it out of the result.
        var ending = pool.Take(template, new Vector3(1f, 0f, 0), 0f);
        ending.Transform.GetChild(0).GameObject.GetComponent<CircleCollider2D>()!.Enabled = false;
        pool.GiveBack(pool.Take(template, new Vector3(0.5f, 0f, 0), 0f)); // resting in the pool

        var reader = new ThreatReader();
        reader.Read(world, Vector2.Zero, Reach, Horizon);

        Assert.Equal(
            [new Threat(new Vector2(0f, 2f), new Vector2(0f, -3f), 0.1f), new Threat(new Vector2(0f, 6f), new Vector2(0f, -8f), 0.1f)],
            reader.Bullets.ToArray().OrderBy(b => b.Position.Y));
    }

    [Fact]
    public void Enemies_are_read_with_their_hit_points_and_bodies_and_dead_ones_are_left_out()
    {
        var world = new World();
        var alive = Enemy(world, new Vector2(1f, 3f), hp: 40f);
        Enemy(world, new Vector2(-1f, 3f), hp: 40f).bDead = true;

        var reader = new ThreatReader();
        reader.Read(world, Vector2.Zero, Reach, Horizon);

        var mark = Assert.Single(reader.Enemies.ToArray());
        Assert.Equal((alive.GameObject, new Vector2(1f, 3f), new Vector2(0.4f, 0.3f), 40f), (mark.Body, mark.Position, mark.HalfSize, mark.Hp));
        // The body becomes a standing circle around the box: half sizes 0.4 and 0.3 give a radius
        // of sqrt(0.16 + 0.09) = 0.5.
        Assert.Equal(new Threat(new Vector2(1f, 3f), Vector2.Zero, 0.5f), Assert.Single(reader.Bodies.ToArray()));
    }

    private static GameObject Bullet(World world, Vector2 at)
    {
        var go = new GameObject(world, "bullet") { Tag = Tags.ENEMY_BULLET_TAG };
        go.Transform.Position = new Vector3(at, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.1f;
        circle.IsTrigger = true;
        return go;
    }

    private static Enemy Enemy(World world, Vector2 at, float hp)
    {
        var go = new GameObject(world, "enemy") { Tag = Tags.ENEMY };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.6f);
        var enemy = go.AddComponent<Enemy>();
        enemy.hp = hp;
        return enemy;
    }
}
