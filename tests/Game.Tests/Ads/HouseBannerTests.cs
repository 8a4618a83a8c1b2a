/*
 * Follows the bottom banner from the ads manager to the screen: the height it stores for the
 * layout, hiding and showing, and a ban set before the start. The tests run a headless main menu
 * with no loading delay, step frames until the state they need is reached, then read the manager,
 * the stored property and the texts on screen.
 */
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Skellwing.Engine.UI;
using static Skellwing.Game.Tests.Ads.AdsGame;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ads;

public sealed class HouseBannerTests
{
    private const string BannerLine = "New flighters wait in";

    /// <summary>
    /// The stored height is pixels divided by canvas scale. At 1620 wide the scale is 1.5, and 160
    /// / 1.5 = 106.667. At 1600 × 900 the 9:16 area is 506.25 wide, the scale 0.46875, and 71 /
    /// 0.46875 = 151.467.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 76f, 152f)]      // a seventh of the width, and more than that in canvas units of a half-scale canvas
    [InlineData(360, 640, 50f, 150f)]      // the smallest banner
    [InlineData(1620, 2880, 160f, 106.667f)] // the largest, less than a seventh of a wide window
    [InlineData(1600, 900, 71f, 151.467f)]  // a landscape window: the 9:16 area between the bars counts, not the window
    public void The_banner_s_height_in_pixels_over_the_canvas_scale_is_stored_and_lifts_the_in_game_controls(int width, int height, float pixels, float stored)
    {
        var game = new AdsGame(new GameSettings { AdsLoadSeconds = 0f }, width: width, height: height);
        game.Host.StepUntil(() => Manager.bottmoBannerView?.IsVisible == true, 60);
        game.Host.Step(2);

        Assert.Equal(pixels, Manager.bottmoBannerView!.HeightInPixels, 0.01f);
        Assert.Equal(stored, GameProperty.Instance.GetBannerHeight(), 0.01f);
        Assert.Equal(stored, RectTransform.Of(Switcher.ingameBottomRoot!.GameObject).AnchoredPosition.Y, 0.01f);
        Assert.True(game.Host.Screen.HasText(BannerLine));
    }

    [Fact]
    public void The_versus_screen_hides_the_banner_and_it_comes_back_when_asked_and_when_the_main_panel_starts_again()
    {
        var game = new AdsGame(new GameSettings { AdsLoadSeconds = 0f });
        game.Host.StepUntil(() => Manager.bottmoBannerView?.IsVisible == true, 60);
        var banner = Manager.bottmoBannerView;

        Manager.HideBottomBanner2();
        game.Host.Step();
        Assert.False(game.Host.Screen.HasText(BannerLine));
        Manager.ShowBottomBanner();
        game.Host.Step();
        Assert.True(game.Host.Screen.HasText(BannerLine));

        // Hidden again before the scene loads, so that seeing it afterwards proves the main
        // panel's start brought it back.
        Manager.HideBottomBanner2();
        game.Host.World.Scenes.LoadScene(1);
        game.Host.Step(3);
        Assert.Same(banner, Manager.bottmoBannerView); // made once a run
        Assert.True(game.Host.Screen.HasText(BannerLine));
    }

    [Fact]
    public void With_the_banner_banned_from_the_start_there_is_none_and_the_stored_height_stays_as_it_was()
    {
        // This action runs while the world is set up, before the step that starts the manager, so
        // the ban is already in force then. 33 differs from the 152 this window size would store,
        // so an overwrite would show.
        var game = new AdsGame(new GameSettings { AdsLoadSeconds = 0f }, () =>
        {
            VeltraneRemoteConfig.Instance.banBanner = true;
            GameProperty.Instance.SetBannerHeight(33f);
        });
        // Both calls must cope with there being no banner, and showing must not make one.
        Manager.ShowBottomBanner();
        Manager.HideBottomBanner2();
        game.Host.Step(10);

        Assert.Null(Manager.bottmoBannerView);
        Assert.Equal(33f, GameProperty.Instance.GetBannerHeight());
        Assert.False(game.Host.Screen.HasText(BannerLine));
    }
}
