namespace Skellwing.Engine.Raylib;

/// <summary>
/// Where the game keeps its files on the desktop, after the XDG conventions: data under
/// ~/.local/share/skellwing, the temporary cache under ~/.cache/skellwing. A data folder given
/// on the command line takes every file of the run, the cache included.
/// </summary>
public sealed record DesktopFolders(string Data, string Cache)
{
    private const string AppFolder = "skellwing";

    public static DesktopFolders Resolve(string? dataDirOverride)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new DesktopFolders(root, Path.Combine(root, "cache"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = FromEnvironment("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share");
        var cache = FromEnvironment("XDG_CACHE_HOME") ?? Path.Combine(home, ".cache");
        return new DesktopFolders(Path.Combine(data, AppFolder), Path.Combine(cache, AppFolder));
    }

    /// <summary>A folder as the log shows it: the home folder written as ~, so a log passed on to someone
    /// does not spell out the player's account.</summary>
    public static string ForLog(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || home == "/") return folder;
        var trimmed = home.TrimEnd(Path.DirectorySeparatorChar);
        if (folder == trimmed) return "~";
        return folder.StartsWith(trimmed + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[trimmed.Length..] : folder;
    }

    /// <summary>XDG says a relative path in these variables is invalid and must be ignored.</summary>
    private static string? FromEnvironment(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }

    /// <summary>Makes both folders; a file standing in the way is named in the error, which the system's
    /// own message ("already exists") does not make clear.</summary>
    public void Create()
    {
        foreach (var folder in new[] { Data, Cache })
        {
            for (var above = folder; above != null; above = Path.GetDirectoryName(above))
                if (File.Exists(above)) throw new IOException($"the folder {folder} cannot be made: {above} is a file");
            Directory.CreateDirectory(folder);
        }
    }
}
