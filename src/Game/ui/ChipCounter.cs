using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The chip balance on a panel that sells something (the item shop, the continue offer): it shows the balance
/// when the panel opens and after each payment, and refuses a price the balance cannot pay by saying how many
/// chips are missing and shaking. The shake runs in real time, so it plays while play is frozen.
/// </summary>
public sealed class ChipCounter : Component
{
    /// <summary>How far and how long the counter shakes, in canvas units and seconds.</summary>
    public const float ShakeDistance = 18f;
    public const float ShakeSeconds = 0.4f;

    public Text? chipText;
    private Sequence? shake;

    /// <summary>Builds the shake once, paused: swings left and right that die away, then back to rest.</summary>
    protected override void Awake()
    {
        var rect = RectTransform.Of(GameObject);
        var restX = rect.AnchoredPosition.X;
        Tween MoveTo(float x) => Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v },
            x, ShakeSeconds / 6f, GameObject);
        shake = World.Tweens().NewSequence();
        for (var i = 0; i < 5; i++) shake.Append(MoveTo(restX + (i % 2 == 0 ? 1f : -1f) * ShakeDistance * (1f - i / 5f)));
        shake.Append(MoveTo(restX)).SetUpdate(realtime: true).SetAutoKill(false).SetLink(GameObject).Rewind();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>A shake cut short by the panel closing leaves the counter at rest.</summary>
    protected override void OnDisable() => shake?.Rewind();

    public void Refresh()
    {
        if (chipText != null) chipText.Value = Util.ToFormattedThousands(GameProperty.Instance.GetChip());
    }

    /// <summary>Whether the balance pays <paramref name="price"/>; when it does not and there is a <paramref name="counter"/>,
    /// it tells the player (<see cref="CanPay"/>).</summary>
    public static bool Affords(ChipCounter? counter, int price) => counter?.CanPay(price) ?? GameProperty.Instance.GetChip() >= price;

    /// <summary>Whether the balance pays <paramref name="price"/>. When it does not, nothing is spent: the rising
    /// notice says how many chips are missing and the counter shakes.</summary>
    public bool CanPay(int price)
    {
        var missing = price - GameProperty.Instance.GetChip();
        if (missing <= 0) return true;
        var text = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("ingame_chips_short"), Util.ToFormattedThousands(missing));
        GameController.Instance.informText?.ShowText(text);
        shake?.Restart();
        return false;
    }
}
