using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>
/// The root of a UI: draws every graphic below it in hierarchy order (parents first, then children in
/// sibling order), clipped by the masks on the way, on <see cref="Renderer.SortingLayer"/> 100 and up, above
/// the world. Canvases order among themselves by their <see cref="Renderer.SortingOrder"/>.
/// The canvas covers the main camera's viewport (so letterbox bars stay clear of UI), or the whole screen
/// when there is no camera, at the scale its <see cref="Scaler"/> gives for that area.
/// </summary>
public sealed class Canvas : Renderer
{
    public const int LayerBase = 100;

    public Canvas() => SortingLayer = LayerBase;

    public CanvasScaler Scaler { get; } = new();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => GetRootLayout().Scale.X;

    /// <summary>The canvas area in screen pixels from the bottom left.</summary>
    public RectF PixelRect => GetRootLayout().Rect;

    public RectLayout GetRootLayout()
    {
        var graphics = World.Graphics;
        var area = Camera.FindMain(World) is { } camera
            ? camera.PixelRect(graphics.ScreenWidth, graphics.ScreenHeight)
            : new RectF(0, 0, graphics.ScreenWidth, graphics.ScreenHeight);
        var scale = Scaler.ScaleFactor(area.Width, area.Height);
        return new RectLayout(area, new Vector2(scale, scale));
    }

    protected internal override void Awake() => UiInputSystem.For(World).Add(this);
    protected internal override void OnDestroy() => UiInputSystem.For(World).Remove(this);

    public override void Draw(RenderContext context)
    {
        var navigation = UiInputSystem.For(World).Navigation;
        var painter = new UiPainter(context, navigation.RingTarget, navigation.Ring);
        UiTree.Walk(this, ref painter);
    }

    /// <summary>Whether this canvas draws over <paramref name="other"/>, by the same rule as the draw pass.</summary>
    internal bool DrawsAbove(Canvas other)
    {
        if (SortingLayer != other.SortingLayer) return SortingLayer > other.SortingLayer;
        if (SortingOrder != other.SortingOrder) return SortingOrder > other.SortingOrder;
        return Order > other.Order;
    }
}
