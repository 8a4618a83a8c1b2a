using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>The HUD's row of held items, which the item shop fills as it closes and the continue offer empties.</summary>
public sealed partial class IngamePanel
{
    /// <summary>The row of held items, in the order bought; an item without a picture takes no slot, and items beyond
    /// the last slot are not shown.</summary>
    public void RefreshItemThumbnails()
    {
        foreach (var slot in itemThumnails)
        {
            slot.Sprite = null;
            slot.GameObject.SetActive(false);
        }
        var held = GameController.Of(World).hero?.consumeItemContainer;
        if (held == null) return;
        var index = 0;
        foreach (var code in held)
        {
            if (index >= itemThumnails.Length) break;
            if (ConsumeInfoParser.Of(World).GetConsumeInfo(code) is not { HasThumbnail: true } row) continue;
            itemThumnails[index].GameObject.SetActive(true);
            itemThumnails[index].Sprite = World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(row.thumbnail));
            index++;
        }
    }
}
