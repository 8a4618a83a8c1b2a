/*
 * Checks how replays are stored, from single frames up to the list the player sees. InputTrack's
 * writer and reader are run against each other frame by frame, and ReplayFile must give back a
 * whole replay as well as read an older file. ReplayShelf is tested in a temporary folder for
 * which games it keeps, and ReplayListPanel for what its rows say about them. Sample builds the
 * replays for these tests, and Survival turns one into a survival attempt.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.UI;
using Skellwing.Game.Replays;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>One frame of raw input as a host leaves it: what is held, what was tapped or clicked, where the pointer
    /// and the stick are, the frame's time step and a focus change before it.</summary>
    public sealed record FrameInput(float Step, Key[] Held, Key[] Taps, bool Pointer, bool Click, Vector2 At, Vector2 Stick, bool? Focus = null);

    /// <summary>
    /// Builds a frame from only what differs from idle: missing key lists become empty, and a null
    /// focus means that no focus change came before the frame.
    /// </summary>
    private static FrameInput F(float step, Key[]? held = null, Key[]? taps = null, bool pointer = false, bool click = false,
        float x = 0, float y = 0, float sx = 0, float sy = 0, bool? focus = null) =>
        new(step, held ?? [], taps ?? [], pointer, click, new Vector2(x, y), new Vector2(sx, sy), focus);

    /// <summary>
    /// The order matters, since writer and reader go through the frames in sequence: keys are let
    /// go one after the other, a tap repeats on the next frame, the stick stays put over two
    /// frames, and focus is lost and then regained.
    /// </summary>
    private static readonly FrameInput[] Frames =
    [
        F(1f / 60f),
        F(1f / 60f, held: [Key.A, Key.W]),
        F(0.0167f, held: [Key.A], taps: [Key.JoystickButton0]),                 // a window's step, in tenths of a millisecond
        F(0.0167f, taps: [Key.JoystickButton0]),                                // the same press on the next frame
        F(0.0333f, pointer: true, x: 270, y: 800),                              // the pointer on whole pixels
        F(0.0333f, pointer: true, x: 268, y: 1100),
        F(1e-7f, pointer: false, click: true, x: 12.25f, y: 3.5f),              // between pixels, and a step no tick count makes
        F(0.1f, held: [Key.PadLeft, Key.Escape], sx: -0.42f, sy: 0.9999f, focus: false),
        F(0.1f, held: [Key.PadLeft], sx: -0.42f, sy: 0.9999f, focus: true),
        F(0f),
    ];

    [Fact]
    public void The_input_and_time_steps_come_back_frame_by_frame_as_they_went_in()
    {
        var writer = new InputTrack.Writer();
        var recorded = new InputSystem();
        foreach (var frame in Frames)
        {
            // One InputSystem serves all frames, so held keys and taps must be cleared first;
            // otherwise A and W from the second frame would still be down in the later ones.
            Array.Clear(recorded.State.KeysHeld);
            foreach (var k in frame.Held) recorded.State.Press(k);
            recorded.ForgetTaps();
            foreach (var k in frame.Taps) recorded.Tap(k);
            if (frame.Click) recorded.Click();
            recorded.State.MouseHeld = frame.Pointer;
            recorded.State.MousePosition = frame.At;
            recorded.State.GamepadStick = frame.Stick;
            // A focus change is written ahead of its frame, and the reader reports it through the
            // callback while it reads that same frame.
            if (frame.Focus is { } focused) writer.Focus(focused);
            writer.Frame(frame.Step, recorded.State, recorded);
        }

        // The reader is given the number of frames along with the bytes.
        var reader = new InputTrack.Reader(writer.ToArray(), Frames.Length);
        var played = new InputSystem();
        foreach (var frame in Frames)
        {
            // Reset for each frame, so that it stays null unless the reader reports a focus change
            // for this one.
            bool? told = null;
            var step = reader.Next(played, f => told = f);
            // Compares the bits of the floats, not their rounded values: a step such as 1/60 or
            // 1e-7 must return exactly, because a small difference in time would add up over a
            // replay.
            Assert.Equal(BitConverter.SingleToUInt32Bits(frame.Step), BitConverter.SingleToUInt32Bits(step));
            // Goes through the whole key range, so a key that comes back held or tapped without
            // having been recorded fails as well.
            for (var k = Key.A; k < Key.Count; k++)
            {
                Assert.True(frame.Held.Contains(k) == played.State.KeysHeld[(int)k], $"{k} held in {frame}");
                Assert.True(frame.Taps.Contains(k) == played.IsTapped(k), $"{k} tapped in {frame}");
            }
            Assert.Equal((frame.Pointer, frame.Click, frame.At, frame.Stick, frame.Focus),
                (played.State.MouseHeld, played.IsClicked, played.State.MousePosition, played.State.GamepadStick, told));
        }
        // After the last frame the reader must say it is done, and asking for one more must throw
        // instead of making up a frame.
        Assert.True(reader.Done);
        Assert.Throws<InvalidDataException>(() => reader.Next(played, _ => { }));
    }

    /// <summary>
    /// Only mode, score and time vary between samples. The seed and one checkpoint have their top
    /// bit set, so reading them back as signed or narrower numbers would show.
    /// </summary>
    private static Replay Sample(GameMode mode, int score, DateTimeOffset played) => new()
    {
        GameVersion = "1.2.3+abc",
        Seed = 0xDEADBEEF12345678UL,
        Summary = new ReplaySummary(mode, 103, 4, score, 6, 3, played, 3),
        Stored = [StoredValue.Of("flighter_id", 103), StoredValue.Of("fever_exp", 12.5f), StoredValue.Of("buy_flighter_json", "{\"100\":5}")],
        Tuning = [StoredValue.Of("chip_probablility", 350), new StoredValue("binfinity_continue", StoredKind.Switch, 1, 0, "")],
        HeldItems = [2, 5],
        Bindings = FlightBindings.Of(new KeyBindings()),
        StartScore = 4200,
        Track = [0, 0, 0],
        Checkpoints = [7u, 0xFFFFFFFFu],
        FinalDigest = 0x0123456789ABCDEFUL,
        Navigation = new NavigationStance(true, new Vector2(270.5f, 812f), 3.25f),
    };

    /// <summary>Runs <paramref name="test"/> on a shelf in a folder of its own, removed afterwards.</summary>
    private static void OnShelf(Action<ReplayShelf> test)
    {
        // A fresh GUID gives each call its own folder, so tests running side by side do not see
        // each other's replays. The finally block removes it even when an assert fails.
        // Directory.Delete throws if the folder is missing, so the shelf must have created it by
        // then.
        var folder = Path.Combine(Path.GetTempPath(), "skellwing-shelf-" + Guid.NewGuid().ToString("N"));
        try
        {
            test(new ReplayShelf(folder, new Logger { ToConsole = false }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns a copy with another kind; the mode and score stay, and the score then counts as a
    /// time in thousandths.
    /// </summary>
    private static Replay Survival(Replay replay) => replay with { Summary = replay.Summary with { Kind = ReplayKind.Survival } };

    [Fact]
    public void A_replay_file_reads_back_whole()
    {
        var replay = Survival(Sample(GameMode.HELL, 98765, new DateTimeOffset(2026, 5, 4, 3, 2, 1, TimeSpan.Zero)));

        var back = ReplayFile.Parse(ReplayFile.Write(replay), "sample");

        // The single values are compared as one tuple. The lists follow one by one, because a
        // tuple would compare them by reference, while Assert.Equal compares their items.
        Assert.Equal((replay.GameVersion, replay.Seed, replay.Summary, replay.StartScore, replay.FinalDigest, replay.Navigation),
            (back.GameVersion, back.Seed, back.Summary, back.StartScore, back.FinalDigest, back.Navigation));
        Assert.Equal(replay.Stored, back.Stored);
        Assert.Equal(replay.Tuning, back.Tuning);
        Assert.Equal(replay.HeldItems, back.HeldItems);
        Assert.Equal(replay.Bindings, back.Bindings);
        Assert.Equal(replay.Checkpoints, back.Checkpoints);
        Assert.Equal(replay.Track, back.Track);
    }

    [Fact]
    public void A_replay_of_the_first_format_still_reads_without_the_menus_stance()
    {
        // The file is read from the test's output folder, so the build must copy it there.
        var path = Path.Combine(AppContext.BaseDirectory, "Replays", "first-format.skwr");

        var replay = ReplayFile.Read(path);

        Assert.Equal((GameMode.HELL, 40, 1270L), (replay.Summary.Mode, replay.Summary.StartStage, replay.Frames));
        Assert.Null(replay.Navigation);
        // The summary can be read on its own and must agree with the one from the full read.
        Assert.Equal(replay.Summary, ReplayFile.ReadSummary(path).Summary);
    }

    [Fact]
    public void The_shelf_keeps_the_last_twenty_games_the_best_of_each_mode_and_the_longest_survival()
    {
        // Thirty replays go in: six old ones and 24 NORMAL games. If survival times were taken for
        // EASY scores, 9000 would push out the 900 that has to stay.
        OnShelf(shelf =>
        {
            var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            // The oldest games hold the best of EASY and of HARD; NORMAL's best is among the newest anyway.
            shelf.Put(Sample(GameMode.EASY, 900, start));
            shelf.Put(Sample(GameMode.HARD, 50, start.AddMinutes(1)));
            shelf.Put(Sample(GameMode.HARD, 700, start.AddMinutes(2)));
            shelf.Put(Sample(GameMode.EASY, 10, start.AddMinutes(3)));
            // Survival attempts, played with EASY chosen: their times (in thousandths) are no EASY scores.
            shelf.Put(Survival(Sample(GameMode.EASY, 9000, start.AddMinutes(4))));
            shelf.Put(Survival(Sample(GameMode.EASY, 500, start.AddMinutes(5))));
            for (var i = 0; i < 24; i++) shelf.Put(Sample(GameMode.NORMAL, 100 + i, start.AddMinutes(10 + i)));

            var kept = shelf.List();

            // Twenty newest games, all NORMAL, plus the best of EASY, the best of HARD and the
            // longest survival make 23. NORMAL's best, 123, is the newest game of all, put at
            // minute 10 + 23 = 33, so it takes no place of its own.
            Assert.Equal(23, kept.Count);
            Assert.Equal(start.AddMinutes(33), kept[0].Summary.Played);
            Assert.Contains(kept, r => r.Summary is { Mode: GameMode.EASY, Score: 900 });
            Assert.Contains(kept, r => r.Summary is { Mode: GameMode.HARD, Score: 700 });
            Assert.Contains(kept, r => r.Summary is { Kind: ReplayKind.Survival, Score: 9000 });
            // No NORMAL score can be mistaken for these, as they run from 100 to 123.
            Assert.DoesNotContain(kept, r => r.Summary.Score is 50 or 10 or 500);
            Assert.Equal(20, kept.Count(r => r.Summary.Mode == GameMode.NORMAL));
        });
    }

    [Fact]
    public void The_list_of_replays_says_on_its_row_which_replay_another_version_of_the_game_made_and_how_long_an_attempt_lasted()
    {
        OnShelf(shelf =>
        {
            var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            shelf.Put(Sample(GameMode.NORMAL, 100, start) with { GameVersion = "1.4.0+now" });
            shelf.Put(Sample(GameMode.NORMAL, 200, start.AddMinutes(1)) with { GameVersion = "1.3.9+then" });
            shelf.Put(Survival(Sample(GameMode.NORMAL, 9250, start.AddMinutes(2))) with { GameVersion = "1.4.0+now" });
            // The version handed to Record is the one the list compares with, so only the replay
            // marked 1.3.9 counts as foreign.
            var host = Scenes.GameHost.MainMenu(w => ReplayDesk.Of(w).Record(shelf, "1.4.0+now"));
            // The panel is still inactive in the main menu, so the search has to include inactive
            // objects. Its rows are read after it is switched on and a frame has run.
            var panel = host.World.FindObjectOfType<ReplayListPanel>(includeInactive: true)!;

            panel.GameObject.SetActive(true);
            host.Step();

            // Newest first: the survival attempt, the game the older version made, then this version's own game.
            var (attempt, then, now) = (panel.rows[0]!.Value.Caption!.Value, panel.rows[1]!.Value.Caption!.Value, panel.rows[2]!.Value.Caption!.Value);
            // 9250 thousandths are the 9.25 seconds expected here, formatted with the same
            // localization as the panel's.
            Assert.StartsWith("SURVIVAL  " + Game.Survival.SurvivalTime.Text(9.25f, host.World.Localization), attempt);
            Assert.Contains("200", then);
            Assert.Contains("made by another version of the game", then);
            Assert.Contains("100", now);
            Assert.DoesNotContain("another version", now);
        });
    }
}
