namespace Skellwing.ArtGen.Raster;

/// <summary>
/// Coverage of a shape, 0..1 per pixel, already anti-aliased. Shapes are combined with
/// | (union), &amp; (intersection) and - (cut away), then laid on a canvas with a paint.
/// </summary>
public sealed class Mask
{
    public Mask(int w, int h)
    {
        W = w;
        H = h;
        V = new float[w * h];
    }

    public int W { get; }
    public int H { get; }
    public float[] V { get; }

    public float At(int x, int y) => (uint)x < (uint)W && (uint)y < (uint)H ? V[y * W + x] : 0f;

    /// <summary>Bilinear read with pixel centres at +0.5.</summary>
    public float Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    public Mask Map(Func<float, float> f)
    {
        var m = new Mask(W, H);
        for (var i = 0; i < V.Length; i++) m.V[i] = f(V[i]);
        return m;
    }

    private Mask Zip(Mask o, Func<float, float, float> f)
    {
        var m = new Mask(W, H);
        for (var i = 0; i < V.Length; i++) m.V[i] = f(V[i], o.V[i]);
        return m;
    }

    public static Mask operator |(Mask a, Mask b) => a.Zip(b, MathF.Max);
    public static Mask operator &(Mask a, Mask b) => a.Zip(b, MathF.Min);
    public static Mask operator -(Mask a, Mask b) => a.Zip(b, (x, y) => x * (1f - y));
    public static Mask operator *(Mask a, float k) => a.Map(v => v * k);
    public static Mask operator ~(Mask a) => a.Map(v => 1f - v);

    /// <summary>Moves the shape by a (sub-pixel) offset.</summary>
    public Mask Shift(float dx, float dy)
    {
        var m = new Mask(W, H);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                m.V[y * W + x] = Sample(x + 0.5f - dx, y + 0.5f - dy);
        return m;
    }

    /// <summary>Three box passes each way, close to a Gaussian with sigma about radius.</summary>
    public Mask Blur(float radius)
    {
        var r = Math.Max(1, (int)MathF.Round(radius * 0.9f));
        var a = (float[])V.Clone();
        var b = new float[V.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxRows(a, b, r);
            BoxCols(b, a, r);
        }
        var m = new Mask(W, H);
        a.CopyTo(m.V, 0);
        return m;
    }

    private void BoxRows(float[] src, float[] dst, int r)
    {
        var inv = 1f / (2 * r + 1);
        for (var y = 0; y < H; y++)
        {
            var row = y * W;
            float sum = 0;
            for (var x = -r; x <= r; x++) sum += x >= 0 && x < W ? src[row + x] : 0;
            for (var x = 0; x < W; x++)
            {
                dst[row + x] = sum * inv;
                var add = x + r + 1;
                var sub = x - r;
                if (add < W) sum += src[row + add];
                if (sub >= 0) sum -= src[row + sub];
            }
        }
    }

    private void BoxCols(float[] src, float[] dst, int r)
    {
        var inv = 1f / (2 * r + 1);
        for (var x = 0; x < W; x++)
        {
            float sum = 0;
            for (var y = -r; y <= r; y++) sum += y >= 0 && y < H ? src[y * W + x] : 0;
            for (var y = 0; y < H; y++)
            {
                dst[y * W + x] = sum * inv;
                var add = y + r + 1;
                var sub = y - r;
                if (add < H) sum += src[add * W + x];
                if (sub >= 0) sum -= src[sub * W + x];
            }
        }
    }

    /// <summary>
    /// The shape dilated by a round radius. Distances run to the centres of covered pixels, whose
    /// true edge lies about half a pixel further out, hence the +1 in the coverage ramp.
    /// </summary>
    public Mask Grow(float radius)
    {
        var marked = new bool[V.Length];
        for (var i = 0; i < V.Length; i++) marked[i] = V[i] >= 0.5f;
        var d = DistanceTransform.Compute(marked, W, H);
        var m = new Mask(W, H);
        for (var i = 0; i < V.Length; i++) m.V[i] = MathF.Max(V[i], Math.Clamp(radius + 1f - d[i], 0f, 1f));
        return m;
    }

    public Mask Shrink(float radius) => ~(~this).Grow(radius);

    /// <summary>The band just inside the shape's edge, for neon trims and rim lines.</summary>
    public Mask Edge(float width) => this - Shrink(width);
}
