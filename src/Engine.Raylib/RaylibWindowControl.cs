using Skellwing.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>The game's hold on the real window (its options and its full-screen key): full screen through one switch, so the size the window
/// returns to and the one remembered at exit stay right, and the sizes that fit the monitor it is on.</summary>
internal sealed class RaylibWindowControl(FullScreenSwitch fullScreen) : IWindowControl
{
    public bool FullScreen
    {
        get => FullScreenSwitch.FullScreen;
        set
        {
            if (value != FullScreenSwitch.FullScreen) fullScreen.Toggle();
        }
    }

    public WindowChoice Size => Choice(fullScreen.Placement.Size);

    public IReadOnlyList<WindowChoice> Sizes
    {
        get
        {
            var monitor = Rl.GetCurrentMonitor();
            return WindowFit.Choices(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor)).Select(Choice).ToList();
        }
    }

    /// <summary>The new size keeps the window's middle where it was, moved back onto the monitor where it would hang over.</summary>
    public void Resize(WindowChoice size)
    {
        FullScreen = false;
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var at = Rl.GetWindowPosition();
        var x = (int)at.X + (Rl.GetScreenWidth() - size.Width) / 2;
        var y = (int)at.Y + (Rl.GetScreenHeight() - size.Height) / 2;
        x = Math.Clamp(x, (int)origin.X, Math.Max((int)origin.X, (int)origin.X + Rl.GetMonitorWidth(monitor) - size.Width));
        y = Math.Clamp(y, (int)origin.Y, Math.Max((int)origin.Y, (int)origin.Y + Rl.GetMonitorHeight(monitor) - size.Height));
        Rl.SetWindowSize(size.Width, size.Height);
        Rl.SetWindowPosition(x, y);
    }

    private static WindowChoice Choice(WindowSize size) => new(size.Width, size.Height);
}
