/*
 * Checks keyboard focus, the way home from the game over, and the layout of notices and rows on a
 * running menu or round. The tests start a host, bring up the screen in question and step
 * SlideFrames so that positions are final before they are measured. State is then read from
 * Switcher and Hud, which follow the host started last. The layout tests compare screen
 * rectangles, whose y grows upwards.
 */
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Rounds;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>The menus answer the keys as they answer the mouse, and their notices and rows keep clear of their controls.</summary>
public sealed class MenuPolishTests
{
    [Fact]
    public void The_focus_ring_on_a_flighter_card_previews_that_flighter_as_a_tap_does()
    {
        var host = MainMenu();
        host.Step(SlideFrames);
        var navigation = UiInputSystem.For(host.World).Navigation;
        var previewed = new List<int>();
        // The first press, Down, brings the ring into the menu and the later ones move it to the
        // right. Twelve presses are an upper limit, so a ring that never meets a card ends in a
        // failed assertion and not in an endless loop.
        for (var press = 0; press < 12; press++)
        {
            host.Press(press == 0 ? Key.Down : Key.Right);
            host.Step();
            if (navigation.Focused?.GetComponent<FlighterCell>() is { info: { } card })
            {
                // The main panel must hold the very same info object as the focused card, checked
                // after every press that lands on one.
                Assert.Same(card, Switcher.mainPanel!.flighterInfo);
                previewed.Add(card.id);
            }
            // Controls without a card are passed over until the first card has been met; after
            // that, leaving the cards ends the walk.
            if (navigation.Focused?.GetComponent<FlighterCell>() == null && previewed.Count > 0) break;
        }

        // Two different ids are needed: a single one could be the flighter that was shown from the
        // start.
        Assert.True(previewed.Distinct().Count() >= 2, $"the ring previewed {string.Join(", ", previewed)}");
    }

    [Fact]
    public void Escape_on_the_game_over_goes_home()
    {
        var (host, hero) = CombatFixture.InPlay();
        LoseAgain(host, hero);
        // Declining to continue is what leads on to the game over panel, so it has to come before
        // the key is tried.
        host.Click(Hud.continueGamePanel!.Control("Decline"));
        host.Step(SlideFrames);
        Assert.True(Hud.gameoverPanel!.ActiveInHierarchy);

        host.Press(Key.Escape);
        host.Step(SlideFrames);

        Assert.True(Switcher.mainPanel!.GameObject.ActiveInHierarchy);
        Assert.False(Hud.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_chips_short_notice_rises_clear_of_every_buy_control_of_the_shop()
    {
        var host = MainMenu();
        Stage.StartLevel(1);
        host.Step(SlideFrames);
        var shop = Hud.itemSopPanel!;
        // With no chips the first Buy cannot be paid for, which brings up the notice.
        GameProperty.Instance.SetChip(0);
        var notice = Switcher.informText!;
        var buttons = shop.GetComponentsInChildren<Button>().Where(b => b.GameObject.Name == "Buy").ToList();
        Assert.NotEmpty(buttons);

        host.Click(buttons[0]);
        // The notice moves, so its rectangle is read anew in each frame for as long as it is up,
        // and for sixty frames at most. A single look at its start or end could miss a control it
        // crosses on the way.
        for (var frame = 0; frame < 60 && notice.GameObject.ActiveSelf; frame++)
        {
            var line = notice.textObject!.RectTransform.GetScreenRect();
            foreach (var buy in buttons)
                Assert.False(Overlap(line, buy.RectTransform.GetScreenRect()), $"frame {frame}: the notice covers a buy control");
            host.Step();
        }
    }

    [Fact]
    public void Without_the_maker_s_site_the_options_close_up_under_share_and_rate_as_they_do_under_the_other_games()
    {
        // Measures from the bottom edge of the last row to the top edge of Close. Dividing by the
        // layout's scale turns screen pixels into layout units. Each call starts its own host,
        // with or without a maker's address.
        float GapAboveClose(string? makerUrl, string lastRow)
        {
            var host = MainMenu(world => world.Install(new GameSettings { MakerUrl = makerUrl ?? "" }));
            Switcher.mainPanel!.ShowOptionPanel();
            host.Step(SlideFrames);
            var options = Switcher.optionPanel!;
            // Inactive buttons are included in the search because the row is switched off, not
            // removed, when there is no address; Single would otherwise find nothing.
            Assert.Equal(makerUrl != null, options.GetComponentsInChildren<Button>(includeInactive: true)
                .Single(b => b.GameObject.Name == "MoreGames").GameObject.ActiveSelf);
            var last = options.Control(lastRow).RectTransform.GetScreenRect();
            var close = options.Control("Close").RectTransform.GetScreenRect();
            return (last.Y - close.YMax) / RectTransform.Of(options).GetLayout().Scale.Y;
        }

        // The last visible row differs: MoreGames with an address, Share without. Equal gaps, to
        // within one unit, mean that the hidden row leaves no hole.
        var withSite = GapAboveClose("https://example.org/games", "MoreGames");
        var without = GapAboveClose(null, "Share");

        Assert.Equal(withSite, without, 1f);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
