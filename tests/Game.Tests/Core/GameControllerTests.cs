using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Tests.Core;

public sealed class GameControllerTests
{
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
        gc.AddScore(120, ignoreExp);
        Assert.Equal(expectedScore, gc.score);
        Assert.Equal(expectedExp, gc.flighterExp);
    }

    [Fact]
    public void Syncing_without_a_ship_stores_only_the_fever_value()
    {
        var (_, gc) = Fresh();
        gc.feverExp = 123.5f;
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
        GACenter.Sink = events.Add;
        GACenter.Instance.passDependency = true;

        gc.LinkGamePage();

        Assert.Equal(expectedUrl, Assert.Single(platform.OpenedUrls));
        Assert.Contains("REVIEW_" + expectedEvent, Assert.Single(events), StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_reports_play_services_as_unavailable_with_their_status()
    {
        var (_, gc) = Fresh();
        var events = new List<string>();
        GACenter.Sink = events.Add;
        GACenter.Instance.passDependency = true;

        Assert.False(gc.IsPlayServicesAvailable());
        Assert.Contains("GPG_status_1", Assert.Single(events), StringComparison.Ordinal);
    }
}
