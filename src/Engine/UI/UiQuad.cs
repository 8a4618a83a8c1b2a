using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

internal static class UiQuad
{
    /// <summary>One unrotated quad; <paramref name="rect"/> is in bottom-up screen pixels.</summary>
    public static void Add(RenderContext context, int texture, RectF source, RectF rect, Color color) =>
        context.List.AddSprite(texture, source, RectLayout.ToTopLeft(rect, context.ScreenHeight), Vector2.Zero, 0f, color);
}
