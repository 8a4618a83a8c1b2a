using Skellwing.Game.Services;
using Veltrane;

namespace Skellwing.Game.Tests.Services;

public sealed class TuningFetchTests
{
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(5);

    /// <summary>The built-in values, as a config that nothing has touched holds them.</summary>
    private static KeyValuePair<string, object>[] Defaults(ServiceWorld game)
    {
        game.World.MakeCurrent();
        return [.. new VeltraneRemoteConfig().CurrentValues()];
    }

    /// <summary>A game whose tuning comes from a file holding <paramref name="json"/>, through the setting, once
    /// the analytics start-up has passed and the fetch is over.</summary>
    private static (ServiceWorld Game, List<string> Events) FetchedFromFile(string json)
    {
        var folder = Directory.CreateTempSubdirectory("skellwing-tuning-").FullName;
        var file = Path.Combine(folder, "tuning.json");
        File.WriteAllText(file, json);
        var settings = GameSettings.From(new Dictionary<string, string> { ["remote_config_url"] = new Uri(file).AbsoluteUri });
        var game = new ServiceWorld(settings, dataPath: folder);
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.CheckDependency();
        game.RunUntil(() => RemoteConfigService.Of(game.World).LastFetchStatus is RemoteConfigService.FetchStatus.Success, Within);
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
        game.RunUntil(() => game.LogLines.Any(l => l.Contains("dependency check failed", StringComparison.Ordinal)), Within);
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
        var (game, events) = FetchedFromFile("{\"binfinity_continue\": true, \"chip_probablility\": 350, \"easy_enemy_hp_weight\": 0.75, \"unknown_key\": \"ignored\"}");
        using var _ = game;
        var config = VeltraneRemoteConfig.Instance;

        Assert.True(config.bInfinityContinue);
        Assert.Equal(350, config.chipProbablility);
        Assert.Equal(0.75f, config.easyEnemyHpWeight);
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
        var stop = values.ToList().FindIndex(v => v.Key == badKey);

        Assert.Equal(2f, values[0].Value); // before the bad key: the fetched value
        Assert.Equal(defaults[stop..], values.Skip(stop)); // from it on, bfree_checkpoint included: the defaults
        Assert.Single(events, e => e.Contains("\"REMOTECONFIG_error_getvalue\"", StringComparison.Ordinal));
        Assert.Contains(game.LogLines, l => l.Contains(badKey, StringComparison.Ordinal));
    }
}
