using System.Diagnostics.CodeAnalysis;
using Skellwing.Engine.Audio;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine;

/// <summary>
/// The running engine: objects, components, time, scenes and services, stepped one frame at a time
/// by a host (a real window or the headless host of the tests). A frame is
/// <see cref="Frame"/> → <see cref="Render"/> → <see cref="EndFrame"/>.
/// </summary>
public sealed class World
{
    /// <summary>Per thread, so that two worlds can run side by side (tests do) without seeing each other.</summary>
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _objects = new();
    private readonly ComponentList<Component> _components = new(ListSlot.All);
    private readonly ComponentList<Component> _updaters = new(ListSlot.Update);
    private readonly ComponentList<Component> _lateUpdaters = new(ListSlot.LateUpdate);
    private readonly ComponentList<Component> _fixedUpdaters = new(ListSlot.FixedUpdate);
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _owned = new();
    private readonly Lock _ownedLock = new();
    private int _nextOrder;
    /// <summary>The lowest slot of an object destroyed since the list of objects was last closed up.</summary>
    private int _firstEmptySlot = int.MaxValue;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Graphics = services.Graphics ?? new NullGraphicsDevice();
        Audio = services.Audio ?? new SilentAudioDevice();
        Platform = services.Platform ?? new NullPlatform();
        Preferences = services.Preferences ?? new MemoryPreferenceStore();
        Clock = services.Clock ?? new FixedWallClock(DateTimeOffset.UnixEpoch);
        Log = services.Log ?? new Logger();
        Random = new GameRandom(services.Seed);
        Time = new GameTime();
        Input = new InputSystem();
        Lifecycle = new Lifecycle(this);
        Routines = new CoroutineScheduler(this);
        Calls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Rendering = new RenderRegistry();
        _systems.Add(Rendering);
        Assets = new AssetCatalog(this, services.AssetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        _current = this;
    }

    /// <summary>The world that game code on this thread runs in: the newest world made on the thread, or the
    /// last one that stepped a frame or was made current here.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => _current != null;

    public GameTime Time { get; }
    public Localization Localization { get; } = new();
    public RenderRegistry Rendering { get; }
    public InputSystem Input { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public AssetCatalog Assets { get; }
    public CoroutineScheduler Routines { get; }
    public DelayedCalls Calls { get; }
    public IGraphicsDevice Graphics { get; }
    public IAudioDevice Audio { get; }
    public IPlatform Platform { get; }
    public IPreferenceStore Preferences { get; }
    public IWallClock Clock { get; }
    public Logger Log { get; }
    /// <summary>The frame rate the game asks the host for; 0 (nothing asked) leaves the pace to the display.</summary>
    public int TargetFrameRate { get; set; }
    /// <summary>Sees every frame before it reads its time and input: a recorder writes them down, a player of a
    /// recording puts them in place. None by default.</summary>
    public IFrameTape? Tape { get; set; }
    public bool QuitRequested { get; private set; }
    /// <summary>The world's objects in the order they were made. One destroyed is dropped when its frame ends;
    /// until then (a scene unloaded mid-frame) it is still listed, with <see cref="GameObject.IsDestroyed"/> set.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;
    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this world the current one of this thread (tests that keep two worlds, worker threads).</summary>
    public void MakeCurrent() => _current = this;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// The world's one object of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is
    /// asked for. The game keeps its state here (its services and controllers), so a new world is a new game and
    /// nothing of one world reaches another. Safe to call from several threads.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        lock (_ownedLock)
        {
            if (_owned.TryGetValue(typeof(T), out var held)) return (T)held;
            var made = create();
            _owned[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>The world's object of type <typeparamref name="T"/>, when it has one.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? value) where T : class
    {
        lock (_ownedLock)
        {
            value = _owned.TryGetValue(typeof(T), out var held) ? (T)held : null;
            return value != null;
        }
    }

    /// <summary>Makes <paramref name="value"/> the world's object of its type, in place of any earlier one.</summary>
    public void Install<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_ownedLock) _owned[typeof(T)] = value;
    }

    // ---------------------------------------------------------------- objects and components

    internal void RegisterObject(GameObject go)
    {
        go.Order = _nextOrder++;
        go.Slot = _objects.Count;
        _objects.Add(go);
    }

    internal void RegisterComponent(Component c)
    {
        c.Order = _nextOrder++;
        c.Hooks = HookMaskCache.For(c.GetType());
        _components.Add(c);
        if ((c.Hooks & HookMask.Update) != 0) _updaters.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((c.Hooks & HookMask.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if (c is IRegistered registered) registered.OnRegistered(this);
        Lifecycle.Added(c);
    }

    /// <summary>Holds back Awake and OnEnable of everything created inside the scope until it ends,
    /// so that a scene or a template can set all references first.</summary>
    public AwakeScope BatchAwake()
    {
        Lifecycle.BeginAwakeBatch();
        return new AwakeScope(this);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go != null) Lifecycle.RequestDestroy(go);
    }

    /// <summary>Destroys the component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c != null) Lifecycle.RequestDestroy(c);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        SetSceneRecursive(root.GameObject, Scenes.PersistentScene);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneRecursive(child.GameObject, scene);
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.DestroyRequested && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.DestroyRequested && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.DestroyRequested && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t and Component c && !c.Destroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t and Component c && !c.Destroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs the first half of a frame: time, input, loads, Start, fixed steps, Update, routines, LateUpdate.</summary>
    public void Frame(float realDeltaSeconds)
    {
        _current = this;
        if (Tape != null) realDeltaSeconds = Tape.BeforeFrame(this, realDeltaSeconds);
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Scenes.Tick();
        Lifecycle.RunStarts();
        RunFixedSteps();
        for (var i = 0; i < _systems.Count; i++) _systems[i].BeforeUpdate();
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var c = _updaters[i];
            if (c is { State: ComponentState.Running }) c.Update();
        }
        Routines.Tick(RoutinePhase.AfterUpdate);
        Calls.Tick();
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterUpdate();
        for (int i = 0, n = _lateUpdaters.Count; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c is { State: ComponentState.Running }) c.LateUpdate();
        }
    }

    /// <summary>The read-only draw pass: every visible renderer writes its commands, in draw order.</summary>
    public void Render(DrawList list) => Rendering.Run(this, list);

    /// <summary>Ends the frame: routines waiting for it, then destruction, then a pending scene switch.</summary>
    public void EndFrame()
    {
        Routines.Tick(RoutinePhase.EndOfFrame);
        Lifecycle.ProcessDestroyQueue();
        Scenes.ApplyPending();
        Lifecycle.ProcessDestroyQueue();
        CloseUpObjects();
        TidyComponents();
        Input.EndFrame();
    }

    /// <summary>One whole frame without drawing (headless runs).</summary>
    public void Step(float realDeltaSeconds)
    {
        Frame(realDeltaSeconds);
        EndFrame();
    }

    private void RunFixedSteps()
    {
        var steps = Time.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            for (int i = 0, n = _fixedUpdaters.Count; i < n; i++)
            {
                var c = _fixedUpdaters[i];
                if (c is { State: ComponentState.Running }) c.FixedUpdate();
            }
            for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(GameTime.FixedDeltaTime);
            Time.InFixedStep = false;
        }
    }

    internal void ObjectDestroyed(GameObject go) => _firstEmptySlot = Math.Min(_firstEmptySlot, go.Slot);

    /// <summary>The list of objects is read by game code, so it never holds a destroyed one past the frame: the
    /// objects after the first gap move up, in order, and only those are touched.</summary>
    private void CloseUpObjects()
    {
        if (_firstEmptySlot == int.MaxValue) return;
        var write = _firstEmptySlot;
        for (var read = write; read < _objects.Count; read++)
        {
            var go = _objects[read];
            if (go.IsDestroyed) continue;
            go.Slot = write;
            _objects[write++] = go;
        }
        _objects.RemoveRange(write, _objects.Count - write);
        _firstEmptySlot = int.MaxValue;
    }

    /// <summary>A destroyed component leaves every list at once, as a hole that no loop stops at; nothing the
    /// world lists keeps it alive for the garbage collector.</summary>
    internal void Unlist(Component c)
    {
        _components.Remove(c);
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        _fixedUpdaters.Remove(c);
        (c as IRegistered)?.OnUnregistered(this);
    }

    private void TidyComponents()
    {
        _components.Tidy();
        _updaters.Tidy();
        _lateUpdaters.Tidy();
        _fixedUpdaters.Tidy();
        for (var i = 0; i < _systems.Count; i++) _systems[i].Compact();
    }

    /// <summary>Destroys every object of a scene at once (used when the scene is replaced).</summary>
    internal void UnloadScene(Scene scene)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.Scene == scene && go.Transform.Parent == null) Lifecycle.DestroyNow(go);
        }
    }

    // ---------------------------------------------------------------- application events

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component that the application is ending, then flushes the stored preferences.</summary>
    public void Quit()
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken) c.OnApplicationQuit();
        for (var i = 0; i < _systems.Count; i++) (_systems[i] as IQuitAware)?.OnApplicationQuit();
        Preferences.Save();
        Log.Flush();
    }

    /// <summary>The game's window has the focus (a headless world always has it until told otherwise); a replay's
    /// world has the recorded game's focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window gained or lost the focus; a tape that plays a recording keeps it from the game.</summary>
    public void SetFocus(bool focused)
    {
        if (Tape != null && !Tape.FocusChanged(focused)) return;
        TellFocus(focused);
    }

    /// <summary>Tells every component of a change of the focus (a replay tells the recorded ones).</summary>
    public void TellFocus(bool focused)
    {
        HasFocus = focused;
        foreach (var c in _components.ToArray())
            if (c.Awoken) c.OnApplicationFocus(focused);
    }

    /// <summary>A digest of the world's state: equal digests mean equal runs.</summary>
    public string Digest() => WorldDigest.Compute(this);
}

/// <summary>Ends a <see cref="World.BatchAwake"/> scope.</summary>
public readonly struct AwakeScope : IDisposable
{
    private readonly World _world;
    internal AwakeScope(World world) => _world = world;
    public void Dispose() => _world.Lifecycle.EndAwakeBatch();
}

/// <summary>Stands between the host and the frames of a world: it sees each frame's raw input before the frame
/// reads it, and the window's focus as it changes.</summary>
public interface IFrameTape
{
    /// <summary>Called as a frame begins, before its time and input are taken; answers the time step the frame runs
    /// with (a recorder answers <paramref name="realDeltaSeconds"/> itself, a player the recorded one).</summary>
    float BeforeFrame(World world, float realDeltaSeconds);

    /// <summary>The window gained or lost the focus, between frames; false keeps it from the game.</summary>
    bool FocusChanged(bool focused);
}

/// <summary>An engine-wide system stepped by the frame loop (physics, tweens).</summary>
public interface IEngineSystem
{
    void FixedStep(float dt) { }
    /// <summary>After the physics steps and before Update (pointer events of the UI).</summary>
    void BeforeUpdate() { }
    /// <summary>After Update and the timed routines (tweens, animators).</summary>
    void AfterUpdate() { }
    /// <summary>Between frames: the system may close up what destroyed components left in its lists.</summary>
    void Compact() { }
}

/// <summary>A component that enrols itself with a system of the world as soon as it is added.</summary>
public interface IRegistered
{
    void OnRegistered(World world);

    /// <summary>The component was destroyed: the system lets go of it at once.</summary>
    void OnUnregistered(World world) { }
}

/// <summary>The services a host hands to a new world; anything left empty gets a harmless default.</summary>
public sealed class WorldServices
{
    public IGraphicsDevice? Graphics { get; init; }
    public IAudioDevice? Audio { get; init; }
    public IPlatform? Platform { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public IWallClock? Clock { get; init; }
    public Logger? Log { get; init; }
    public string? AssetRoot { get; init; }
    public ulong Seed { get; init; } = 1;
}
