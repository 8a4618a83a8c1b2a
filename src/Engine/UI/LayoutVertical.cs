namespace Skellwing.Engine.UI;

/// <summary>Stacks the active children top to bottom (see <see cref="LayoutStack"/>); their x settings are left
/// alone. With <see cref="FitHeight"/> the object's own height grows to hold them.</summary>
public sealed class LayoutVertical : LayoutStack
{
    public float PaddingTop { get => PaddingBefore; set => PaddingBefore = value; }
    public float PaddingBottom { get => PaddingAfter; set => PaddingAfter = value; }
    public bool FitHeight { get => Fit; set => Fit = value; }
    private protected override bool Horizontal => false;
}
