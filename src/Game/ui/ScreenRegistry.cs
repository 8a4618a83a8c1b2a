using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>
/// The screen of the main scene as it registered itself: the panel switcher and the main menu (which registers as it
/// wakes, and again when the menu is built anew in another language). The world keeps one; it lets go of both when
/// their scene unloads, so nothing keeps a panel of a scene that has gone.
/// </summary>
public sealed class ScreenRegistry
{
    public UIController? switcher;
    public MainPanel? mainPanel;

    private ScreenRegistry(World world) => world.Scenes.SceneUnloaded += Forget;

    public static ScreenRegistry Of(World world)
    {
        if (world.TryGet<ScreenRegistry>(out var registry)) return registry;
        registry = new ScreenRegistry(world);
        world.Install(registry);
        return registry;
    }

    private void Forget(Scene _)
    {
        if (switcher is { IsDestroyed: true }) switcher = null;
        if (mainPanel is { IsDestroyed: true }) mainPanel = null;
    }
}
