using System.Numerics;

namespace Skellwing.Engine.Patterns;

/// <summary>
/// Put by a pool on the root of every object it makes: which template the object came from, whether it is
/// out (taken) or resting in the pool, and how it flies. Game code reaches the pool of a bullet through it.
/// </summary>
public sealed class PooledObject : Component
{
    /// <summary>Where the pool's mover keeps this object, or -1 while it does not fly.</summary>
    internal int FlightSlot = -1;

    /// <summary>Where the pool's release schedule keeps this object, or -1 while it has no lifetime.</summary>
    internal int DueSlot = -1;

    /// <summary>The game time at which the object comes back by itself.</summary>
    internal double DueAt;

    internal PooledObject(ObjectPool pool, Template template)
    {
        Pool = pool;
        Template = template;
    }

    public ObjectPool Pool { get; }
    public Template Template { get; }

    /// <summary>Taken and not yet given back.</summary>
    public bool IsOut { get; internal set; }

    /// <summary>World units per second, moved by the pool every frame while the object is out. Setting it on
    /// an object resting in the pool does nothing: it is given a velocity again when it is next fired.</summary>
    public Vector2 Velocity
    {
        get => Pool.VelocityOf(this);
        set => Pool.Launch(this, value);
    }

    /// <summary>Gives the object back to its pool; a second call before the next take does nothing.</summary>
    public void GiveBack() => Pool.GiveBack(this);

    protected internal override void OnDestroy() => Pool.Forget(this);
}
