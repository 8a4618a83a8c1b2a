using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>"Leave the game?": yes quits (progress is saved on the way out), no closes the question.</summary>
public sealed class ExitPanel : BackButtonSupportPanel
{
    public void YesButtonAction() => World.RequestQuit();
    public void NoButtonAction() => GameObject.SetActive(false);
}

/// <summary>Play stands still while the pause panel is open.</summary>
public sealed class PausePanel : BackButtonSupportPanel
{
    protected override void OnEnable()
    {
        base.OnEnable();
        World.Time.TimeScale = 0f;
        GameController.Instance.SyncFlighterExp();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = 1f;
    }

    public void ResumeButtonAction() => GameObject.SetActive(false);

    public void HomeButtonAction() => GameController.Instance.levelController?.MainButtonAction();
}
