using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>Scrolls a tiled layer downward without end; layers set to another direction stand still.</summary>
public class ScrollableSprite : Component
{
    public enum ScrollDirection
    {
        LeftToRight = 0,
        RightToLeft = 1,
        ToptoBottom = 2,
        BottomToTop = 3,
    }

    public float scrollOffsetY;
    public float scrollOffsetX;
    public TiledSpriteRenderer? material;
    public float speed = 0.2f;
    public ScrollDirection direction = ScrollDirection.ToptoBottom;

    protected override void Update()
    {
        if (direction != ScrollDirection.ToptoBottom) return;
        if (scrollOffsetY > 2.3f) scrollOffsetY = -2f;
        scrollOffsetY += Time.DeltaTime * speed;
        ApplyOffset();
    }

    protected void ApplyOffset()
    {
        if (material != null) material.Offset = new Vector2(scrollOffsetX, scrollOffsetY);
    }
}
