using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// One offer of the item shop: an item bought with chips, the random item a sponsor break pays for, or the
/// all-items pack. Each can be bought once per visit; a bought cell turns its bought colour in real time.
/// </summary>
public sealed class ConsumeItemCell : Component
{
    public static readonly Color RandomItemColor = new(112 / 255f, 177 / 255f, 167 / 255f);
    public static readonly Color BoughtColor = new(164 / 255f, 31 / 255f, 97 / 255f);
    public const float BoughtColorSeconds = 1.5f;
    /// <summary>The size of the word on the random item's control: smaller than a price, so that the longest
    /// language's word ("GRATIS") still fits between the ad badge and the control's end.</summary>
    public const float FreeWordSize = 28f;

    /// <summary>The items the all-items pack adds, in this order.</summary>
    public static ReadOnlySpan<int> AllItemCodes =>
    [
        (int)ItemCode.BLOODSUCKER, (int)ItemCode.MAGNET, (int)ItemCode.SUB_WEAPON_TYPE1, (int)ItemCode.SUB_WEAPON_TYPE2, (int)ItemCode.DEFENCER,
    ];

    public ConsumeInfo? consumeInfo;
    public Text? nameText;
    public Text? descriptionText;
    public Text? priceText;
    public Button? buyButton;
    public Image? thumbnailImage;
    public Image? bgImage;
    public Image? priceImage;
    /// <summary>Shows the balance on the shop and refuses a price it cannot pay; set by the shop as it lists the cell.</summary>
    public ChipCounter? chipCounter;
    /// <summary>The shop that lists the cell; set by the shop.</summary>
    public ItemShopPanel? shop;

    /// <summary>Fills the cell from its row. The all-items pack's cell brings its own name, description and picture.</summary>
    public void SetConsumeInfo(ConsumeInfo info)
    {
        consumeInfo = info;
        var assets = World.Assets;
        if (!info.IsAllItem())
        {
            if (nameText != null) nameText.Value = Util.LOCALIZEDTEXT(info.nameKey);
            if (descriptionText != null) descriptionText.Value = Util.LOCALIZEDTEXT(info.descriptionKey);
            if (thumbnailImage != null) thumbnailImage.Sprite = assets.LoadSprite(PrefebsContainer.ThumbnailAddress(info.thumbnail));
        }
        if (priceText != null) priceText.Value = Util.ToFormattedThousands(info.price);
        if (!info.IsRandomItem()) return;
        if (priceText != null)
        {
            priceText.Value = Util.LOCALIZEDTEXT("free");
            priceText.FontSize = FreeWordSize;
        }
        if (bgImage != null) bgImage.Color = RandomItemColor;
        if (priceImage != null) priceImage.Sprite = assets.LoadSprite(PrefebsContainer.AdBadgeAddress);
    }

    /// <summary>The cell's buy control.</summary>
    public void Buy()
    {
        if (consumeInfo is not { } info || buyButton is not { Interactable: true }) return;
        var hero = GameController.Of(World).hero;
        if (hero == null) return;
        if (info.IsRandomItem())
        {
            if (hero.consumeItemContainer.Count >= ConsumeInfo.MAX_CONSUM_ITEM) return;
            AdmobManager.Of(World).Show(AdmobManager.REWARD_TYPE.GET_RANDOM_ITEM, GrantRandomItem);
            GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "randomitem_by_ads");
            return;
        }
        if (!ChipCounter.Affords(chipCounter, info.price)) return;
        GameProperty.Of(World).RemoveChip(info.price);
        if (info.IsAllItem())
        {
            foreach (var code in AllItemCodes) hero.AddConsumeItem(code);
            SetBuyingState();
            OpenShop?.DidSuccessBuyAllItems();
            GACenter.Of(World).LogEvent(GACenter.CATEGORY.GAME, "buy_all_items");
        }
        else
        {
            hero.AddConsumeItem(info.code);
            SetBuyingState();
        }
        GACenter.Of(World).LogEventWithString(GACenter.CATEGORY.GAME, "buy_item", "code_s", info.code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The sponsor break's reward: a reward that comes after the shop has closed grants nothing.</summary>
    private void GrantRandomItem()
    {
        OpenShop?.SelectRandomItemAndRefresh();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.ADS, "random_item");
    }

    public void CheckForBuying(int code)
    {
        if (consumeInfo?.code == code) SetBuyingState();
    }

    /// <summary>Bought: the control is off for the rest of the visit, the chip sound plays and the cell takes its
    /// bought colour; then the shop looks again at what may still be taken.</summary>
    public void SetBuyingState()
    {
        if (buyButton != null) buyButton.Interactable = false;
        var gc = GameController.Of(World);
        if (gc.audioController?.getChip is { } chime) gc.PlaySound(chime);
        if (bgImage != null) World.Tweens().NewSequence().Append(bgImage.ColorTo(BoughtColor, BoughtColorSeconds)).SetUpdate(realtime: true);
        OpenShop?.Refresh(consumeInfo?.code ?? 0);
    }

    private ItemShopPanel? OpenShop => shop is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? shop : null;
}
