using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>The consumable items in force for one game and what each does in play. A code is held at most
/// once, in the order bought; items last the whole game unless the continue panel takes them all.</summary>
public sealed partial class Hero
{
    /// <summary>The shield starts with this part of the ship's maximum hit points.</summary>
    public const float DefencerPortion = 0.3f;
    /// <summary>Hit points the blood sucker gives back for every enemy that dies.</summary>
    public const float BloodSuckerHeal = 2f;

    /// <summary>The items held, as the screen shows them: reported when the item shop closes and when the continue
    /// offer takes them all, the moments the row of items on the HUD changes.</summary>
    public readonly Observable<IReadOnlyList<int>> HeldItems = new();

    /// <summary>Tells the screen which items are held now.</summary>
    public void ReportHeldItems() => HeldItems.Set(consumeItemContainer);

    public void AddConsumeItem(int code)
    {
        if (!consumeItemContainer.Contains(code)) consumeItemContainer.Add(code);
    }

    private void RemoveConsumeItem(int code) => consumeItemContainer.Remove(code);

    public void RemoveAllConsumeItmes() => consumeItemContainer.Clear();

    public bool CheckHasItem(int code) => consumeItemContainer.Contains(code);

    /// <summary>Takes the item away; whether it was held.</summary>
    public bool UseConsumeItem(int code)
    {
        if (!CheckHasItem(code)) return false;
        RemoveConsumeItem(code);
        return true;
    }

    /// <summary>Raises the shield when DEFENCER is held, from the maximum the ship has before the flighter's
    /// own is applied; drops it otherwise.</summary>
    private void ApplyConsumeItems()
    {
        if (defencerObject == null) return;
        if (CheckHasItem((int)ItemCode.DEFENCER))
        {
            defencerObject.hp = maxHp * DefencerPortion;
            defencerObject.GameObject.SetActive(true);
        }
        else
        {
            defencerObject.GameObject.SetActive(false);
        }
    }

    /// <summary>Half-way through the ship's arrival: the items take effect and the ship gets its flighter's
    /// full hit points.</summary>
    public void ApplyAllConsumeItems()
    {
        ApplyConsumeItems();
        if (flighterInfo == null) return;
        hp = maxHp = flighterInfo.maxHp;
    }

    /// <summary>Called at every enemy death with the enemy's maximum hit points, which play no part.</summary>
    public void ApplyBloodSucker(float damage)
    {
        if (CheckHasItem((int)ItemCode.BLOODSUCKER)) AddHP(BloodSuckerHeal);
    }
}
