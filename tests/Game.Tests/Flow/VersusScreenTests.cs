/*
 * Plays the versus screen from the stage list through the start popup into the game, on the
 * 30-stage scene that VersusStage sets up. Most tests begin with AtPopup, which stores the mode,
 * highest stage and chips, opens the screen and steps until the popup shows. They then call one of
 * the panel's start methods or press a key, step a known number of frames, and read the list
 * position, the stage status and the stored chips. Panel, Switcher, Stage and Controller are
 * static accessors to the current scene, so building a second host redirects them to it.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Veltrane;
using static Skellwing.Game.Tests.Flow.VersusStage;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Flow;

/// <summary>
/// Waits are written in frames at 60 a second, so a change to the length of the fly-in, the climb
/// or the pause after it must be carried into these numbers.
/// </summary>
public sealed class VersusScreenTests
{
    [Fact]
    public void The_list_holds_every_stage_from_the_last_down_to_stage_one_under_an_empty_cell_with_bosses_marked()
    {
        var host = OnMainMenu();
        OpenVersus();
        host.Step();

        var cells = Panel.scrollContentView!.Transform.Children.Select(c => c.GameObject.GetComponent<EnemyCell>()).ToList();
        // The first child has no EnemyCell, so its entry is null and is skipped below; cells[1] is
        // then stage 30 and cells[30] stage 1.
        Assert.Null(cells[0]);
        var stages = cells.Skip(1).Select(c => c!.stageText!.Value).ToList();
        Assert.Equal(Enumerable.Range(1, Rows).Reverse().Select(l => "STAGE " + l), stages);
        var bosses = cells.Skip(1).Where(c => c!.bossIcon!.ActiveSelf).Select(c => c!.stageText!.Value);
        Assert.Equal(new[] { "STAGE 30", "STAGE 20", "STAGE 10" }, bosses);
        Assert.Equal(Row(30).name, cells[1]!.nameText!.Value);
        // Position 0 is the bottom of the list, where stage 1 sits.
        Assert.Equal(0f, ListPosition, 4);
        AssertInSlot(1);
    }

    [Fact]
    public void The_popup_opens_six_tenths_of_a_second_after_the_ship_arrives()
    {
        var host = OnMainMenu(highest: 12);
        OpenVersus();
        // The fly-in takes 60 frames and the wait after it 36, so the popup is due at frame 96:
        // still closed at 90, open at 100.
        host.Step(60 + 30);
        Assert.False(Panel.startPopupPanel!.ActiveSelf);
        host.Step(10);
        Assert.True(Panel.startPopupPanel.ActiveSelf);
        Assert.Equal("JUMP\nSTAGE 12?", Panel.startPopupTitleText!.Value);
        Assert.Equal("NORMAL MODE", Panel.startPopupPanel.GetComponent<CheckPointPanel>()!.modeText!.Value);
    }

    /// <summary>
    /// With no stage cleared the chip and ad buttons stay visible but cannot be used; with the free
    /// checkpoint the free button takes the place of both. Names are joined in the order of the
    /// controls array, so the expected strings must keep that order.
    /// </summary>
    [Theory]
    [InlineData(1, false, "chip ad", "")]
    [InlineData(12, false, "chip ad", "chip ad")]
    [InlineData(12, true, "free", "free")]
    [InlineData(1, true, "free", "")]
    public void The_popup_offers_the_checkpoint_only_once_a_stage_is_cleared_and_for_free_when_the_tuning_says_so(
        int highest, bool free, string shown, string usable)
    {
        AtPopup(highest, freeCheckpoint: free);
        var controls = new[] { ("chip", Panel.startPopupChipButton!), ("ad", Panel.startPopupAdsButton!), ("free", Panel.startFreeButton!) };
        Assert.Equal(shown, string.Join(' ', controls.Where(c => c.Item2.GameObject.ActiveSelf).Select(c => c.Item1)));
        Assert.Equal(usable, string.Join(' ', controls.Where(c => c.Item2.GameObject.ActiveSelf && c.Item2.Interactable).Select(c => c.Item1)));
        Assert.Equal("STAGE " + highest + "\nSTART", Panel.startFreeLabel!.Value);
    }

    // A control that cannot be used must look it all over (its price, icon and caption fade with its face) and be
    // left out of the keys' walk; the title offers a jump only when there is one to make.
    [Theory]
    [InlineData(1, false, "READY\nFOR STAGE 1?")]
    [InlineData(12, true, "JUMP\nSTAGE 12?")]
    public void The_checkpoint_controls_look_as_usable_as_they_are_and_the_keys_reach_only_usable_ones(int highest, bool usable, string title)
    {
        // The balance here is 0 chips, yet the chip button is expected to be usable at stage 12:
        // usability follows the stage reached, and the price is checked only on the press.
        var host = AtPopup(highest);
        var checkpoint = new Selectable[] { Panel.startPopupChipButton!, Panel.startPopupAdsButton! };

        Assert.Equal(title, Panel.startPopupTitleText!.Value);
        foreach (var control in checkpoint)
        {
            var looks = control.GameObject.GetComponentsInChildren<Graphic>();
            Assert.True(looks.Count >= 3, control.GameObject.Name); // its face, an icon and a caption
            Assert.All(looks, g => Assert.Equal(usable, g.Tint.A > 0.9f));
        }
        // Eight presses of Tab gather whatever gets the focus, in any order. The plain start must
        // be among them in both cases, which shows that the walk itself works when the checkpoint
        // controls are missing from it.
        var reached = new HashSet<Selectable>();
        var navigation = UiInputSystem.For(host.World).Navigation;
        for (var i = 0; i < 8; i++)
        {
            host.Press(Key.Tab);
            host.Step();
            if (navigation.Focused is { } focused) reached.Add(focused);
        }
        Assert.All(checkpoint, c => Assert.Equal(usable, reached.Contains(c)));
        Assert.Contains(reached, c => c.GameObject.Name == "StartNormally");
    }

    [Theory]
    [InlineData(GameController.GameMode.EASY)]
    [InlineData(GameController.GameMode.NORMAL)]
    [InlineData(GameController.GameMode.HARD)]
    [InlineData(GameController.GameMode.HELL)]
    public void A_checkpoint_start_climbs_to_its_stage_in_a_second_and_starts_there_with_the_score_before_it_and_no_experience(
        GameController.GameMode mode)
    {
        var host = AtPopup(highest: 12, chips: 300, mode: mode);
        var experience = Controller.flighterExp;
        // The score carried into stage 12 is the total accumulated by the end of stage 11, taken
        // from the column of the chosen mode.
        var expected = Row(11);
        var carried = mode switch
        {
            GameController.GameMode.EASY => expected.accumulateScoreEasy,
            GameController.GameMode.HARD => expected.accumulateScoreHard,
            GameController.GameMode.HELL => expected.accumulateScoreHell,
            _ => expected.accumulateScore,
        };

        Panel.StartCheckPointByChip();
        Assert.Equal(0, GameProperty.Instance.GetChip());
        Assert.False(Panel.startPopupPanel!.ActiveSelf);
        host.Step(30);
        // Thirty stages lie 29 steps apart, and stage 12 is 11 steps above stage 1, so the climb
        // ends at 11/29, about 0.379. After half a second it must be about halfway, between 0.171
        // and 0.209.
        Assert.InRange(ListPosition, 0.45f * 11 / 29, 0.55f * 11 / 29);
        host.Step(31);
        Assert.False(Panel.bLerping);
        Assert.Equal(1f / 29 * 11, ListPosition, 4);
        AssertInSlot(12);

        // This makes 106 frames since the press; the 60 of the climb and the 48 of the pause end
        // at 108, so the game has not started yet. Five more frames pass that point.
        host.Step(45);
        Assert.Equal(GameStatus.None, Stage.gameStatus); // the climb, then 0.8 s still
        host.Step(5);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.Equal(12, Stage.enemyLv);
        Assert.Equal(carried, Controller.score);
        Assert.Equal(experience, Controller.flighterExp);
        CloseShop(); // the item shop the game opened with
        host.Step(121);
        Assert.Equal(12, host.World.FindObjectOfType<Enemy>()!.enemyLevel);
    }

    /// <summary>
    /// One chip short leaves the balance, the popup and the event log untouched and shows how many
    /// are missing; exactly 300 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(299, 299, "1")]
    [InlineData(300, 0, null)]
    public void The_checkpoint_costs_three_hundred_chips_and_a_balance_short_of_that_spends_nothing(int chips, int left, string? missing)
    {
        var host = AtPopup(highest: 12, chips: chips);
        // Capturing starts after the popup has opened, so the list holds just what the press
        // sends.
        var events = CaptureEvents();
        Panel.StartCheckPointByChip();
        host.Step();

        Assert.Equal(left, GameProperty.Instance.GetChip());
        Assert.Equal(missing == null, Panel.bLerping);
        Assert.Equal(missing != null, Panel.startPopupPanel!.ActiveSelf);
        var notice = Switcher.informText!;
        Assert.Equal(missing != null, notice.GameObject.ActiveSelf);
        if (missing != null) Assert.Equal("Not enough chips: " + missing + " more needed", notice.textObject!.Value);
        Assert.Equal(missing == null ? new[] { "UI_checkpoint_by_chip" } : [], events);
    }

    [Theory]
    [InlineData("normal", "UI_start_normaly", 1)]
    [InlineData("ads", "UI_checkpoint_by_ads", 12)]
    [InlineData("free", "UI_checkpoint_by_allfree", 12)]
    [InlineData("free pass", "UI_checkpoint_by_freePass", 12)]
    public void Each_way_into_the_game_logs_its_event_and_starts_at_its_stage(string choice, string expectedEvent, int level)
    {
        // Both free choices need the free checkpoint switched on, hence the test on the prefix.
        var host = AtPopup(highest: 12, chips: 500, freeCheckpoint: choice.StartsWith("free", StringComparison.Ordinal));
        var events = CaptureEvents();
        Action press = choice switch
        {
            "normal" => Panel.StartNoramly,
            "ads" => Panel.StartCheckpointByRewardAds,
            "free" => Panel.FreeStartCheckoint,
            _ => Panel.StartCheckPointByFreePass,
        };
        press();
        // A sponsor break lasts five seconds before it pays; the other ways climb at once.
        host.StepUntil(() => Stage.gameStatus == GameStatus.Start, 900);

        // Other events may be sent on the way into the game, so the first one with the UI_ prefix
        // is compared rather than the whole list.
        Assert.Equal(expectedEvent, events.Find(e => e.StartsWith("UI_", StringComparison.Ordinal)));
        Assert.Equal(level, Stage.enemyLv);
        // None of these four ways costs chips, not even with 500 at hand.
        Assert.Equal(500, GameProperty.Instance.GetChip());
    }

    [Fact]
    public void Escape_on_the_versus_screen_goes_home_but_not_once_a_checkpoint_start_is_under_way()
    {
        var host = AtPopup(highest: 12, chips: 300);
        Panel.StartCheckPointByChip();
        // The first Escape comes at frame 30 of the 60-frame climb, the second at frame 81, inside
        // the pause that lasts until 108.
        foreach (var frames in new[] { 30, 50 }) // during the climb, then in the still moment after it
        {
            host.Step(frames);
            host.Press(Key.Escape);
            host.Step();
        }
        // Reaching stage 12 proves that neither Escape led home or cancelled the start.
        host.StepUntil(() => Stage.gameStatus == GameStatus.Start, 60);
        Assert.Equal(12, Stage.enemyLv);

        var home = AtPopup(highest: 12);
        // Raised by hand so that the check below can see that going home clears it.
        Controller.isRestartGame = true;
        var before = Switcher;
        home.Press(Key.Escape);
        home.Step(2);
        // A different Switcher means the scene was built anew, not that panels were merely
        // swapped.
        Assert.NotSame(before, Switcher);
        Assert.False(Controller.isRestartGame);
        Assert.True(Switcher.mainPanel!.GameObject.ActiveInHierarchy);
        Assert.False(Switcher.vsPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_land_on_the_plain_start_and_enter_starts_stage_one()
    {
        var host = AtPopup(highest: 12);
        host.Press(Key.Down);
        host.Step();
        host.Press(Key.Enter);
        // Two frames suffice because a plain start has no climb to wait for, and it begins at
        // stage 1 although stage 12 is stored.
        host.Step(2);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.Equal(1, Stage.enemyLv);
    }

    /// <summary>The cell of <paramref name="stage"/> fills the list's lowest slot, the one facing the ship.</summary>
    private static void AssertInSlot(int stage)
    {
        var view = RectTransform.Of(Panel.scrollRect!.GameObject).GetScreenRect();
        // The null-conditional steps pass over the empty first cell. The whole caption is
        // compared, so stage 1 does not also match STAGE 10, and Single fails if the stage is
        // missing or listed twice.
        var cell = Panel.scrollContentView!.Transform.Children
            .Select(c => c.GameObject.GetComponent<EnemyCell>())
            .Single(c => c?.stageText?.Value == "STAGE " + stage)!;
        var rect = RectTransform.Of(cell.GameObject).GetScreenRect();
        // Equal Y of the two screen rectangles, to one decimal, means the cell lines up with the
        // edge of the visible list.
        Assert.Equal(view.Y, rect.Y, 1);
    }
}
