using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// The pilot's hands on the keys: it writes the input the host would write for a person, and nothing else. It
/// steers with A, D, W and S, which fly the ship as the arrows do but, unlike the arrows, never move the menus'
/// focus; it starts fever with the gamepad's button 0, one frame at a time. What it writes is read by the next
/// frame, as a person's keys are.
/// </summary>
public sealed class PilotHands
{
    public const Key Left = Key.A;
    public const Key Right = Key.D;
    public const Key Up = Key.W;
    public const Key Down = Key.S;
    public const Key Fever = Key.JoystickButton0;

    /// <summary>Frames between two presses of the fever button when the first did not start fever.</summary>
    public const int FeverRetryFrames = 60;

    /// <summary>Pixels from the bottom-left corner where the pointer rests, and how far it shifts before a press.</summary>
    private static readonly Vector2 PointerRest = new(4f, 4f);
    private static readonly Vector2 PointerShift = new(4f, 0f);

    private long _lastFeverPress = -FeverRetryFrames;
    private bool _feverHeld;
    private bool _pointerShifted;

    /// <summary>Holds the keys that take the ship from <paramref name="ship"/> towards <paramref name="target"/>; an
    /// axis within half a <paramref name="step"/> of the target is let go, so the ship settles instead of shaking.
    /// Returns the way the held keys push the ship: −1, 0 or +1 on each axis.</summary>
    public static Vector2 Steer(InputState state, Vector2 ship, Vector2 target, float step)
    {
        var d = target - ship;
        var half = step / 2f;
        var way = new Vector2(d.X > half ? 1f : d.X < -half ? -1f : 0f, d.Y > half ? 1f : d.Y < -half ? -1f : 0f);
        Set(state, Right, way.X > 0f);
        Set(state, Left, way.X < 0f);
        Set(state, Up, way.Y > 0f);
        Set(state, Down, way.Y < 0f);
        return way;
    }

    /// <summary>Lets go of every key the pilot holds (outside play, so nothing stays held over a panel).</summary>
    public void LetGo(InputState state)
    {
        Set(state, Right, false);
        Set(state, Left, false);
        Set(state, Up, false);
        Set(state, Down, false);
        Set(state, Fever, false);
        Set(state, Key.Enter, false);
        _feverHeld = false;
    }

    /// <summary>The fever guide stops play the first time fever is ready. The pilot answers it as a player on the
    /// keyboard would: Enter every few frames, the first press bringing the focus to its button, the next pressing it.</summary>
    public static void AnswerGuide(InputState state, long frame) => Set(state, Key.Enter, frame % GuidePressFrames == 0);

    public const int GuidePressFrames = 10;

    /// <summary>Presses the fever button for one frame when fever is <paramref name="ready"/>, again after
    /// <see cref="FeverRetryFrames"/> if it is still ready then.</summary>
    public void PressFeverWhenReady(InputState state, bool ready, long frame)
    {
        if (_feverHeld)
        {
            Set(state, Fever, false);
            _feverHeld = false;
            return;
        }
        if (!ready || frame - _lastFeverPress < FeverRetryFrames) return;
        // Button 0 also presses the control the menus' focus rests on, once the keys are in charge of the menus;
        // moving the pointer hands them back to it, so the press only ever shows the focus ring and never clicks
        // a control of the screen (such as the pause button).
        _pointerShifted = !_pointerShifted;
        state.MousePosition = _pointerShifted ? PointerRest + PointerShift : PointerRest;
        Set(state, Fever, true);
        _feverHeld = true;
        _lastFeverPress = frame;
    }

    private static void Set(InputState state, Key key, bool held)
    {
        if (held) state.Press(key);
        else state.Release(key);
    }
}
