using System.Globalization;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Raylib;

namespace Skellwing;

/// <summary>The window's size, place and full-screen state, kept in settings.json from one run to the next.</summary>
public static class WindowMemory
{
    public const string Width = "window_width";
    public const string Height = "window_height";
    public const string X = "window_x";
    public const string Y = "window_y";
    public const string FullScreen = "window_full_screen";

    private static readonly string[] Names = [Width, Height, X, Y, FullScreen];

    /// <summary>The window the last run left, or null when there is none. Entries that do not make a window
    /// (edited by hand, say) cost a warning, and the window opens at the size that fits the screen.</summary>
    public static WindowPlacement? Read(Settings settings, Logger log)
    {
        if (!Array.Exists(Names, settings.Values.ContainsKey)) return null;
        var width = Whole(settings, Width);
        var height = Whole(settings, Height);
        var x = Whole(settings, X);
        var y = Whole(settings, Y);
        var fullScreen = settings.Get(FullScreen, "false");
        if (width == null || height == null || x == null || y == null || fullScreen is not ("true" or "false")
            || !new WindowSize(width.Value, height.Value).IsAllowed)
        {
            log.Warning($"settings: {string.Join(", ", Names)} do not make a window (whole numbers, a size from " +
                        $"{WindowSize.MinWidth}x{WindowSize.MinHeight} to {WindowSize.MaxSide}x{WindowSize.MaxSide}, true or false); " +
                        "the window opens at the size that fits the screen");
            return null;
        }
        return new WindowPlacement(new WindowSize(width.Value, height.Value), x.Value, y.Value, fullScreen == "true");
    }

    /// <summary>The entries that remember <paramref name="window"/>, as names and JSON values.</summary>
    public static IReadOnlyDictionary<string, string> Entries(WindowPlacement window) => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Width] = Json(window.Size.Width),
        [Height] = Json(window.Size.Height),
        [X] = Json(window.X),
        [Y] = Json(window.Y),
        [FullScreen] = window.FullScreen ? "true" : "false",
    };

    private static int? Whole(Settings settings, string name) =>
        int.TryParse(settings.Get(name, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static string Json(int n) => n.ToString(CultureInfo.InvariantCulture);
}
