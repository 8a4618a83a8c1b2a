using System.Runtime.InteropServices;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// The calls of the system's OpenGL library that rlgl does not offer. Where the library or a call cannot be
/// found, each falls back to what rlgl does, which costs only the time it would have saved.
/// </summary>
internal sealed unsafe class NativeGl
{
    private const uint ColourBufferBit = 0x4000;

    private readonly delegate* unmanaged<void> _flush;
    private readonly delegate* unmanaged<uint, void> _clear;

    public NativeGl()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glFlush", out var flush)) _flush = (delegate* unmanaged<void>)flush;
        if (NativeLibrary.TryGetExport(library, "glClear", out var clear)) _clear = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>glFlush: hands the commands queued so far to the GPU without waiting for them.</summary>
    public void Flush()
    {
        if (_flush != null) _flush();
    }

    /// <summary>Clears the colour buffer alone. Nothing of ours tests depth or stencil, so raylib's clear of the
    /// depth buffer too is a second full-screen fill every frame that nothing reads (on a software rasteriser it
    /// costs about as much as the colour's).</summary>
    public void ClearColour(Raylib_cs.Color colour)
    {
        if (_clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(colour);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        _clear(ColourBufferBit);
    }
}
