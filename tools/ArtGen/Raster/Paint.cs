using System.Numerics;

namespace Skellwing.ArtGen.Raster;

/// <summary>The colour to lay at a point of the picture (pixel coordinates, y down).</summary>
public delegate Rgba Paint(float x, float y);

public static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>Gradient along the line from a to b; beyond either end the end colour holds.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, Ramp ramp)
    {
        var d = b - a;
        var inv = 1f / MathF.Max(1e-6f, d.LengthSquared());
        return (x, y) => ramp.At(((x - a.X) * d.X + (y - a.Y) * d.Y) * inv);
    }

    public static Paint Vertical(float top, float bottom, Ramp ramp) => Linear(new(0, top), new(0, bottom), ramp);

    /// <summary>Gradient from the centre (0) out to radius r (1), optionally squashed into an ellipse.</summary>
    public static Paint Radial(Vector2 centre, float r, Ramp ramp, float squashY = 1f) =>
        (x, y) =>
        {
            var dx = x - centre.X;
            var dy = (y - centre.Y) / squashY;
            return ramp.At(MathF.Sqrt(dx * dx + dy * dy) / r);
        };

    /// <summary>Darkens or lightens a paint by seeded value noise, for worn metal, rock and organic skin.</summary>
    public static Paint Grain(Paint inner, float scale, float amount, int seed) =>
        (x, y) => inner(x, y).Bright(1f + amount * (Noise.Fbm(x / scale, y / scale, 3, seed) * 2f - 1f));
}
