using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>"Leave the game?": yes quits (progress is saved on the way out), no closes the question.</summary>
public sealed class ExitPanel : BackButtonSupportPanel
{
    public void YesButtonAction() => World.RequestQuit();
    public void NoButtonAction() => GameObject.SetActive(false);
}
