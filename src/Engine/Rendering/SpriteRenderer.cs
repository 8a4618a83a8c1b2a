using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>Draws one picture of the atlas at the object's place, turned and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>When set, the picture is stretched to this size in world units instead of its own.</summary>
    public Vector2? Size { get; set; }

    public override void Draw(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        var size = Size ?? sprite.WorldSize;
        var ppu = context.PixelsPerUnit;
        var w = size.X * MathF.Abs(scale.X) * ppu;
        var h = size.Y * MathF.Abs(scale.Y) * ppu;
        if (w <= 0 || h <= 0) return;
        var centre = context.WorldToScreen(Transform.Position);
        var source = sprite.Source;
        if (FlipX ^ scale.X < 0) source = source with { Width = -source.Width };
        if (FlipY ^ scale.Y < 0) source = source with { Height = -source.Height };
        var origin = new Vector2(w * sprite.Pivot.X, h * sprite.Pivot.Y);
        context.List.AddSprite(sprite.Texture, source, new RectF(centre.X, centre.Y, w, h), origin, -Transform.Rotation, Color);
    }
}
