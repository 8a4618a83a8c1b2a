namespace Skellwing.ArtGen.Raster;

/// <summary>Seeded value noise. A non-zero period wraps the lattice so a texture tiles seamlessly.</summary>
public static class Noise
{
    private static float Lattice(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    public static float Value(float x, float y, int seed, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Smoothstep hides the lattice grid that plain linear blending shows.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        var top = Lattice(xa, ya, seed) + (Lattice(xb, ya, seed) - Lattice(xa, ya, seed)) * fx;
        var bottom = Lattice(xa, yb, seed) + (Lattice(xb, yb, seed) - Lattice(xa, yb, seed)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong; result in 0..1.</summary>
    public static float Fbm(float x, float y, int octaves, int seed, int period = 0)
    {
        float sum = 0, weight = 0, amp = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 101, period) * amp;
            weight += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            period *= 2;
        }
        return sum / weight;
    }
}
