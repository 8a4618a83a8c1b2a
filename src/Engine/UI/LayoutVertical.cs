namespace Skellwing.Engine.UI;

/// <summary>
/// Stacks the active children top to bottom, <see cref="Spacing"/> apart inside the padding, by setting
/// their vertical anchors and pivot to the top and their anchored y; their x settings are left alone.
/// With <see cref="FitHeight"/> the object's own height grows to hold them (a scroll view's content).
/// Runs every LateUpdate, so rows added or hidden take their places before the next draw.
/// </summary>
public sealed class LayoutVertical : Component
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public bool FitHeight { get; set; } = true;

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var y = PaddingTop;
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            if (placed++ > 0) y += Spacing;
            rect.AnchorMin = rect.AnchorMin with { Y = 1f };
            rect.AnchorMax = rect.AnchorMax with { Y = 1f };
            rect.Pivot = rect.Pivot with { Y = 1f };
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
            y += rect.SizeDelta.Y * child.Transform.LocalScale.Y;
        }
        if (FitHeight && GetComponent<RectTransform>() is { } own) own.SizeDelta = own.SizeDelta with { Y = y + PaddingBottom };
    }
}
