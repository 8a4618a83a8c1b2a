using System.Runtime.InteropServices;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Raylib;

/// <summary>One corner of a batched sprite: screen position, texture coordinate and tint (20 bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SpriteVertex
{
    public float X, Y, U, V;
    public Raylib_cs.Color Tint;
}

/// <summary>
/// Works out the four corners of a sprite command the way raylib's DrawTexturePro does (same corner order,
/// same flips, the same float operations), so a batched sprite lands on exactly the pixels a plain one does.
/// </summary>
internal static class SpriteQuad
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Writes top-left, bottom-left, bottom-right, top-right into <paramref name="quad"/>.</summary>
    public static void Write(Span<SpriteVertex> quad, in DrawCommand c, float textureWidth, float textureHeight, Raylib_cs.Color tint)
    {
        float sx = c.Source.X, sy = c.Source.Y, sw = c.Source.Width, sh = c.Source.Height;
        var flipX = sw < 0;
        if (flipX) sw = -sw;
        // A negative height flips vertically: start at the bottom and step up.
        if (sh < 0) sy -= sh;
        var w = MathF.Abs(c.Dest.Width);
        var h = MathF.Abs(c.Dest.Height);

        float tlx, tly, blx, bly, brx, bry, trx, try_;
        if (c.Rotation == 0f)
        {
            var x = c.Dest.X - c.Origin.X;
            var y = c.Dest.Y - c.Origin.Y;
            tlx = x; tly = y;
            trx = x + w; try_ = y;
            blx = x; bly = y + h;
            brx = x + w; bry = y + h;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(c.Rotation * DegreesToRadians);
            float x = c.Dest.X, y = c.Dest.Y, dx = -c.Origin.X, dy = -c.Origin.Y;
            tlx = x + dx * cos - dy * sin;
            tly = y + dx * sin + dy * cos;
            trx = x + (dx + w) * cos - dy * sin;
            try_ = y + (dx + w) * sin + dy * cos;
            blx = x + dx * cos - (dy + h) * sin;
            bly = y + dx * sin + (dy + h) * cos;
            brx = x + (dx + w) * cos - (dy + h) * sin;
            bry = y + (dx + w) * sin + (dy + h) * cos;
        }

        var left = sx / textureWidth;
        var right = (sx + sw) / textureWidth;
        if (flipX) (left, right) = (right, left);
        var top = sy / textureHeight;
        var bottom = (sy + sh) / textureHeight;
        quad[0] = new SpriteVertex { X = tlx, Y = tly, U = left, V = top, Tint = tint };
        quad[1] = new SpriteVertex { X = blx, Y = bly, U = left, V = bottom, Tint = tint };
        quad[2] = new SpriteVertex { X = brx, Y = bry, U = right, V = bottom, Tint = tint };
        quad[3] = new SpriteVertex { X = trx, Y = try_, U = right, V = top, Tint = tint };
    }
}
