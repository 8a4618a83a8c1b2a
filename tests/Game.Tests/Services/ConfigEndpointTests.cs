/*
 * Runs the game's fetches against a loopback HTTP server that gives one fixed answer, and checks
 * what the game keeps of it. A ServiceWorld supplies the game, either with ServerConfigCenter
 * added by hand or started whole through Boot; RunUntil then runs it until the fetch has settled,
 * since the answer arrives while frames go by. Good answers must reach GameController and the
 * stored properties, and bad ones must leave the defaults in place.
 */
using System.Diagnostics;
using Skellwing.Engine.Storage;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Tests.Services;

public sealed class ConfigEndpointTests
{
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(5);
    /// <summary>Every tempting member at once: an answer that should have been refused shows in the game.</summary>
    private const string Tempting = "{\"alert_serial\":2,\"timestamp\":1700000000,\"chipProbablility\":450,\"binfinity_continue\":true,\"chip_probablility\":999}";

    [Fact]
    public void An_answer_sets_the_server_clock_and_the_chip_value_and_without_a_serial_never_prompts()
    {
        const string body = "{\"timestamp\":1700000000,\"chipProbablility\":450,\"news\":[1,2]}";
        using var server = new LoopbackServer(Answer.Json(body));
        // The server's address ends in a slash, trimmed here so that the request path comes out as
        // /config, as asserted below.
        using var game = new ServiceWorld(new GameSettings { ConfigBaseUrl = server.Address.ToString().TrimEnd('/') });
        ServerConfigCenter.AddTo(game.World, AlertView.Ask);
        game.RunUntil(() => GameController.Instance.didReceiveConfig, Within);
        game.Host.Step(5);

        var gc = GameController.Instance;
        Assert.Equal(1_700_000_000d, gc.serverTimeStamp);
        // The clock runs on from the received timestamp, so the test allows up to a minute of
        // elapsed time instead of an exact value.
        Assert.InRange(gc.CurrentServerTimestamp, 1_700_000_000d, 1_700_000_000d + 60);
        Assert.Equal(450, gc.chipProbablility);
        Assert.Equal(body, GameProperty.Instance.GetJsonGameConfig());
        Assert.Equal(1, GameProperty.Instance.GetAlertSerial());
        Assert.False(AlertView.Exists);
        Assert.Equal(("/config", "orbelquest_5"), Assert.Single(server.Requests));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newer_update_serial_is_offered_once_across_two_starts_whichever_button_is_pressed(bool update)
    {
        using var server = new LoopbackServer(Answer.Json("{\"alert_serial\":2}"));
        // Both starts share this store. It carries the serial from the first to the second, so the
        // second can tell that 2 has already been offered.
        var store = new MemoryPreferenceStore();
        var settings = new GameSettings { ConfigBaseUrl = server.Address.ToString().TrimEnd('/') };

        using (var first = Boot(settings, store))
        {
            first.RunUntil(() => AlertView.Exists && AlertView.Instance.IsActive(), Within);
            first.Host.Step();
            Assert.Contains(ServerConfigCenter.UpdatePrompt, OnScreen(first), StringComparison.Ordinal);
            if (update) AlertView.Instance.okButtonClicked();
            else AlertView.Instance.cancelButtonClicked();
            Assert.Equal(update ? [settings.StorePageUrl] : [], first.Host.Platform.OpenedUrls);
            Assert.StartsWith("https://", settings.StorePageUrl, StringComparison.Ordinal);
        }

        using var second = Boot(settings, store);
        // Waits for the answer first: a missing prompt proves nothing until the same serial 2 has
        // arrived again.
        second.RunUntil(() => GameController.Instance.didReceiveConfig, Within);
        second.Host.Step(5);
        Assert.Equal(2, GameProperty.Instance.GetAlertSerial());
        Assert.False(AlertView.Instance.IsActive());
        Assert.DoesNotContain("A newer version", OnScreen(second), StringComparison.Ordinal);
    }

    /// <summary>The text on screen, its wrapped lines joined again.</summary>
    private static string OnScreen(ServiceWorld game) => string.Join(" ", game.Host.Screen.Texts());

    /// <summary>The real game from its boot scene, over <paramref name="store"/>.</summary>
    private static ServiceWorld Boot(GameSettings settings, IPreferenceStore store)
    {
        // Nothing here adds ServerConfigCenter: the game's own start has to bring it along, prompt
        // included.
        var game = new ServiceWorld(settings, store);
        GameSetup.Install(game.World);
        GameSetup.Start(game.World);
        return game;
    }

    public static TheoryData<string> BadAnswers() =>
    [
        "not JSON", "a JSON array", "members of the wrong type", "numbers too large", "a body past the cap",
        "a chunked body past the cap", "a 500 status", "an answer slower than the timeout", "a redirect loop",
        "a member named twice", "an escaped lone surrogate in a name", "numbers out of range",
    ];

    private static Answer BadAnswer(string why)
    {
        // Valid JSON with members that would show in the game, longer than the cap by everything
        // around the padding, so its size is the only ground for refusal. Sent chunked it carries
        // no Content-Length, and the excess shows only while the body is read.
        var pastTheCap = "{\"alert_serial\":2,\"binfinity_continue\":true,\"pad\":\"" + new string('x', ConfigFetcher.MaxAnswerBytes) + "\"}";
        // Tempting[..^1] drops the closing brace so that further members can follow; the first
        // such case ends up with alert_serial as both 2 and 3. The redirect never ends, because
        // the server answers /again just as it answered the first path.
        return why switch
        {
            "not JSON" => Answer.Json("<html>" + Tempting + "</html>"),
            "a JSON array" => Answer.Json("[" + Tempting + "]"),
            "members of the wrong type" => Answer.Json("{\"alert_serial\":\"2\",\"timestamp\":\"now\",\"chipProbablility\":true,\"easy_boss_hp_weight\":\"heavy\"}"),
            "numbers too large" => Answer.Json("{\"alert_serial\":99999999999,\"timestamp\":1e400,\"chipProbablility\":1e30,\"easy_boss_hp_weight\":1e300}"),
            "a body past the cap" => Answer.Json(pastTheCap),
            "a chunked body past the cap" => new Answer(200, pastTheCap, Chunked: true),
            "a 500 status" => new Answer(500, Tempting),
            "an answer slower than the timeout" => new Answer(200, Tempting, Delay: TimeSpan.FromSeconds(4)),
            "a redirect loop" => new Answer(302, Tempting, Location: "/again"),
            "a member named twice" => Answer.Json(Tempting[..^1] + ",\"alert_serial\":3,\"chip_probablility\":998}"),
            "an escaped lone surrogate in a name" => Answer.Json(Tempting[..^1] + ",\"\\ud800\":1}"),
            "numbers out of range" => Answer.Json("{\"alert_serial\":-2,\"timestamp\":-1700000000,\"chipProbablility\":1001,\"easy_boss_hp_weight\":-1," +
                                                 "\"normal_boss_hp_weight\":0,\"hard_enemy_hp_weight\":3.4e38,\"chip_probablility\":1000000,\"review_term\":-100}"),
            _ => throw new ArgumentOutOfRangeException(nameof(why), why, null),
        };
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_leaves_the_game_on_its_defaults_within_the_timeout(string why)
    {
        var timeout = TimeSpan.FromMilliseconds(500);
        using var server = new LoopbackServer(BadAnswer(why));
        var settings = new GameSettings
        {
            ConfigBaseUrl = server.Address.ToString().TrimEnd('/'),
            // Plain http here only because the test's server has no certificate; the setting itself asks for https.
            RemoteConfigUrl = new Uri(server.Address, "tuning"),
        };
        using var game = new ServiceWorld(settings, timeout: timeout);
        // Taken from a fresh instance before the fetch, as the values the live one must still hold
        // afterwards.
        var defaults = new VeltraneRemoteConfig().CurrentValues();
        GACenter.Instance.CheckDependency();
        ServerConfigCenter.AddTo(game.World, AlertView.Ask);
        var tuning = RemoteConfigService.Of(game.World);
        var gc = GameController.Instance;

        // Two fetches are in flight against the same bad answer. Each may end either way, so the
        // wait takes tuning success or failure, and a received config or the log line about no
        // answer.
        var took = game.RunUntil(() =>
            tuning.LastFetchStatus is RemoteConfigService.FetchStatus.Success or RemoteConfigService.FetchStatus.Failure
            && (gc.didReceiveConfig || game.LogLines.Any(l => l.Contains("config host gave no answer", StringComparison.Ordinal))), Within);
        game.Host.Step(5);

        // The limit is 0.5 + 2 = 2.5 s, below the 4 s delay of the slow answer, so a game that sat
        // the delay out would fail here.
        Assert.True(took < timeout + TimeSpan.FromSeconds(2), $"{why}: took {took}");
        Assert.Equal(defaults, VeltraneRemoteConfig.Instance.CurrentValues());
        // Had an answer been accepted, Tempting would show as 1700000000 and 450 or 999.
        Assert.Equal((0d, 300), (gc.serverTimeStamp, gc.chipProbablility));
        Assert.False(AlertView.Exists, why + ": the update prompt was made");
        Assert.Equal(1, GameProperty.Instance.GetAlertSerial());
    }
}
