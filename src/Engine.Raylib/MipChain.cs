using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Builds every mip level of an RGBA picture in memory, each pixel the mean of the 2 × 2 pixels above it: the two pairs
/// side by side first, then the two means, each rounded half up, which is what the software renderer's own generation
/// makes of a side that halves exactly, to the last bit (the game's atlas halves exactly down to level 8). The texture
/// is then uploaded with all its levels at once. On a software renderer the driver's generation of the atlas's levels
/// held the start for about a tenth of a second on the main thread; here it runs on the worker that decoded the
/// picture, spread over the cores.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Rows of a level below this are averaged on one thread: splitting them costs more than it saves.</summary>
    private const int ParallelRows = 128;

    /// <summary>The number of levels down to 1 × 1, the full size included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Grows <paramref name="image"/> in place to hold its whole chain after the full-size pixels, as raylib
    /// lays out a picture with mipmaps. False, and the picture untouched, for one that is not 8-bit RGBA or already has
    /// levels: the driver then makes them.</summary>
    public static bool Build(ref Image image)
    {
        if (image.Data == null || image.Mipmaps != 1 || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        var levels = Levels(image.Width, image.Height);
        long total = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        if (total > uint.MaxValue) return false;
        var grown = (byte*)Rl.MemRealloc(image.Data, (uint)total);
        if (grown == null) return false;
        image.Data = grown;
        var source = grown;
        int sw = image.Width, sh = image.Height;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            var target = source + (long)sw * sh * 4;
            Halve(source, sw, sh, target, dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        image.Mipmaps = levels;
        return true;
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int dw, int dh)
    {
        var from = (nint)source;
        var to = (nint)target;
        if (dh < ParallelRows)
        {
            for (var y = 0; y < dh; y++) HalveRow(from, sw, sh, to, dw, y);
            return;
        }
        Parallel.For(0, dh, y => HalveRow(from, sw, sh, to, dw, y));
    }

    /// <summary>Two neighbours' mean, halves rounded up.</summary>
    private static int Mean(int a, int b) => (a + b + 1) >> 1;

    /// <summary>One row of the smaller level. A side of 1 pixel is read twice, so a level that stops halving in one
    /// direction (a wide picture's last rows) still averages what it has.</summary>
    private static void HalveRow(nint source, int sw, int sh, nint target, int dw, int y)
    {
        var top = (byte*)source + (long)Math.Min(2 * y, sh - 1) * sw * 4;
        var bottom = (byte*)source + (long)Math.Min(2 * y + 1, sh - 1) * sw * 4;
        var output = (byte*)target + (long)y * dw * 4;
        for (var x = 0; x < dw; x++)
        {
            var left = Math.Min(2 * x, sw - 1) * 4;
            var right = Math.Min(2 * x + 1, sw - 1) * 4;
            for (var c = 0; c < 4; c++)
                output[x * 4 + c] = (byte)((Mean(top[left + c], top[right + c]) + Mean(bottom[left + c], bottom[right + c]) + 1) >> 1);
        }
    }
}
