using System.Runtime.InteropServices;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Keeps the screen from blanking while the game asks for it. Raylib has no call for this, so on an X
/// display the game suspends the X server's own screen saver and its power saving (DPMS) through the
/// screen-saver extension (libXss), on a connection of its own: the suspension lasts while that connection
/// holds it and ends by itself when the game ends, even by a crash. Desktops that blank the screen by an
/// idle timer of their own (GNOME and KDE through their session service, every Wayland compositor) are
/// not reached this way; where there is no X display or no libXss, the first request says once in the log
/// that the screen cannot be kept awake here, and the game plays on.
/// </summary>
internal sealed partial class ScreenSaverHold(Logger log) : IDisposable
{
    private nint _display;
    private bool _unsupported;
    private bool _holding;

    public void Hold(bool awake)
    {
        if (awake == _holding || _unsupported) return;
        if (awake && _display == 0 && !Connect()) return;
        try
        {
            XScreenSaverSuspend(_display, awake ? 1 : 0);
            _ = XFlush(_display);
            _holding = awake;
            log.Info(awake ? "screen kept awake: the X screen saver is suspended" : "screen may sleep again: the X screen saver is back");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Disconnect();
            Unsupported(e.Message);
        }
    }

    private bool Connect()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
            return Unsupported("only X displays are supported");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return Unsupported("there is no X display");
        try
        {
            _display = XOpenDisplay(0);
            if (_display == 0) return Unsupported("the X display could not be opened");
            if (XScreenSaverQueryExtension(_display, out _, out _) != 0) return true;
            Disconnect();
            return Unsupported("the X server has no screen-saver extension");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unsupported($"the X libraries are missing: {e.Message}");
        }
    }

    private bool Unsupported(string why)
    {
        _unsupported = true;
        log.Info($"the screen cannot be kept awake here ({why}); it may blank while the game is played");
        return false;
    }

    private void Disconnect()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    /// <summary>Closing the connection ends the suspension.</summary>
    public void Dispose()
    {
        Disconnect();
        _holding = false;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXss.so.1")]
    private static partial int XScreenSaverQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(nint display, int suspend);
}
