using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// Builds the item shop of the in-game panel: a window with the chip balance, a scrolling list of offers, a note on
/// how long items last and the control that starts play; the two kinds of cell are templates the shop fills at
/// every opening. Sizes are canvas units of the 1080 × 1920 layout.
/// </summary>
public static class ItemShopBuilder
{
    public const float CellWidth = 960f;
    public const float CellHeight = 164f;
    private const float CellSpacing = 8f;
    /// <summary>The buy control, and where its price starts, past the chip's picture: the price ends a caption's room
    /// short of the control's end.</summary>
    private const float BuyWidth = 220f;
    private const float PriceLeft = 86f;
    private static readonly Color DescriptionColor = new(0.8f, 0.87f, 0.95f);

    /// <summary>The shop, hidden, under <paramref name="parent"/>; the in-game panel opens it as a game begins.</summary>
    public static ItemShopPanel Build(World world, Transform parent, IngamePanel ingamePanel)
    {
        var (root, box) = ModalWindow.Build(parent, "ItemShopPanel", world.Localization.Get("item_shop"), 1020, 1840);
        var shop = root.AddComponent<ItemShopPanel>();
        shop.ingamePanel = ingamePanel;
        shop.chipCounter = ChipCounter.Build(box, Place.Top(0, -225, 340, 92));

        var view = UiKit.Rect(box, "List", Place.Top(0, -335, CellWidth, 1200));
        var viewport = UiKit.Panel(view.Transform, "Viewport");
        var content = UiKit.Rect(viewport.Transform, "Content", Place.Top(0, 0, CellWidth, 0));
        content.AddComponent<LayoutVertical>().Spacing = CellSpacing;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Content = RectTransform.Of(content);
        shop.contentView = content;

        UiKit.Label(box, "Note", world.Localization.Get("shop_note"), Place.Bottom(0, 228, 940, 56), 30f, color: DescriptionColor);
        var start = UiKit.Button(box, "Start", world.Localization.Get("start"), Place.Bottom(0, 56, 560, 150), shop.CloseButtonAction, fontSize: 64f);
        start.Button.DefaultFocus = true;

        shop.consumeItemCellPrefebs = new Template("ConsumeItemCell", w => Cell(w, allItems: false));
        shop.consumeItemCell_All_Prefebs = new Template("ConsumeItemCell_All", w => Cell(w, allItems: true));
        root.SetActive(false);
        return shop;
    }

    /// <summary>One offer: its picture, name and description, and the price on the buy control. The all-items cell
    /// carries its own name, description and picture, in gold.</summary>
    private static GameObject Cell(World world, bool allItems)
    {
        var go = new GameObject(world, allItems ? "ConsumeItemCell_All" : "ConsumeItemCell");
        RectTransform.Of(go).Pin(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CellWidth, CellHeight));
        var cell = go.AddComponent<ConsumeItemCell>();
        var bg = UiKit.Frame(go.Transform, "Background", Place.Centre(0, 0, CellWidth, CellHeight), "ui_button_dark", 40f);
        RectTransform.Of(bg.GameObject).Stretch();
        cell.bgImage = bg;
        var thumbnail = allItems ? "item_9999" : null;
        cell.thumbnailImage = UiKit.Picture(go.Transform, "Thumbnail", thumbnail, Place.Left(22, 0, 120, 120));
        cell.thumbnailImage.PreserveAspect = true;
        var nameColor = allItems ? UiKit.GoldColor : UiKit.TextColor;
        cell.nameText = UiKit.Label(go.Transform, "Name", allItems ? world.Localization.Get("item_all_name") : "",
            Place.TopLeft(160, -10, 540, 58), 46f, TextAnchor.MiddleLeft, nameColor);
        cell.descriptionText = UiKit.Label(go.Transform, "Description", allItems ? world.Localization.Get("item_all_desc") : "",
            Place.TopLeft(160, -66, 536, 92), 28f, TextAnchor.UpperLeft, DescriptionColor);

        var buy = UiKit.Button(go.Transform, "Buy", "", Place.BottomRight(-18, 26, BuyWidth, 112), cell.Buy).Button;
        cell.buyButton = buy;
        cell.priceImage = UiKit.Picture(buy.Transform, "PriceImage", "chip_icon", Place.Left(18, 0, 72, 54));
        cell.priceText = UiKit.Label(buy.Transform, "PriceText", "", Place.Left(PriceLeft, 0, BuyWidth - PriceLeft - UiKit.CaptionInset, 80), 44f,
            color: UiKit.GoldColor);
        return go;
    }
}
