using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;

namespace Skellwing.Bench;

/// <summary>Where the bullets and boxes of a field start, drawn from a fixed seed, so that two worlds (or two
/// physics engines) start from the same screen.</summary>
public sealed class FieldLayout
{
    public FieldLayout(int bullets, int boxes, int seed = 11)
    {
        var random = new System.Random(seed);
        Bullets = new Vector2[bullets];
        Velocities = new Vector2[bullets];
        for (var i = 0; i < bullets; i++)
        {
            Bullets[i] = BulletField.RandomPoint(random);
            Velocities[i] = BulletField.RandomVelocity(random);
        }
        Boxes = new Vector2[boxes];
        BoxDegrees = new float[boxes];
        for (var i = 0; i < boxes; i++)
        {
            Boxes[i] = BulletField.RandomPoint(random);
            BoxDegrees[i] = (float)random.NextDouble() * 90;
        }
    }

    public Vector2[] Bullets { get; }
    public Vector2[] Velocities { get; }
    public Vector2[] Boxes { get; }
    public float[] BoxDegrees { get; }
}

/// <summary>A screen of flying trigger bullets and a few enemy boxes. Bullets fly by their body's velocity and
/// turn back at the edges; they do not meet each other, as in play.</summary>
public static class BulletField
{
    public const int BulletLayer = 8;
    public const float HalfWidth = 2.8f;
    public const float HalfHeight = 5f;
    public const float BulletRadius = 0.06f;
    public static readonly Vector2 BoxSize = new(0.5f, 0.4f);

    /// <summary>Builds the layout in the world (the bullets under <paramref name="parent"/> when given), wakes
    /// it, and returns the bullets' bodies and the boxes' objects.</summary>
    public static (Rigidbody2D[] Bullets, GameObject[] Boxes) Build(World world, FieldLayout layout, Transform? parent)
    {
        PhysicsSystem2D.For(world).Matrix[BulletLayer, BulletLayer] = false;
        var bullets = new Rigidbody2D[layout.Bullets.Length];
        for (var i = 0; i < bullets.Length; i++) bullets[i] = AddBullet(world, layout.Bullets[i], layout.Velocities[i], parent);
        var boxes = new GameObject[layout.Boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            var go = boxes[i] = new GameObject(world, "enemy");
            go.Transform.Position = new Vector3(layout.Boxes[i], 0);
            go.Transform.LocalRotation = layout.BoxDegrees[i];
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            go.AddComponent<BoxCollider2D>().Size = BoxSize;
        }
        world.Step(0);
        return (bullets, boxes);
    }

    /// <summary>One bullet: a body with a velocity, a trigger circle and the component that bounces it.</summary>
    public static Rigidbody2D AddBullet(World world, Vector2 at, Vector2 velocity, Transform? parent)
    {
        var go = new GameObject(world, "bullet");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Velocity = velocity;
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = BulletRadius;
        shape.IsTrigger = true;
        shape.Layer = BulletLayer;
        go.AddComponent<Bouncer>();
        return body;
    }

    /// <summary>The velocity that keeps a bullet at <paramref name="p"/> inside the field.</summary>
    public static Vector2 Bounce(Vector2 p, Vector2 v)
    {
        if (MathF.Abs(p.X) > HalfWidth) v.X = -MathF.Sign(p.X) * MathF.Abs(v.X);
        if (MathF.Abs(p.Y) > HalfHeight) v.Y = -MathF.Sign(p.Y) * MathF.Abs(v.Y);
        return v;
    }

    public static Vector2 RandomPoint(System.Random random) =>
        new(((float)random.NextDouble() * 2 - 1) * HalfWidth, ((float)random.NextDouble() * 2 - 1) * HalfHeight);

    public static Vector2 RandomVelocity(System.Random random) =>
        new((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2);

    /// <summary>How far the circle's edge stays off the box turned by <paramref name="boxRadians"/>, in exact
    /// geometry (doubles): the distance from the circle's centre to the nearest point of the box, less the
    /// radius. Zero or below: they touch.</summary>
    public static double Gap(Vector2 circle, float radius, Vector2 box, float boxRadians, Vector2 size)
    {
        var (sin, cos) = Math.SinCos(-(double)boxRadians);
        double dx = circle.X - box.X, dy = circle.Y - box.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        var nx = x - Math.Clamp(x, -size.X / 2.0, size.X / 2.0);
        var ny = y - Math.Clamp(y, -size.Y / 2.0, size.Y / 2.0);
        return Math.Sqrt(nx * nx + ny * ny) - radius;
    }
}

/// <summary>Turns its bullet back at the field's edges, reading the world position as game bullets do.</summary>
public sealed class Bouncer : Component
{
    private Rigidbody2D _body = null!;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>()!;

    protected override void Update()
    {
        var p = Transform.Position;
        _body.Velocity = BulletField.Bounce(new Vector2(p.X, p.Y), _body.Velocity);
    }
}
