using System.Numerics;

namespace Skellwing.Engine;

/// <summary>
/// What the host writes each frame before the world runs it: the raw state of mouse, keys and gamepad.
/// Mouse positions are pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputState
{
    public Vector2 MousePosition;
    public bool MouseHeld;
    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    /// <summary>The gamepad's left stick, each axis from −1 to 1, right and up positive; zero without a pad.</summary>
    public Vector2 GamepadStick;

    public void Press(Key key) => KeysHeld[(int)key] = true;
    public void Release(Key key) => KeysHeld[(int)key] = false;
}

/// <summary>
/// Input as the game reads it: the mouse as the first touch (press = began, drag = moved, release = ended), the
/// gamepad's stick, keys and pad buttons held and pressed this frame. Which key does what is the game's to say.
/// </summary>
public sealed class InputSystem
{
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly bool[] _current = new bool[(int)Key.Count];
    private readonly bool[] _pressedLatch = new bool[(int)Key.Count];
    private bool _mouseBefore;
    private bool _mouseNow;
    private bool _mouseClickLatch;
    private Vector2 _mousePrevious;
    private Touch _touch;

    /// <summary>The raw state the host fills in.</summary>
    public InputState State { get; } = new();
    public Vector2 MousePosition { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>Marks a key pressed for the coming frame even if it is released again before the frame runs
    /// (scripted input and quick taps).</summary>
    public void Tap(Key key) => _pressedLatch[(int)key] = true;

    /// <summary>A click that lands in the coming frame even if the button went up before it (quick taps).</summary>
    public void Click() => _mouseClickLatch = true;

    /// <summary>Drops the one-frame presses and click marked for the coming frame (a replay puts its own in their place).</summary>
    public void ForgetTaps()
    {
        Array.Clear(_pressedLatch);
        _mouseClickLatch = false;
    }

    /// <summary>Whether <see cref="Tap"/> marked the key for the coming frame (a recorder of input reads it).</summary>
    public bool IsTapped(Key key) => _pressedLatch[(int)key];

    /// <summary>Whether <see cref="Click"/> marked a click for the coming frame.</summary>
    public bool IsClicked => _mouseClickLatch;

    internal void BeginFrame()
    {
        Array.Copy(_current, _previous, _current.Length);
        for (var i = 0; i < _current.Length; i++)
        {
            _current[i] = State.KeysHeld[i];
            if (_pressedLatch[i])
            {
                _previous[i] = false;
                _current[i] = true;
            }
        }
        _mouseBefore = _mouseNow;
        _mouseNow = State.MouseHeld;
        if (_mouseClickLatch && !_mouseNow)
        {
            _mouseNow = true;
            _mouseBefore = false;
        }
        var position = State.MousePosition;
        MousePosition = position;
        var delta = position - _mousePrevious;
        if (_mouseNow && !_mouseBefore) _touch = new Touch(0, position, Vector2.Zero, TouchPhase.Began);
        else if (_mouseNow) _touch = new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (_mouseBefore) _touch = new Touch(0, position, delta, TouchPhase.Ended);
        TouchCount = _mouseNow || _mouseBefore ? 1 : 0;
        _mousePrevious = position;
    }

    internal void EndFrame()
    {
        // A latched press or click lasts one frame; the next frame reads the real state again.
        Array.Clear(_pressedLatch);
        _mouseClickLatch = false;
    }

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? _touch : throw new ArgumentOutOfRangeException(nameof(index), "Only the first touch exists.");

    public bool GetKey(Key key) => _current[(int)key];
    public bool GetKeyDown(Key key) => _current[(int)key] && !_previous[(int)key];

    /// <summary>Any key or gamepad button went down this frame ("press any key" screens).</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _current.Length; i++)
                if (_current[i] && !_previous[i]) return true;
            return false;
        }
    }
    public bool GetKeyUp(Key key) => !_current[(int)key] && _previous[(int)key];

    /// <summary>Named keys as the game writes them ("joystick button 0", "escape", "space", single letters).
    /// Names are resolved once and remembered, so asking every frame costs no allocation.</summary>
    public bool GetKey(string name)
    {
        if (!_namedKeys.TryGetValue(name, out var key)) _namedKeys[name] = key = ParseKey(name);
        return key != Key.None && GetKey(key);
    }

    private readonly Dictionary<string, Key> _namedKeys = new(StringComparer.Ordinal);

    public static Key ParseKey(string name) => name.Trim().ToLowerInvariant() switch
    {
        "joystick button 0" => Key.JoystickButton0,
        "joystick button 1" => Key.JoystickButton1,
        "joystick button 2" => Key.JoystickButton2,
        "joystick button 3" => Key.JoystickButton3,
        "escape" => Key.Escape,
        "space" => Key.Space,
        "return" or "enter" => Key.Enter,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        var s when s.Length == 1 && s[0] is >= 'a' and <= 'z' => Key.A + (s[0] - 'a'),
        var s when Enum.TryParse<Key>(s, true, out var k) => k,
        _ => Key.None,
    };

    public bool GetMouseButton(int button) => button == 0 && _mouseNow;
    public bool GetMouseButtonDown(int button) => button == 0 && _mouseNow && !_mouseBefore;
    public bool GetMouseButtonUp(int button) => button == 0 && !_mouseNow && _mouseBefore;

    /// <summary>How far a stick rests off centre without being touched.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>A resting stick is never perfectly centred, so its first <see cref="StickDeadZone"/> counts as
    /// nothing; beyond it the axis grows evenly from 0 to 1, so a stick pushed a little moves a little instead of
    /// jumping to a sixth of full speed.</summary>
    public static float OutsideDeadZone(float stick)
    {
        var beyond = MathF.Abs(stick) - StickDeadZone;
        return beyond <= 0f ? 0f : MathF.CopySign(MathF.Min(1f, beyond / (1f - StickDeadZone)), stick);
    }
}
