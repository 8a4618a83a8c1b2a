using System.ComponentModel;
using System.Diagnostics;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>Opens web and store addresses with the desktop's own opener, never through a shell.</summary>
public sealed class DesktopOpener(Logger log)
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    /// <summary>The address must be absolute and of an allowed scheme; anything else is refused and logged.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0;

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning($"open url refused (only http, https and market addresses) --> {url}");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception e)
        {
            log.Warning($"open url failed --> {start.FileName}: {e.Message}");
            return false;
        }
    }

    // Windows' "start" lives inside cmd.exe, a shell; explorer.exe opens an address the same way without one.
    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
