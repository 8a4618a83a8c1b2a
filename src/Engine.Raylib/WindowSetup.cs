using Raylib_cs;
using Skellwing.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Gives the window, opened hidden, its size, place and icon and then shows it: the monitors can be
/// measured only once the window library runs, and the window should appear where it belongs, not jump there.
/// </summary>
internal static class WindowSetup
{
    public static FullScreenSwitch Show(RaylibHostOptions options, Logger log)
    {
        var monitors = new MonitorArea[Rl.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Rl.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i));
        }
        var plan = WindowPlan.Choose(options.Size, options.Remembered, monitors, Rl.GetCurrentMonitor());
        if (options.Size is { } asked && asked != plan.Size)
            log.Warning($"--window {asked}: larger than the monitor, so the window opens at {plan.Size}");
        Rl.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        Rl.SetWindowSize(plan.Size.Width, plan.Size.Height);
        Rl.SetWindowPosition(plan.X, plan.Y);
        SetIcon(options.IconPath, log);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        var fullScreen = new FullScreenSwitch();
        if (plan.FullScreen) fullScreen.Toggle();
        log.Value("window", $"{plan.Size} at {plan.X},{plan.Y}{(plan.FullScreen ? " in full screen" : "")}; monitors {string.Join(", ", monitors)}");
        return fullScreen;
    }

    private static void SetIcon(string? path, Logger log)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            log.Value("window icon missing -->", path);
            return;
        }
        var image = Rl.LoadImage(path);
        try
        {
            Rl.SetWindowIcon(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
