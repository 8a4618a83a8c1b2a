namespace Skellwing.Engine.Raylib;

/// <summary>Where the window stands: its drawing area's size and top-left corner, and whether it fills its
/// monitor. In full screen, size and place are those the window returns to when it leaves full screen.</summary>
public readonly record struct WindowPlacement(WindowSize Size, int X, int Y, bool FullScreen);

/// <summary>
/// Chooses the window of a start. The size comes from the command line, else from the last run, else it is
/// the largest that fits the monitor; the last run's size is dropped when it no longer fits (a smaller
/// monitor now). The last run's place is kept while the whole window still lies on a monitor there, else the
/// window is centred on the monitor it opens on. A size asked for that is larger than the monitor is fitted to
/// it (<see cref="WindowFit.Into"/>). Full screen returns only when no size was asked for.
/// </summary>
public static class WindowPlan
{
    public static WindowPlacement Choose(WindowSize? asked, WindowPlacement? remembered, IReadOnlyList<MonitorArea> monitors, int openedOn)
    {
        var monitor = (remembered is { } last ? MonitorUnder(last, monitors) : null)
                      ?? (monitors.Count == 0 ? default : monitors[Math.Clamp(openedOn, 0, monitors.Count - 1)]);
        var size = (asked is { } wanted ? WindowFit.Into(wanted, monitor) : (WindowSize?)null)
                   ?? (remembered is { } r && r.Size.Width <= monitor.Width && r.Size.Height <= monitor.Height ? r.Size : (WindowSize?)null)
                   ?? WindowFit.Largest(monitor.Width, monitor.Height);
        var (x, y) = remembered is { } place && monitor.Contains(place.X, place.Y, size)
            ? (place.X, place.Y)
            : (monitor.X + Math.Max(0, (monitor.Width - size.Width) / 2), monitor.Y + Math.Max(0, (monitor.Height - size.Height) / 2));
        return new WindowPlacement(size, x, y, asked == null && remembered?.FullScreen == true);
    }

    /// <summary>The monitor that holds the middle of the remembered window, if it is still plugged in.</summary>
    private static MonitorArea? MonitorUnder(WindowPlacement last, IReadOnlyList<MonitorArea> monitors)
    {
        var cx = last.X + last.Size.Width / 2;
        var cy = last.Y + last.Size.Height / 2;
        foreach (var m in monitors)
            if (cx >= m.X && cx < m.X + m.Width && cy >= m.Y && cy < m.Y + m.Height) return m;
        return null;
    }
}
