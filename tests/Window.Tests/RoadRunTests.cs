using System.Text.Json;

namespace Skellwing.Window.Tests;

/// <summary>The scripted games of tools/road, played headless through the real executable: a whole game with the
/// mouse alone, the start of one with the keys alone, and a pause, resume and quit to home. Each ends well and leaves
/// its progress in prefs.json.</summary>
public sealed class RoadRunTests
{
    private static JsonElement Entries(TempFolder run) =>
        JsonDocument.Parse(File.ReadAllText(run.File("prefs.json"))).RootElement.GetProperty("entries").Clone();

    private static int Int(JsonElement entries, string key) => entries.GetProperty(key).GetProperty("int").GetInt32();

    /// <summary>Plays tools/road/<paramref name="script"/> for <paramref name="frames"/> frames in a folder of its own,
    /// which the caller disposes; the run must end well.</summary>
    private static TempFolder Play(string script, int frames)
    {
        var run = new TempFolder();
        var path = Path.Combine(GameProcess.Checkout, "tools", "road", script);
        var result = GameProcess.Run("--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", path, "--data-dir", run.Path);
        Assert.True(result.ExitCode == 0, result.ToString());
        return run;
    }

    [Fact]
    public void A_game_from_boot_through_a_continue_to_game_over_and_home_keeps_its_score_and_experience()
    {
        using var run = Play("first-game.txt", 9700);
        var entries = Entries(run);
        var best = Int(entries, "best_score");
        Assert.True(best > 0, "the game scored before it was lost");
        Assert.Equal(1, Int(entries, "game_count"));
        // The game over saved the flighter's experience: the starter's record holds the game's score, which is the best,
        // a kill by shots still flying when the ship was lost included.
        Assert.Equal($"{{\"100\":{best}}}", entries.GetProperty("buy_flighter_json").GetProperty("string").GetString());
    }

    [Fact]
    public void The_keys_alone_start_a_game_from_boot_and_its_first_wave_is_cleared()
    {
        using var run = Play("keys-first-game.txt", 2400);
        Assert.Equal(1, Int(Entries(run), "game_count"));
        Assert.Contains("\"stage_s\":\"NORMAL1_1\"", File.ReadAllText(run.File("analytics.jsonl")));
    }

    [Fact]
    public void A_game_paused_resumed_and_left_for_home_ends_well_and_is_counted()
    {
        using var run = Play("pause.txt", 1400);
        Assert.Equal(1, Int(Entries(run), "game_count"));
    }

    [Fact]
    public void A_walk_through_the_menus_panels_keeps_what_was_toggled_back_and_stays_in_the_game()
    {
        using var run = new TempFolder();
        var script = Path.Combine(GameProcess.Checkout, "tools", "road", "menu-panels.txt");

        var result = GameProcess.Run("--headless", "--frames", "1400", "--input", script, "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var entries = Entries(run);
        // Music off and on again, German and back: the last choice of each is what stays.
        Assert.Equal((1, "en"), (Int(entries, "bgm_on"), entries.GetProperty("language").GetProperty("string").GetString()));
        var events = File.ReadAllText(run.File("analytics.jsonl"));
        Assert.Contains("\"UI_option_share\"", events, StringComparison.Ordinal);
    }
}
