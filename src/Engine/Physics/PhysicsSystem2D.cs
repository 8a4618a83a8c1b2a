using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>
/// The 2D physics of a world: moves bodies by their velocity, finds trigger contacts every physics step
/// and answers ray and overlap queries. It is created the first time a collider, a body or a query needs it.
/// <para>A step moves the bodies, places every collider that takes part, finds overlapping pairs through the
/// grid, and only then tells the objects, so that callbacks may destroy objects or add colliders freely:
/// what they change is seen by the next step. Contacts that began are delivered in pair order, both sides
/// of a pair together; a pair whose collider was taken out by an earlier callback of the same step is
/// skipped, so one bullet destroyed on its first hit does not hit a second enemy.</para>
/// </summary>
public sealed class PhysicsSystem2D : IEngineSystem
{
    /// <summary>Hands the grid's pairs to the contacts; a struct, so that the grid's loops are compiled for it and
    /// call straight through.</summary>
    private readonly struct PairSink(ContactTracker contacts) : IPairVisitor
    {
        public void Visit(int owner, int other) => contacts.Touch(owner, other);
    }

    private readonly World _world;
    private readonly ComponentList<Collider2D> _colliders = new(ListSlot.System);
    private readonly ComponentList<Rigidbody2D> _bodies = new(ListSlot.System);
    private readonly SpatialGrid2D _grid = new();
    private readonly ContactTracker _contacts = new();
    private readonly PointBuffer _stepPoints = new();
    private readonly PointBuffer _queryPoints = new();
    private int _nextId = 1;

    private PhysicsSystem2D(World world) => _world = world;

    /// <summary>The world's physics, made and added to the world on first use.</summary>
    public static PhysicsSystem2D For(World world)
    {
        var system = world.GetSystem<PhysicsSystem2D>();
        if (system != null) return system;
        system = new PhysicsSystem2D(world);
        world.AddSystem(system);
        return system;
    }

    public CollisionMatrix2D Matrix { get; } = new();

    /// <summary>Side of a broad-phase cell in world units (0.25 by default); circles no wider are entered as points.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set => _grid.CellSize = value;
    }

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Collider2D collider) => _colliders.Add(collider);
    internal void Add(Rigidbody2D body) => _bodies.Add(body);
    internal void Remove(Collider2D collider) => _colliders.Remove(collider);
    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);
    /// <summary>A number not handed out before in this world, for a collider's contacts or a body.</summary>
    internal int NextId() => _nextId++;

    public void Compact()
    {
        _colliders.Tidy();
        _bodies.Tidy();
    }

    // ---------------------------------------------------------------- the step

    public void FixedStep(float dt)
    {
        MoveBodies(dt);
        _contacts.BeginStep();
        PlaceColliders();
        _grid.FindPairs(new PairSink(_contacts), _stepPoints.All);
        _contacts.EndStep();
        Deliver();
        _contacts.ClearReports();
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body == null) continue;
            var v = body.Velocity;
            if (v == Vector2.Zero || !body.TakesPart) continue;
            body.Transform.Position += new Vector3(v * dt, 0f);
        }
    }

    /// <summary>Hands every collider that takes part to the grid and the contacts, numbered alike in list order.</summary>
    private void PlaceColliders()
    {
        _grid.Clear();
        _stepPoints.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider == null || !collider.TakesPart(out var body)) continue;
            collider.BuildShape(Pose2D.Of(collider.Transform), _stepPoints, out var shape);
            if (!shape.HasFiniteBounds) continue; // an object sent to infinity touches nothing
            var layer = collider.Layer;
            _grid.Add(shape, new PairFilter(layer, Matrix.Row(layer), collider.IsTrigger, body != null), body?.Id ?? 0);
            _contacts.Enrol(collider);
        }
    }

    private void Deliver()
    {
        foreach (var pair in _contacts.Ended)
        {
            if (!StillThere(pair.A, pair.AId) || !StillThere(pair.B, pair.BId)) continue; // ends silently
            Notify(pair.A, pair.B, enter: false);
            Notify(pair.B, pair.A, enter: false);
        }
        foreach (var pair in _contacts.Began)
        {
            if (!StillThere(pair.A, pair.AId) || !StillThere(pair.B, pair.BId)) continue;
            Notify(pair.A, pair.B, enter: true);
            Notify(pair.B, pair.A, enter: true);
        }
    }

    private static bool StillThere(Collider2D collider, int contactId) => collider.ContactId == contactId && collider.TakesPart(out _);

    /// <summary>Tells the collider's object, and its body's object when that is a parent, about the other collider.</summary>
    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObject;
        Send(go, other, enter);
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != go) Send(body.GameObject, other, enter);
    }

    private void Send(GameObject go, Collider2D other, bool enter)
    {
        var heard = enter ? HookMask.TriggerEnter : HookMask.TriggerExit;
        if ((go.Hooks & heard) == 0) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & heard) == 0 || c.Destroyed || !c.Awoken) continue;
            try
            {
                if (enter && c is ITriggerEnter2D entered) entered.OnTriggerEnter2D(other);
                else if (!enter && c is ITriggerExit2D exited) exited.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                // One faulty behaviour must not stop the contacts of everything else.
                _world.Log.Error($"trigger contact on '{go.Name}' failed: {e}");
            }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The nearest collider on the ray, as the colliders stand now.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        var nearest = default(RaycastHit2D);
        if (direction == Vector2.Zero || !(distance >= 0)) return nearest;
        var dir = Vector2.Normalize(direction);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider == null || !PlaceForQuery(collider, layerMask, out var shape)) continue;
            if (!Ray2D.Cast(shape, _queryPoints.All, origin, dir, distance, out var d, out var normal)) continue;
            if (!nearest.Hit || d < nearest.Distance) nearest = new RaycastHit2D(collider, origin + dir * d, d, normal);
        }
        return nearest;
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first, and returns
    /// how many there are. When there are more hits than room, the farthest are left out.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, Span<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = Physics2D.AllLayers)
    {
        if (results.IsEmpty || direction == Vector2.Zero || !(distance >= 0)) return 0;
        var dir = Vector2.Normalize(direction);
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider == null || !PlaceForQuery(collider, layerMask, out var shape)) continue;
            if (!Ray2D.Cast(shape, _queryPoints.All, origin, dir, distance, out var d, out var normal)) continue;
            var hit = new RaycastHit2D(collider, origin + dir * d, d, normal);
            // Insert by distance; a full buffer drops its farthest hit.
            var at = count < results.Length ? count++ : results.Length;
            while (at > 0 && results[at - 1].Distance > d)
            {
                if (at < results.Length) results[at] = results[at - 1];
                at--;
            }
            if (at < results.Length) results[at] = hit;
        }
        return count;
    }

    /// <summary>The first collider, in the order they were added, that overlaps the circle.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics2D.AllLayers)
    {
        var circle = new Shape2D { Kind = ShapeKind.Circle, Centre = point, Radius = radius };
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider != null && PlaceForQuery(collider, layerMask, out var shape) && Overlap2D.Test(circle, shape, _queryPoints.All)) return collider;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the circle and returns how many.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, Span<Collider2D> results, int layerMask = Physics2D.AllLayers)
    {
        var circle = new Shape2D { Kind = ShapeKind.Circle, Centre = point, Radius = radius };
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (collider == null || !PlaceForQuery(collider, layerMask, out var shape)) continue;
            if (Overlap2D.Test(circle, shape, _queryPoints.All)) results[count++] = collider;
        }
        return count;
    }

    /// <summary>Places one collider for a query, with its own point buffer so that a query made from a
    /// contact callback leaves the step's shapes alone. The mask is checked first: it is the cheap part.</summary>
    private bool PlaceForQuery(Collider2D collider, int layerMask, out Shape2D shape)
    {
        shape = default;
        if ((layerMask & (1 << collider.Layer)) == 0 || !collider.TakesPart(out _)) return false;
        _queryPoints.Clear();
        collider.BuildShape(Pose2D.Of(collider.Transform), _queryPoints, out shape);
        return shape.HasFiniteBounds;
    }
}
