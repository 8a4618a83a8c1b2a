/*
 * Checks what analytics events are let through, how they are written as JSON lines, and how the
 * log file is limited in size. Events pass only once the dependency check has finished, so tests
 * usually run Passed first, report events, then quit the world to flush the log and read it back.
 * Two tests collect events through the Sink instead. State is reached through the singletons
 * GACenter and GameProperty, and a preference store shared by two worlds stands for two sessions
 * of one install.
 */
using System.Text.Json;
using Skellwing.Engine.Storage;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Upper limit for waits on the dependency check, which finishes only while the game is being
    /// stepped.
    /// </summary>
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(5);

    /// <summary>The analytics start-up of a game, run to its pass.</summary>
    private static void Passed(ServiceWorld game)
    {
        GACenter.Instance.CheckDependency();
        game.RunUntil(() => GACenter.Instance.passDependency, Within);
    }

    /// <summary>The game quits (which flushes the log), then each line of its event log, parsed.</summary>
    private static List<JsonElement> QuitAndRead(ServiceWorld game, string file = AnalyticsLog.FileName)
    {
        game.World.Quit();
        // Clone detaches the element from its JsonDocument, so the list does not depend on the
        // documents' lifetime.
        return [.. File.ReadAllLines(Path.Combine(game.Folder, file)).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }

    /// <summary>
    /// Lines that set a user property have no "event" member and give null here.
    /// </summary>
    private static string? Name(JsonElement line) => line.TryGetProperty("event", out var e) ? e.GetString() : null;

    [Fact]
    public void An_event_reported_before_the_dependency_check_has_passed_is_dropped_not_kept_for_later()
    {
        using var game = new ServiceWorld();
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.CheckDependency();
        // The check has been started but no frame has run since, so passDependency is still false
        // and this event must be dropped.
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, "too_early");
        game.RunUntil(() => GACenter.Instance.passDependency, Within);
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, "in_time");
        game.Host.Step(3);

        Assert.DoesNotContain(events, e => e.Contains("too_early", StringComparison.Ordinal));
        // The written name is the category, an underscore and the event: UI and in_time give
        // UI_in_time.
        Assert.Single(events, e => e.Contains("\"UI_in_time\"", StringComparison.Ordinal));
        Assert.Equal(1, GameProperty.Instance.GetSessionCount());
    }

    [Fact]
    public void Each_event_is_one_json_line_with_the_clock_s_time_its_name_and_its_parameters_in_order()
    {
        using var game = new ServiceWorld();
        Passed(game);
        // The offset shows that times are written in UTC: 05:06:07.890 at +02:00 becomes
        // 03:06:07.890Z. The clock is set after the start-up, so the first line carries another
        // time and is skipped in that check.
        game.Host.Clock.Now = new DateTimeOffset(2025, 3, 4, 5, 6, 7, 890, TimeSpan.FromHours(2));
        var ga = GACenter.Instance;
        ga.LogEvent(GACenter.CATEGORY.UI, "rate_ok");
        ga.LogEventWithValue(GACenter.CATEGORY.UI, "rate_ok", "count", 3);
        ga.LogEventWithString(GACenter.CATEGORY.UI, "rate_ok", "code_s", "1004");
        ga.LogEventWithParams(GACenter.CATEGORY.UI, "rate_ok", []);
        // The quote and the line break must be escaped in the file; a raw line break would split
        // this event over two lines and break the parsing.
        ga.LogEventWithString(GACenter.CATEGORY.GAME, "gameover", "mode", "NOR\"MAL\n");
        ga.LogEventWithParams(GACenter.CATEGORY.GAME, "instant_shop",
            [new("count", 2), new("chip", 300), new("enemyLV_s", "12"), new("highestStage", 9)]);

        var lines = QuitAndRead(game);

        Assert.Equal(["REMOTECONFIG_try_init", "UI_rate_ok", "UI_rate_ok", "UI_rate_ok", "UI_rate_ok", "GAME_gameover", "GAME_instant_shop"], lines.Select(Name));
        Assert.All(lines.Skip(1), l => Assert.Equal("2025-03-04T03:06:07.890Z", l.GetProperty("time").GetString()));
        // An event reported without parameters has no "params" member at all, not an empty one.
        Assert.False(lines[1].TryGetProperty("params", out _));
        Assert.Equal(3, lines[2].GetProperty("params").GetProperty("count").GetInt64());
        Assert.Equal("1004", lines[3].GetProperty("params").GetProperty("code_s").GetString());
        Assert.Equal("NOR\"MAL\n", lines[5].GetProperty("params").GetProperty("mode").GetString());
        var shop = lines[6].GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.ValueKind)).ToArray();
        // EnumerateObject keeps the order of the text, so this compares order as well as kind: the
        // numbers stay JSON numbers, while "12" stays a string.
        Assert.Equal([("count", JsonValueKind.Number), ("chip", JsonValueKind.Number), ("enemyLV_s", JsonValueKind.String), ("highestStage", JsonValueKind.Number)], shop);
    }

    [Fact]
    public void A_cleared_wave_of_the_real_stage_flow_reports_the_mode_the_level_and_the_wave()
    {
        var host = MainMenu(_ => GameProperty.Instance.SetGameMode(GameController.GameMode.HARD));
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        // Setting the flag by hand opens the gate without running the dependency check.
        GACenter.Instance.passDependency = true;
        PlayLevel(3);
        events.Clear(); // the shop's visit, reported as play starts
        host.Step(121);
        var at = host.World.Find("Hero")!.Transform;
        // The enemies' first reading of the tuning values reports its own event; only the game's count here.
        bool IsGame(string e) => e.Contains("\"GAME_", StringComparison.Ordinal);
        // Kills go on until the first game event appears, so the test does not depend on the size
        // of the wave; if none comes within 50 kills, Assert.Single below fails.
        for (var kill = 0; kill < 50 && !events.Any(IsGame); kill++) Stage.KillEnemy(at);

        var line = JsonDocument.Parse(Assert.Single(events, IsGame)).RootElement;
        Assert.Equal("GAME_sub_clear2", Name(line));
        // The value joins mode, level and wave: HARD, 3 and 1 give HARD3_1. Comparing the raw text
        // also rules out any further parameter.
        Assert.Equal("{\"stage_s\":\"HARD3_1\"}", line.GetProperty("params").GetRawText());
    }

    [Fact]
    public void The_first_session_of_an_install_says_so_and_the_second_sets_the_user_properties_then_reports_where_the_player_stands()
    {
        // Both worlds use this store, so the session count carries over from 1 to 2. The first
        // world is disposed before the second is made.
        var store = new MemoryPreferenceStore();
        using (var first = new ServiceWorld(store: store))
        {
            Passed(first);
            GACenter.Instance.SendSessionLog();
            Assert.Equal(["REMOTECONFIG_try_init", "SESSION_FIRST_START"], QuitAndRead(first).Select(Name));
        }

        using var second = new ServiceWorld(store: store);
        var property = GameProperty.Instance;
        property.SetGameMode(GameController.GameMode.HARD);
        property.SetHighestStage(7);
        property.SetBestScore(51_200);
        property.SetChip(120);
        property.SetGameCount(3);
        Passed(second);
        GACenter.Instance.SendSessionLog();

        // The skipped line is REMOTECONFIG_try_init, which the start-up reports before the session
        // log.
        var lines = QuitAndRead(second).Skip(1).ToList();
        Assert.Equal(
            [("highestStage", "7"), ("gameCount", "3"), ("session", "2")],
            lines.Take(3).Select(l => (l.GetProperty("user_property").GetString(), l.GetProperty("value").GetString())));
        var start = lines[3];
        Assert.Equal("SESSION_START", Name(start));
        // Raw text keeps the quotes, which tells the number highesStage:7 from the string
        // highesStage_s:"7".
        Assert.Equal(
            ["session:2", "highesStage:7", "highesStage_s:\"7\"", "highesScore:51200", "chip:120", "gamecount:3", "gpgAuth:\"False\""],
            start.GetProperty("params").EnumerateObject().Select(p => p.Name + ":" + p.Value.GetRawText()));
        // Three user properties and one event: nothing else may follow.
        Assert.Equal(4, lines.Count);
    }

    [Fact]
    public void A_log_that_would_pass_its_limit_becomes_the_one_old_file_and_a_new_log_begins()
    {
        const int Limit = 400;
        using var game = new ServiceWorld();
        // A log left by an earlier run, already at the limit: the first new line moves it aside.
        File.WriteAllText(Path.Combine(game.Folder, AnalyticsLog.FileName), new string('o', Limit - 1) + "\n");
        // The small limit has to be in place before Passed, because the start-up already writes
        // the first new line.
        game.World.Install(new AnalyticsLog(game.World, Limit));
        Passed(game);
        for (var i = 0; i < 40; i++) GACenter.Instance.LogEventWithValue(GACenter.CATEGORY.UI, "tap", "n", i);

        var newest = QuitAndRead(game);
        // The filler of "o" is not JSON, so parsing this file succeeds only if a second changeover
        // has already replaced it with real events.
        var older = QuitAndRead(game, AnalyticsLog.OldFileName);

        Assert.All(new[] { AnalyticsLog.FileName, AnalyticsLog.OldFileName }, f => Assert.InRange(new FileInfo(Path.Combine(game.Folder, f)).Length, 1, Limit));
        Assert.False(File.Exists(Path.Combine(game.Folder, AnalyticsLog.OldFileName + ".1")));
        var taps = older.Concat(newest).Where(l => Name(l) == "UI_tap").Select(l => l.GetProperty("params").GetProperty("n").GetInt32()).ToList();
        // The survivors must be an unbroken run that ends with the last event: if 9 are left, they
        // are 31 to 39.
        Assert.Equal(Enumerable.Range(40 - taps.Count, taps.Count), taps); // the newest events, none lost between the two files
        Assert.True(taps.Count >= 5, $"only {taps.Count} events in the two files");
    }

    [Fact]
    public void With_analytics_switched_off_in_the_settings_the_log_stays_empty_and_the_rest_of_the_start_up_goes_on()
    {
        using var game = new ServiceWorld(GameSettings.From(new Dictionary<string, string> { ["analytics_enabled"] = "false" }));
        Passed(game);
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, "rate_ok");
        GACenter.Instance.SendSessionLog();
        game.World.Quit();

        var log = new FileInfo(Path.Combine(game.Folder, AnalyticsLog.FileName));
        // A missing file and an empty one are both accepted as no log.
        Assert.True(!log.Exists || log.Length == 0);
        // The switch silences events only: remote config is still initialised and the session is
        // still counted.
        Assert.True(VeltraneRemoteConfig.Instance.bInit);
        Assert.Equal(1, GameProperty.Instance.GetSessionCount());
    }
}
