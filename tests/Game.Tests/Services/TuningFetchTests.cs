using Skellwing.Game.Services;
using Veltrane;

namespace Skellwing.Game.Tests.Services;

public sealed class TuningFetchTests
{
    /// <summary>
    /// Real time, not game time: RunUntil measures it with a stopwatch and fails the test with the
    /// log when it runs out.
    /// </summary>
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(5);

    /// <summary>The built-in values, as a config that nothing has touched holds them.</summary>
    private static KeyValuePair<string, object>[] Defaults(ServiceWorld game)
    {
        // The failed-check test has two worlds alive, so this game's world is made current before
        // the config is constructed.
        game.World.MakeCurrent();
        // A new config is built rather than reading Instance, which may already hold fetched
        // values. The array keeps the config's key order, which the comparisons and the slice in
        // the copying test rely on.
        return [.. new VeltraneRemoteConfig().CurrentValues()];
    }

    /// <summary>A game whose tuning comes from a file holding <paramref name="json"/>, through the setting, once
    /// the analytics start-up has passed and the fetch is over.</summary>
    private static (ServiceWorld Game, List<string> Events) FetchedFromFile(string json)
    {
        var folder = Directory.CreateTempSubdirectory("skellwing-tuning-").FullName;
        var file = Path.Combine(folder, "tuning.json");
        File.WriteAllText(file, json);
        return Fetched(new Uri(file), folder, RemoteConfigService.FetchStatus.Success);
    }

    /// <summary>A game whose tuning comes from <paramref name="source"/>, once the analytics start-up has passed and
    /// the fetch has ended as <paramref name="ending"/>.</summary>
    private static (ServiceWorld Game, List<string> Events) Fetched(Uri source, string? folder, RemoteConfigService.FetchStatus ending,
        TimeSpan? timeout = null)
    {
        var game = new ServiceWorld(new GameSettings { RemoteConfigUrl = source }, dataPath: folder, timeout: timeout);
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.CheckDependency();
        game.RunUntil(() => RemoteConfigService.Of(game.World).LastFetchStatus == ending, Within);
        return (game, events);
    }

    [Fact]
    public void Without_a_tuning_source_the_fetch_completes_at_once_and_the_game_plays_on_its_built_in_values()
    {
        using var game = new ServiceWorld();
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.CheckDependency();
        game.RunUntil(() => GACenter.Instance.passDependency, Within);

        // With no source the config still counts as initialised, while the fetch status stays at
        // NoFetchYet. So bInit does not prove that remote values arrived.
        var config = VeltraneRemoteConfig.Instance;
        Assert.True(config.bInit);
        Assert.Equal(Defaults(game), config.CurrentValues());
        Assert.Equal(RemoteConfigService.FetchStatus.NoFetchYet, RemoteConfigService.Of(game.World).LastFetchStatus);
        Assert.Contains(events, e => e.Contains("\"REMOTECONFIG_try_init\"", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("error_getvalue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_dependency_check_leaves_analytics_silent_and_the_tuning_on_its_defaults_for_the_run()
    {
        using var parent = new ServiceWorld();
        var blocker = Path.Combine(parent.Folder, "a-file");
        File.WriteAllText(blocker, "");
        // The data folder would have to be made inside a file: it cannot be written.
        using var game = new ServiceWorld(dataPath: Path.Combine(blocker, "data"));
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.CheckDependency();
        // The log line is the signal to wait for, since passDependency stays false on this path
        // and waiting for it would run into the time limit.
        game.RunUntil(() => game.LogLines.Any(l => l.Contains("dependency check failed", StringComparison.Ordinal)), Within);
        // These two calls come after the failure on purpose: the empty event list and the session
        // count of 0 then show that later calls are dropped as well, not just the start-up events.
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, "rate_ok");
        GACenter.Instance.SendSessionLog();

        Assert.False(GACenter.Instance.passDependency);
        Assert.Empty(events);
        Assert.Equal(0, Skellwing.Game.Data.GameProperty.Instance.GetSessionCount());
        Assert.False(VeltraneRemoteConfig.Instance.bInit);
        Assert.Equal(Defaults(game), VeltraneRemoteConfig.Instance.CurrentValues());
    }

    [Fact]
    public void Fetched_values_replace_the_defaults_so_a_remote_infinite_continue_switch_reaches_the_game()
    {
        // One switch, one integer and one float, plus a key the config does not know. 0.75 has an
        // exact float form, so it can be compared without a tolerance.
        var (game, events) = FetchedFromFile("{\"binfinity_continue\": true, \"chip_probablility\": 350, \"easy_enemy_hp_weight\": 0.75, \"unknown_key\": \"ignored\"}");
        using var _ = game;
        var config = VeltraneRemoteConfig.Instance;

        Assert.True(config.bInfinityContinue);
        Assert.Equal(350, config.chipProbablility);
        Assert.Equal(0.75f, config.easyEnemyHpWeight);
        // The three fetched keys are taken out of both sides; the rest must match in order, so an
        // entry added for unknown_key would fail the comparison.
        var untouched = Defaults(game).Where(d => d.Key is not ("binfinity_continue" or "chip_probablility" or "easy_enemy_hp_weight"));
        Assert.Equal(untouched, config.CurrentValues().Where(d => d.Key is not ("binfinity_continue" or "chip_probablility" or "easy_enemy_hp_weight")));
        Assert.DoesNotContain(events, e => e.Contains("error_getvalue", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"hard_boss_hp_weight\": \"heavy\"", "hard_boss_hp_weight")] // a word for a float
    [InlineData("\"hard_boss_hp_weight\": 1e300", "hard_boss_hp_weight")] // past a float's range
    [InlineData("\"chip_probablility\": 2.5", "chip_probablility")] // a fraction for an integer
    [InlineData("\"chip_probablility\": 1e30", "chip_probablility")] // past 64 bits
    [InlineData("\"chip_probablility\": 4294967496", "chip_probablility")] // past 32 bits: cut, it would read 200
    [InlineData("\"review_term\": 2147483648", "review_term")] // one past the largest int: cut, it would turn negative
    [InlineData("\"review_term\": -2147483649", "review_term")]
    [InlineData("\"ban_banner\": 1", "ban_banner")] // a number for a switch
    [InlineData("\"ban_banner\": null", "ban_banner")]
    public void Copying_stops_at_the_first_value_that_cannot_be_read_keeping_what_was_copied_before_it(string badMember, string badKey)
    {
        var (game, events) = FetchedFromFile("{\"easy_boss_hp_weight\": 2, " + badMember + ", \"bfree_checkpoint\": true}");
        using var _ = game;
        var values = VeltraneRemoteConfig.Instance.CurrentValues();
        var defaults = Defaults(game);
        // The cut is the bad key's place in CurrentValues, not in the JSON text. A misspelt key
        // would give -1, and the slice below would throw.
        var stop = values.ToList().FindIndex(v => v.Key == badKey);

        Assert.Equal(2f, values[0].Value); // before the bad key: the fetched value
        Assert.Equal(defaults[stop..], values.Skip(stop)); // from it on, bfree_checkpoint included: the defaults
        // Exactly one error event: the copying ends at the bad key instead of reporting key after
        // key.
        Assert.Single(events, e => e.Contains("\"REMOTECONFIG_error_getvalue\"", StringComparison.Ordinal));
        Assert.Contains(game.LogLines, l => l.Contains(badKey, StringComparison.Ordinal));
    }

    /// <summary>A value of the right kind but outside its key's range (a weight that makes enemies die at once or
    /// never) is refused alone with a line naming the key; the keys around it are taken.</summary>
    [Theory]
    [InlineData("easy_boss_hp_weight", "-1")]
    [InlineData("normal_enemy_hp_weight", "0")]
    [InlineData("hell_boss_hp_weight", "3.4e38")]
    [InlineData("hard_enemy_hp_weight", "10.5")]
    [InlineData("chip_probablility", "-5")]
    [InlineData("chip_probablility", "1000000")]
    [InlineData("review_term", "-100")]
    [InlineData("review_term", "0")]
    public void A_value_outside_its_range_is_refused_alone_with_a_line_naming_its_key(string key, string value)
    {
        var (game, events) = FetchedFromFile($"{{\"easy_enemy_hp_weight\": 0.75, \"{key}\": {value}, \"bfree_checkpoint\": true}}");
        using var _ = game;
        var config = VeltraneRemoteConfig.Instance;

        Assert.Equal(Defaults(game).Single(d => d.Key == key), config.CurrentValues().Single(v => v.Key == key));
        Assert.True(config.bFreeCheckpoint);
        if (key != "easy_enemy_hp_weight") Assert.Equal(0.75f, config.easyEnemyHpWeight);
        Assert.Single(game.LogLines, l => l.Contains("out of range", StringComparison.Ordinal) && l.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("error_getvalue", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.1, 0, 1)]
    [InlineData(10, 1000, 100)]
    public void The_ends_of_each_range_are_taken(float weight, int chips, int term)
    {
        var (game, _) = FetchedFromFile(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"hell_boss_hp_weight\": {weight}, \"chip_probablility\": {chips}, \"review_term\": {term}}}"));
        using var _ = game;
        var config = VeltraneRemoteConfig.Instance;

        Assert.Equal((weight, chips, term), (config.hellBossHpWeight, config.chipProbablility, config.reviewTerm));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("out of range", StringComparison.Ordinal));
    }

    /// <summary>Opening a FIFO waits for a writer for ever: a file: source that is one ends as a failed fetch.</summary>
    [SkippableFact]
    public void A_fifo_as_the_tuning_file_ends_the_fetch_within_the_timeout_with_one_line()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a FIFO as Linux makes one");
        var folder = Directory.CreateTempSubdirectory("skellwing-tuning-").FullName;
        var fifo = Path.Combine(folder, "tuning.json");
        Skellwing.Tests.Shared.SpecialFiles.MakeFifo(fifo);

        var (game, _) = Fetched(new Uri(fifo), folder, RemoteConfigService.FetchStatus.Failure, TimeSpan.FromMilliseconds(500));
        using var _ = game;

        Assert.Single(game.LogLines, l => l.Contains("tuning fetch failed", StringComparison.Ordinal) && l.Contains(fifo, StringComparison.Ordinal));
        Assert.Equal(Defaults(game), VeltraneRemoteConfig.Instance.CurrentValues());
    }

    /// <summary>An address may carry a user, a password and tokens in its query: a failed fetch says where it went,
    /// and nothing of those.</summary>
    [Fact]
    public void A_failed_fetch_names_the_scheme_host_and_path_and_nothing_of_the_credentials()
    {
        using var server = new LoopbackServer(new Answer(500, "{}"));
        var source = new UriBuilder(new Uri(server.Address, "tuning/values.json")) { UserName = "packager", Password = "s3cret-pass", Query = "token=abc123&key=zz9" }.Uri;

        var (game, _) = Fetched(source, null, RemoteConfigService.FetchStatus.Failure);
        using var _ = game;

        var line = Assert.Single(game.LogLines, l => l.Contains("tuning fetch failed", StringComparison.Ordinal));
        Assert.Contains($"http://{server.Address.Authority}/tuning/values.json answered 500", line, StringComparison.Ordinal);
        foreach (var secret in new[] { "packager", "s3cret-pass", "token", "abc123", "zz9" }) Assert.DoesNotContain(secret, line, StringComparison.Ordinal);
    }
}
