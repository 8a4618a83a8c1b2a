/*
 * Sets up colliders for physics tests, steps the world and keeps a written record of the contacts
 * heard. Circle and Box both build on Thing, which puts a ContactLog on the object, and Log later
 * finds it there through the collider. A test places its objects, calls Steps and then compares
 * the log's lines.
 */
using System.Numerics;
using Skellwing.Engine.Physics;

namespace Skellwing.Engine.Tests.Physics;

/// <summary>Hears trigger contacts and writes them down as "enter other" / "exit other".</summary>
internal sealed class ContactLog : Component, ITriggerEnter2D, ITriggerExit2D
{
    public readonly List<string> Lines = new();
    public Action<Collider2D>? OnEnter;

    public void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add("enter " + other.GameObject.Name);
        // Runs after the line is written, so the contact stays on record even if the callback
        // destroys an object.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Lines.Add("exit " + other.GameObject.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>Small builders for objects with colliders; one frame of 0.02 s is exactly one physics step.</summary>
internal static class PhysicsFixture
{
    public const float OneStep = 0.02f;

    public static GameObject Thing(World world, string name, float x, float y, bool body)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = new Vector3(x, y, 0);
        if (body) go.AddComponent<Rigidbody2D>();
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>
    /// By default a trigger without a body; two such circles make no contact, so one side of a pair
    /// needs body: true.
    /// </summary>
    public static CircleCollider2D Circle(World world, string name, float x, float y, float radius, bool body = false, bool trigger = true)
    {
        var c = Thing(world, name, x, y, body).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider2D Box(World world, string name, float x, float y, float w, float h, bool body = false, bool trigger = true)
    {
        var c = Thing(world, name, x, y, body).AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Works for objects made by Thing; one without a ContactLog gives null here in spite of the
    /// "!".
    /// </summary>
    public static ContactLog Log(this Collider2D c) => c.GetComponent<ContactLog>()!;

    public static void Steps(this World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(OneStep);
    }

    /// <summary>
    /// Sets the position directly, a jump with no physics step in between.
    /// </summary>
    public static void MoveTo(this Component c, float x, float y) => c.Transform.Position = new Vector3(x, y, 0);
}
