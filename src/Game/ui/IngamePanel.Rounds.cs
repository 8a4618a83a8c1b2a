using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>The HUD's row of held items, which follows the ship's <see cref="Player.Hero.HeldItems"/>: the item shop
/// fills it as it closes and the continue offer empties it.</summary>
public sealed partial class IngamePanel
{
    /// <summary>The row of held items, in the order bought; an item without a picture takes no slot, and items beyond
    /// the last slot are not shown.</summary>
    public void RefreshItemThumbnails(IReadOnlyList<int> held)
    {
        foreach (var slot in itemThumnails)
        {
            slot.Sprite = null;
            slot.GameObject.SetActive(false);
        }
        var index = 0;
        for (var i = 0; i < held.Count; i++)
        {
            var code = held[i];
            if (index >= itemThumnails.Length) break;
            if (ConsumeInfoParser.Of(World).GetConsumeInfo(code) is not { HasThumbnail: true } row) continue;
            itemThumnails[index].GameObject.SetActive(true);
            itemThumnails[index].Sprite = World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(row.thumbnail));
            index++;
        }
    }
}
