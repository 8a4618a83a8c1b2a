using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>
/// Marks an object (and the colliders on it and its children) as a moving body of the physics world.
/// Only bodies start trigger contacts: two colliders without a body never touch. There are no forces and
/// no collision response; most objects move by their own code, and <see cref="Velocity"/> moves the rest.
/// </summary>
public sealed class Rigidbody2D : Component, IRegistered
{
    /// <summary>Off: the colliders of this body take part in nothing, neither contacts nor queries.
    /// A body whose component is switched off counts as not simulated.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>A body moved only by game code. Contacts are the same for both kinds, since nothing here
    /// pushes bodies; the flag is kept so that game code can tell them apart.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World units per second, applied every physics step before contacts are found.</summary>
    public Vector2 Velocity { get; set; }

    internal bool TakesPart => Simulated && EnabledCalled && !Destroyed;

    /// <summary>Tells the body apart in the broad phase's arrays: two colliders of one body never touch.</summary>
    internal int Id { get; private set; }

    void IRegistered.OnRegistered(World world)
    {
        var system = PhysicsSystem2D.For(world);
        Id = system.NextId();
        system.Add(this);
    }

    void IRegistered.OnUnregistered(World world) => PhysicsSystem2D.For(world).Remove(this);
}
