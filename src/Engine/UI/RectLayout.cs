using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// Where a UI rectangle lands: <see cref="Rect"/> in screen pixels from the bottom-left corner (as input
/// reports touches), and <see cref="Scale"/>, the screen pixels per canvas unit along each axis (the canvas
/// scale factor times the local scales down the hierarchy).
/// </summary>
public readonly record struct RectLayout(RectF Rect, Vector2 Scale)
{
    /// <summary>The same rectangle in the draw list's coordinates (pixels from the top left).</summary>
    public static RectF ToTopLeft(RectF bottomLeft, float screenHeight) =>
        new(bottomLeft.X, screenHeight - bottomLeft.YMax, bottomLeft.Width, bottomLeft.Height);

    public static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new RectF(x, y, Math.Max(0f, Math.Min(a.XMax, b.XMax) - x), Math.Max(0f, Math.Min(a.YMax, b.YMax) - y));
    }

    public static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
