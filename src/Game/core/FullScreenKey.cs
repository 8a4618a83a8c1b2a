using Skellwing.Engine;
using Skellwing.Engine.Platform;

namespace Skellwing.Game;

/// <summary>The full-screen key (F11 unless the player bound another) switches the window on every screen, through the
/// same hold on the window as the options' control.</summary>
public sealed class FullScreenKey : IEngineSystem
{
    private readonly World _world;

    private FullScreenKey(World world) => _world = world;

    public static void Install(World world) => world.AddSystem(new FullScreenKey(world));

    void IEngineSystem.BeforeUpdate()
    {
        if (!PlayKeys.Of(_world).Pressed(PlayAction.FullScreen)) return;
        var window = IWindowControl.Of(_world);
        window.FullScreen = !window.FullScreen;
    }
}
