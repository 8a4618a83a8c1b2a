namespace Skellwing.Engine.Raylib;

/// <summary>
/// Where the game keeps its files on the desktop, after the XDG conventions: data under
/// ~/.local/share/skellwing, the temporary cache under ~/.cache/skellwing, the pictures it shares in a
/// skellwing folder of the player's pictures folder (~/Pictures unless user-dirs.dirs names another).
/// A data folder given on the command line takes every file of the run, the cache and pictures included.
/// The pictures folder is made only when a picture is written into it.
/// </summary>
public sealed record DesktopFolders(string Data, string Cache, string Pictures)
{
    private const string AppFolder = "skellwing";

    public static DesktopFolders Resolve(string? dataDirOverride)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new DesktopFolders(root, Path.Combine(root, "cache"), Path.Combine(root, "pictures"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = FromEnvironment("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share");
        var cache = FromEnvironment("XDG_CACHE_HOME") ?? Path.Combine(home, ".cache");
        var config = FromEnvironment("XDG_CONFIG_HOME") ?? Path.Combine(home, ".config");
        var pictures = FromEnvironment("XDG_PICTURES_DIR") ?? PicturesIn(ReadUserDirs(config), home) ?? Path.Combine(home, "Pictures");
        return new DesktopFolders(Path.Combine(data, AppFolder), Path.Combine(cache, AppFolder), Path.Combine(pictures, AppFolder));
    }

    private static string? ReadUserDirs(string config)
    {
        try
        {
            return File.ReadAllText(Path.Combine(config, "user-dirs.dirs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // no such file is the usual case: the default folder serves
        }
    }

    /// <summary>The pictures folder that the text of user-dirs.dirs names: <c>XDG_PICTURES_DIR="$HOME/…"</c> or an
    /// absolute path. None for a missing or relative entry, or one set to the home folder itself, which the
    /// file's convention reads as switched off.</summary>
    public static string? PicturesIn(string? userDirs, string home)
    {
        if (userDirs == null) return null;
        foreach (var raw in userDirs.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            if (!Path.IsPathRooted(value)) return null;
            var folder = Path.TrimEndingDirectorySeparator(value);
            return folder == Path.TrimEndingDirectorySeparator(home) ? null : folder;
        }
        return null;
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
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The system's words name a file of the folder at best ("Could not find file '/proc/self/cache'").
                throw new IOException($"the folder {folder} cannot be made ({e.Message})", e);
            }
        }
    }
}
