using System.Numerics;

namespace Skellwing.ArtGen.Raster;

/// <summary>
/// A picture being drawn: premultiplied float RGBA, so layers, glows and resampling blend
/// without dark fringes. Shapes come from <see cref="Shapes"/> and are laid with a paint.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _p;

    public Canvas(int w, int h)
    {
        W = w;
        H = h;
        _p = new float[w * h * 4];
        S = new Shapes(w, h);
    }

    public int W { get; }
    public int H { get; }
    public Shapes S { get; }

    /// <summary>Lays paint over the picture where the mask covers it (ordinary "over" blending).</summary>
    public void Fill(Mask m, Paint paint, float opacity = 1f)
    {
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var i = y * W + x;
                var cov = m.V[i] * opacity;
                if (cov <= 0) continue;
                var c = paint(x + 0.5f, y + 0.5f);
                var a = Math.Clamp(c.A * cov, 0f, 1f);
                var keep = 1f - a;
                var j = i * 4;
                _p[j] = c.R * a + _p[j] * keep;
                _p[j + 1] = c.G * a + _p[j + 1] * keep;
                _p[j + 2] = c.B * a + _p[j + 2] * keep;
                _p[j + 3] = a + _p[j + 3] * keep;
            }
    }

    public void Fill(Mask m, Rgba c, float opacity = 1f) => Fill(m, Paints.Solid(c), opacity);

    /// <summary>Adds light: brightens what is there and, on empty pixels, leaves a glow of that colour.</summary>
    public void Add(Mask m, Paint paint, float opacity = 1f)
    {
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var i = y * W + x;
                var cov = m.V[i] * opacity;
                if (cov <= 0) continue;
                var c = paint(x + 0.5f, y + 0.5f);
                var a = Math.Clamp(c.A * cov, 0f, 1f);
                var j = i * 4;
                _p[j] += c.R * a;
                _p[j + 1] += c.G * a;
                _p[j + 2] += c.B * a;
                _p[j + 3] = a + _p[j + 3] * (1f - a);
            }
    }

    public void Add(Mask m, Rgba c, float opacity = 1f) => Add(m, Paints.Solid(c), opacity);

    /// <summary>Scales the opacity of everything drawn so far by a mask (fades, soft cut-outs).</summary>
    public void KeepOnly(Mask m)
    {
        for (var i = 0; i < W * H; i++)
        {
            var k = m.V[i];
            for (var c = 0; c < 4; c++) _p[i * 4 + c] *= k;
        }
    }

    /// <summary>
    /// Fades the outermost pixels to nothing, so a glow that reaches the edge of its box
    /// never shows the box as a hard line in the game.
    /// </summary>
    public void FadeEdges(float margin)
    {
        var m = new Mask(W, H);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var d = MathF.Min(MathF.Min(x + 0.5f, W - x - 0.5f), MathF.Min(y + 0.5f, H - y - 0.5f));
                var t = Math.Clamp(d / margin, 0f, 1f);
                m.V[y * W + x] = t * t * (3 - 2 * t);
            }
        KeepOnly(m);
    }

    /// <summary>The coverage of everything drawn so far, to outline or glow a finished picture.</summary>
    public Mask Alpha()
    {
        var m = new Mask(W, H);
        for (var i = 0; i < W * H; i++) m.V[i] = Math.Clamp(_p[i * 4 + 3], 0f, 1f);
        return m;
    }

    /// <summary>Premultiplied bilinear read; outside the picture is transparent.</summary>
    public Vector4 Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = Vector4.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    private Vector4 Texel(int x, int y)
    {
        if ((uint)x >= (uint)W || (uint)y >= (uint)H) return Vector4.Zero;
        var j = (y * W + x) * 4;
        return new Vector4(_p[j], _p[j + 1], _p[j + 2], _p[j + 3]);
    }

    /// <summary>Draws another picture over this one, its top-left corner at (x, y).</summary>
    public void Draw(Canvas src, int ox, int oy, float opacity = 1f)
    {
        for (var y = 0; y < src.H; y++)
            for (var x = 0; x < src.W; x++)
            {
                int tx = x + ox, ty = y + oy;
                if ((uint)tx >= (uint)W || (uint)ty >= (uint)H) continue;
                var s = src.Texel(x, y) * opacity;
                var j = (ty * W + tx) * 4;
                var keep = 1f - s.W;
                _p[j] = s.X + _p[j] * keep;
                _p[j + 1] = s.Y + _p[j + 1] * keep;
                _p[j + 2] = s.Z + _p[j + 2] * keep;
                _p[j + 3] = s.W + _p[j + 3] * keep;
            }
    }

    /// <summary>
    /// A new picture whose every pixel is read from this one at the point the map gives
    /// (a backwards map, so there are no holes). Used for banking ships and spinning coins.
    /// </summary>
    public Canvas Warp(int w, int h, Func<Vector2, Vector2> sourceOf)
    {
        var c = new Canvas(w, h);
        // 2×2 samples per pixel keep squeezed areas from shimmering.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    var p = sourceOf(new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)));
                    sum += Sample(p.X, p.Y);
                }
                sum *= 0.25f;
                var j = (y * w + x) * 4;
                c._p[j] = sum.X;
                c._p[j + 1] = sum.Y;
                c._p[j + 2] = sum.Z;
                c._p[j + 3] = sum.W;
            }
        return c;
    }

    /// <summary>
    /// Straight-alpha 8-bit RGBA. Fully transparent pixels take the colour of their visible
    /// neighbours so that filtering at a sprite's edge never blends in black.
    /// </summary>
    public byte[] ToRgba8()
    {
        var outp = new byte[W * H * 4];
        for (var i = 0; i < W * H; i++)
        {
            var a = Math.Clamp(_p[i * 4 + 3], 0f, 1f);
            var ab = (byte)MathF.Round(a * 255f);
            outp[i * 4 + 3] = ab;
            if (ab == 0) continue;
            for (var c = 0; c < 3; c++) outp[i * 4 + c] = (byte)MathF.Round(Math.Clamp(_p[i * 4 + c] / a, 0f, 1f) * 255f);
        }
        BleedIntoClear(outp);
        return outp;
    }

    private void BleedIntoClear(byte[] px)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var src = (byte[])px.Clone();
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    var j = (y * W + x) * 4;
                    if (src[j + 3] != 0 || (src[j] | src[j + 1] | src[j + 2]) != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)W || (uint)ny >= (uint)H) continue;
                            var k = (ny * W + nx) * 4;
                            if (src[k + 3] == 0 && (src[k] | src[k + 1] | src[k + 2]) == 0) continue;
                            r += src[k];
                            g += src[k + 1];
                            b += src[k + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    px[j] = (byte)(r / n);
                    px[j + 1] = (byte)(g / n);
                    px[j + 2] = (byte)(b / n);
                }
        }
    }
}
