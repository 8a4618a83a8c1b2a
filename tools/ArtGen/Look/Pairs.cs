using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>
/// Matching left and right parts. Ships and enemies are symmetric about their centre line, so a
/// pair of horns, guns or panel lines is given once, as the right-hand part, and mirrored.
/// </summary>
public static class Pairs
{
    /// <summary>
    /// A stroke and its mirror image across x = <paramref name="cx"/>. The points are (offset from
    /// the centre line, y) pairs of the right-hand stroke, as for <see cref="Geo.Mirror"/>.
    /// </summary>
    public static Mask StrokePair(this Shapes s, float cx, float width, params float[] xy)
    {
        var left = new Vector2[xy.Length / 2];
        var right = new Vector2[xy.Length / 2];
        for (var i = 0; i < right.Length; i++)
        {
            left[i] = new Vector2(cx - xy[2 * i], xy[2 * i + 1]);
            right[i] = new Vector2(cx + xy[2 * i], xy[2 * i + 1]);
        }
        return s.Stroke(left, width) | s.Stroke(right, width);
    }

    /// <summary>Two rounded boxes whose inner sides stand <paramref name="gap"/> either side of x = <paramref name="cx"/>.</summary>
    public static Mask RoundRectPair(this Shapes s, float cx, float gap, float y, float w, float h, float r) =>
        s.RoundRect(cx - gap - w, y, w, h, r) | s.RoundRect(cx + gap, y, w, h, r);
}
