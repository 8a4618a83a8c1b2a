/*
 * Exercises the game controller's rules for stages, score, store links and the play services
 * query. Each test first builds a world and then reaches the controller and its helpers through
 * their Instance properties, which answer for the world current on the calling thread. Outside
 * effects are caught by a null platform that records opened addresses and by an analytics sink
 * that fills a list. The side-by-side test runs two worlds on two threads to show that they share
 * nothing.
 */
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Skellwing.Game.Tests.Data;
using Veltrane;

namespace Skellwing.Game.Tests.Core;

public sealed class GameControllerTests
{
    /// <summary>
    /// The world has to be built before Instance is read: building it makes it current on this
    /// thread, and the controller returned belongs to it.
    /// </summary>
    private static (World world, GameController gc) Fresh()
    {
        var world = new World(new WorldServices { Platform = new NullPlatform() });
        return (world, GameController.Instance);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    [InlineData(3, 9)]
    [InlineData(4, 7)] // outside the modes: the count stays as it was
    public void The_stored_mode_sets_the_number_of_sub_stages(int storedMode, int expected)
    {
        var (_, gc) = Fresh();
        // The mode goes into the stored properties first because the refresh reads it from there.
        // The cast lets 4 through although no mode has that number, and the 7 expected for it is
        // also the count a fresh controller starts with.
        GameProperty.Instance.SetGameMode((GameController.GameMode)storedMode);
        gc.RefreshMaxSubEnemy();
        Assert.Equal(expected, gc.maxSubStage);
    }

    [Theory]
    [InlineData(true, 120, 0)]
    [InlineData(false, 120, 120)]
    public void Score_from_a_checkpoint_is_not_experience(bool ignoreExp, int expectedScore, int expectedExp)
    {
        var (_, gc) = Fresh();
        // The score gets the 120 points either way; the flag only decides whether flighterExp gets
        // them too.
        gc.AddScore(120, ignoreExp);
        Assert.Equal(expectedScore, gc.score);
        Assert.Equal(expectedExp, gc.flighterExp);
    }

    [Fact]
    public void Syncing_without_a_ship_stores_only_the_fever_value()
    {
        var (_, gc) = Fresh();
        gc.feverExp = 123.5f;
        // A value that would stand out if the sync wrote it to item 100, whose experience has to
        // stay at 0.
        gc.flighterExp = 999;
        gc.SyncFlighterExp();
        Assert.Equal(123.5f, GameProperty.Instance.GetFeverExp());
        Assert.Equal(0, ItemCenter.Instance.GetItemExp(100));
    }

    [Theory]
    [InlineData(GameController.GameMode.EASY, "EASY")]
    [InlineData(GameController.GameMode.HELL, "HELL")]
    [InlineData((GameController.GameMode)7, "")]
    public void Mode_texts(GameController.GameMode mode, string text) => Assert.Equal(text, GameController.GetModeText(mode));

    [Theory]
    [InlineData("", "link_http_schme", "https://play.google.com/store/apps/details?id=games.skellwing.shooter")]
    [InlineData("com.android.vending", "link_market_scheme", "market://details?id=games.skellwing.shooter")]
    public void The_rate_link_opens_the_store_page_that_fits_the_installer(string installer, string expectedEvent, string expectedUrl)
    {
        var (world, gc) = Fresh();
        var platform = (NullPlatform)world.Platform;
        platform.InstallerPackageName = installer;
        var events = new List<string>();
        // The sink has to be in place before the link is opened, or the event would not reach the
        // list.
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.passDependency = true;

        gc.LinkGamePage();

        Assert.Equal(expectedUrl, Assert.Single(platform.OpenedUrls));
        // The comparison is ordinal, so the event names in the test data must match letter for
        // letter what the controller sends.
        Assert.Contains("REVIEW_" + expectedEvent, Assert.Single(events), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, false, "GPG_status_1")] // the desktop's own answer: no play services
    [InlineData(0, true, "GPG_status_0")]
    [InlineData(2, false, "GPG_status_2")]
    [InlineData(-1, false, "GPG_exception")] // the query fails
    public void The_play_services_query_answers_available_only_for_status_zero_and_logs_what_it_got(int? status, bool available, string expectedEvent)
    {
        var (_, gc) = Fresh();
        // A null status leaves the default query in place, a number of zero or more is returned as
        // the answer, and a negative one makes the query throw: -1 ends in GPG_exception and not
        // in GPG_status_-1.
        if (status is { } answer)
            GooglePlayServiceController.Instance.availabilityQuery = () => answer >= 0 ? answer : throw new InvalidOperationException("no bridge");
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.passDependency = true;

        Assert.Equal(available, gc.IsPlayServicesAvailable());
        Assert.Contains(expectedEvent, Assert.Single(events), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_games_side_by_side_never_share_a_game_controller_or_an_item_center()
    {
        const int Hits = 400;
        // Holds each thread until the other has its world and controller too, so that the two
        // loops overlap.
        using var start = new Barrier(2);
        // The current world is kept per thread, so each game builds and uses its own inside its
        // task. LongRunning asks for a separate thread for each, as both block at the barrier.
        var games = Enumerable.Range(1, 2).Select(points => Task.Factory.StartNew(() =>
        {
            DataWorld.Fresh(null, (GameTables.FlighterTable, Fixtures.Flighters));
            var gc = GameController.Instance;
            start.SignalAndWait();
            for (var hit = 0; hit < Hits; hit++)
            {
                gc.AddScore(points, false);
                ItemCenter.Instance.SetItemExp(GameProperty.DEFAULT_FLIGHTER_ID, gc.flighterExp);
            }
            return (Controller: gc, Items: ItemCenter.Instance, gc.score, Exp: ItemCenter.Instance.GetItemExp(GameProperty.DEFAULT_FLIGHTER_ID));
        }, TaskCreationOptions.LongRunning)).ToArray();
        var results = await Task.WhenAll(games);

        var (one, two) = (results[0], results[1]);
        Assert.NotSame(one.Controller, two.Controller);
        Assert.NotSame(one.Items, two.Items);
        // The first game adds 1 point 400 times and ends at 400, the second adds 2 and ends at
        // 800. SetItemExp stores the running total and does not add to it, so the last write
        // equals the score.
        Assert.Equal((Hits, Hits), (one.score, one.Exp));
        Assert.Equal((2 * Hits, 2L * Hits), (two.score, two.Exp));
    }

    [Theory]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(DllNotFoundException))]
    [InlineData(typeof(TimeoutException))]
    public void Any_failure_of_the_play_services_query_answers_unavailable_and_reports_the_exception(Type failure)
    {
        var (_, gc) = Fresh();
        var events = new List<string>();
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.passDependency = true;
        // The exception is created and thrown only when the query runs, inside the controller's
        // call. CreateInstance needs a parameterless constructor, so a type added to the data must
        // have one.
        GooglePlayServiceController.Instance.availabilityQuery = () => throw (Exception)Activator.CreateInstance(failure)!;

        Assert.False(gc.IsPlayServicesAvailable());
        Assert.Contains("GPG_exception", Assert.Single(events), StringComparison.Ordinal);
    }
}
