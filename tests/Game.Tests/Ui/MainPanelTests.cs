/*
 * Drives the main menu through MenuFixture and checks what the player sees, what is stored and
 * which analytics events go out. The fixture starts the game, fixes the culture to en-US and
 * clears the start-up events, so an event list holds only what a test caused. Stored values and
 * settings that the menu reads while starting are passed in as the beforeStart action. Values that
 * a later step would change are copied into locals first and asserted at the end.
 */
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

public sealed class MainPanelTests
{
    /// <summary>
    /// The id has to be in the flighter table, as a missing row would pass on a null.
    /// </summary>
    private static FlighterInfo Row(int id) => FlighterInfoParser.Instance.GetFlighter(id)!;

    [Fact]
    public void A_fresh_install_lists_every_flighter_in_table_order_owns_only_the_first_and_previews_it_ready_to_start()
    {
        var menu = new MenuFixture();
        var panel = menu.Panel;
        var content = panel.scrollContentView!.Transform;
        // Cells are taken in child order, so the comparison with the table's keys checks the order
        // as well as the content.
        var cells = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject.GetComponent<FlighterCell>()!).ToList();

        Assert.Equal(FlighterInfoParser.Instance.infos.Keys, cells.Select(c => c.info!.id));
        Assert.Equal(cells.Select(c => c.info!.id == 100 ? FlighterCell.OwnedColor : FlighterCell.NotOwnedColor), cells.Select(c => c.background!.Color));
        // Only the first of the seven cells is without a lock.
        Assert.Equal([false, true, true, true, true, true, true], cells.Select(c => c.lockIcon!.ActiveSelf));
        Assert.Equal(100, panel.flighterInfo!.id);
        Assert.Equal(100, Controller.hero!.flighterInfo!.id);
        // One control serves both purposes; which inner object is active tells whether it starts
        // or buys.
        Assert.Equal((true, false), (panel.startInnerObject!.ActiveSelf, panel.buyInnerObject!.ActiveSelf));
        Assert.Equal("<color=green>LV1</color> Sparrowline", panel.flighterNameText!.Value);
        Assert.Equal("NORMAL", panel.modeText!.Value);
        // The first main menu after the boot scene stays on the menu.
        Assert.False(panel.bFromIntro);
        Assert.False(Switcher.vsPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tapped_cell_only_previews_and_buying_it_with_exactly_its_price_leaves_no_chips_and_the_stored_flighter_as_it_was()
    {
        var menu = new MenuFixture(_ => GameProperty.Instance.SetChip(400));
        var panel = menu.Panel;
        var mainAction = menu.Find("MainAction");

        menu.Tap(menu.Cell(101).GameObject);
        // Copied before the purchase, which changes most of these values: after the tap alone the
        // chips are still 400, the flighter is not owned and no dialog is up.
        var preview = (panel.flighterInfo!.id, Controller.hero!.flighterInfo!.id, panel.flighterNameText!.Value, panel.priceText!.Value,
            panel.buyInnerObject!.ActiveSelf, ItemCenter.Instance.Contain(101), GameProperty.Instance.GetChip(), MenuFixture.DialogUp);
        // The previewed flighter is not owned, so the main control asks about buying instead of
        // starting.
        menu.Tap(mainAction);
        var question = AlertView.Instance.titleText!.Value;
        menu.Tap(AlertView.Instance.confirmRootPanel!.Transform.GetChild(0).GameObject); // OK

        Assert.Equal((101, 101, "<color=green>LV1</color> Duskrunner", "400", true, false, 400, false), preview);
        Assert.Equal("Are you sure want buy [Duskrunner]?", question);
        Assert.Equal(0, GameProperty.Instance.GetChip());
        Assert.Equal(0L, panel.chipText!.Value);
        Assert.True(ItemCenter.Instance.Contain(101));
        Assert.Equal(FlighterCell.OwnedColor, menu.Cell(101).background!.Color);
        Assert.Equal((true, false), (panel.startInnerObject!.ActiveSelf, panel.buyInnerObject.ActiveSelf));
        // Buying does not choose the flighter for play; the stored id stays 100 until the next tap
        // on the main control starts with 101.
        Assert.Equal(100, GameProperty.Instance.GetFlighterID());
        Assert.Contains("\"event\":\"ITEM_buy_flighter\",\"params\":{\"code_s\":\"101\"}", menu.Events.Last(), StringComparison.Ordinal);

        menu.Tap(mainAction);
        Assert.Equal(101, GameProperty.Instance.GetFlighterID());
        Assert.Equal("UI_start_NORMAL", menu.EventNames().Last());
        Assert.True(Switcher.vsPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(399, "1")]
    [InlineData(0, "400")]
    public void Buying_with_too_few_chips_spends_nothing_says_how_many_are_missing_and_shakes_the_counter(int chips, string missing)
    {
        var menu = new MenuFixture(_ => GameProperty.Instance.SetChip(chips));
        menu.Tap(menu.Cell(101).GameObject);
        var counter = RectTransform.Of(menu.Panel.chipShaker!.GameObject);
        var rest = counter.AnchoredPosition;

        menu.Tap(menu.Find("MainAction"));
        var notice = Switcher.informText!;
        // Taken at once, because the frames stepped below move the notice on.
        var noticeShown = (notice.GameObject.ActiveSelf, notice.textObject!.Value);
        // A set keeps only distinct positions, so a counter that stands still would leave a single
        // entry after ten frames.
        var swings = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            menu.Host.Step();
            swings.Add(counter.AnchoredPosition.X);
        }
        // Gives the shake time to end, after which the counter must be back exactly where it was.
        menu.Host.Step(30);

        Assert.False(MenuFixture.DialogUp);
        Assert.Equal(chips, GameProperty.Instance.GetChip());
        Assert.False(ItemCenter.Instance.Contain(101));
        Assert.DoesNotContain(menu.EventNames(), e => e.Contains("buy", StringComparison.Ordinal));
        Assert.Equal((true, "Not enough chips: " + missing + " more needed"), noticeShown);
        Assert.True(swings.Count > 5, "the counter moves from side to side");
        Assert.Equal(rest, counter.AnchoredPosition);
    }

    /// <summary>
    /// Each expected scale is a rating times about a sixth, compared exactly, so the digits matter:
    /// 3 * 0.16666 is 0.49998 while the hit points' 3 * 0.166666 is 0.499998. The value called
    /// defence is compared with speedGauge.
    /// </summary>
    [Theory]
    [InlineData(101, "BOMB", 3 * 0.16666f, 1 * 0.16666f, 2 * 0.166666f)]
    [InlineData(102, "LAZER", 2 * 0.16666f, 3 * 0.16666f, 3 * 0.166666f)]
    public void The_ability_bars_grow_from_nothing_to_the_ratings_in_half_a_second(int id, string kind, float power, float defence, float hp)
    {
        var menu = new MenuFixture();
        var abilities = menu.Panel.flighterAbilityPanel!;
        // Builds a new array at each call, so earlier readings stay as they were while the bars
        // grow.
        float[] Scales() => [abilities.powerGauge!.Transform.LocalScale.X, abilities.speedGauge!.Transform.LocalScale.X, abilities.hpGauge!.Transform.LocalScale.X];

        menu.Panel.SetFlighterInfo(Row(id));
        var atOnce = Scales();
        menu.Host.Step(15);
        var halfWay = Scales();
        // 15 + 16 = 31 frames, one past the half second.
        menu.Host.Step(16);

        Assert.Equal([0f, 0f, 0f], atOnce);
        // The wide range accepts different easings but not a bar that jumps or has not moved.
        Assert.InRange(halfWay[0], power * 0.2f, power * 0.95f);
        Assert.Equal([power, defence, hp], Scales());
        Assert.Equal(kind, abilities.bulletTypeText!.Value);
    }

    /// <summary>
    /// A smaller rank is better, so 8 to 5 is a rise of 3 and 5 to 8 a fall of 3. A stored 0 enters
    /// the sum like any other number, which makes rank 4 a fall of 4, while a new rank of 0 reads
    /// as not ranked and is still stored.
    /// </summary>
    [Theory]
    [InlineData(8, 5, "5(<color=red>▲3</color>)")]
    [InlineData(5, 8, "8(<color=blue>▼3</color>)")]
    [InlineData(7, 7, "7(=0)")]
    [InlineData(0, 4, "4(<color=blue>▼4</color>)")]
    [InlineData(3, 0, "not ranked")]
    public void A_leaderboard_rank_shows_its_move_since_the_last_one_and_is_kept(int stored, int rank, string shown)
    {
        var menu = new MenuFixture(_ => GameProperty.Instance.SetRanking(stored));
        menu.Panel.SetRank(rank);
        Assert.Equal(shown, menu.Panel.rankText!.Value);
        Assert.Equal(rank, GameProperty.Instance.GetRanking());
    }

    [Fact]
    public void A_restart_control_brings_the_menu_back_with_the_versus_screen_already_open()
    {
        var menu = new MenuFixture();
        Stage.RestartButtonAction();
        // The frames let the new menu come up; the Switcher is read only after them, so the checks
        // see the new panels.
        menu.Host.Step(2);

        Assert.NotNull(Switcher.mainPanel);
        Assert.True(Switcher.vsPanel!.GameObject.ActiveSelf);
        Assert.False(Switcher.mainPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Leaderboard", new[] { "UI_main_leaderboard" })]
    [InlineData("Achievements", new[] { "UI_main_achivement" })]
    [InlineData("SignIn", new[] { "UI_try_gpg" })]
    [InlineData("RankButton", new[] { "UI_main_leaderboard", "UI_challenge_topranker" })]
    public void Each_service_control_says_it_is_preparing_for_three_seconds_and_reports_itself(string control, string[] events)
    {
        var menu = new MenuFixture();
        menu.Tap(menu.Find(control));
        var notice = Switcher.informPanel!;
        var shown = (notice.GameObject.ActiveSelf, notice.informText!.Value);
        // The tap has already stepped 2 frames, so this is frame 172 of the notice's 180, and the
        // 12 below lead to 184.
        menu.Host.Step(170);
        var stillShown = notice.GameObject.ActiveSelf;
        menu.Host.Step(12);

        Assert.Equal((true, "Preparing..."), shown);
        Assert.True(stillShown);
        Assert.False(notice.GameObject.ActiveSelf);
        // Compares the whole list in order, so an extra or missing event fails too.
        Assert.Equal(events, menu.EventNames());
    }

    [Theory]
    [InlineData("https://example.org/games", true)]
    [InlineData("http://example.org/games", false)]
    [InlineData("", false)]
    public void More_games_shows_only_with_a_secure_maker_address_and_opens_it(string address, bool shown)
    {
        // Installed before the start, so the menu finds the address when it decides whether to
        // show the control.
        var settings = GameSettings.From(new Dictionary<string, string> { ["maker_url"] = address });
        var menu = new MenuFixture(world => world.Install(settings));
        var more = menu.Find("MoreGames");
        Assert.Equal(shown, more.ActiveSelf);
        if (!shown) return;

        menu.Tap(more);
        // NullPlatform records the address in a list, where the test can read it.
        Assert.Equal(address, Assert.Single(((NullPlatform)menu.World.Platform).OpenedUrls));
        Assert.Equal(["UI_more_game"], menu.EventNames());
    }

    [Fact]
    public void Keys_start_on_the_main_control_and_reach_the_list_above_it()
    {
        var menu = new MenuFixture();
        var navigation = UiInputSystem.For(menu.World).Navigation;

        // Nothing has been tapped yet, so this first key decides where the focus begins.
        menu.Host.Press(Key.Down);
        menu.Host.Step();
        var first = navigation.Focused?.GameObject.Name;
        menu.Host.Press(Key.Up);
        menu.Host.Step();
        var cell = navigation.Focused?.GetComponent<FlighterCell>();
        // Enter on the focused cell acts as a tap does and previews its flighter.
        menu.Host.Press(Key.Enter);
        menu.Host.Step(2);

        Assert.Equal("MainAction", first);
        Assert.NotNull(cell);
        Assert.Same(cell.info, menu.Panel.flighterInfo);
    }
}
