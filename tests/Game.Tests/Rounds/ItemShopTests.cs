/*
 * Tests the item shop that opens before a level: buying single items, the random item and the
 * pack, and what closing it passes on to the HUD. The tests open the shop, buy through the cells'
 * buttons with Buy and compare the chip balance, the hero's held items, the cells and the reported
 * events. The game's time stands still while the shop is open, yet its colours, counter and shake
 * still move as the host steps. Most checks of purchases therefore step the host first where an
 * animation is involved.
 */
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Veltrane;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Rounds;

public sealed class ItemShopTests
{
    private const int Shield = (int)ItemCode.DEFENCER;

    /// <summary>
    /// Clicks the cells in the order given, whether or not their buttons can be pressed, so a test
    /// can also try an item that is already bought.
    /// </summary>
    private static void Buy(HeadlessHost host, ItemShopPanel shop, params int[] codes)
    {
        foreach (var code in codes) host.Click(shop.Cell(code).buyButton!);
    }

    private static List<int> Held => Controller.hero!.consumeItemContainer;

    [Fact]
    public void Play_stands_still_while_the_shop_is_open_and_the_back_key_closes_it_without_pausing()
    {
        var (host, shop) = ShopOpen(0, []);
        Assert.Equal(0f, host.World.Time.TimeScale);
        // Over three seconds of frames pass here. Were the game's time running, the first wave
        // would have arrived; after closing, 120 frames are enough to bring it.
        host.Step(200);
        Assert.Equal(0, host.EnemiesOnScreen()); // the first wave waits for two seconds of play

        host.Press(Key.Escape);
        host.Step();
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.False(Hud.pausePanel!.ActiveSelf);
        Assert.Empty(BackButtonController.Instance.backStack);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.Step(120);
        Assert.Equal(1, host.EnemiesOnScreen());
    }

    [Fact]
    public void An_item_is_paid_once_and_its_cell_turns_the_bought_colour_while_play_stands_still()
    {
        var events = new List<string>();
        var (host, shop) = ShopOpen(100, events);
        var cell = shop.Cell(Shield);

        // The second click lands on a button the first has disabled, so 40 chips are taken once
        // and 60 of the 100 remain, with one item held and one sound played.
        Buy(host, shop, Shield, Shield);
        Assert.Equal(60, GameProperty.Instance.GetChip());
        Assert.Equal([Shield], Held);
        Assert.False(cell.buyButton!.Interactable);
        Assert.Equal(1, Controller.audioController!.getChip!.PlayCount);
        Assert.Equal("{\"code_s\":\"1002\"}", events.Params("GAME_buy_item"));

        host.Step(90); // 1.5 s of real time with the game's time stopped
        Assert.True(cell.bgImage!.Color.Near(ConsumeItemCell.BoughtColor));
        Assert.Equal(60, shop.chipCounter!.chipText!.Value);
    }

    [Fact]
    public void A_price_the_balance_cannot_pay_spends_nothing_says_what_is_missing_and_shakes_the_counter()
    {
        var events = new List<string>();
        var (host, shop) = ShopOpen(25, events);
        var counter = RectTransform(shop.chipCounter!);
        // The resting place is noted before the click, since the shake starts at once. Thirty
        // frames later the counter must be back exactly there, with no drift left over.
        var rest = counter.AnchoredPosition;

        Buy(host, shop, Shield);
        Assert.Equal(25, GameProperty.Instance.GetChip());
        Assert.Empty(Held);
        Assert.True(shop.Cell(Shield).buyButton!.Interactable);
        Assert.DoesNotContain("GAME_buy_item", events.Names());
        Assert.Equal("Not enough chips: 15 more needed", Switcher.informText!.textObject!.Value);
        Assert.True(Switcher.informText.GameObject.ActiveSelf);
        Assert.NotEqual(rest, counter.AnchoredPosition);

        host.Step(30);
        Assert.Equal(rest, counter.AnchoredPosition);
    }

    [Fact]
    public void The_random_item_and_the_pack_stay_offered_up_to_four_items_and_close_at_five()
    {
        var (host, shop) = ShopOpen(1000, []);
        // Four of the five items are bought, which leaves a single one to draw. The random result
        // is then certain whatever the seed.
        Buy(host, shop, Shield, (int)ItemCode.BLOODSUCKER, (int)ItemCode.MAGNET, (int)ItemCode.SUB_WEAPON_TYPE1);
        Assert.True(shop.randomItemCell!.buyButton!.Interactable);
        Assert.True(shop.allItemCell!.buyButton!.Interactable);

        shop.SelectRandomItemAndRefresh(); // what the sponsor break pays
        Assert.Equal((int)ItemCode.SUB_WEAPON_TYPE2, Held[^1]); // the one item not yet held
        Assert.False(shop.Cell((int)ItemCode.SUB_WEAPON_TYPE2).buyButton!.Interactable);
        Assert.False(shop.randomItemCell.buyButton.Interactable);
        Assert.False(shop.allItemCell.buyButton.Interactable);
        Assert.Equal("Congratulation. You received random item!", Switcher.informText!.textObject!.Value);

        var chips = GameProperty.Instance.GetChip();
        // The pack's button is closed with five items held, so this click must cost nothing.
        Buy(host, shop, ConsumeInfo.ALL_ITEM_CODE);
        Assert.Equal(chips, GameProperty.Instance.GetChip());
        shop.SelectRandomItemAndRefresh(); // nothing is left to draw
        Assert.Equal(5, Held.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_random_item_draws_only_items_not_yet_held(ulong seed)
    {
        var host = GameHost.MainMenu(w => w.Random.Seed(seed));
        // Two items are given to the hero before the level starts, so they come first in the held
        // list. Skipping two below leaves just the draws, which may come from the other three
        // codes.
        Controller.hero!.AddConsumeItem(Shield);
        Controller.hero.AddConsumeItem((int)ItemCode.MAGNET);
        Stage.StartLevel(1);
        host.Step();
        var shop = Hud.itemSopPanel!.GetComponent<ItemShopPanel>()!;

        shop.SelectRandomItemAndRefresh();
        shop.SelectRandomItemAndRefresh();
        var drawn = Held.Skip(2).ToList();
        Assert.Equal(2, drawn.Distinct().Count());
        Assert.All(drawn, code => Assert.Contains(code, new[] { 1006, 2001, 2002 }));
    }

    [Fact]
    public void The_pack_with_a_shield_held_adds_only_the_missing_items_in_order_and_marks_every_item_bought()
    {
        var events = new List<string>();
        var (host, shop) = ShopOpen(1000, events);
        Buy(host, shop, Shield, ConsumeInfo.ALL_ITEM_CODE);

        // The shield keeps its place as the first one bought and is not added twice; the other
        // four follow in ascending order of code. The shield's 40 and the pack's 160 leave 800
        // chips.
        Assert.Equal([Shield, 1006, 1007, 2001, 2002], Held);
        Assert.Equal(1000 - 40 - 160, GameProperty.Instance.GetChip());
        // The pack reports itself twice, first under its own event and then as an ordinary
        // purchase with code 9999, after the shield's event.
        Assert.Equal(["GAME_buy_item", "GAME_buy_all_items", "GAME_buy_item"], events.Names().Where(n => n.StartsWith("GAME_buy", StringComparison.Ordinal)));
        Assert.EndsWith("\"params\":{\"code_s\":\"9999\"}}", events[^1], StringComparison.Ordinal);
        // The shield's own purchase, then the pack's cell and each of the five ordinary cells once more.
        Assert.Equal(1 + 1 + 5, Controller.audioController!.getChip!.PlayCount);
        host.Step(90);
        Assert.All(shop.contentView!.GetComponentsInChildren<ConsumeItemCell>().Where(c => !c.consumeInfo!.IsRandomItem()),
            c => Assert.True(c.bgImage!.Color.Near(ConsumeItemCell.BoughtColor)));
    }

    [Fact]
    public void Closing_the_shop_shows_the_held_items_with_pictures_on_the_hud_and_reports_the_visit()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var events = new List<string>();
        var (host, shop) = ShopOpen(1000, events);
        // Gives the booster an entry without a picture, so that a held item with nothing to show
        // stands between two that have one.
        ConsumeInfoParser.Instance.infos.Add(new ConsumeInfo { code = (int)ItemCode.BOOSTER, thumbnail = ConsumeInfo.NO_THUMBNAIL });
        Buy(host, shop, 2001);
        Controller.hero!.AddConsumeItem((int)ItemCode.BOOSTER);
        Buy(host, shop, 1007);
        var slots = Hud.itemThumnails;
        Assert.DoesNotContain(slots, s => s.GameObject.ActiveSelf); // the row changes when the shop closes, not at each purchase

        shop.CloseButtonAction();

        // The booster is passed over without leaving a gap: the two pictures fill the first two
        // slots in order of purchase. The report still counts it, hence 3 items, and 930 chips
        // remain after the two purchases.
        Assert.Equal(["item_2001", "item_1007"], slots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Sprite!.Name));
        Assert.True(slots[0].GameObject.ActiveSelf && slots[1].GameObject.ActiveSelf);
        Assert.Equal("{\"count\":3,\"chip\":930,\"enemyLV_s\":\"1\",\"highestStage\":1}", events.Params("GAME_instant_shop"));
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    /// <summary>
    /// The type is written with its full name because this method shares its short one.
    /// </summary>
    private static Skellwing.Engine.UI.RectTransform RectTransform(Component c) => Skellwing.Engine.UI.RectTransform.Of(c.GameObject);
}
