namespace Skellwing.Engine.Raylib;

/// <summary>A size of the window's drawing area, in screen pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>A quarter of the 540 × 960 layout: below this the menus' texts can no longer be read.</summary>
    public const int MinWidth = 135;
    public const int MinHeight = 240;
    /// <summary>Larger than any monitor sold today, and within what every graphics card can draw into.</summary>
    public const int MaxSide = 8192;

    /// <summary>The size the game was laid out for, used when the monitor cannot be asked.</summary>
    public static readonly WindowSize Layout = new(540, 960);

    public bool IsAllowed => Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide;

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>A monitor's place and size on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y, WindowSize size) =>
        x >= X && y >= Y && x + size.Width <= X + Width && y + size.Height <= Y + Height;

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}

/// <summary>
/// The size of a window that fits a monitor. Raylib tells the monitor's whole size, not the part the
/// desktop's title bars and panels leave free, so the window takes at most 90 % of the monitor's height
/// and of its width: on a 1366 × 768 laptop that leaves 80 pixels for a title bar and a panel. The size
/// is an exact 9:16 (a multiple of 9 × 16), so the play field fills it without bars.
/// </summary>
public static class WindowFit
{
    public const float MonitorShare = 0.9f;

    public static WindowSize Largest(int monitorWidth, int monitorHeight)
    {
        // A monitor the window library cannot measure reports 0.
        if (monitorWidth <= 0 || monitorHeight <= 0) return WindowSize.Layout;
        var steps = (int)MathF.Min(monitorWidth * MonitorShare / 9f, monitorHeight * MonitorShare / 16f);
        steps = Math.Clamp(steps, WindowSize.MinWidth / 9, WindowSize.MaxSide / 16);
        return new WindowSize(9 * steps, 16 * steps);
    }

    /// <summary>A size asked for that the monitor cannot show whole, scaled down with its proportions kept until it
    /// takes the same share of the monitor as the first window does; a size that fits, or a monitor that cannot
    /// be measured, leaves it as it is.</summary>
    public static WindowSize Into(WindowSize asked, MonitorArea monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0 || (asked.Width <= monitor.Width && asked.Height <= monitor.Height)) return asked;
        var scale = MathF.Min(monitor.Width * MonitorShare / asked.Width, monitor.Height * MonitorShare / asked.Height);
        return new WindowSize(Math.Max(WindowSize.MinWidth, (int)(asked.Width * scale)), Math.Max(WindowSize.MinHeight, (int)(asked.Height * scale)));
    }

    /// <summary>Widths of the sizes the options offer besides the largest; each is a multiple of 9, so the sizes are exact 9:16.</summary>
    private static ReadOnlySpan<int> OfferedWidths => [360, 450, 540, 720, 900, 1080, 1440];

    /// <summary>The window sizes the options offer on a monitor, smallest first: those of the list that are smaller
    /// than the largest fitting one, and that one.</summary>
    public static IReadOnlyList<WindowSize> Choices(int monitorWidth, int monitorHeight)
    {
        var largest = Largest(monitorWidth, monitorHeight);
        var sizes = new List<WindowSize>();
        foreach (var width in OfferedWidths)
            if (width < largest.Width) sizes.Add(new WindowSize(width, width * 16 / 9));
        sizes.Add(largest);
        return sizes;
    }
}
