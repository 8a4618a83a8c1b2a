using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>Scrolls a layer's picture downward without end; layers set to another direction stand still.</summary>
public class ScrollableSprite : Component
{
    public enum ScrollDirection
    {
        LeftToRight = 0,
        RightToLeft = 1,
        ToptoBottom = 2,
        BottomToTop = 3,
    }

    /// <summary>Past this offset a layer comes round again, at <see cref="WrapTo"/>.</summary>
    public const float WrapAbove = 2.3f;
    public const float WrapTo = -2f;

    public float scrollOffsetY;
    public float scrollOffsetX;
    public TiledSpriteRenderer? material;
    /// <summary>Offset units per second.</summary>
    public float speed = 0.2f;
    public ScrollDirection direction = ScrollDirection.ToptoBottom;
    /// <summary>
    /// How many of the material's tiles one unit of offset spans. A wrap moves the offset back by 4.3 units;
    /// a repeating sky at ten tiles per unit moves back exactly 43 tiles, which looks the same, so the wrap
    /// cannot be seen. A picture that passes by keeps 1: it is out of sight at both ends of its run.
    /// </summary>
    public float tilesPerUnit = 1f;

    protected override void Update()
    {
        if (direction != ScrollDirection.ToptoBottom) return;
        if (scrollOffsetY > WrapAbove) scrollOffsetY = WrapTo;
        scrollOffsetY += World.Time.DeltaTime * speed;
        ApplyOffset();
    }

    protected void ApplyOffset()
    {
        if (material != null) material.Offset = new Vector2(scrollOffsetX, scrollOffsetY) * tilesPerUnit;
    }
}
