using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Modes;

/// <summary>The versus screen before a game: the stage ahead and the start of the game.</summary>
public sealed class VersusPanel : Component
{
    public Text? stageText;

    protected override void OnEnable()
    {
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(1);
        if (stageText != null && row != null) stageText.Value = "STAGE 1\n" + row.name;
    }

    /// <summary>Starts a new game at stage 1.</summary>
    public void StartButtonAction() => GameController.Instance.levelController?.StartLevel(1);

    /// <summary>Placeholder: the ship's arrival on the versus screen calls it; the start popup with its checkpoint
    /// offer replaces it and opens 0.6 s later. Until then the start button starts the game.</summary>
    public void InvokeShowStartPopupPanle() { }

    public void HomeButtonAction()
    {
        GameController.Instance.isRestartGame = false;
        World.Scenes.LoadScene(1);
    }
}
