namespace Skellwing.Engine.UI;

/// <summary>Lines the active children up left to right (see <see cref="LayoutStack"/>); their y settings are left
/// alone. With <see cref="FitWidth"/> the object's own width grows to hold them.</summary>
public sealed class LayoutHorizontal : LayoutStack
{
    public float PaddingLeft { get => PaddingBefore; set => PaddingBefore = value; }
    public float PaddingRight { get => PaddingAfter; set => PaddingAfter = value; }
    public bool FitWidth { get => Fit; set => Fit = value; }
    private protected override bool Horizontal => true;
}
