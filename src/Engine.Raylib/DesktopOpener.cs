using System.ComponentModel;
using System.Diagnostics;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Raylib;

/// <summary>Opens web and store addresses, and the shared picture, with the desktop's own opener, never through a
/// shell; <see cref="OpenRule"/> says what it may be handed.</summary>
public sealed class DesktopOpener(Logger log, OpenRule rule)
{
    /// <summary>Anything the rule does not allow is refused and logged.</summary>
    public bool Open(string url)
    {
        if (!rule.Allows(url))
        {
            log.Warning($"{OpenRule.Refusal} {url}");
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
