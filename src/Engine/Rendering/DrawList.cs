using System.Numerics;

namespace Skellwing.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad (shapes use the atlas's white block).</summary>
    Sprite,
    Text,
    /// <summary>Start clipping to <see cref="DrawCommand.Dest"/> (viewport, scroll views, tiled layers).
    /// Clips nest: the area is the intersection with the enclosing clip, and ClipEnd restores the enclosing one.</summary>
    ClipBegin,
    ClipEnd,
}

/// <summary>One thing to draw, in screen pixels with the origin at the top left.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int Texture;
    public RectF Source;
    /// <summary>Where the quad lands: X and Y are the screen point that <see cref="Origin"/> is placed on; then its size.</summary>
    public RectF Dest;
    /// <summary>The point inside <see cref="Dest"/> that rotation turns about, in pixels from its top-left.</summary>
    public Vector2 Origin;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public Color Tint;
    public string? Text;
    public float FontSize;
    public int SortKey;
}

/// <summary>The commands of one frame. Reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];

    public int Count { get; private set; }
    public Color ClearColor { get; set; } = Color.Black;
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);
    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        return ref c;
    }

    public void AddSprite(int texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Sprite;
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        c.Origin = origin;
        c.Rotation = rotation;
        c.Tint = tint;
    }

    public void AddText(string text, float x, float y, float fontSize, Color tint)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Dest = new RectF(x, y, 0, fontSize);
        c.FontSize = fontSize;
        c.Tint = tint;
    }

    public void AddClip(RectF rect, bool begin)
    {
        ref var c = ref Add();
        c.Kind = begin ? DrawKind.ClipBegin : DrawKind.ClipEnd;
        c.Dest = rect;
    }
}
