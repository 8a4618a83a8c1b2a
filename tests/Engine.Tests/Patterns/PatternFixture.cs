using System.Numerics;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Engine.Tests.Patterns;

/// <summary>Writes down each time its object is taken (switched on) as "name@seconds", counts the times it was
/// given back (switched off), and keeps a number that the pool must not reset.</summary>
internal sealed class Spy : Component
{
    public List<string>? Log;
    public int Awakened;
    public int Rested;
    public int Hits;

    protected internal override void Awake() => Awakened++;
    protected internal override void OnEnable() => Log?.Add($"{GameObject.Name}@{World.Time.GameSeconds:0.####}");
    protected internal override void OnDisable() => Rested++;
}

/// <summary>Gives back the pooled bullet whose body entered it, and counts them.</summary>
internal sealed class Catcher : Component, ITriggerEnter2D
{
    public int Caught;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var bullet = other.Transform.Parent?.GameObject.GetComponent<PooledObject>();
        if (bullet is not { IsOut: true }) return;
        bullet.GiveBack();
        Caught++;
    }
}

/// <summary>
/// Worlds for the pattern tests. A frame is 1/16 s, which binary floats hold exactly, so that game time lands
/// on the delays and lifetimes the tests name instead of a hair before or after them.
/// </summary>
internal static class PatternFixture
{
    public const float Frame = 1f / 16f;

    /// <summary>A bullet template: a root named <paramref name="name"/> with a spy; with a body, a child that carries
    /// the rigid body and a small trigger circle, as the game's enemy bullets are built.</summary>
    public static Template Bullet(string name, List<string>? log = null, bool body = false) => new(name, w =>
    {
        var root = new GameObject(w, name);
        root.AddComponent<Spy>().Log = log;
        if (!body) return root;
        var child = new GameObject(w, name + " body");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Rigidbody2D>().IsKinematic = true;
        var circle = child.AddComponent<CircleCollider2D>();
        circle.Radius = 0.05f;
        circle.IsTrigger = true;
        return root;
    });

    public static T Emitter<T>(World world, Template bullet, float x = 0, float y = 0) where T : ShotEmitter, new()
    {
        var go = new GameObject(world, typeof(T).Name);
        go.Transform.Position = new Vector3(x, y, 0);
        var emitter = go.AddComponent<T>();
        emitter.Bullet = bullet;
        return emitter;
    }

    public static void Run(this World world, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) world.Step(Frame);
    }

    /// <summary>The pool's objects that are out, in the holder's order (the order they were first made).</summary>
    public static List<PooledObject> Out(this ObjectPool pool)
    {
        var list = new List<PooledObject>();
        for (var i = 0; i < pool.Transform.ChildCount; i++)
        {
            var item = pool.Transform.GetChild(i).GameObject.GetComponent<PooledObject>();
            if (item is { IsOut: true }) list.Add(item);
        }
        return list;
    }

    /// <summary>The direction of a flying object in whole degrees, 0 to 359.</summary>
    public static int Heading(this PooledObject item)
    {
        var degrees = MathF.Atan2(item.Velocity.Y, item.Velocity.X) * 180f / MathF.PI;
        return ((int)MathF.Round(degrees) % 360 + 360) % 360;
    }

    public static Vector2 Position2(this Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
