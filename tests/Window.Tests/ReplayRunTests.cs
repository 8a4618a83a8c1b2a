using System.Globalization;
using Skellwing.Engine;
using Skellwing.Game.Replays;

namespace Skellwing.Window.Tests;

/// <summary>Every game the executable plays is kept as a replay, and <c>--replay FILE --headless</c> plays it back:
/// exit 0 when it plays the game it recorded, 3 and one line when its input was changed, 2 and one line for a file
/// that is no replay it can read.</summary>
public sealed class ReplayRunTests
{
    /// <summary>Plays a game headless in <paramref name="run"/> and answers the one replay it left.</summary>
    private static string Record(TempFolder run, params string[] game)
    {
        var result = GameProcess.Run(["--headless", "--data-dir", run.Path, .. game]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return Assert.Single(Directory.GetFiles(Path.Combine(run.Path, ReplayShelf.FolderName), "*" + ReplayFile.Extension));
    }

    private static RunResult Replay(string file, TempFolder run) => GameProcess.Run("--replay", file, "--headless", "--data-dir", run.Path);

    public static TheoryData<string[]> Games => new()
    {
        { ["--start-level", "1", "--autoplay", "--frames", "1500", "--seed", "3"] },
        // A game started from the boot screen through the menus and the item shop, with the keys alone.
        { ["--input", Path.Combine(GameProcess.Checkout, "tools", "road", "keys-first-game.txt"), "--frames", "2400"] },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_recorded_game_replays_to_the_same_end_and_a_copy_with_other_input_does_not(string[] game)
    {
        using var run = new TempFolder();
        var file = Record(run, game);
        var progress = File.ReadAllBytes(run.File("prefs.json"));

        var replayed = Replay(file, run);
        Assert.True(replayed.ExitCode == 0 && replayed.Stderr.Length == 0, replayed.ToString());
        // Watching is no game: the progress is as the game left it, and no replay of the replay was kept.
        Assert.Equal(progress, File.ReadAllBytes(run.File("prefs.json")));
        Assert.Single(Directory.GetFiles(Path.Combine(run.Path, ReplayShelf.FolderName)));

        var altered = run.File("altered" + ReplayFile.Extension);
        File.WriteAllBytes(altered, ReplayFile.Write(HoldRight(ReplayFile.Read(file), from: 200, frames: 120)));
        var astray = Replay(altered, run);
        Assert.True(astray.ExitCode == 3, astray.ToString());
        var line = Assert.Single(astray.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var match = System.Text.RegularExpressions.Regex.Match(line, $"^skellwing: the replay {altered} does not match this version of the game at frame (\\d+)$");
        Assert.True(match.Success, line);
        var frame = long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(frame, 200, 200 + 120 + Game.Replays.Replay.CheckpointFrames);
    }

    [Fact]
    public void A_replay_plays_in_the_window_at_four_times_and_Escape_leaves_it_with_the_progress_untouched()
    {
        using var run = new TempFolder();
        var file = Record(run, "--start-level", "1", "--autoplay", "--frames", "3000");
        var progress = File.ReadAllBytes(run.File("prefs.json"));
        File.WriteAllText(run.File("watch.txt"), "20 key right\n21 key right\n420 key escape\n");
        var shot = run.File("replay.png");

        // At 4x the replay's frame 300 is drawn after about 75 pictures; Escape leaves it at 420, long before its end.
        var result = GameProcess.RunInDisplay("--replay", file, "--window", "360x640", "--frames", "5000", "--input", run.File("watch.txt"),
            "--screenshot", $"300:{shot}", "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0 && result.Stderr.Length == 0, result.ToString());
        Assert.True(File.Exists(shot));
        Assert.Equal(progress, File.ReadAllBytes(run.File("prefs.json")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("100 key space\n")] // held still, with no frame left for the script to let it go on
    public void A_replay_watched_under_a_frame_limit_ends_the_run_after_its_end_or_while_held(string watch)
    {
        using var run = new TempFolder();
        var file = Record(run, "--start-level", "1", "--autoplay", "--frames", "300");
        File.WriteAllText(run.File("watch.txt"), watch);
        var missed = run.File("after.png");

        var result = GameProcess.RunInDisplay("--replay", file, "--window", "360x640", "--frames", "900", "--input", run.File("watch.txt"),
            "--screenshot", $"600:{missed}", "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The pictures after its end count toward the limit, but the game's frames stop with the replay's.
        Assert.Contains($"before the screenshot of frame 600; {missed} was not written", result.Stderr);
        Assert.False(File.Exists(missed));
    }

    /// <summary>The same replay with the right-hand key held for <paramref name="frames"/> frames from <paramref name="from"/>.</summary>
    private static Replay HoldRight(Replay replay, int from, int frames)
    {
        var reader = new InputTrack.Reader(replay.Track, (int)replay.Frames);
        var writer = new InputTrack.Writer();
        var input = new InputSystem();
        for (var f = 1; f <= replay.Frames; f++)
        {
            var step = reader.Next(input, _ => { });
            if (f >= from && f < from + frames) input.State.Press(Key.D);
            writer.Frame(step, input.State, input);
        }
        return replay with { Track = writer.ToArray() };
    }

    [Fact]
    public void A_replay_another_version_made_is_said_so_in_one_line_and_still_played()
    {
        using var run = new TempFolder();
        var file = Record(run, "--start-level", "1", "--autoplay", "--frames", "300");
        var other = run.File("other" + ReplayFile.Extension);
        File.WriteAllBytes(other, ReplayFile.Write(ReplayFile.Read(file) with { GameVersion = "0.0.1+elsewhere" }));

        var result = Replay(other, run);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"skellwing: the replay {other} was made by version 0.0.1+elsewhere of the game; this is version ", line);
    }

    [Theory]
    [InlineData("damaged", "is damaged or cut short")]
    [InlineData("truncated", "is damaged or cut short")]
    [InlineData("future", "was made by a newer version of the game")]
    [InlineData("text", "is not a replay of this game")]
    [InlineData("missing", "does not exist")]
    public void A_file_that_is_no_replay_this_game_can_play_is_refused_in_one_line_naming_it(string kind, string problem)
    {
        using var run = new TempFolder();
        var bytes = File.ReadAllBytes(Record(run, "--start-level", "1", "--autoplay", "--frames", "300"));
        var file = run.File(kind + ReplayFile.Extension);
        switch (kind)
        {
            case "damaged": bytes[bytes.Length / 2] ^= 0x40; break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "future": bytes[4] = 99; break;
            case "text": bytes = "300 key space\n"u8.ToArray(); break;
        }
        if (kind != "missing") File.WriteAllBytes(file, bytes);

        var result = Replay(file, run);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"skellwing: the replay {file} {problem}", line);
    }
}
