namespace Skellwing.Engine.Storage;

/// <summary>
/// Keeps a world's file-backed preferences on the disk without anyone asking: every frame it lets the
/// store save changes that have waited long enough, and every scene change saves at once. Quitting
/// saves through <see cref="World.Quit"/>. Install it right after the world is made.
/// </summary>
public sealed class PreferenceAutosave : IEngineSystem
{
    private readonly World _world;
    private readonly FilePreferenceStore _store;

    private PreferenceAutosave(World world, FilePreferenceStore store)
    {
        _world = world;
        _store = store;
        world.Scenes.SceneLoaded += _ => store.Save();
    }

    /// <summary>Adds the autosave to <paramref name="world"/> when its preferences live in a file;
    /// a world with a store of another kind gets nothing. Installing twice keeps the first.</summary>
    public static PreferenceAutosave? Install(World world)
    {
        if (world.Preferences is not FilePreferenceStore store) return null;
        if (world.GetSystem<PreferenceAutosave>() is { } existing) return existing;
        var autosave = new PreferenceAutosave(world, store);
        world.AddSystem(autosave);
        return autosave;
    }

    public void AfterUpdate() => _store.Tick(_world.Time.RealtimeSinceStartup);
}
