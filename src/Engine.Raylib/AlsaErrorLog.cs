using System.Runtime.InteropServices;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA (the sound library below raylib's audio) prints some forty lines of
/// its own on standard error while the sound device is looked for. This hands them to the game's log as
/// debug lines instead, each distinct line once with how often it came (ALSA tries every device in turn and
/// says the same about each). ALSA passes a message's arguments as C varargs; on the 64-bit Linux calling
/// conventions a variadic call passes its whole-number and pointer arguments exactly where a call with that
/// many more word-sized parameters would, so the handler declares four of them and fills in the message
/// from those (<see cref="CFormat"/>); only a conversion the message itself names is read, and a string is
/// read only behind a pointer that conversion says is one.
/// </summary>
internal sealed unsafe class AlsaErrorLog : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Handler(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint a0, nint a1, nint a2, nint a3);

    private readonly Logger _log;
    private readonly nint _library;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _setHandler;
    // ALSA keeps only the native pointer; this field keeps the delegate behind it alive.
    private readonly Handler _handler;
    private readonly RepeatedLines _lines = new();
    private static readonly Func<nint, string?> ReadString = p => new string((sbyte*)p);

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

    private void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint a0, nint a1, nint a2, nint a3)
    {
        // Nothing may be thrown back into ALSA's C code.
        try
        {
            var where = new string(function);
            Span<nint> args = [a0, a1, a2, a3];
            var what = CFormat.Format(new string(format), args, ReadString);
            _lines.Add(error == 0 ? $"alsa: {where}: {what}" : $"alsa: {where}: {what} (error {error})");
        }
        catch (Exception e)
        {
            _lines.Add($"alsa: a message could not be read ({e.Message})");
        }
    }

    /// <summary>Writes what ALSA said since the last call; called once the sound device has been looked for.</summary>
    public void Flush() => _lines.Drain(_log.Info);

    /// <summary>ALSA prints for itself again; called once the sound device is closed.</summary>
    public void Dispose()
    {
        _ = _setHandler(0);
        Flush();
        NativeLibrary.Free(_library);
    }
}
