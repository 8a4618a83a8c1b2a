using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Writes the window's picture to a PNG at an exact path (raylib's own screenshot always lands in the
/// working folder). The picture is read back from the frame being drawn; asked at any other moment of
/// the frame, the last draw list is drawn again first, since the buffer shown on screen cannot be read.
/// </summary>
public sealed class ScreenCapture(RaylibGraphicsDevice graphics, DrawList lastFrame)
{
    /// <summary>True between drawing a frame and presenting it: the back buffer then holds that frame.</summary>
    internal bool FrameDrawn { get; set; }

    public bool Capture(string path)
    {
        if (!FrameDrawn) graphics.Draw(lastFrame);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, full);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
