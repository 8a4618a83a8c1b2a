using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// The anchored rectangle of a UI object, laid out inside its parent's rectangle (or the canvas).
/// Anchors are fractions of the parent (0..1, y from the bottom): equal anchors pin a point, apart they
/// stretch. <see cref="SizeDelta"/> is the size beyond the anchors' span and <see cref="AnchoredPosition"/>
/// the offset of the <see cref="Pivot"/> from the anchors' reference point, both in canvas units.
/// The object's local scale scales the rectangle about its pivot; its local position and rotation are not used.
/// Rectangles are worked out when asked for, so a moved parent never leaves a stale child.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>A press or similar feedback scale on top of the local scale, so it never fights a scale tween.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The object's rectangle, adding one if it has none (UI built in code).</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Fills the parent exactly.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the rectangle to one point of the parent (anchors and pivot both there) at a size.</summary>
    public RectTransform Pin(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in screen pixels from the bottom left.</summary>
    public RectF GetScreenRect() => GetLayout().Rect;

    public bool Contains(Vector2 screenPointBottomLeft) => GetScreenRect().Contains(screenPointBottomLeft.X, screenPointBottomLeft.Y);

    public RectLayout GetLayout()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas != null ? canvas.GetRootLayout() : Resolve(GetParentLayout());
    }

    /// <summary>The layout this rectangle is placed in: the nearest rectangle or canvas above it,
    /// else the whole screen at scale 1.</summary>
    public RectLayout GetParentLayout()
    {
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            var go = p.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas) return canvas.GetRootLayout();
            if (go.GetComponent<RectTransform>() is { } rect) return rect.GetLayout();
        }
        var graphics = World.Graphics;
        return new RectLayout(new RectF(0, 0, graphics.ScreenWidth, graphics.ScreenHeight), Vector2.One);
    }

    /// <summary>This rectangle inside <paramref name="parent"/>.</summary>
    internal RectLayout Resolve(in RectLayout parent)
    {
        var p = parent.Rect;
        var s = parent.Scale;
        var x0 = p.X + p.Width * AnchorMin.X;
        var x1 = p.X + p.Width * AnchorMax.X;
        var y0 = p.Y + p.Height * AnchorMin.Y;
        var y1 = p.Y + p.Height * AnchorMax.Y;
        var local = Transform.LocalScale;
        var scaleX = local.X * FeedbackScale;
        var scaleY = local.Y * FeedbackScale;
        var width = (x1 - x0 + SizeDelta.X * s.X) * scaleX;
        var height = (y1 - y0 + SizeDelta.Y * s.Y) * scaleY;
        var pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X * s.X;
        var pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y * s.Y;
        return new RectLayout(new RectF(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height),
                              new Vector2(s.X * scaleX, s.Y * scaleY));
    }
}
