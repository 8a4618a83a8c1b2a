/*
 * Exercises the continue offer that opens once the ship is lost: its seven-second clock, its two
 * ways of paying (chips or a sponsor break), its refusal and what it takes from the hero. Each
 * test brings a headless game to a loss through the fixtures, clicks the panel's controls by name
 * and then reads the HUD panels, the stored chips and the stage's counters. Time moves only as the
 * host is stepped, at 60 frames to the second, so frame counts stand for exact durations. A paid
 * continue goes through two panels: the offer closes, then the ready prompt waits for a tap.
 */
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Services;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Rounds;

public sealed class ContinueTests
{
    private static ContinueGamePanel Offer => Hud.continueGamePanel!.GetComponent<ContinueGamePanel>()!;
    /// <summary>
    /// The share of the offer's time still left, read from the fill of the gauge's image: 1 is the
    /// whole seven seconds and 0 is none.
    /// </summary>
    private static float Gauge => Offer.gaugeController!.GetComponent<Image>()!.FillAmount;

    [Fact]
    public void Left_alone_the_offer_drains_for_seven_seconds_and_gives_way_to_the_game_over()
    {
        var (host, hero) = CombatFixture.InPlay();
        var offer = Hud.continueGamePanel!;
        var gameOver = Hud.gameoverPanel!;
        hero.SetDamage(hero.hp);
        host.StepUntil(() => offer.ActiveSelf, 200);
        host.Step(210); // 3.5 s
        Assert.Equal(0.5f, Gauge, 3);

        // Seven seconds are 420 frames. With the 210 before, this makes 419, one short of the end,
        // and the two frames below carry the clock past it, so the pair pins the moment of the
        // change.
        host.Step(209);
        Assert.True(offer.ActiveSelf);
        Assert.False(gameOver.ActiveSelf);
        host.Step(2);
        Assert.False(offer.ActiveSelf);
        Assert.True(gameOver.ActiveSelf);
        Assert.Equal(0f, Gauge);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void Three_hundred_chips_pay_a_continue_and_fewer_pay_nothing(int chips, bool continued)
    {
        var events = new List<string>();
        var (host, hero) = Lost(chips);
        Listen(events);
        var offer = Hud.continueGamePanel!;
        var prompt = Hud.rebirthReadyPanel!;
        host.Click(offer.Control("ChipRetry"));

        // The price is 300, so the first case ends with an empty balance and the second, one chip
        // short, keeps its 299 and is told that 1 more is needed.
        Assert.Equal(continued ? 0 : chips, GameProperty.Instance.GetChip());
        Assert.Equal(!continued, offer.ActiveSelf);
        Assert.Equal(continued, prompt.ActiveSelf);
        Assert.Equal(continued ? 1 : 0, Stage.rebirthCount);
        Assert.Equal(continued ? ["UI_continue_game_ruby", "UI_continue_game_ruby300"] : [], events.Names());
        if (!continued)
        {
            Assert.Equal("Not enough chips: 1 more needed", Switcher.informText!.textObject!.Value);
            Assert.True(Offer.isAnimating); // the clock runs on
            return;
        }

        host.Click(prompt.Control("TapArea"));
        Assert.False(prompt.ActiveSelf);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.Equal(hero.maxHp, hero.hp);
    }

    [Theory]
    [InlineData(false, 0f, true)]  // bought without ads: the reward is paid at once
    [InlineData(true, 1f, false)]  // no sponsor break ever loads
    public void A_sponsor_break_pays_a_continue_and_one_that_is_not_ready_stops_the_clock_for_good(bool ads, float failRate, bool continued)
    {
        var events = new List<string>();
        var host = GameHost.MainMenu(w => w.Install(new GameSettings { AdsEnabled = ads, AdsFailRate = failRate, AdsLoadSeconds = 0f }));
        PlayLevel(1);
        Stage.StopAllCoroutines();
        host.Step(90);
        Listen(events);
        LoseAgain(host, Controller.hero!);
        var offer = Hud.continueGamePanel!;

        host.Click(offer.Control("AdRetry"));
        Assert.Equal(continued, Hud.rebirthReadyPanel!.ActiveSelf);
        Assert.Equal(continued ? 1 : 0, Stage.rebirthByAdCount);
        Assert.Contains("UI_continue_game", events.Names());
        if (continued) return;
        // Eight seconds are longer than the whole offer, so a clock still running would have run
        // out and opened the game over. An unchanged elapsed time shows that the failed break
        // stopped it.
        var clock = Offer.elapseTime;
        host.Step(8 * 60);
        Assert.Equal(clock, Offer.elapseTime);
        Assert.True(offer.ActiveSelf, "the player may still pay or decline");
    }

    [Theory]
    [InlineData(false, "gameover")]
    [InlineData(true, "continue")]
    public void A_game_is_offered_one_continue_unless_continues_are_endless(bool endless, string secondOffer)
    {
        var (host, hero) = Lost(1000, _ => VeltraneRemoteConfig.Instance.bInfinityContinue = endless);
        var offer = Hud.continueGamePanel!;
        host.Click(offer.Control("ChipRetry"));
        host.Click(Hud.rebirthReadyPanel!.Control("TapArea"));
        host.Step(90);

        LoseAgain(host, hero);
        Assert.Equal(secondOffer == "gameover", Hud.gameoverPanel!.ActiveSelf);
        Assert.Equal(secondOffer == "continue", offer.ActiveSelf);
        // The first offer had already used part of its time. The margin of 0.05 allows about a
        // third of a second, or 21 frames, to have drained since the second one opened.
        if (endless) Assert.True(Gauge > 0.95f, "a new offer starts with the whole seven seconds");
    }

    [Fact]
    public void The_offer_takes_the_game_s_items_whether_or_not_the_player_continues()
    {
        var (host, hero) = Lost(0, h => h.AddConsumeItem((int)ItemCode.SUB_WEAPON_TYPE1));
        // Checked while the offer is still open and unanswered, so the loss of the items cannot
        // depend on the choice made below.
        Assert.False(hero.CheckHasItem((int)ItemCode.SUB_WEAPON_TYPE1));
        Assert.All(Hud.itemThumnails, slot => Assert.False(slot.GameObject.ActiveSelf));

        var offer = Hud.continueGamePanel!;
        host.Click(offer.Control("Decline"));
        Assert.False(offer.ActiveSelf);
        Assert.True(Hud.gameoverPanel!.ActiveSelf);
    }
}
