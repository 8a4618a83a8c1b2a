using System.Globalization;
using Skellwing.Engine;
using Skellwing.Game.Ads;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The item shop that opens as every game begins, before the ship arrives: one cell per row of the item table,
/// bought with chips, plus the random item for a sponsor break and the all-items pack. Play stands still while
/// it is open. Closing it starts play and shows the items in force on the HUD.
/// </summary>
public sealed class ItemShopPanel : BackButtonSupportPanel
{
    public Template? consumeItemCellPrefebs;
    public Template? consumeItemCell_All_Prefebs;
    public GameObject? contentView;
    public ConsumeItemCell? randomItemCell;
    public ConsumeItemCell? allItemCell;
    public IngamePanel? ingamePanel;
    /// <summary>The shop's own balance, which every cell pays through.</summary>
    public ChipCounter? chipCounter;

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Time.TimeScale = 0f;
        BuildList();
        AdmobManager.Of(World).HideBottomBanner();
    }

    /// <summary>A fresh cell per row, in the table's order; every cell starts buyable, since a game starts with no items.</summary>
    private void BuildList()
    {
        if (contentView == null) return;
        contentView.Transform.DestroyChildren();
        foreach (var row in ConsumeInfoParser.Of(World).infos)
        {
            var template = row.IsAllItem() ? consumeItemCell_All_Prefebs : consumeItemCellPrefebs;
            if (template?.Instantiate(World).GetComponent<ConsumeItemCell>() is not { } cell) continue;
            cell.chipCounter = chipCounter;
            cell.shop = this;
            cell.SetConsumeInfo(row);
            cell.Transform.SetParent(contentView.Transform, keepWorldPosition: false);
            if (row.IsAllItem()) allItemCell = cell;
            if (row.IsRandomItem()) randomItemCell = cell;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = 1f;
        var hero = GameController.Of(World).hero;
        hero?.RefreshExpGauge();
        hero?.RefreshFeverGauge();
        LogVisit();
        // The house banner stays away: on the desktop play keeps the bottom lane for the ship's strip.
        hero?.ReportHeldItems();
        Replays.ReplayDesk.Of(World).FlightStarted();
    }

    private void LogVisit()
    {
        var property = GameProperty.Of(World);
        var enemyLv = GameController.Of(World).levelController?.enemyLv ?? 1;
        GACenter.Of(World).LogEventWithParams(GACenter.CATEGORY.GAME, "instant_shop",
        [
            new EventParameter("count", HeldItems.Count),
            new EventParameter("chip", property.GetChip()),
            new EventParameter("enemyLV_s", enemyLv.ToString(CultureInfo.InvariantCulture)),
            new EventParameter("highestStage", property.GetHighestStageByMode(property.GetGameMode())),
        ]);
    }

    /// <summary>The random item and the all-items pack can be taken only while fewer than five items are in force.</summary>
    public void Refresh(int code)
    {
        var open = HeldItems.Count < ConsumeInfo.MAX_CONSUM_ITEM;
        if (randomItemCell?.buyButton is { } random) random.Interactable = open;
        if (allItemCell?.buyButton is { } all) all.Interactable = open;
    }

    /// <summary>The sponsor break's reward: one item not yet in force, each as likely; none when every item is held.</summary>
    public void SelectRandomItemAndRefresh()
    {
        var hero = GameController.Of(World).hero;
        if (hero == null) return;
        var candidates = new List<int>();
        foreach (var row in ConsumeInfoParser.Of(World).infos)
            if (!row.IsRandomItem() && !row.IsAllItem() && !hero.CheckHasItem(row.code)) candidates.Add(row.code);
        if (candidates.Count == 0) return;
        var picked = candidates[World.Random.Range(0, candidates.Count)];
        hero.AddConsumeItem(picked);
        foreach (var cell in Cells()) cell.CheckForBuying(picked);
        UIController.Of(World)?.informText?.ShowText(Util.LOCALIZEDTEXT("ingame_random_received"));
    }

    /// <summary>The pack bought: every ordinary cell turns bought, again if it was already.</summary>
    public void DidSuccessBuyAllItems()
    {
        foreach (var cell in Cells())
            if (cell.consumeInfo is { } info && !info.IsRandomItem() && !info.IsAllItem()) cell.SetBuyingState();
    }

    /// <summary>Closes the shop; play starts.</summary>
    public void CloseButtonAction() => GameObject.SetActive(false);

    private IEnumerable<ConsumeItemCell> Cells()
    {
        if (contentView == null) yield break;
        for (var i = 0; i < contentView.Transform.ChildCount; i++)
            if (contentView.Transform.GetChild(i).GameObject.GetComponent<ConsumeItemCell>() is { } cell) yield return cell;
    }

    private static List<int> HeldItems => GameController.Instance.hero?.consumeItemContainer ?? [];
}
