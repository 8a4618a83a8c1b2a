namespace Skellwing.Engine.Raylib;

/// <summary>A clip as the whole pixels raylib's scissor takes: the left and top edges rounded down and the size rounded
/// up, as clips have always been cut.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public static ScissorBox Of(RectF clip) =>
        new((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    /// <summary>Whether the box keeps every pixel of a window this large, so that a scissor to it would cut nothing.</summary>
    public bool Covers(int width, int height) => X <= 0 && Y <= 0 && X + Width >= width && Y + Height >= height;
}
