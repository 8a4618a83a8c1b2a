using System.Runtime.InteropServices;

namespace Skellwing.Window.Tests;

/// <summary>
/// A connection to an X display that looks at the game's window from outside, as the desktop does: where
/// it stands, its icon, the screen saver's state; and acts as a window manager would (moves the window,
/// asks it to close).
/// </summary>
public sealed partial class XClient : IDisposable
{
    private const int ClientMessage = 33;
    private const int ScreenSaverOn = 1;
    private readonly nint _display;

    public XClient(string displayName)
    {
        _display = XOpenDisplay(displayName);
        Assert.True(_display != 0, $"the X display {displayName} could not be opened");
    }

    private nint Root => XDefaultRootWindow(_display);

    /// <summary>Waits for a top-level window of that title to be shown; fails after the timeout. (The game
    /// makes its window hidden and shows it once it has its size and place.)</summary>
    public nint WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (FindWindow(title) is { } window && Shown(window)) return window;
            Thread.Sleep(50);
        }
        Assert.Fail($"no window titled {title} was shown within {timeout.TotalSeconds} s");
        return 0;
    }

    private bool Shown(nint window)
    {
        // XWindowAttributes on a 64-bit system: map_state is the int at byte 92.
        const int mapStateOffset = 92, isViewable = 2;
        var attributes = new byte[256];
        return XGetWindowAttributes(_display, window, attributes) != 0 && BitConverter.ToInt32(attributes, mapStateOffset) == isViewable;
    }

    private nint? FindWindow(string title)
    {
        if (XQueryTree(_display, Root, out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out var name) == 0 || name == 0) continue;
                var text = Marshal.PtrToStringUTF8(name);
                _ = XFree(name);
                if (text == title) return child;
            }
            return null;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    /// <summary>The window's drawing area on the screen, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(nint window)
    {
        _ = XGetGeometry(_display, window, out _, out _, out _, out var width, out var height, out _, out _);
        _ = XTranslateCoordinates(_display, window, Root, 0, 0, out var x, out var y, out _);
        return (x, y, (int)width, (int)height);
    }

    /// <summary>The size of the window's icon and how many of its pixels are not transparent; (0, 0, 0) for none.</summary>
    public (int Width, int Height, int Opaque) Icon(nint window)
    {
        var atom = XInternAtom(_display, "_NET_WM_ICON", 0);
        if (XGetWindowProperty(_display, window, atom, 0, 1 << 20, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return (0, 0, 0);
        try
        {
            // Format 32 comes as C longs, one per value: width, height, then ARGB pixels.
            if (format != 32 || items < 2) return (0, 0, 0);
            var values = new long[(int)items];
            Marshal.Copy(data, values, 0, values.Length);
            var opaque = values.Skip(2).Count(argb => ((argb >> 24) & 0xff) != 0);
            return ((int)values[0], (int)values[1], opaque);
        }
        finally
        {
            _ = XFree(data);
        }
    }

    /// <summary>Moves and sizes the window, as a player dragging it would.</summary>
    public void MoveResize(nint window, int x, int y, int width, int height)
    {
        _ = XMoveResizeWindow(_display, window, x, y, (uint)width, (uint)height);
        _ = XSync(_display, 0);
    }

    /// <summary>Gives the keyboard focus to the window, or with 0 to no window at all, as clicking elsewhere does.</summary>
    public void Focus(nint window)
    {
        const int revertToNone = 0;
        _ = XSetInputFocus(_display, window, revertToNone, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>Asks the window to close, as its title bar's close button does.</summary>
    public void Close(nint window)
    {
        // An XClientMessageEvent inside the 24-long XEvent union: type, serial, send_event, display, window,
        // message_type, format, then the data longs.
        var e = new long[24];
        e[0] = ClientMessage;
        e[3] = _display;
        e[4] = window;
        e[5] = XInternAtom(_display, "WM_PROTOCOLS", 0);
        e[6] = 32;
        e[7] = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        _ = XSendEvent(_display, window, 0, 0, e);
        _ = XSync(_display, 0);
    }

    /// <summary>Sets the X screen saver to start after so many seconds without input.</summary>
    public void ScreenSaverAfter(int seconds)
    {
        _ = XSetScreenSaver(_display, seconds, 0, 1, 1);
        _ = XResetScreenSaver(_display);
        _ = XSync(_display, 0);
    }

    public bool ScreenSaverActive
    {
        get
        {
            var info = XScreenSaverAllocInfo();
            try
            {
                _ = XScreenSaverQueryInfo(_display, Root, info);
                return Marshal.ReadInt32(info, IntPtr.Size) == ScreenSaverOn; // after the window field
            }
            finally
            {
                _ = XFree(info);
            }
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);
    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nint window, [Out] byte[] attributes);
    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [LibraryImport("libX11.so.6")]
    private static partial int XMoveResizeWindow(nint display, nint window, int x, int y, uint width, uint height);
    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, long[] e);
    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
    [LibraryImport("libX11.so.6")]
    private static partial int XSetScreenSaver(nint display, int timeout, int interval, int preferBlanking, int allowExposures);
    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);
    [LibraryImport("libXss.so.1")]
    private static partial nint XScreenSaverAllocInfo();
    [LibraryImport("libXss.so.1")]
    private static partial int XScreenSaverQueryInfo(nint display, nint drawable, nint info);
}
