namespace Skellwing.Engine;

/// <summary>
/// Scenes by build index and by name. A load replaces the active scene at the end of the frame:
/// every object of the old scene is destroyed, except those marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private SceneDefinition? _pending;
    private AsyncOperation? _background;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised once every object of the replaced scene has been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(SceneDefinition scene)
    {
        _byIndex[scene.BuildIndex] = scene;
        _byName[scene.Name] = scene;
    }

    public SceneDefinition Get(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentException($"No scene has build index {buildIndex}.");

    public SceneDefinition Get(string name) =>
        _byName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No scene is named '{name}'.");

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex) => _pending = Get(buildIndex);
    public void LoadScene(string name) => _pending = Get(name);

    /// <summary>Runs the scene's loading work over the following frames, <see cref="SceneDefinition.PreloadStepsPerFrame"/>
    /// steps a frame; the switch waits for
    /// <see cref="AsyncOperation.AllowSceneActivation"/>.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex) => _background = new AsyncOperation(Get(buildIndex));
    public AsyncOperation LoadSceneAsync(string name) => _background = new AsyncOperation(Get(name));

    /// <summary>Builds a scene at once (start-up and tests).</summary>
    public void LoadSceneNow(int buildIndex) => Activate(Get(buildIndex));
    public void LoadSceneNow(string name) => Activate(Get(name));

    internal void Tick()
    {
        var op = _background;
        if (op == null || op.IsLoaded) return;
        var steps = op.Scene.Preload;
        for (var n = 0; n < op.Scene.PreloadStepsPerFrame && op.StepsDone < steps.Count; n++)
        {
            RunStep(op.Scene, steps[op.StepsDone]);
            op.StepsDone++;
        }
        // Exactly 0.9 once everything is loaded: callers compare against that value.
        op.Progress = op.StepsDone >= steps.Count ? 0.9f : 0.9f * op.StepsDone / steps.Count;
    }

    internal void ApplyPending()
    {
        if (_background is { IsLoaded: true, AllowSceneActivation: true } op)
        {
            _background = null;
            Activate(op.Scene, preloaded: true);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
        if (_pending == null) return;
        var next = _pending;
        _pending = null;
        Activate(next);
    }

    private void RunStep(SceneDefinition scene, Action<World> step)
    {
        try
        {
            step(_world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"loading '{scene.Name}' failed: {e.Message}");
        }
    }

    private void Activate(SceneDefinition definition, bool preloaded = false)
    {
        if (!preloaded)
            foreach (var step in definition.Preload) RunStep(definition, step);
        var gone = ActiveScene;
        _world.UnloadScene(gone);
        SceneUnloaded?.Invoke(gone);
        ActiveScene = new Scene(definition.Name, definition.BuildIndex);
        using (_world.BatchAwake()) definition.Build(_world);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
