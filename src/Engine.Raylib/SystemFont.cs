using System.ComponentModel;
using System.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>Finds a TrueType font on the desktop through fontconfig, without a shell.</summary>
internal static class SystemFont
{
    /// <summary>Asked in this order; the first that names a TrueType or OpenType file wins.</summary>
    private static readonly string[] Patterns = ["DejaVu Sans:bold", "sans-serif:bold", "sans-serif"];

    public static string? Find()
    {
        foreach (var pattern in Patterns)
        {
            var file = Match(pattern);
            if (file != null) return file;
        }
        return null;
    }

    private static string? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            // Raylib reads only these two formats; fontconfig may also answer with bitmap fonts.
            var usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && usable && File.Exists(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this desktop
        }
    }
}
