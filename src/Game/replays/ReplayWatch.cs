using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Replays;

/// <summary>
/// Watching a replay in the window: the HUD carries a REPLAY mark with the speed; Space (or the pad's A, or a click on
/// the HUD's pause control) holds it still and lets it go on, the Right arrow (or the pad's right shoulder) steps 1×,
/// 2×, 4×, and Escape (or the pad's B) leaves. Once it is over (and has shown how the game ended) a card says so, with
/// the score. The keys are read as the window gives them, before the replay puts the recorded input in their place, so
/// nothing the watcher presses reaches the game.
/// </summary>
public sealed class ReplayWatch : IFramePacer
{
    /// <summary>The speeds in turn: 1×, 2×, 4×.</summary>
    private const int SpeedSteps = 3;
    private readonly ReplayPlayer _player;
    private readonly bool[] _wasDown = new bool[(int)Key.Count];
    private readonly bool[] _wasTapped = new bool[(int)Key.Count];
    private Marks? _marks;
    private readonly string?[] _speedTexts = new string?[SpeedSteps];
    private int _speed;
    private bool _held;
    private readonly ReplayPauseControl _pause = new();
    private string _shown = "";

    public ReplayWatch(ReplayPlayer player) => _player = player;

    /// <summary>The frames the replay runs before each picture now: 0 while held still or at its end.</summary>
    public int Speed => 1 << _speed;
    public bool Held => _held;

    public int FramesBeforePicture(World world)
    {
        var input = world.Input;
        if (Pressed(input, Key.Escape) | Pressed(input, Key.JoystickButton1)) return -1;
        if (Pressed(input, Key.Space) | Pressed(input, Key.JoystickButton0) | _pause.Clicked(world)) _held = !_held;
        if (Pressed(input, Key.Right) | Pressed(input, Key.PadRightShoulder)) _speed = (_speed + 1) % SpeedSteps;
        ShowMark(world);
        return _held || _player.Over ? 0 : Speed;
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

    /// <summary>Before a picture, for a key the watcher pressed, and after each frame, for what the frame changed
    /// (the end comes within the frames of a picture, and the picture shows it at once).</summary>
    private void ShowMark(World world)
    {
        _marks ??= Marks.Build(world, this);
        _pause.Show(world, _held);
        var texts = world.Localization;
        var text = _player.Over ? texts.Get(_player.MismatchFrame == null ? "replay_end" : "replay_astray")
            : _held ? texts.Get("replay_held")
            : _speedTexts[_speed] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get("replay_speed"), Speed);
        if (text == _shown) return;
        _shown = text;
        if (_player.Over) _marks.ShowEnd(texts, _player.Replay.Summary, _player.MismatchFrame);
        else _marks.Mark.Value = text;
    }

    /// <summary>The mark sits under the score, above everything of the game, with the watcher's keys in a line below
    /// it: nothing else on screen tells them. At the end a card in the band above the game-over panel takes their place
    /// and says so, with the game's score or the attempt's time.</summary>
    private sealed class Marks
    {
        public required Text Mark { get; init; }
        public required GameObject Playing { get; init; }
        public required GameObject End { get; init; }
        public required Text EndTitle { get; init; }
        public required Text EndLine { get; init; }

        public static Marks Build(World world, ReplayWatch watch)
        {
            var canvas = UiKit.Canvas(world, "Replay mark", order: 40);
            world.DontDestroyOnLoad(canvas.GameObject);
            canvas.GameObject.AddComponent<AfterFrame>().watch = watch;
            var playing = UiKit.Panel(canvas.Transform, "Playing");
            UiKit.Label(playing.Transform, "Keys", world.Localization.Get("replay_keys"), Place.Top(0, -330, 900, 50), 32f,
                color: new Color(1f, 1f, 1f, 0.7f));
            var mark = UiKit.Label(playing.Transform, "Mark", "", Place.Top(0, -260, 900, 80), 52f, color: UiKit.GoldColor);
            var end = UiKit.Window(canvas.Transform, "End", Place.Top(0, -166, 960, 188));
            var title = UiKit.Label(end.Transform, "Title", "", Place.Top(0, -24, 900, 80), 56f, color: UiKit.GoldColor);
            var line = UiKit.Label(end.Transform, "Line", "", Place.Top(0, -112, 900, 50), 34f);
            end.SetActive(false);
            return new Marks { Mark = mark, Playing = playing, End = end, EndTitle = title, EndLine = line };
        }

        /// <summary>The game's score, or the time a survival attempt lasted; or, for a replay that stopped because the
        /// game no longer plays as it was recorded (another version made it, say), when into the game that happened.</summary>
        public void ShowEnd(Localization texts, ReplaySummary summary, long? astrayAt)
        {
            var result = summary.Kind == ReplayKind.Survival
                ? Survival.SurvivalTime.Text(summary.Score / 1000f, texts)
                : string.Concat(texts.Get("score"), " ", Veltrane.Util.ToFormattedThousands(summary.Score));
            EndTitle.Value = texts.Get(astrayAt == null ? "replay_end" : "replay_astray");
            EndLine.Value = astrayAt is { } frame
                ? string.Format(texts.Culture, texts.Get("replay_astray_line"), Clock(frame))
                : string.Format(texts.Culture, texts.Get("replay_end_line"), result);
            Playing.SetActive(false);
            End.SetActive(true);
        }
    }

    /// <summary>Minutes and seconds into the recorded game at <paramref name="frame"/>, as a player reads a clock.</summary>
    private static string Clock(long frame)
    {
        var seconds = frame / 60;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    private sealed class AfterFrame : Component
    {
        public ReplayWatch? watch;

        protected override void LateUpdate() => watch?.ShowMark(World);
    }
}
