using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>
/// A shape of an object for trigger contacts and ray casts. A contact needs a simulated
/// <see cref="Rigidbody2D"/> on at least one side (on the collider's object or a parent) and a trigger on
/// at least one side; two colliders of the same body never touch each other.
/// </summary>
public abstract class Collider2D : Component, IRegistered
{
    private int _layer;
    private PhysicsSystem2D? _system;
    private bool _chainKnown;
    private int _chainStamp;
    private Rigidbody2D? _body;
    private bool _doomed;

    private protected Collider2D() { }

    /// <summary>Where the shape sits, in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Triggers report contacts; two solid colliders overlapping report nothing, as nothing here
    /// pushes bodies apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The collision layer (0..31), matched against <see cref="PhysicsSystem2D.Matrix"/> and query masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= CollisionMatrix2D.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A collision layer is 0..31.");
            _layer = value;
        }
    }

    /// <summary>The nearest rigid body on this object or one of its parents.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            LookUpTheChain();
            return _body;
        }
    }

    /// <summary>Names this collider in contact pairs. A fresh id each time it is switched on, so a collider
    /// switched off and on again while overlapping begins a new contact.</summary>
    internal int ContactId;

    /// <summary>The last physics step this collider took part in, and its number among that step's colliders, so
    /// that the contacts it found then can be looked up without a search.</summary>
    internal int TrackedStep;
    internal int TrackedIndex;

    void IRegistered.OnRegistered(World world)
    {
        _system = PhysicsSystem2D.For(world);
        _system.Add(this);
    }

    void IRegistered.OnUnregistered(World world) => _system!.Remove(this);

    protected internal sealed override void OnEnable() => ContactId = _system!.NextId();

    /// <summary>Whether the collider takes part in physics right now, and its body if it has one.
    /// Nothing whose object (or a parent) is being destroyed takes part, nor the colliders of a body
    /// that is not simulated.</summary>
    internal bool TakesPart(out Rigidbody2D? body)
    {
        body = null;
        if (!EnabledCalled || Destroyed) return false;
        LookUpTheChain();
        if (_doomed) return false;
        body = _body;
        return body == null || body.TakesPart;
    }

    /// <summary>Finds the body and whether anything up the chain is going, once per change of the chain: every
    /// physics step asks, and walking the parents with a component search at each would be paid every time.</summary>
    private void LookUpTheChain()
    {
        var stamp = Transform.HierarchyStamp;
        if (_chainKnown && stamp == _chainStamp) return;
        _body = null;
        _doomed = false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            _doomed |= go.DestroyRequested;
            _body ??= go.GetComponent<Rigidbody2D>();
        }
        _chainStamp = stamp;
        _chainKnown = true;
    }

    /// <summary>Places the shape in the world; edges append their points to <paramref name="points"/>.</summary>
    internal abstract void BuildShape(in Pose2D pose, PointBuffer points, out Shape2D shape);
}
