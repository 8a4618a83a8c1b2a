using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>Point lists for the shapes the art is built from.</summary>
public static class Geo
{
    /// <summary>
    /// A left-right symmetric outline from its right half: pairs of (offset from the centre line, y),
    /// listed from the top down. Points on the centre line at either end are not doubled.
    /// </summary>
    public static Vector2[] Mirror(float cx, params float[] xy)
    {
        var right = new List<Vector2>();
        for (var i = 0; i < xy.Length; i += 2) right.Add(new Vector2(cx + xy[i], xy[i + 1]));
        var left = new List<Vector2>();
        for (var i = right.Count - 1; i >= 0; i--)
        {
            var p = right[i];
            if (MathF.Abs(p.X - cx) < 1e-4f) continue;
            left.Add(new Vector2(2 * cx - p.X, p.Y));
        }
        return [.. right, .. left];
    }

    /// <summary>An outline given as (x, y) pairs.</summary>
    public static Vector2[] Pts(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    /// <summary>The same outline reflected across the vertical line x = cx (the part for the other side).</summary>
    public static Vector2[] FlipX(IEnumerable<Vector2> pts, float cx) => pts.Select(p => new Vector2(2 * cx - p.X, p.Y)).Reverse().ToArray();

    /// <summary>A star with n points; rotation 0 puts the first point straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int n, float rotation = 0)
    {
        var pts = new Vector2[n * 2];
        for (var i = 0; i < n * 2; i++)
        {
            var a = rotation - MathF.PI / 2 + i * MathF.PI / n;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A regular polygon; rotation 0 puts a corner straight up.</summary>
    public static Vector2[] Regular(float cx, float cy, float r, int n, float rotation = 0) => Star(cx, cy, r, r, n, rotation).Where((_, i) => i % 2 == 0).ToArray();

    /// <summary>A lumpy closed outline (rocks, clouds): a circle whose radius wanders by seeded noise.</summary>
    public static Vector2[] Blob(float cx, float cy, float r, float roughness, int seed, int points = 96)
    {
        var pts = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            // Sampling noise around a circle keeps the outline closed without a seam.
            var n = Noise.Fbm(2.2f + MathF.Cos(a) * 1.6f, 2.2f + MathF.Sin(a) * 1.6f, 3, seed);
            var rr = r * (1f + roughness * (n * 2f - 1f));
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return pts;
    }

    /// <summary>Points along a circular arc, angles in radians measured clockwise from straight up.</summary>
    public static Vector2[] Arc(float cx, float cy, float r, float from, float to, int steps = 32)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }
}
