using System.ComponentModel;
using System.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>Finds a TrueType font on the desktop through fontconfig, without a shell, and remembers it in the cache.</summary>
public static class SystemFont
{
    /// <summary>Asked in this order; the first that names a TrueType or OpenType file wins.</summary>
    private static readonly string[] Patterns = ["DejaVu Sans:bold", "sans-serif:bold", "sans-serif"];

    /// <summary>The font remembered in <paramref name="cache"/> when it is still there, else fontconfig's answer,
    /// which is then remembered.</summary>
    public static string? Find(FontCache? cache) => Find(cache, AskFontconfig);

    /// <summary>As <see cref="Find(FontCache?)"/>, with the look-up to run when the cache has no usable entry.</summary>
    public static string? Find(FontCache? cache, Func<string?> lookUp)
    {
        if (cache?.Read() is { } known) return known;
        var found = lookUp();
        if (found != null) cache?.Write(found);
        return found;
    }

    /// <summary>Raylib reads only TrueType and OpenType files; fontconfig may also answer with bitmap fonts.</summary>
    public static bool IsUsable(string file) =>
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(file);

    private static string? AskFontconfig()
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
            return process.ExitCode == 0 && IsUsable(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this desktop
        }
    }
}
