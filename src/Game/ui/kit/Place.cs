using System.Numerics;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// Where a widget sits in its parent, in canvas units of the 1080 × 1920 layout: the point of the parent it is
/// pinned to (the same point of the widget is its pivot), the offset of that pivot from the point, and its size.
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public static Place Centre(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);
    public static Place Top(float x, float y, float width, float height) => At(0.5f, 1f, x, y, width, height);
    public static Place Bottom(float x, float y, float width, float height) => At(0.5f, 0f, x, y, width, height);
    public static Place Left(float x, float y, float width, float height) => At(0f, 0.5f, x, y, width, height);
    public static Place Right(float x, float y, float width, float height) => At(1f, 0.5f, x, y, width, height);
    public static Place TopLeft(float x, float y, float width, float height) => At(0f, 1f, x, y, width, height);
    public static Place TopRight(float x, float y, float width, float height) => At(1f, 1f, x, y, width, height);
    public static Place BottomLeft(float x, float y, float width, float height) => At(0f, 0f, x, y, width, height);
    public static Place BottomRight(float x, float y, float width, float height) => At(1f, 0f, x, y, width, height);

    private static Place At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));
}
