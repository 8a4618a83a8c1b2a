using System.Runtime.InteropServices;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// glFlush of the system's OpenGL library, which rlgl does not offer: it hands the commands queued so far
/// to the GPU without waiting for them. Where the library cannot be found it does nothing, which costs
/// only the head start it would have given.
/// </summary>
internal sealed unsafe class GlQueue
{
    private readonly delegate* unmanaged<void> _flush;

    public GlQueue()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            _flush = (delegate* unmanaged<void>)flush;
    }

    public void Flush()
    {
        if (_flush != null) _flush();
    }
}
