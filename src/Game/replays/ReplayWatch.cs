using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Replays;

/// <summary>
/// Watching a replay in the window: the HUD carries a REPLAY mark with the speed; Space (or the pad's A) holds it
/// still and lets it go on, the Right arrow (or the pad's right shoulder) steps 1×, 2×, 4×, and Escape (or the
/// pad's B) leaves. The keys are read as the window gives them, before the replay puts the recorded input in
/// their place, so nothing the watcher presses reaches the game.
/// </summary>
public sealed class ReplayWatch : IFramePacer
{
    /// <summary>The speeds in turn: 1×, 2×, 4×.</summary>
    private const int SpeedSteps = 3;
    private readonly ReplayPlayer _player;
    private readonly bool[] _wasDown = new bool[(int)Key.Count];
    private readonly bool[] _wasTapped = new bool[(int)Key.Count];
    private Text? _mark;
    private int _speed;
    private bool _held;
    private string _shown = "";

    public ReplayWatch(ReplayPlayer player) => _player = player;

    /// <summary>The frames the replay runs before each picture now: 0 while held still or at its end.</summary>
    public int Speed => 1 << _speed;
    public bool Held => _held;

    public int FramesBeforePicture(World world)
    {
        var input = world.Input;
        if (Pressed(input, Key.Escape) | Pressed(input, Key.JoystickButton1)) return -1;
        if (Pressed(input, Key.Space) | Pressed(input, Key.JoystickButton0)) _held = !_held;
        if (Pressed(input, Key.Right) | Pressed(input, Key.PadRightShoulder)) _speed = (_speed + 1) % SpeedSteps;
        ShowMark(world);
        return _held || _player.Finished ? 0 : Speed;
    }

    /// <summary>Went down since the last picture: held now and not then, or pressed for one frame by a script (a press
    /// that stays marked while the replay is held still counts once).</summary>
    private bool Pressed(InputSystem input, Key key)
    {
        var down = input.State.KeysHeld[(int)key];
        var tapped = input.IsTapped(key);
        var pressed = (down && !_wasDown[(int)key]) || (tapped && !_wasTapped[(int)key]);
        _wasDown[(int)key] = down;
        _wasTapped[(int)key] = tapped;
        return pressed;
    }

    private void ShowMark(World world)
    {
        _mark ??= Build(world);
        var texts = world.Localization;
        var text = _player.Finished ? texts.Get("replay_end")
            : _held ? texts.Get("replay_held")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get("replay_speed"), Speed);
        if (text == _shown) return;
        _shown = text;
        _mark.Value = text;
    }

    /// <summary>The mark sits under the score, above everything of the game.</summary>
    private static Text Build(World world)
    {
        var canvas = UiKit.Canvas(world, "Replay mark", order: 40);
        world.DontDestroyOnLoad(canvas.GameObject);
        return UiKit.Label(canvas.Transform, "Mark", "", Place.Top(0, -260, 900, 80), 52f, color: UiKit.GoldColor);
    }
}
