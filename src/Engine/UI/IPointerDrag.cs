using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>A control that follows a dragging touch (scroll views, sliders). Points are screen pixels
/// from the bottom left.</summary>
internal interface IPointerDrag
{
    /// <summary>True when the drag starts with the press (a slider's handle); false when the touch must
    /// first travel past the drag threshold (a scroll view, so that taps on its rows stay taps).</summary>
    bool DragsOnPress { get; }
    void BeginDrag(Vector2 point);
    void Drag(Vector2 point);
    void EndDrag();
}
