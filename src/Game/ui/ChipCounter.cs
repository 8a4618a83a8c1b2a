using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The chip balance on a panel that sells something (the item shop, the continue offer): it watches the balance,
/// so it shows it from the start and after each payment, and refuses a price the balance cannot pay by saying how many
/// chips are missing and shaking.
/// </summary>
public sealed class ChipCounter : Component
{
    public NumberLabel? chipText;
    public Shaker? shaker;

    /// <summary>A counter in a bar of its own at <paramref name="place"/>.</summary>
    public static ChipCounter Build(Transform parent, Place place)
    {
        var label = IngameHudBuilder.ChipCounter(parent, place);
        var bar = label.Transform.Parent!.GameObject;
        var counter = bar.AddComponent<ChipCounter>();
        counter.chipText = label;
        counter.shaker = bar.AddComponent<Shaker>();
        GameProperty.Instance.Chips.Subscribe(counter, counter.Show);
        return counter;
    }

    /// <summary>Shows <paramref name="chips"/>, the balance as it was last reported.</summary>
    public void Show(int chips)
    {
        if (chipText != null) chipText.Value = chips;
    }

    /// <summary>Whether the balance pays <paramref name="price"/>; when it does not and there is a <paramref name="counter"/>,
    /// it tells the player (<see cref="CanPay"/>).</summary>
    public static bool Affords(ChipCounter? counter, int price) => counter?.CanPay(price) ?? GameProperty.Instance.GetChip() >= price;

    /// <summary>Whether the balance pays <paramref name="price"/>. When it does not, nothing is spent: the rising
    /// notice says how many chips are missing and the counter shakes.</summary>
    public bool CanPay(int price)
    {
        var missing = price - GameProperty.Of(World).GetChip();
        if (missing <= 0) return true;
        SayShort(World, missing, shaker);
        return false;
    }

    /// <summary>The one way every panel says that a price is out of reach: a rising notice with the chips that are
    /// missing, and the panel's counter shaking.</summary>
    public static void SayShort(World world, int missing, Shaker? shaker)
    {
        var text = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("chips_short"), Util.ToFormattedThousands(missing));
        var notice = UIController.Of(world)?.informText;
        if (shaker != null) notice?.ShowTextBy(text, RectTransform.Of(shaker.GameObject));
        else notice?.ShowText(text);
        shaker?.Play();
    }
}
