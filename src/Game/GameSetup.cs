using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>What a run of the game was asked to do beyond playing normally.</summary>
public sealed class GameOptions
{
    /// <summary>Enter the main scene and start this stage level at once (play-testing).</summary>
    public int? StartLevel { get; init; }
}

/// <summary>Puts the game into a world: its scenes, templates and texts, then opens the boot scene.</summary>
public static class GameSetup
{
    public static void Install(World world, GameOptions? options = null)
    {
        _ = options;
        world.Scenes.Register(new SceneDefinition("intro", 0, w =>
        {
            var camera = new GameObject(w, "Main Camera");
            camera.AddComponent<Engine.Rendering.Camera>().BackgroundColor = new Color(0.02f, 0.02f, 0.08f);
        }));
    }

    public static void Start(World world) => world.Scenes.LoadSceneNow(0);
}
