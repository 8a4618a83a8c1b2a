using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>A full-screen raycast target: covers its whole canvas whatever its rectangle, so a modal
/// dialog's dimmer keeps touches off everything below it. Clear colour makes it an invisible wall.</summary>
public sealed class Blocker : Graphic
{
    public Blocker() => Color = new Color(0f, 0f, 0f, 0.6f);

    internal override RectF Bounds(in RectLayout own, in RectLayout canvas) => canvas.Rect;

    protected internal override void Paint(RenderContext context, RectF rect, Vector2 scale)
    {
        var white = context.World.Assets.White;
        var color = DrawColor;
        if (white == null || color.A <= 0f) return;
        UiQuad.Add(context, white.Texture, white.Source, rect, color);
    }
}
