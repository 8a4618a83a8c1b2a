using System.Runtime.InteropServices;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA (the sound library below raylib's audio) prints some forty lines of
/// its own on standard error while the sound device is looked for. This hands them to the game's log as
/// debug lines instead. ALSA passes a message's arguments as C varargs, which a callback of fixed shape
/// cannot read, so each line keeps the message's format as written ("cannot find card '%s'").
/// </summary>
internal sealed unsafe class AlsaErrorLog : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Handler(sbyte* file, int line, sbyte* function, int error, sbyte* format);

    private readonly Logger _log;
    private readonly nint _library;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _setHandler;
    // ALSA keeps only the native pointer; this field keeps the delegate behind it alive.
    private readonly Handler _handler;

    private AlsaErrorLog(Logger log, nint library, nint setHandler)
    {
        _log = log;
        _library = library;
        _setHandler = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
        _handler = Write;
        _ = _setHandler(Marshal.GetFunctionPointerForDelegate(_handler));
    }

    /// <summary>Takes over ALSA's messages; null where there is no ALSA (other systems, a Linux without it).</summary>
    public static AlsaErrorLog? Install(Logger log)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return new AlsaErrorLog(log, library, setHandler);
        NativeLibrary.Free(library);
        return null;
    }

    private void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        // Nothing may be thrown back into ALSA's C code; the log itself never throws.
        var where = new string(function);
        var what = new string(format);
        _log.Info(error == 0 ? $"alsa: {where}: {what}" : $"alsa: {where}: {what} (error {error})");
    }

    /// <summary>ALSA prints for itself again; called once the sound device is closed.</summary>
    public void Dispose()
    {
        _ = _setHandler(0);
        NativeLibrary.Free(_library);
    }
}
