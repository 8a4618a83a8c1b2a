using Skellwing.Engine;

namespace Skellwing.Game.Player;

/// <summary>
/// Fever and experience. The score a flighter earns is its experience: it fills the experience gauge, and
/// passing a threshold of the flighter's row raises the bullet level. At level 3 the damage dealt charges the
/// fever gauge (the enemies add it); a full charge of <see cref="feverLimitScore"/> readies the fever button, and
/// fever doubles the main gun's rate while the gauge drains (the countdown lives in the gauge widget).
/// </summary>
public sealed partial class Hero
{
    /// <summary>The experience portion of the current level, 0–1, reported whenever the gauge is refreshed.</summary>
    public readonly Observable<float> Experience = new();
    /// <summary>The fever charge, 0–1, reported whenever the gauge is refreshed; full readies the fever button.</summary>
    public readonly Observable<float> FeverCharge = new();
    /// <summary>Fever switched on or off; the HUD's level text follows, and a start greys the fever button out.</summary>
    public readonly Observable<bool> FeverOn = new();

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
            FeverOn.Set(value);
        }
    }

    /// <summary>Starts fever when it is off and the charge is full. The bullet level is not looked at: the button
    /// is ready only at level 3, but the fever key works at any level once the charge is full.</summary>
    public void StartFeverMode()
    {
        if (bFever || GameController.Of(World).feverExp < feverLimitScore) return;
        BFever = true;
    }

    /// <summary>The experience portion of the current level, 0–1. Passing the level's threshold (strictly) raises
    /// the level, at most one level a call; at level 3 the gauge stays full.</summary>
    public float GetExpGauge()
    {
        if (bulletLevel == 3) return 1f;
        if (flighterInfo is not { } info) return 0f;
        var exp = GameController.Of(World).flighterExp;
        var x = bulletLevel == 2
            ? (float)(exp - info.expLv2) / (info.expLv3 - info.expLv2)
            : (float)exp / info.expLv2;
        if (x > 1f) BulletLevelup();
        return Math.Min(1f, x);
    }

    public void RefreshExpGauge()
    {
        // Worked out before the bar is asked, so the level still rises without a bar on screen.
        Experience.Set(GetExpGauge());
    }

    /// <summary>The fever portion, 0–1: empty below level 3 and while fever runs.</summary>
    private float GetFeverGauge() =>
        bulletLevel != 3 || bFever ? 0f : Math.Min(1f, GameController.Of(World).feverExp / feverLimitScore);

    /// <summary>Reports the fever charge: the gauge redraws, and the fever button is ready exactly when it is full.</summary>
    public void RefreshFeverGauge() => FeverCharge.Set(GetFeverGauge());
}
