namespace Skellwing.Engine.Hosting;

/// <summary>
/// Writes scripted touches and keys into the engine's input the way a person would make them, and tells
/// the world when the window gains or loses the focus. Positions are screen pixels from the TOP-left, as
/// one reads a screenshot; the engine itself counts from the bottom-left, so the conversion happens here
/// and nowhere else.
/// </summary>
public sealed class InputDriver(InputSystem input, Func<int> screenHeight, Action<bool> focusChanged)
{
    private bool _downUnseen;

    /// <summary>Whether the window has the focus; a window starts with it, as a newly opened one does.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Reports the window's focus; the world hears of each change once, not of every frame's answer.</summary>
    public void Focus(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        focusChanged(focused);
    }

    /// <summary>Puts the finger down at (x, y). It begins in the next frame that runs.</summary>
    public void TouchDown(float x, float y)
    {
        MoveTo(x, y);
        input.State.MouseHeld = true;
        _downUnseen = true;
    }

    /// <summary>Drags the finger (or moves the pointer while it hovers).</summary>
    public void TouchMove(float x, float y) => MoveTo(x, y);

    /// <summary>Lifts the finger. A touch that went down and up before any frame ran still lands:
    /// it begins in the coming frame and ends in the one after, as a quick tap does.</summary>
    public void TouchUp()
    {
        if (_downUnseen) input.Click();
        input.State.MouseHeld = false;
    }

    /// <summary>Down in the coming frame, up in the next.</summary>
    public void Tap(float x, float y)
    {
        TouchDown(x, y);
        TouchUp();
    }

    /// <summary>A press that lasts exactly the coming frame.</summary>
    public void Press(Key key) => input.Tap(key);
    public void Hold(Key key) => input.State.Press(key);
    public void Release(Key key) => input.State.Release(key);

    /// <summary>The host calls this after each frame: from then on the frame has seen the touch.</summary>
    public void FrameRan() => _downUnseen = false;

    private void MoveTo(float x, float y) => input.State.MousePosition = new System.Numerics.Vector2(x, screenHeight() - y);
}
