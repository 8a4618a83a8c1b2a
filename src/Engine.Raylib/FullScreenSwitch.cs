using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Switches the window between its place on the desktop and borderless full screen (the game's full-screen key and its options), and knows where
/// the window would stand outside full screen, which is what the next start should open.
/// </summary>
internal sealed class FullScreenSwitch
{
    private WindowPlacement _windowed = Windowed();

    public static bool FullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Toggle()
    {
        if (!FullScreen) _windowed = Windowed();
        Rl.ToggleBorderlessWindowed();
    }

    /// <summary>The window's size and place out of full screen, and whether it is in full screen now.</summary>
    public WindowPlacement Placement => FullScreen ? _windowed with { FullScreen = true } : Windowed();

    private static WindowPlacement Windowed()
    {
        var at = Rl.GetWindowPosition();
        return new WindowPlacement(new WindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight()), (int)at.X, (int)at.Y, false);
    }
}
