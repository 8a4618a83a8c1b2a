using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>Fills the engine's raw input from the window: mouse, keyboard and the gamepad that
/// <see cref="GamepadChoice"/> picks afresh every frame.</summary>
public static class RaylibInput
{
    // Built once at start-up; a key of the engine without a counterpart here stops the game at once.
    private static readonly KeyboardKey[] KeyboardKeys = BuildKeyboardMap();

    /// <summary>Reads this frame's input into <paramref name="state"/>; true when the gamepad read has changed
    /// (plugged in or pulled out).</summary>
    public static bool Poll(InputState state, GamepadChoice pads)
    {
        // The mouse comes in window points from the top left; the engine counts render pixels from the bottom left.
        var mouse = Rl.GetMousePosition();
        var sx = Rl.GetRenderWidth() / (float)Math.Max(1, Rl.GetScreenWidth());
        var sy = Rl.GetRenderHeight() / (float)Math.Max(1, Rl.GetScreenHeight());
        state.MousePosition = new Vector2(mouse.X * sx, Rl.GetRenderHeight() - mouse.Y * sy);
        state.MouseHeld = Rl.IsMouseButtonDown(MouseButton.Left);

        var changed = pads.Choose(static slot => Rl.IsGamepadAvailable(slot));
        var pad = pads.Current;
        for (var i = 1; i < (int)Key.Count; i++)
        {
            var key = (Key)i;
            state.KeysHeld[i] = IsGamepadKey(key)
                ? pad != GamepadChoice.None && Rl.IsGamepadButtonDown(pad, GamepadButtonFor(key))
                : Rl.IsKeyDown(KeyboardKeys[i]);
        }
        // Raylib's stick grows downwards; the game's vertical axis grows upwards.
        state.GamepadStick = pad != GamepadChoice.None
            ? new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        return changed;
    }

    private static bool IsGamepadKey(Key key) => key is >= Key.JoystickButton0 and <= Key.PadRightShoulder;

    /// <summary>Button 0 is the bottom face button (A on most pads), then right, left, top; then the d-pad and the shoulders.</summary>
    private static GamepadButton GamepadButtonFor(Key key) => key switch
    {
        Key.JoystickButton0 => GamepadButton.RightFaceDown,
        Key.JoystickButton1 => GamepadButton.RightFaceRight,
        Key.JoystickButton2 => GamepadButton.RightFaceLeft,
        Key.JoystickButton3 => GamepadButton.RightFaceUp,
        Key.PadUp => GamepadButton.LeftFaceUp,
        Key.PadDown => GamepadButton.LeftFaceDown,
        Key.PadLeft => GamepadButton.LeftFaceLeft,
        Key.PadLeftShoulder => GamepadButton.LeftTrigger1,
        Key.PadRightShoulder => GamepadButton.RightTrigger1,
        _ => GamepadButton.LeftFaceRight,
    };

    private static KeyboardKey[] BuildKeyboardMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var i = 1; i < (int)Key.Count; i++) map[i] = KeyboardKeyFor((Key)i);
        return map;
    }

    private static KeyboardKey KeyboardKeyFor(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Num0 and <= Key.Num9 => KeyboardKey.Zero + (key - Key.Num0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ when IsGamepadKey(key) => KeyboardKey.Null, // read from the gamepad instead
        _ => throw new InvalidOperationException($"the key {key} has no keyboard counterpart in the raylib host"),
    };
}
