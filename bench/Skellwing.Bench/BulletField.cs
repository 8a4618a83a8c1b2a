using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;

namespace Skellwing.Bench;

/// <summary>A screen of flying trigger bullets and a few enemy boxes, built from a fixed seed so that two worlds
/// built alike step through the same states. Bullets fly by their body's velocity and turn back at the edges.</summary>
public static class BulletField
{
    public const int BulletLayer = 8;
    public const float HalfWidth = 2.8f;
    public const float HalfHeight = 5f;
    public const float BulletRadius = 0.06f;
    public static readonly Vector2 BoxSize = new(0.5f, 0.4f);

    /// <summary>Adds <paramref name="bullets"/> bullets (under <paramref name="parent"/> when given) and
    /// <paramref name="boxes"/> boxes to the world, and wakes them.</summary>
    public static void Build(World world, int bullets, int boxes, Transform? parent, int seed = 11)
    {
        var physics = PhysicsSystem2D.For(world);
        physics.Matrix[BulletLayer, BulletLayer] = false;
        var random = new System.Random(seed);
        for (var i = 0; i < bullets; i++) AddBullet(world, random, parent);
        for (var i = 0; i < boxes; i++)
        {
            var go = new GameObject(world, "enemy");
            go.Transform.Position = RandomPoint(random);
            go.Transform.LocalRotation = (float)random.NextDouble() * 90;
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            go.AddComponent<BoxCollider2D>().Size = BoxSize;
        }
        world.Step(0);
    }

    /// <summary>One bullet: a body with a velocity, a trigger circle and the component that bounces it.</summary>
    public static GameObject AddBullet(World world, System.Random random, Transform? parent)
    {
        var go = new GameObject(world, "bullet");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = RandomPoint(random);
        var body = go.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2);
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = BulletRadius;
        shape.IsTrigger = true;
        shape.Layer = BulletLayer;
        go.AddComponent<Bouncer>();
        return go;
    }

    public static Vector3 RandomPoint(System.Random random) =>
        new(((float)random.NextDouble() * 2 - 1) * HalfWidth, ((float)random.NextDouble() * 2 - 1) * HalfHeight, 0);
}

/// <summary>Turns its bullet back at the field's edges, reading the world position as game bullets do.</summary>
public sealed class Bouncer : Component, ITriggerEnter2D
{
    private Rigidbody2D _body = null!;

    public int Hits { get; private set; }

    protected override void Awake() => _body = GetComponent<Rigidbody2D>()!;

    protected override void Update()
    {
        var p = Transform.Position;
        var v = _body.Velocity;
        if (MathF.Abs(p.X) > BulletField.HalfWidth) v.X = -MathF.Sign(p.X) * MathF.Abs(v.X);
        if (MathF.Abs(p.Y) > BulletField.HalfHeight) v.Y = -MathF.Sign(p.Y) * MathF.Abs(v.Y);
        _body.Velocity = v;
    }

    public void OnTriggerEnter2D(Collider2D other) => Hits++;
}
