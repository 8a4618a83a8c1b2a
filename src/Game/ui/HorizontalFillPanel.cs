using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.UI;
using Skellwing.Game.Player;

namespace Skellwing.Game.Ui;

/// <summary>
/// The fever gauge on the HUD: two fill images drawn one over the other, and the glow whose animator runs while the
/// gauge is full and while fever runs. It tells the FEVER button which look to wear. It also keeps fever's time: while fever is on it drains the gauge over the ship's
/// <see cref="Hero.feverTime"/> and ends fever at the first frame that time has fully passed, emptying the
/// charge. The countdown counts the frames of game time in which the widget is active.
/// </summary>
public sealed class HorizontalFillPanel : Component
{
    /// <summary>The ship, as it registered itself with the game controller.</summary>
    public Hero? hero => Game.hero;
    private GameController? game;
    private GameController Game => game ??= GameController.Of(World);
    public Image? gaugeImage;
    public Image? bgImage;
    private float elapseTime;
    /// <summary>The gauge's glow; its object is shown exactly while its animator runs.</summary>
    public Animator? animator;
    public FeverButtonLook? buttonLook;
    /// <summary>The last charge drawn fills the gauge: fever can start, and the gauge glows until it does.</summary>
    private bool full;

    public void SetProtion(float amount)
    {
        if (gaugeImage != null)
        {
            gaugeImage.FillAmount = amount;
            if (bgImage != null) bgImage.FillAmount = gaugeImage.FillAmount;
        }
        full = amount >= 0.99f;
        SetGlow(full);
        if (hero is not { BFever: true }) buttonLook?.Charging(amount);
    }

    protected override void Update()
    {
        var ship = hero;
        if (ship == null) return;
        SetGlow(ship.BFever || full);
        if (!ship.BFever) return;
        full = false;
        elapseTime += World.Time.DeltaTime;
        if (elapseTime < ship.feverTime)
        {
            SetFills(1f - elapseTime / ship.feverTime);
            buttonLook?.Running(ship.feverTime - elapseTime, ship.feverTime);
            return;
        }
        SetFills(0f);
        ship.BFever = false;
        elapseTime = 0f;
        SetGlow(false);
        Game.feverExp = 0f;
        buttonLook?.Charging(0f);
    }

    private void SetFills(float amount)
    {
        if (gaugeImage != null) gaugeImage.FillAmount = amount;
        if (bgImage != null) bgImage.FillAmount = amount;
    }

    private void SetGlow(bool on)
    {
        if (animator == null) return;
        animator.Enabled = on;
        animator.GameObject.SetActive(on);
    }
}
