using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// Play stands still while the pause panel is open. It holds the in-game settings (the ship's drag speed, music,
/// sound) and the ways out of play: resume, home (once the player confirms it), share the game, rate it. Opening it keeps the experience earned.
/// </summary>
public sealed class PausePanel : BackButtonSupportPanel
{
    public GameObject? offBgmImage;
    public GameObject? offSoundImage;
    public GameObject? onBgmImage;
    public GameObject? onSoundImage;
    public Slider? slider;
    /// <summary>"Leave this game?", asked before Home ends the game.</summary>
    public GameObject? leaveQuestion;

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Time.TimeScale = 0f;
        var property = GameProperty.Of(World);
        slider?.SetValueWithoutNotify(property.GetMoveSensitive());
        ShowSwitches();
        GameController.Of(World).SyncFlighterExp();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "show_pause");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = 1f;
    }

    /// <summary>The slider's handler: the ship reads the stored sensitivity every frame.</summary>
    public void Change(float f) => GameProperty.Of(World).SetMoveSensitive(f);

    public void ToggleBgmButtonAction()
    {
        GameProperty.Of(World).ToggleBgmOn();
        ShowSwitches();
    }

    public void ToggleSoundButtonAction()
    {
        GameProperty.Of(World).ToggleSoundOn();
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var property = GameProperty.Of(World);
        SettingControls.ShowSwitch(onBgmImage, offBgmImage, property.GetBgmOn());
        SettingControls.ShowSwitch(onSoundImage, offSoundImage, property.GetSoundOn());
    }

    public void ResumeButtonAction() => GameObject.SetActive(false);

    /// <summary>Home asks first: a game is not lost to a stray click.</summary>
    public void GoHomeButtonAction()
    {
        if (leaveQuestion != null) leaveQuestion.SetActive(true);
        else LeaveGame();
    }

    public void LeaveGame()
    {
        GameController.Of(World).levelController?.MainButtonAction();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "pause_home");
    }

    public void ShareButtonAction()
    {
        DesktopShare.ShareGame(World);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "option_share");
    }

    public void RateAction()
    {
        GameController.Of(World).LinkGamePage();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "rate_pause");
    }
}
