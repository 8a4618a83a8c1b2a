/*
 * Turns geometry in pixel coordinates into new W by H masks of row-major coverage. Round shapes,
 * lines and rectangles each hand a signed distance function and a bounding box to Sdf, which
 * samples it at pixel centres. Poly instead finds edge crossings on each sub-row and lets
 * CoverSpan add up the samples between them. Shapes may hang over the picture's edge, since both
 * routes clip to it.
 */
using System.Numerics;

namespace Skellwing.ArtGen.Raster;

/// <summary>
/// Builds anti-aliased shape masks for a picture of a given size. Round shapes use their exact
/// distance to the edge (coverage = half a pixel either side); polygons are scan-converted with
/// 4×4 samples per pixel.
/// </summary>
public sealed class Shapes(int w, int h)
{
    private const int Sub = 4;

    public int W { get; } = w;
    public int H { get; } = h;

    public Mask Empty() => new(W, H);

    public Mask Full()
    {
        var m = new Mask(W, H);
        Array.Fill(m.V, 1f);
        return m;
    }

    /// <summary>Coverage from a signed distance (negative inside), evaluated only inside a bounding box.</summary>
    public Mask Sdf(Func<float, float, float> distance, float x0 = float.MinValue, float y0 = float.MinValue, float x1 = float.MaxValue, float y1 = float.MaxValue)
    {
        var m = new Mask(W, H);
        // Limiting the box to the picture before the cast keeps the huge default bounds from
        // overflowing int. The extra pixel on each side leaves room for the soft edge.
        int ix0 = Math.Max(0, (int)MathF.Floor(MathF.Max(x0, -1) - 1)), iy0 = Math.Max(0, (int)MathF.Floor(MathF.Max(y0, -1) - 1));
        int ix1 = Math.Min(W, (int)MathF.Ceiling(MathF.Min(x1, W + 1) + 1)), iy1 = Math.Min(H, (int)MathF.Ceiling(MathF.Min(y1, H + 1) + 1));
        // A centre on the outline gets 0.5, and one 0.25 pixels outside gets 0.25.
        for (var y = iy0; y < iy1; y++)
            for (var x = ix0; x < ix1; x++)
                m.V[y * W + x] = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
        return m;
    }

    public Mask Circle(float cx, float cy, float r) =>
        Sdf((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public Mask Circle(Vector2 c, float r) => Circle(c.X, c.Y, r);

    /// <summary>
    /// r runs along the middle of the band: r 10 with width 4 covers radii 8 to 12.
    /// </summary>
    public Mask Ring(float cx, float cy, float r, float width) =>
        Sdf((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2, cx - r - width, cy - r - width, cx + r + width, cy + r + width);

    /// <summary>An ellipse, optionally turned by an angle in radians (distance is the usual close estimate).</summary>
    public Mask Ellipse(float cx, float cy, float rx, float ry, float angle = 0)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var ext = MathF.Max(rx, ry);
        return Sdf((x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            // Turns the point back by the angle, so the rest can work along the ellipse's own
            // axes.
            var px = dx * cos + dy * sin;
            var py = -dx * sin + dy * cos;
            var k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            var k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
            // k0 is 1 on the outline, and k0 / k1 scales the excess to pixels; with equal radii
            // this is exactly distance minus radius. At the centre k1 is 0, so the shorter radius
            // stands in.
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, cx - ext, cy - ext, cx + ext, cy + ext);
    }

    /// <summary>A line of the given width with round ends.</summary>
    public Mask Line(Vector2 a, Vector2 b, float width)
    {
        var r = width / 2;
        return Sdf((x, y) => SegmentDistance(new Vector2(x, y), a, b) - r,
            MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>A polyline of the given width; round joins keep corners smooth.</summary>
    public Mask Stroke(IReadOnlyList<Vector2> pts, float width, bool closed = false)
    {
        var r = width / 2;
        float minX = pts.Min(p => p.X) - r, minY = pts.Min(p => p.Y) - r, maxX = pts.Max(p => p.X) + r, maxY = pts.Max(p => p.Y) + r;
        // Closing adds the segment from the last point to the first. An open single point has no
        // segments and gives an empty mask; an empty list throws in Min.
        var count = closed ? pts.Count : pts.Count - 1;
        return Sdf((x, y) =>
        {
            var p = new Vector2(x, y);
            var best = float.MaxValue;
            for (var i = 0; i < count; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Count]));
            return best - r;
        }, minX, minY, maxX, maxY);
    }

    public Mask RoundRect(float x, float y, float w, float h, float r)
    {
        // hx and hy are the half-size of the core left once r is taken off each side: 20 by 10
        // with r 3 leaves 7 and 2. Keep r within half the shorter side.
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        return Sdf((px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var ox = MathF.Max(qx, 0);
            var oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x, y, x + w, y + h);
    }

    /// <summary>
    /// Sides on whole coordinates come out crisp, as the nearest pixel centres lie half a pixel
    /// away.
    /// </summary>
    public Mask Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    /// <summary>Scan-converts a closed polygon (non-zero winding) with 4 sub-rows and 4 sub-columns per pixel.</summary>
    public Mask Poly(IReadOnlyList<Vector2> pts)
    {
        var m = new Mask(W, H);
        var xs = new List<(float X, int Dir)>();
        var row = new float[W];
        var y0 = Math.Max(0, (int)MathF.Floor(pts.Min(p => p.Y)));
        var y1 = Math.Min(H - 1, (int)MathF.Ceiling(pts.Max(p => p.Y)));
        const float weight = 1f / (Sub * Sub);
        for (var py = y0; py <= y1; py++)
        {
            Array.Clear(row);
            for (var s = 0; s < Sub; s++)
            {
                var sy = py + (s + 0.5f) / Sub;
                xs.Clear();
                for (var i = 0; i < pts.Count; i++)
                {
                    var a = pts[i];
                    var b = pts[(i + 1) % pts.Count];
                    // Counting a vertex on the sub-row as above it for both its edges avoids
                    // double crossings. It also skips horizontal edges, so the division below
                    // never meets zero.
                    if ((a.Y <= sy) == (b.Y <= sy)) continue;
                    xs.Add((a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y), b.Y > a.Y ? 1 : -1));
                }
                xs.Sort((p, q) => p.X.CompareTo(q.X));
                var winding = 0;
                for (var i = 0; i < xs.Count - 1; i++)
                {
                    // Spans between neighbouring crossings do not overlap, so a sample counts once
                    // even where the polygon crosses itself, and a pixel tops out at 16/16.
                    winding += xs[i].Dir;
                    if (winding != 0) CoverSpan(row, xs[i].X, xs[i + 1].X, weight);
                }
            }
            Array.Copy(row, 0, m.V, py * W, W);
        }
        return m;
    }

    /// <summary>Adds weight to each pixel for every sub-column centre that lies in [x0, x1).</summary>
    private void CoverSpan(float[] row, float x0, float x1, float weight)
    {
        // Sub-column k has its centre at (k + 0.5) / 4. A span from 1.0 to 1.5 gives k 4 and 5,
        // adding 2/16 to pixel 1.
        var k0 = Math.Max(0, (int)MathF.Ceiling(x0 * Sub - 0.5f));
        var k1 = Math.Min(W * Sub, (int)MathF.Ceiling(x1 * Sub - 0.5f));
        for (var k = k0; k < k1; k++) row[k / Sub] += weight;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping to the segment is what rounds the ends. The floor on the length lets a
        // zero-length segment act as a dot at a.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
