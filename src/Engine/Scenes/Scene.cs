namespace Skellwing.Engine;

/// <summary>A loaded scene: the objects created while it was active belong to it and go with it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>
/// How to make a scene: its objects are built in code by <see cref="Build"/>; <see cref="Preload"/>
/// lists the loading work (textures, sounds, tables) that a background load spreads over frames.
/// </summary>
public sealed class SceneDefinition(string name, int buildIndex, Action<World> build)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public Action<World> Build { get; } = build;
    public List<Action<World>> Preload { get; } = new();

    /// <summary>How many of the <see cref="Preload"/> steps a background load runs in one frame, each on its own, so
    /// one that fails leaves the others to run.</summary>
    public int PreloadStepsPerFrame
    {
        get;
        init => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(PreloadStepsPerFrame), value, "at least one step a frame");
    } = 1;
}

/// <summary>The handle of a background scene load.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(SceneDefinition scene) => Scene = scene;
    internal SceneDefinition Scene { get; }
    internal int StepsDone;

    /// <summary>0 to 0.9 while loading; 0.9 means loaded and waiting for activation; 1 when the scene is active.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool IsLoaded => Progress >= 0.9f;
}
