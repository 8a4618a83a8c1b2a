using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>The clip rectangle in force while walking a canvas, in screen pixels from the bottom left.</summary>
internal readonly record struct Clip(bool Active, RectF Rect)
{
    public Clip Within(RectF rect) => new(true, Active ? RectLayout.Intersect(Rect, rect) : rect);
    public bool Contains(float x, float y) => !Active || Rect.Contains(x, y);
}

/// <summary>What a walk over a canvas does with each graphic and each mask it meets.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in RectLayout layout, RectF bounds, in Clip clip);
    void EnterMask(in Clip clip);
    void ExitMask(in Clip clip);
    /// <summary>After an object and everything below it, outside its own mask but inside those above it.</summary>
    void Leave(GameObject go, in RectLayout layout, in Clip clip);
}

/// <summary>
/// Walks a canvas in draw order: an object's graphics, then its children in sibling order, skipping
/// inactive objects and nested canvases (they draw themselves). Layouts are passed down the walk,
/// so each rectangle is worked out once. Used both to draw and to find what a touch lands on.
/// </summary>
internal static class UiTree
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var root = canvas.GetRootLayout();
        Visit(canvas.Transform, root, root, default, true, ref visitor);
    }

    private static void Visit<TVisitor>(Transform node, in RectLayout parent, in RectLayout root, in Clip clip, bool isRoot, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        RectTransform? rect = null;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Canvas when !isRoot:
                    return;
                case RectTransform r:
                    rect = r;
                    break;
                case RectMask { Enabled: true }:
                    masked = true;
                    break;
            }
        }
        var layout = isRoot || rect == null ? parent : rect.Resolve(parent);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, Awoken: true } graphic)
                visitor.Visit(graphic, layout, graphic.Bounds(layout, root), clip);
        if (!masked)
        {
            for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), layout, root, clip, false, ref visitor);
        }
        else
        {
            var inner = clip.Within(layout.Rect);
            visitor.EnterMask(inner);
            for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), layout, root, inner, false, ref visitor);
            visitor.ExitMask(inner);
        }
        visitor.Leave(go, layout, clip);
    }

    public static Canvas? FindCanvas(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>The nearest active and enabled <typeparamref name="T"/> on the object or above it:
    /// a touch on a button's label belongs to the button.</summary>
    public static T? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }
}

/// <summary>Draws what the walk meets; a mask becomes a clip around everything below it. Clips nest in
/// the draw list, and the walk hands over the intersection with the masks above anyway. The focus ring
/// goes round <paramref name="ringTarget"/> once it and everything below it are drawn.</summary>
internal readonly struct UiPainter(RenderContext context, GameObject? ringTarget, FocusRing ring) : IUiVisitor
{
    public void Visit(Graphic graphic, in RectLayout layout, RectF bounds, in Clip clip)
    {
        // Rows scrolled out of a list's view cost nothing.
        if (clip.Active && !RectLayout.Overlaps(bounds, clip.Rect)) return;
        graphic.Paint(context, bounds, layout.Scale);
    }

    public void Leave(GameObject go, in RectLayout layout, in Clip clip)
    {
        if (go != ringTarget || (clip.Active && !RectLayout.Overlaps(layout.Rect, clip.Rect))) return;
        ring.Paint(context, layout.Rect, layout.Scale.Y);
    }

    public void EnterMask(in Clip clip) =>
        context.List.AddClip(RectLayout.ToTopLeft(clip.Rect, context.ScreenHeight), true);

    public void ExitMask(in Clip clip) =>
        context.List.AddClip(RectLayout.ToTopLeft(clip.Rect, context.ScreenHeight), false);
}
