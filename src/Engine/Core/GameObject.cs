namespace Skellwing.Engine;

/// <summary>An object of the scene: a name, a tag, a place (<see cref="Transform"/>) and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current world's active scene.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = world.Scenes.ActiveScene;
        ActiveInHierarchy = true;
        // Registered last, so the world receives an object whose name, transform, scene and active
        // state are already set.
        world.RegisterObject(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public World World { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested;
    internal int Order;
    /// <summary>Where the object stands in the world's list of objects, kept by the world.</summary>
    internal int Slot;
    /// <summary>Every hook any component added to the object has had (a destroyed one's stay: the hooks' users check
    /// each component anyway), so that a contact passes an object where nobody listens without a look at each.</summary>
    internal HookMask Hooks;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object only.");
        component.GameObject = this;
        _components.Add(component);
        Transform.HierarchyChanged();
        World.RegisterComponent(component);
        Hooks |= component.Hooks;
    }

    /// <summary>
    /// Called when a component is destroyed on its own. When the whole object goes, its components
    /// stay listed, as that loop walks the list by index.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, so the first match wins; T may be an
        // interface.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets CollectInChildren gather a whole tree into
        // one list.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of this object and its children to <paramref name="results"/>: with a list kept
    /// by the caller, looking allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // By index: the children are read through an interface, whose enumerator would be garbage.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged(bool wasActive)
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        // A root keeps its own scene; an object placed under a parent takes the scene of the
        // topmost one.
        Scene = root.GameObject.Scene;
        // RefreshActive also carries the scene down, so PropagateScene is needed only when the
        // active state stays the same.
        if (wasActive != ComputeActive()) RefreshActive();
        else PropagateScene(Scene);
    }

    private void PropagateScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.PropagateScene(scene);
    }

    private bool ComputeActive() => _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    private void RefreshActive()
    {
        var now = ComputeActive();
        if (Transform.Parent != null) Scene = Transform.Parent.GameObject.Scene;
        if (now == ActiveInHierarchy)
        {
            // Children are visited even though nothing switched here, because they may still need
            // the new scene.
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
            return;
        }
        // Set before the calls below, which read it: OnDisable then runs with the object already
        // inactive, and a routine started there is refused.
        ActiveInHierarchy = now;
        // Stops the routines before any OnDisable runs. Delayed calls are not cancelled here.
        if (!now) World.Lifecycle.Deactivated(this);
        foreach (var c in _components) World.Lifecycle.RefreshEnabled(c);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
