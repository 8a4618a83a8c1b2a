namespace Skellwing.Engine;

/// <summary>
/// Moves the components of a world through their lives (<see cref="ComponentState"/>) and runs the hook of
/// each move: Awake when an object is first active (held back inside <see cref="World.BatchAwake"/>),
/// OnEnable and OnDisable as components and objects are switched, Start at the beginning of the next frame,
/// and destruction at the end of the frame it was asked for, or at once when a scene unloads.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _awakeBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private int _awakeBatchDepth;

    /// <summary>A component was just added: it wakes now if its object is active, or when the batch ends.</summary>
    public void Added(Component c)
    {
        if (_awakeBatchDepth > 0) _awakeBatch.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    public void BeginAwakeBatch() => _awakeBatchDepth++;

    public void EndAwakeBatch()
    {
        if (--_awakeBatchDepth > 0) return;
        for (var i = 0; i < _awakeBatch.Count; i++)
        {
            var c = _awakeBatch[i];
            if (c.State == ComponentState.Created && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _awakeBatch.Clear();
    }

    /// <summary>Wakes now, even inside a batch, every component of <paramref name="go"/> and its children that is
    /// active and still asleep: an object stocked in a pool while a scene is built is then as ready as one made
    /// during play, and its first flight costs nothing.</summary>
    public void WakeNow(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.State == ComponentState.Created && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) WakeNow(children[i].GameObject);
    }

    private void Wake(Component c)
    {
        c.MoveTo(ComponentState.Awake);
        c.Awake();
        RefreshEnabled(c);
    }

    /// <summary>Switches the component on or off to match its own switch and its object's.</summary>
    public void RefreshEnabled(Component c)
    {
        var state = c.State;
        if (state == ComponentState.Destroyed) return;
        var shouldBeOn = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (state == ComponentState.Created)
        {
            if (shouldBeOn && _awakeBatchDepth == 0) Wake(c);
            return;
        }
        if (shouldBeOn == state.IsOn()) return;
        if (shouldBeOn)
        {
            c.MoveTo(state.SwitchedOn());
            if (c.State == ComponentState.Enabled) _startQueue.Add(c);
            c.OnEnable();
        }
        else
        {
            c.MoveTo(state.SwitchedOff());
            c.OnDisable();
        }
    }

    /// <summary>An object was switched off: the timed routines of its components stop.</summary>
    public void Deactivated(GameObject go)
    {
        // By index: the component list is read through an interface, whose enumerator would be garbage
        // every time a pooled bullet is switched off.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) world.Routines.StopAll(components[i]);
    }

    /// <summary>Start for every component switched on since the last frame began and still waiting for it.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            if (c.State != ComponentState.Enabled) continue; // switched off again: starts when it is back on
            c.MoveTo(ComponentState.Running);
            c.Start();
        }
        _startBatch.Clear();
    }

    public void RequestDestroy(GameObject go)
    {
        if (go.DestroyRequested) return;
        go.DestroyRequested = true;
        go.Transform.HierarchyChanged();
        _destroyQueue.Add(go);
    }

    public void RequestDestroy(Component c)
    {
        if (c.State != ComponentState.Destroyed) _componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out the destruction asked for during the frame.</summary>
    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i], true);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its children at once, with their OnDisable and OnDestroy.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(go.Transform.GetChild(i).GameObject);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponentNow(components[i], false);
        go.IsDestroyed = true;
        go.DestroyRequested = true;
        go.Transform.HierarchyChanged();
        if (go.Transform.Parent != null && !go.Transform.Parent.GameObject.IsDestroyed) go.Transform.SetParent(null, false);
        world.ObjectDestroyed(go);
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.State == ComponentState.Destroyed) return;
        if (c.State.IsOn())
        {
            c.MoveTo(c.State.SwitchedOff());
            c.OnDisable();
        }
        world.Routines.StopAll(c);
        world.Calls.CancelAll(c);
        var woke = c.State != ComponentState.Created;
        c.MoveTo(ComponentState.Destroyed);
        if (woke) c.OnDestroy();
        if (detach)
        {
            c.GameObject.RemoveComponent(c);
            c.GameObject.Transform.HierarchyChanged();
        }
        world.Unlist(c);
    }
}
