/*
 * Builds the small world the animator tests run in and records what reaches its receivers. Make
 * puts an Actor and an Animator on one object; a test then adds states whose events name the
 * Actor's methods, steps the world with Run and compares Calls with the texts it expects. Note
 * writes those texts, so their wording is part of what the tests check.
 */
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Tests.Animation;

/// <summary>Receives animation events and writes them down.</summary>
internal sealed class Actor : Component
{
    public readonly List<string> Calls = new();
    public double LastCallTime;

    public void Shoot() => Note("Shoot");
    public void Say(string? line) => Note("Say " + line);
    public void Power(float value) => Note("Power " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Count(int value) => Note("Count " + value);
    public void Mark(string? label) => Note(label ?? "");
    /// <summary>
    /// Returns a value, which makes it unfit as an event's target: an event naming it is expected
    /// to be refused.
    /// </summary>
    public int Score() => 1;
    /// <summary>
    /// Switches state from inside an event and leaves no note of its own; the animator must have a
    /// state named "landed".
    /// </summary>
    public void Jump() => GetComponent<Animator>()!.Play("landed");

    private void Note(string call)
    {
        Calls.Add(call);
        LastCallTime = World.Time.GameSeconds;
    }
}

/// <summary>A second receiver on the same object.</summary>
internal sealed class Gun : Component
{
    public int Shots;
    public void Shoot() => Shots++;
}

/// <summary>A receiver whose object's events are handed on to it by another component, so it takes none itself.</summary>
internal sealed class RelayedGun : Component
{
    public int Shots;
    public void Shoot() => Shots++;
    protected internal override bool TakesAnimationEvents => false;
}

internal static class AnimationFixture
{
    public static (World World, Animator Animator, Actor Actor) Make(string name = "hero", bool renderer = false)
    {
        var world = new World();
        var go = new GameObject(world, name);
        if (renderer) go.AddComponent<SpriteRenderer>();
        var actor = go.AddComponent<Actor>();
        return (world, go.AddComponent<Animator>(), actor);
    }

    public static GameObject Child(GameObject parent, string name, bool renderer = false)
    {
        var child = new GameObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, false);
        if (renderer) child.AddComponent<SpriteRenderer>();
        return child;
    }

    public static Sprite Picture(string name) => new(name, 0, new RectF(0, 0, 16, 16), new System.Numerics.Vector2(0.5f, 0.5f), 16);

    /// <summary>Runs frames of <paramref name="dt"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public static void Run(this World world, float seconds, float dt = 0.05f)
    {
        // Rounded, since a float quotient may fall just under a whole number and truncating would
        // lose a frame: 2 seconds at 1/60 make 120 frames.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Step(dt);
    }
}
