using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>What the keys and the pad ask of the menus in one frame.</summary>
internal enum NavigationCommand : byte { None, Up, Down, Left, Right, Next, Previous, Submit }

/// <summary>
/// Reads the keyboard and the gamepad into one command for the menus a frame: the arrows, the d-pad
/// or the left stick move, Tab and Shift+Tab step through the controls, Enter, Space or the pad's A submit.
/// Space and the pad's A are also a game's keys in play, so they submit only once controls have been on show for
/// <see cref="PlayKeysSettleSeconds"/> (Enter at once). A move held down repeats, after <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/> of
/// real time (menus run over a paused game), so a held arrow walks down a list. Submit never repeats.
/// </summary>
public sealed class NavigationKeys
{
    private int _stickBefore;
    private NavigationCommand _repeating;
    private float _heldFor;
    private float _nextRepeat;

    /// <summary>Seconds a move is held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;
    /// <summary>Seconds between repeats after that.</summary>
    public float RepeatInterval { get; set; } = 0.1f;
    /// <summary>How far the stick must lean (0 to 1) to count as a direction: much further than in flight,
    /// so a resting or brushed stick never walks the menu.</summary>
    public float StickDeadZone { get; set; } = 0.5f;
    /// <summary>Seconds of real time that controls must have been on show, after a stretch with none, before Space
    /// or the pad's A press one. While no control is on screen those keys belong to play (a ship's fever, say), and
    /// a press meant for play must not land on a panel that opens just then.</summary>
    public float PlayKeysSettleSeconds { get; set; } = 0.5f;

    /// <summary>Whether a submit key is down (the focused button keeps its pressed look meanwhile).</summary>
    internal static bool SubmitHeld(InputSystem input) =>
        input.GetKey(Key.Enter) || input.GetKey(Key.Space) || input.GetKey(Key.JoystickButton0);

    /// <summary>The command of this frame; <paramref name="playKeysFree"/> lets Space and the pad's A submit.</summary>
    internal NavigationCommand Read(InputSystem input, float deltaSeconds, bool playKeysFree)
    {
        var held = 0;
        var pressed = 0;
        ReadKey(input, Key.Up, Key.PadUp, NavigationCommand.Up, ref held, ref pressed);
        ReadKey(input, Key.Down, Key.PadDown, NavigationCommand.Down, ref held, ref pressed);
        ReadKey(input, Key.Left, Key.PadLeft, NavigationCommand.Left, ref held, ref pressed);
        ReadKey(input, Key.Right, Key.PadRight, NavigationCommand.Right, ref held, ref pressed);
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        ReadKey(input, Key.Tab, Key.Tab, back ? NavigationCommand.Previous : NavigationCommand.Next, ref held, ref pressed);
        var stick = StickMove(input.State.GamepadStick);
        held |= stick;
        pressed |= stick & ~_stickBefore;
        _stickBefore = stick;
        if (input.GetKeyDown(Key.Enter) || (playKeysFree && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.JoystickButton0))))
            return NavigationCommand.Submit;
        if (pressed != 0)
        {
            // A new press wins over a move held before; it fires at once and repeats from now on.
            _repeating = (NavigationCommand)BitOperations.TrailingZeroCount(pressed);
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return _repeating;
        }
        if (_repeating == NavigationCommand.None || (held & Bit(_repeating)) == 0)
        {
            _repeating = NavigationCommand.None;
            return NavigationCommand.None;
        }
        _heldFor += deltaSeconds;
        if (_heldFor < _nextRepeat) return NavigationCommand.None;
        _nextRepeat += RepeatInterval;
        return _repeating;
    }

    private static void ReadKey(InputSystem input, Key key, Key padKey, NavigationCommand command, ref int held, ref int pressed)
    {
        if (input.GetKey(key) || input.GetKey(padKey)) held |= Bit(command);
        if (input.GetKeyDown(key) || input.GetKeyDown(padKey)) pressed |= Bit(command);
    }

    /// <summary>The stick's direction as a move bit: the axis it leans along most, once past the dead zone.</summary>
    private int StickMove(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickDeadZone) return 0;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? Bit(stick.X > 0f ? NavigationCommand.Right : NavigationCommand.Left)
            : Bit(stick.Y > 0f ? NavigationCommand.Up : NavigationCommand.Down);
    }

    private static int Bit(NavigationCommand command) => 1 << (int)command;
}
