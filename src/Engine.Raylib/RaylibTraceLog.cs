using System.Runtime.InteropServices;
using Raylib_cs;
using Skellwing.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Hands raylib's own messages to the game's log, which raylib would otherwise print on standard output:
/// its notes (the graphics driver, textures, the sound device) become debug lines, its errors warnings.
/// Raylib may call from its audio thread, or from a worker reading a picture; the log takes lines from any thread.
/// </summary>
public sealed unsafe class RaylibTraceLog : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Callback(int level, sbyte* format, sbyte* args);

    private readonly Logger _log;
    // Raylib keeps only the native pointer; this field keeps the delegate behind it alive.
    private readonly Callback _callback;

    public RaylibTraceLog(Logger log)
    {
        _log = log;
        _callback = Write;
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)Marshal.GetFunctionPointerForDelegate(_callback));
    }

    private void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into raylib's C code.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)TraceLogLevel.Error) _log.Warning(message);
            else _log.Info(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Info($"raylib: a message could not be read ({e.Message})");
        }
    }

    /// <summary>Raylib prints for itself again; called once the window is closed.</summary>
    public void Dispose() => Rl.SetTraceLogCallback(null);
}
