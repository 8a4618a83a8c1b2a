namespace Skellwing.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. On Linux and the BSDs a window needs an X or a Wayland display,
/// named by DISPLAY or WAYLAND_DISPLAY; without one the window library's start-up brings the whole
/// process down, so the host asks before it opens the window. Windows and macOS always have a desktop.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);
}
