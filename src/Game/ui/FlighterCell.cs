using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// One flighter in the main menu's list: its picture, name and rank, and its price with a lock until it is
/// owned. The cell's background is white for an owned flighter and grey otherwise. Tapping the cell previews
/// the flighter on the main menu; it never buys.
/// </summary>
public sealed class FlighterCell : Component
{
    public static readonly Color OwnedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color NotOwnedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public FlighterInfo? info;
    public Image? thumbnal;
    /// <summary>The cell's own background, whose colour marks ownership.</summary>
    public Image? background;
    public Text? nameText;
    public Text? rankText;
    public Text? priceText;
    /// <summary>The chip price, shown while the flighter is not owned.</summary>
    public GameObject? priceFace;
    /// <summary>The "owned" caption, shown once it is.</summary>
    public GameObject? ownedFace;
    public GameObject? lockIcon;
    /// <summary>The frame round the cell of the flighter the main menu previews.</summary>
    public GameObject? previewMarker;

    public void SetFlighterInfo(FlighterInfo val)
    {
        info = val;
        if (thumbnal != null) thumbnal.Sprite = World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(val.thumbnailName));
        if (nameText != null) nameText.Value = val.name;
        if (priceText != null) priceText.Value = Util.ToFormattedThousands(val.price);
        Refresh();
    }

    public void Refresh()
    {
        if (info == null) return;
        var items = ItemCenter.Of(World);
        var owned = items.Contain(info.id);
        if (background != null) background.Color = owned ? OwnedColor : NotOwnedColor;
        ownedFace?.SetActive(owned);
        priceFace?.SetActive(!owned);
        lockIcon?.SetActive(!owned);
        if (rankText != null) rankText.Value = Util.LocalizedFormat("txt_level", items.GetItemRank(info.id));
        previewMarker?.SetActive(ScreenRegistry.Of(World).mainPanel?.flighterInfo == info);
    }

    public void OnClickAction()
    {
        if (info != null) ScreenRegistry.Of(World).mainPanel?.SetFlighterInfo(info);
    }
}
