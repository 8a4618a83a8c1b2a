using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>
/// Pillow shading: a blurred copy of a shape is read as a height field, so its edges bend
/// towards or away from the game's single key light (top left), with a glossy highlight.
/// </summary>
public static class Bevel
{
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.75f, 0.85f));
    private static readonly Vector3 Half = Vector3.Normalize(Light + Vector3.UnitZ);

    /// <param name="radius">How far in from the edge the surface curves.</param>
    /// <param name="depth">How steeply it curves; 1 is a soft dome edge.</param>
    /// <param name="gloss">Strength of the specular glint on edges that face the light.</param>
    public static Paint Shade(Mask shape, Paint basePaint, float radius = 5f, float depth = 1f, float gloss = 0.5f)
    {
        var height = shape.Blur(radius);
        var slope = radius * 2.2f * depth;
        var flatSpecular = MathF.Pow(Half.Z, 24);
        return (x, y) =>
        {
            int ix = (int)x, iy = (int)y;
            var gx = (height.At(ix + 1, iy) - height.At(ix - 1, iy)) * 0.5f * slope;
            var gy = (height.At(ix, iy + 1) - height.At(ix, iy - 1)) * 0.5f * slope;
            var n = Vector3.Normalize(new Vector3(-gx, -gy, 1f));
            var lit = Math.Clamp(Vector3.Dot(n, Light) / Light.Z, 0.28f, 1.6f);
            var specular = MathF.Max(0f, MathF.Pow(MathF.Max(0f, Vector3.Dot(n, Half)), 24) - flatSpecular) * gloss;
            var c = basePaint(x, y);
            return new Rgba(c.R * lit + specular, c.G * lit + specular, c.B * lit + specular, c.A);
        };
    }
}
