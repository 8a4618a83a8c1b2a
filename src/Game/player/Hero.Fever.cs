using Skellwing.Game.Ui;

namespace Skellwing.Game.Player;

/// <summary>
/// Fever and experience. The score a flighter earns is its experience: it fills the experience gauge, and
/// passing a threshold of the flighter's row raises the bullet level. At level 3 the damage dealt charges the
/// fever gauge (the enemies add it); a full charge of <see cref="feverLimitScore"/> readies the fever button, and
/// fever doubles the main gun's rate while the gauge drains (the countdown lives in the gauge widget).
/// </summary>
public sealed partial class Hero
{
    public GaugeController? expGaugeController;
    public HorizontalFillPanel? feverHorizontalFillPanel;

    /// <summary>Fever is on. Switching it on plays the level-up sound and shows the power-up glow for the fever's
    /// length; either way the HUD's level text follows ("POWER MAX" in fever).</summary>
    public bool BFever
    {
        get => bFever;
        set
        {
            bFever = value;
            if (value)
            {
                audioController?.PlaySound(audioController.levelup);
                ShowPowerupEffect(feverTime);
            }
            IngameHud?.RefreshBulletLevel();
        }
    }

    /// <summary>Starts fever when it is off and the charge is full. The bullet level is not looked at: the button
    /// is ready only at level 3, but the fever key works at any level once the charge is full.</summary>
    public void StartFeverMode()
    {
        if (bFever || GameController.Instance.feverExp < feverLimitScore) return;
        BFever = true;
        var hud = IngameHud;
        hud?.SetFeverButtonInteractable(false);
        hud?.guideFeverPanel?.SetActive(false);
    }

    /// <summary>The experience portion of the current level, 0–1. Passing the level's threshold (strictly) raises
    /// the level, at most one level a call; at level 3 the gauge stays full.</summary>
    public float GetExpGauge()
    {
        if (bulletLevel == 3) return 1f;
        if (flighterInfo is not { } info) return 0f;
        var exp = GameController.Instance.flighterExp;
        var x = bulletLevel == 2
            ? (float)(exp - info.expLv2) / (info.expLv3 - info.expLv2)
            : (float)exp / info.expLv2;
        if (x > 1f) BulletLevelup();
        return Math.Min(1f, x);
    }

    public void RefreshExpGauge()
    {
        // Worked out before the bar is asked, so the level still rises without a bar on screen.
        var portion = GetExpGauge();
        expGaugeController?.SetPortion(portion);
    }

    /// <summary>The fever portion, 0–1: empty below level 3 and while fever runs.</summary>
    private float GetFeverGauge() =>
        bulletLevel != 3 || bFever ? 0f : Math.Min(1f, GameController.Instance.feverExp / feverLimitScore);

    /// <summary>Redraws the fever gauge and readies the fever button exactly when the gauge is full.</summary>
    public void RefreshFeverGauge()
    {
        var portion = GetFeverGauge();
        feverHorizontalFillPanel?.SetProtion(portion);
        IngameHud?.SetFeverButtonInteractable(portion == 1f);
    }
}
