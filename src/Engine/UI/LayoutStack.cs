namespace Skellwing.Engine.UI;

/// <summary>
/// Places the active children one after another along an axis, <see cref="Spacing"/> apart inside the padding,
/// by setting their anchors and pivot on that axis to the start edge and their anchored position along it; their
/// settings across the axis are left alone. With fitting on, the object's own length grows to hold them (a scroll
/// view's content). Runs every LateUpdate, so children added or hidden take their places before the next draw.
/// </summary>
public abstract class LayoutStack : Component
{
    public float Spacing { get; set; }

    private protected float PaddingBefore { get; set; }
    private protected float PaddingAfter { get; set; }
    private protected bool Fit { get; set; } = true;
    private protected abstract bool Horizontal { get; }

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var at = PaddingBefore;
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            if (placed++ > 0) at += Spacing;
            var scale = child.Transform.LocalScale;
            if (Horizontal)
            {
                rect.AnchorMin = rect.AnchorMin with { X = 0f };
                rect.AnchorMax = rect.AnchorMax with { X = 0f };
                rect.Pivot = rect.Pivot with { X = 0f };
                rect.AnchoredPosition = rect.AnchoredPosition with { X = at };
                at += rect.SizeDelta.X * scale.X;
            }
            else
            {
                rect.AnchorMin = rect.AnchorMin with { Y = 1f };
                rect.AnchorMax = rect.AnchorMax with { Y = 1f };
                rect.Pivot = rect.Pivot with { Y = 1f };
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -at };
                at += rect.SizeDelta.Y * scale.Y;
            }
        }
        if (!Fit || GetComponent<RectTransform>() is not { } own) return;
        var length = at + PaddingAfter;
        own.SizeDelta = Horizontal ? own.SizeDelta with { X = length } : own.SizeDelta with { Y = length };
    }
}
