using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// The FEVER button's three looks. Charging: greyed, its charge filling it from the left. Ready: full and lit, and
/// pulsing (the panel starts the pulse and the ready sound). Running: the word gives way to the seconds left, while
/// the fill drains with them. The fever gauge tells it which, as it draws itself.
/// </summary>
public sealed class FeverButtonLook : Component
{
    private static readonly Color ChargeColor = new(1f, 1f, 1f, 0.4f);
    private static readonly Color RunColor = new(1f, 1f, 0.85f, 0.8f);

    public Image? fill;
    public Text? caption;
    /// <summary>Seconds left in tenths, shown only while fever runs.</summary>
    public NumberLabel? countdown;

    public bool IsRunning => countdown is { Enabled: true };

    public void Charging(float charge)
    {
        if (fill != null)
        {
            fill.FillAmount = charge;
            fill.Color = ChargeColor;
        }
        Show(running: false);
    }

    public void Running(float secondsLeft, float feverTime)
    {
        if (fill != null)
        {
            fill.FillAmount = feverTime > 0f ? secondsLeft / feverTime : 0f;
            fill.Color = RunColor;
        }
        if (countdown != null) countdown.Value = (long)MathF.Ceiling(MathF.Max(0f, secondsLeft) * 10f);
        Show(running: true);
    }

    private void Show(bool running)
    {
        if (caption != null) caption.Enabled = !running;
        if (countdown != null) countdown.Enabled = running;
    }
}
