using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>
/// Covers a rectangle of the world with a picture repeated edge to edge, shifted by <see cref="Offset"/>
/// (in tiles; only the fraction matters), so a backdrop can scroll without end.
/// </summary>
public sealed class TiledSpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>The area covered, in world units, centred on the object.</summary>
    public Vector2 Area { get; set; } = new(6, 10);
    /// <summary>The size of one tile in world units.</summary>
    public Vector2 TileSize { get; set; } = new(2.56f, 2.56f);
    /// <summary>How far the tiles are shifted, in tiles: y grows downward on screen.</summary>
    public Vector2 Offset { get; set; }

    public override void Draw(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0 || TileSize.X <= 0 || TileSize.Y <= 0) return;
        var ppu = context.PixelsPerUnit;
        var centre = context.WorldToScreen(Transform.Position);
        var areaW = Area.X * ppu;
        var areaH = Area.Y * ppu;
        var left = centre.X - areaW / 2;
        var top = centre.Y - areaH / 2;
        var tileW = TileSize.X * ppu;
        var tileH = TileSize.Y * ppu;
        var shiftX = (Offset.X - MathF.Floor(Offset.X)) * tileW;
        var shiftY = (Offset.Y - MathF.Floor(Offset.Y)) * tileH;
        context.List.AddClip(new RectF(left, top, areaW, areaH), begin: true);
        for (var y = top - tileH + shiftY; y < top + areaH; y += tileH)
            for (var x = left - tileW + shiftX; x < left + areaW; x += tileW)
                context.List.AddSprite(sprite.Texture, sprite.Source, new RectF(x, y, tileW + 0.5f, tileH + 0.5f), Vector2.Zero, 0, Color);
        context.List.AddClip(default, begin: false);
    }
}
