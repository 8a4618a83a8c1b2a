/*
 * Checks what rays and circle overlaps report: which collider, how far away, at which point and
 * with which normal. The static Physics2D calls take no world, yet they see the colliders of the
 * world that the test has just made. No test here steps the world before asking, so the answers
 * must come from where the colliders stand at that moment.
 */
using System.Numerics;
using Skellwing.Engine.Physics;
using static Skellwing.Engine.Tests.Physics.PhysicsFixture;

namespace Skellwing.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A layer number, not a mask; as a mask it is 1 &lt;&lt; 3 = 8.
    /// </summary>
    private const int Enemies = 3;

    [Fact]
    public void A_ray_reports_the_nearest_hit_within_its_distance_and_mask()
    {
        var world = new World();
        Circle(world, "far", 5, 0, 0.5f);
        var near = Circle(world, "near", 2, 0, 0.5f);
        near.Layer = Enemies;
        Box(world, "middle", 3.5f, 0, 1, 1);
        Circle(world, "off the line", 1, 2, 0.5f);

        // The direction has length 3, yet distances come out in world units: the near circle's
        // surface is at 2 - 0.5 = 1.5. The far circle was made first, so order of creation does
        // not decide.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0));
        Assert.Equal(near, hit.Collider);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Equal(1.5f, hit.Distance, 5);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        // Every layer but the near circle's, so the ray passes through it to the box, whose left
        // side is at 3.5 - 0.5 = 3.
        var masked = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: ~(1 << Enemies));
        Assert.Equal("middle", masked.Collider!.GameObject.Name);
        Assert.Equal(3f, masked.Distance, 5);

        // The nearest surface is at 1.5, just out of reach; a direction of zero length hits
        // nothing.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance: 1.4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void A_ray_into_a_small_buffer_keeps_the_nearest_hits_in_order()
    {
        var world = new World();
        Circle(world, "c5", 5, 0, 0.5f);
        Circle(world, "c2", 2, 0, 0.5f);
        Circle(world, "c8", 8, 0, 0.5f);
        Circle(world, "c3", 3, 0, 0.5f);

        var hits = new RaycastHit2D[3];
        // Four circles lie on the ray but the buffer holds three. c8 is made before c3, so keeping
        // the first three found would give the wrong set.
        var count = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, hits);

        Assert.Equal(3, count);
        Assert.Equal(["c2", "c3", "c5"], hits.Select(h => h.Collider!.GameObject.Name));
    }

    /// <summary>
    /// Shapes keep their default sizes: a circle of radius 0.5, a box of side 1 and an edge along y
    /// = 0. The turned box shows a corner at sqrt(0.5), about 0.707, so the ray travels 2.293, and
    /// the expected normal is that of one of the two sides meeting there. A ray that starts inside
    /// reports distance 0 and a normal against its own direction.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, Vector2> Rays => new()
    {
        // target, ray origin, ray direction, expected distance, expected normal
        { "circle", new(0, -3), new(0, 1), 2.5f, new(0, -1) },
        { "box", new(-3, 0.2f), new(1, 0), 2.5f, new(-1, 0) },
        { "turned box", new(-3, 0), new(1, 0), 3 - MathF.Sqrt(0.5f), Vector2.Normalize(new(-1, -1)) },
        { "edge", new(0.3f, 2), new(0, -1), 2, new(0, 1) },
        { "edge from below", new(0.3f, -2), new(0, 1), 2, new(0, -1) },
        { "circle, starting inside", new(0.1f, 0), new(1, 0), 0, new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_each_shape_at_its_surface_with_the_outward_normal(string target, Vector2 origin, Vector2 direction, float distance, Vector2 normal)
    {
        var world = new World();
        var go = Thing(world, target, 0, 0, body: false);
        switch (target)
        {
            case "box": go.AddComponent<BoxCollider2D>(); break;
            case "turned box":
                go.Transform.LocalRotation = 45;
                go.AddComponent<BoxCollider2D>();
                break;
            case "edge" or "edge from below": go.AddComponent<EdgeCollider2D>(); break;
            default: go.AddComponent<CircleCollider2D>(); break;
        }

        var hit = Physics2D.Raycast(origin, direction);

        Assert.True(hit);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(normal.X, hit.Normal.X, 4);
        Assert.Equal(normal.Y, hit.Normal.Y, 4);
        // Holds because each direction in the table has length 1.
        Assert.Equal(origin + direction * distance, hit.Point);
    }

    [Fact]
    public void Overlap_circle_finds_what_it_covers_within_its_mask()
    {
        var world = new World();
        var enemy = Box(world, "enemy", 1, 0, 1, 1);
        enemy.Layer = Enemies;
        Circle(world, "far", 5, 0, 0.5f);
        var results = new Collider2D[4];

        Assert.Equal(enemy, Physics2D.OverlapCircle(new Vector2(0, 0), 0.6f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 0), 0.4f));
        // Mask 1 is layer 0 alone, and the enemy is on layer 3.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 0), 0.6f, layerMask: 1));
        // Both colliders begin 1.5 from (3, 0), the box at x = 1.5 and the circle at 4.5; the
        // count is of hits, not of the buffer's four places.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(3, 0), 2, results));
    }

    [Fact]
    public void Queries_see_colliders_where_they_are_now_and_skip_switched_off_ones()
    {
        var world = new World();
        var enemy = Circle(world, "enemy", 0, 0, 0.5f);
        enemy.MoveTo(4, 0); // no physics step in between
        Assert.Equal(3.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Distance, 5);

        enemy.Enabled = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
    }
}
