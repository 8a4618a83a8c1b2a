namespace Skellwing.Engine;

/// <summary>The keys and gamepad buttons the game listens to. On the gamepad, button 0 is the bottom face
/// button (A on most pads, which presses a focused control) and button 1 the right one (B, the back key);
/// the pad keys are its directional pad and its shoulder buttons.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3,
    PadUp, PadDown, PadLeft, PadRight,
    PadLeftShoulder,
    // New keys go last: a replay stores keys by their number.
    PadRightShoulder,
    Count,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A finger on the screen; the mouse is the first finger. Positions are pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase);
