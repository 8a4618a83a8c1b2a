namespace Skellwing.Engine.Platform;

/// <summary>Paths as a desktop player writes them: the home folder as ~, so that a log passed on to someone does not
/// spell out the player's account and a notice naming a file fits its box.</summary>
public static class HomeFolder
{
    public static string Shorten(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || home == "/") return path;
        var trimmed = home.TrimEnd(Path.DirectorySeparatorChar);
        if (path == trimmed) return "~";
        return path.StartsWith(trimmed + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[trimmed.Length..] : path;
    }
}
