using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>
/// Covers a rectangle of the world with a picture repeated edge to edge, shifted by <see cref="Offset"/>
/// (in tiles; only the fraction matters), so a backdrop can scroll without end. With <see cref="Repeat"/>
/// off it shows the picture once instead, for a picture that passes by.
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
    /// <summary>Off: one tile only, centred on the area at offset zero and moved by the whole offset, so
    /// it leaves the area instead of coming round again.</summary>
    public bool Repeat { get; set; } = true;

    public override void Draw(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0 || TileSize.X <= 0 || TileSize.Y <= 0) return;
        var ppu = context.PixelsPerUnit;
        var centre = context.WorldToScreen(Transform.Position);
        var area = new RectF(centre.X - Area.X * ppu / 2, centre.Y - Area.Y * ppu / 2, Area.X * ppu, Area.Y * ppu);
        var tileW = TileSize.X * ppu;
        var tileH = TileSize.Y * ppu;
        if (!Repeat)
        {
            DrawOnce(context.List, sprite, area, tileW, tileH);
            return;
        }
        var shiftX = (Offset.X - MathF.Floor(Offset.X)) * tileW;
        var shiftY = (Offset.Y - MathF.Floor(Offset.Y)) * tileH;
        context.List.AddClip(area, begin: true);
        for (var y = area.Y - tileH + shiftY; y < area.YMax; y += tileH)
            for (var x = area.X - tileW + shiftX; x < area.XMax; x += tileW)
                context.List.AddSprite(sprite.Texture, sprite.Source, new RectF(x, y, tileW + 0.5f, tileH + 0.5f), Vector2.Zero, 0, Color);
        context.List.AddClip(default, begin: false);
    }

    private void DrawOnce(DrawList list, Sprite sprite, RectF area, float tileW, float tileH)
    {
        var x = area.X + (area.Width - tileW) / 2 + Offset.X * tileW;
        var y = area.Y + (area.Height - tileH) / 2 + Offset.Y * tileH;
        // Out of the area it draws nothing at all, not even a clip, so a picture waiting to come in costs nothing.
        if (x >= area.XMax || y >= area.YMax || x + tileW <= area.X || y + tileH <= area.Y) return;
        list.AddClip(area, begin: true);
        list.AddSprite(sprite.Texture, sprite.Source, new RectF(x, y, tileW, tileH), Vector2.Zero, 0, Color);
        list.AddClip(default, begin: false);
    }
}
