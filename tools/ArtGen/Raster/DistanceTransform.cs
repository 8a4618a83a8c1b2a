namespace Skellwing.ArtGen.Raster;

/// <summary>
/// Exact Euclidean distance from every pixel to the nearest marked pixel (the two-pass
/// lower-envelope-of-parabolas method), used to grow and shrink shapes by a true round radius.
/// </summary>
public static class DistanceTransform
{
    public static float[] Compute(bool[] marked, int w, int h)
    {
        // Far must stay small enough that doubles still resolve q*q next to it.
        double far = 4.0 * (w + h) * (w + h);
        var d = new double[w * h];
        for (var i = 0; i < d.Length; i++) d[i] = marked[i] ? 0 : far;
        var n = Math.Max(w, h);
        var f = new double[n];
        var outp = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = d[y * w + x];
            Pass(f, h, outp, v, z);
            for (var y = 0; y < h; y++) d[y * w + x] = outp[y];
        }
        var result = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            Array.Copy(d, y * w, f, 0, w);
            Pass(f, w, outp, v, z);
            for (var x = 0; x < w; x++) result[y * w + x] = (float)Math.Sqrt(outp[x]);
        }
        return result;
    }

    private static void Pass(double[] f, int n, double[] d, int[] v, double[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    private static double Intersect(double[] f, int q, int p) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
