using System.Numerics;

namespace Skellwing.Engine.Patterns;

/// <summary>
/// Hands out objects made from templates and takes them back for reuse, so a fight full of bullets builds
/// each bullet once. The pool is a component on its holder object: every object it makes stays a child of the
/// holder, out or resting, and goes when the holder's scene goes. Objects given back are switched off and keep
/// the state of their components. Out objects may fly (<see cref="PooledObject.Velocity"/>) and may be given
/// back by themselves after a lifetime, for bullets that nothing caught. Once the pool has made as many objects as
/// the fight needs, taking, giving back, flying and coming back by lifetime allocate nothing.
/// <para>A component rather than a world system, so that the pool lives exactly as long as its holder and the
/// holder's scene: what it holds cannot outlive the scene its objects belong to. The world reaches it through
/// <see cref="For"/>.</para>
/// </summary>
public sealed class ObjectPool : Component, IRegistered
{
    /// <summary>The objects of one template resting in the pool, and how many of them were ever made.</summary>
    private sealed class Kind
    {
        public readonly Stack<PooledObject> Free = new();
        public int Made;
    }

    private readonly Dictionary<Template, Kind> _kinds = new();
    private readonly BulletFlight _flight = new();
    private readonly ReleaseSchedule _releases = new();
    private int _made;

    /// <summary>The world's pool: the newest pool still there, or a new holder "ObjectPool" in the active scene.</summary>
    public static ObjectPool For(World world) =>
        PoolSystem.For(world).Newest ?? new GameObject(world, "ObjectPool").AddComponent<ObjectPool>();

    /// <summary>Objects the pool has made in its life: a long run watches it for growth.</summary>
    public int MadeCount => _made;

    /// <summary>Objects of the template the pool has made in its life.</summary>
    public int MadeOf(Template template) => _kinds.TryGetValue(template, out var kind) ? kind.Made : 0;

    /// <summary>Objects taken and not given back.</summary>
    public int OutCount { get; private set; }

    /// <summary>Out objects that have a velocity.</summary>
    public int FlyingCount => _flight.Count;

    /// <summary>Objects of the template resting in the pool, ready to be taken.</summary>
    public int FreeCount(Template template) => _kinds.TryGetValue(template, out var kind) ? kind.Free.Count : 0;

    void IRegistered.OnRegistered(World world) => PoolSystem.For(world).Add(this);

    /// <summary>An active object of the template at the world position and rotation (degrees): one resting in
    /// the pool that was made from this template, or a new one.</summary>
    public GameObject Take(Template template, Vector3 position, float rotation) => TakeObject(template, position, rotation, 0f).GameObject;

    /// <summary>As <see cref="Take(Template, Vector3, float)"/>; the object comes back by itself after
    /// <paramref name="autoReleaseSeconds"/> of game time unless it was given back before.</summary>
    public GameObject Take(Template template, Vector3 position, float rotation, float autoReleaseSeconds) =>
        TakeObject(template, position, rotation, autoReleaseSeconds).GameObject;

    /// <summary>Makes objects of the template until the pool has made <paramref name="count"/> of them, and leaves
    /// the new ones resting, so that the first takes of a fight find them ready instead of making them mid-fight.
    /// <paramref name="ready"/>, when given, finishes each new object before it rests.</summary>
    public void Stock(Template template, int count, Action<GameObject>? ready = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var kind = KindOf(template);
        while (kind.Made < count)
        {
            var item = Make(kind, template, Vector3.Zero, 0f);
            World.Lifecycle.WakeNow(item.GameObject);
            ready?.Invoke(item.GameObject);
            GiveBack(item);
        }
    }

    /// <summary>Switches the object off and keeps it under the holder for the next take of its template.
    /// Giving back an object that is already resting does nothing.</summary>
    public void GiveBack(GameObject instance)
    {
        var item = instance.GetComponent<PooledObject>();
        if (item == null || item.Pool != this)
            throw new ArgumentException($"'{instance.Name}' was not made by this pool.", nameof(instance));
        GiveBack(item);
    }

    internal PooledObject TakeObject(Template template, Vector3 position, float rotation, float autoReleaseSeconds)
    {
        ArgumentNullException.ThrowIfNull(template);
        var kind = KindOf(template);
        var item = Reuse(kind, position, rotation) ?? Make(kind, template, position, rotation);
        if (autoReleaseSeconds > 0 && item.IsOut) _releases.Schedule(item, World.Time.GameSeconds + autoReleaseSeconds);
        return item;
    }

    internal void GiveBack(PooledObject item)
    {
        if (!item.IsOut || item.IsDestroyed) return;
        // Marked first, so that an OnDisable which gives the object back again finds it resting already.
        item.IsOut = false;
        OutCount--;
        _flight.Remove(item);
        _releases.Cancel(item);
        var go = item.GameObject;
        go.SetActive(false);
        if (go.Transform.Parent != Transform) go.Transform.SetParent(Transform, false);
        KindOf(item.Template).Free.Push(item);
    }

    internal void Launch(PooledObject item, Vector2 velocity)
    {
        if (item.IsOut) _flight.Set(item, velocity);
    }

    internal Vector2 VelocityOf(PooledObject item) => _flight.VelocityOf(item);

    /// <summary>An object destroyed by game code leaves the pool for good.</summary>
    internal void Forget(PooledObject item)
    {
        _flight.Remove(item);
        _releases.Cancel(item);
        if (!item.IsOut) return;
        item.IsOut = false;
        OutCount--;
    }

    /// <summary>One frame: objects whose lifetime is over come back, then every flying object moves.</summary>
    internal void Advance(float dt, double now)
    {
        while (_releases.TryTakeDue(now, out var item)) GiveBack(item);
        _flight.Advance(Transform, dt);
    }

    private PooledObject? Reuse(Kind kind, Vector3 position, float rotation)
    {
        while (kind.Free.TryPop(out var item))
        {
            var go = item.GameObject;
            if (item.IsDestroyed || go.DestroyRequested) continue;
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            MarkOut(item);
            go.SetActive(true);
            return item;
        }
        return null;
    }

    private PooledObject Make(Kind kind, Template template, Vector3 position, float rotation)
    {
        // Room for every object made, in every list it can be in, so that only making an object ever allocates.
        kind.Made++;
        _made++;
        kind.Free.EnsureCapacity(kind.Made);
        _flight.Reserve(_made);
        _releases.Reserve(_made);
        GameObject go;
        PooledObject item;
        // One wake-up for the whole object, after it stands where it was asked for and knows its pool.
        using (World.BatchAwake())
        {
            go = template.Instantiate(World, Transform);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            item = go.AddComponent(new PooledObject(this, template));
            MarkOut(item);
        }
        go.SetActive(true);
        return item;
    }

    private void MarkOut(PooledObject item)
    {
        item.IsOut = true;
        OutCount++;
    }

    private Kind KindOf(Template template)
    {
        if (!_kinds.TryGetValue(template, out var kind))
        {
            kind = new Kind();
            _kinds[template] = kind;
        }
        return kind;
    }
}
