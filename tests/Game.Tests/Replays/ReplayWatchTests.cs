/*
 * Checks ReplayWatch, which is asked before each picture how many replay frames to run: 0 while
 * paused, -1 to leave, otherwise the speed. The first tests give it an empty replay and look only
 * at these answers and at the text or symbol on screen after a key or click. The later ones record
 * a real lost game with LostGame, play it in a second host through Watch, and check how the replay
 * ends, once as recorded and once with a changed checkpoint.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Skellwing.Game.Replays;
using Skellwing.Game.Tests.Scenes;

namespace Skellwing.Game.Tests.Replays;

public sealed class ReplayWatchTests
{
    /// <summary>
    /// Has no input and no checkpoints, which is enough for tests that read only the watch's
    /// answers and its marks on screen.
    /// </summary>
    private static Replay Empty() => new()
    {
        GameVersion = "t", Seed = 1, Summary = new ReplaySummary(GameController.GameMode.NORMAL, 100, 1, 0, 1, 1, DateTimeOffset.UnixEpoch, 100),
        Stored = [], Tuning = [], HeldItems = [], Bindings = [], StartScore = 0, Track = [], Checkpoints = [], FinalDigest = 0,
    };

    /// <summary>
    /// Speed goes 1, 2, 4 and back to 1. In the second row Right is pressed during the pause: the
    /// answer stays 0, but the speed still steps from 2 to 4, as the 4 after resuming shows. An
    /// empty mark, as in the last row, skips the check of the screen.
    /// </summary>
    [Theory]
    // Each step: the key pressed before a picture (None for none), then the frames the replay runs and the mark.
    [InlineData("None:1:REPLAY  1×", "Right:2:REPLAY  2×", "None:2:REPLAY  2×", "Right:4:REPLAY  4×", "Right:1:REPLAY  1×")]
    [InlineData("PadRightShoulder:2:REPLAY  2×", "Space:0:REPLAY  PAUSED", "Right:0:REPLAY  PAUSED", "JoystickButton0:4:REPLAY  4×")]
    [InlineData("Space:0:REPLAY  PAUSED", "Escape:-1:REPLAY  PAUSED")]
    [InlineData("JoystickButton1:-1:")]
    public void Space_holds_the_replay_Right_steps_its_speed_and_Escape_leaves(params string[] steps)
    {
        var host = GameHost.MainMenu();
        var watch = new ReplayWatch(new ReplayPlayer(Empty()));
        var input = host.World.Input;
        foreach (var step in steps)
        {
            var parts = step.Split(':');
            var key = Enum.Parse<Key>(parts[0]);
            if (key != Key.None) input.State.Press(key);
            var frames = watch.FramesBeforePicture(host.World);
            if (key != Key.None) input.State.Release(key);
            // The watch must see the key up between two steps, or a second Right in a row would
            // look like the same press still held.
            watch.FramesBeforePicture(host.World); // a picture with the key up again changes nothing
            host.Step();

            // The answer comes from the call made while the key was down; the screen is read only
            // after the host's step has drawn the mark.
            Assert.Equal(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), frames);
            if (parts[2].Length > 0) Assert.True(host.Screen.HasText(parts[2]), $"{step}: {string.Join(" | ", host.Screen.Texts())}");
            if (parts[2].Length > 0) Assert.True(host.Screen.HasText("Space: pause  ·  Right: speed  ·  Esc: leave"), "the watcher's keys are on screen");
        }
    }

    [Fact]
    public void A_click_on_the_HUDs_pause_control_holds_the_replay_and_lets_it_go_on_and_the_control_shows_which()
    {
        // Boots straight into level 1, because the pause control belongs to the in-game panel.
        var host = GameHost.Boot(1, options: new GameOptions { StartLevel = 1 });
        host.Step(5);
        var watch = new ReplayWatch(new ReplayPlayer(Empty()));
        // The click point is the middle of the control's own screen rectangle, so the test follows
        // the control if the layout moves it. The field point is far enough away to miss it.
        var rect = RectTransform.Of(UIController.Of(host.World)!.ingamePanel!.pauseButton!.GameObject).GetScreenRect();
        var pause = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var field = pause - new System.Numerics.Vector2(200, 300);
        var state = host.World.Input.State;
        // Each click: where the pointer goes down, then the frames the replay runs and whether the control shows the
        // triangle that lets it go on.
        (string Where, System.Numerics.Vector2 At, int Frames, bool GoOnShown)[] clicks =
        [
            ("on the pause control", pause, 0, true),
            ("on the field", field, 0, true),
            ("on the pause control again", pause, 1, false),
            ("on the field again", field, 1, false),
        ];
        // The clicks share one watch, so each starts from the state the last one left: the control
        // pauses, the field leaves it paused, the control resumes at 1 frame, and the field leaves
        // it running.
        foreach (var click in clicks)
        {
            state.MousePosition = click.At;
            state.MouseHeld = true;
            var frames = watch.FramesBeforePicture(host.World);
            state.MouseHeld = false;
            watch.FramesBeforePicture(host.World); // the pointer going up changes nothing
            host.Step();

            Assert.True(click.Frames == frames, $"a click {click.Where} runs {frames} frames");
            Assert.True(click.GoOnShown == host.Screen.HasText("▶"), $"after a click {click.Where}");
        }
    }

    /// <summary>A game lost at stage 40 in HELL with the ship sitting still: it is lost, the continue offer runs out,
    /// and the game is over.</summary>
    private static Replay LostGame()
    {
        // Passing null for the shelf still leaves the finished game in LastRecorded, which stays
        // null until the game is over. The limit of 6000 frames keeps a game that never ends from
        // hanging the test.
        var host = GameHost.Boot(2, w => ReplayDesk.Of(w).Record(null, "test"), new GameOptions { StartLevel = 40, Mode = GameController.GameMode.HELL });
        var desk = ReplayDesk.Of(host.World);
        Assert.True(host.StepUntil(() => desk.LastRecorded != null, 6000) < 6000, "the game ends");
        return desk.LastRecorded!;
    }

    /// <summary>Watches the replay in a world of its own, picture by picture, until it says it is over.</summary>
    private static (HeadlessHost Play, ReplayPlayer Player, int Pictures) Watch(Replay replay)
    {
        var play = new HeadlessHost(new HeadlessHostOptions { AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        var player = ReplayWorld.Open(play.World, replay);
        var watch = new ReplayWatch(player);
        var pictures = 0;
        // Stops at the first answer of 0 or less. The frame limit is tested first, so a replay
        // that never says it is over still ends the loop, and the watch is not asked again once
        // the limit is reached. At speed 1 a picture is one frame, so the limit covers the whole
        // replay and its start.
        for (int frames; pictures < replay.Frames + ReplayWorld.StartFrames && (frames = watch.FramesBeforePicture(play.World)) > 0; pictures++)
            play.Step(frames);
        return (play, player, pictures);
    }

    [Fact]
    public void A_replay_of_a_lost_game_runs_on_until_the_game_over_panel_rests_then_says_it_is_over_with_the_score()
    {
        var replay = LostGame();
        var (play, player, pictures) = Watch(replay);

        // Over alone is not enough: a null MismatchFrame shows that the replay also matched its
        // checkpoints up to the end.
        Assert.True(player is { Over: true, MismatchFrame: null }, $"over after {pictures} pictures, astray at {player.MismatchFrame}");
        var window = UIController.Of(play.World)!.ingamePanel!.gameoverPanel!.GetComponentInChildren<TweenWindow>()!;
        Assert.True(window.GameObject.ActiveInHierarchy);
        // The exact match with restY means that the window has finished sliding in, so the replay
        // was not cut off in the middle of the animation.
        Assert.Equal(window.restY, RectTransform.Of(window.GameObject).AnchoredPosition.Y);
        Assert.True(play.Screen.HasText("REPLAY OVER"), string.Join(" | ", play.Screen.Texts()));
        Assert.True(play.Screen.HasText("Score " + Veltrane.Util.ToFormattedThousands(replay.Summary.Score)), string.Join(" | ", play.Screen.Texts()));
    }

    [Fact]
    public void A_replay_that_no_longer_plays_as_recorded_stops_and_says_when_into_the_game_it_went_astray()
    {
        var replay = LostGame();
        // The test alters the second checkpoint, so the game must have lasted long enough to have
        // one. Inverting all its bits guarantees a different value.
        Assert.True(replay.Checkpoints.Count >= 2, $"{replay.Frames} frames");
        // The second second of play no longer matches: as a game of another version would play it.
        var astray = replay with { Checkpoints = [replay.Checkpoints[0], ~replay.Checkpoints[1], .. replay.Checkpoints.Skip(2)] };
        var (play, player, _) = Watch(astray);

        // The first checkpoint still matches, so the mismatch is found at the second, which lies
        // two checkpoint intervals into the game.
        Assert.Equal(2 * Replay.CheckpointFrames, player.MismatchFrame);
        Assert.True(play.Screen.HasText("REPLAY STOPPED"), string.Join(" | ", play.Screen.Texts()));
        // Turns frames into seconds at 60 a second, in whole numbers: 120 frames would give 0:02.
        // The minute is fixed at 0, so this holds only below 3600 frames.
        var when = $"0:{2 * Replay.CheckpointFrames / 60:00}";
        Assert.True(play.Screen.HasText($"It plays differently from {when} on  ·  Esc: leave"), string.Join(" | ", play.Screen.Texts()));
        // A replay that went astray must not also claim to have reached its end.
        Assert.False(play.Screen.HasText("REPLAY OVER"));
    }
}
