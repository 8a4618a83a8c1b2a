using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Storage;
using Skellwing.Game.Modes;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Tests.Scenes;

/// <summary>Starts the real game headless in a world of its own, for tests that drive whole scenes.</summary>
public static class GameHost
{
    public static HeadlessHost Boot(ulong seed = 1, Action<World>? beforeStart = null, GameOptions? options = null, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Width = width,
            Height = height,
        });
        GameSetup.Install(host.World, options);
        beforeStart?.Invoke(host.World);
        GameSetup.Start(host.World, options);
        return host;
    }

    /// <summary>The main scene at once, on the main menu (no boot scene), after its first frame.</summary>
    public static HeadlessHost MainMenu(Action<World>? beforeStart = null, int width = 540, int height = 960,
        IPreferenceStore? preferences = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Width = width,
            Height = height,
            Preferences = preferences,
        });
        GameSetup.Install(host.World);
        beforeStart?.Invoke(host.World);
        host.World.Scenes.LoadSceneNow(1);
        host.Step();
        return host;
    }

    /// <summary>Starts a game at <paramref name="level"/> and closes the item shop it opens with, so play runs at once.</summary>
    public static void PlayLevel(int level)
    {
        Stage.StartLevel(level);
        CloseShop();
    }

    /// <summary>Closes the item shop that a game opens with, buying nothing: play runs.</summary>
    public static void CloseShop() => Switcher.ingamePanel!.itemSopPanel!.SetActive(false);

    public static GameController Controller => GameController.Instance;
    public static LevelController Stage => GameController.Instance.levelController!;
    public static UIController Switcher => UIController.Of(World.Current)!;

    public static int EnemiesOnScreen(this HeadlessHost host) => host.World.FindGameObjectsWithTag(Tags.ENEMY).Count;
}
