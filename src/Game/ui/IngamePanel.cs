using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Ui;

/// <summary>
/// The overlay while a stage is played: stage banners, score and chips, the music caption and the
/// sub-panels other parts of the game open over play (continue, pause, game over, boss warning, ...).
/// </summary>
public sealed partial class IngamePanel : Component
{
    public Text? stageText;
    public Text? bulletLevelText;
    public Text? bgmText;
    public GameObject? continueGamePanel;
    public GameObject? pausePanel;
    public GameObject? gameoverPanel;
    public GameObject? itemSopPanel;
    public GameObject? bossWarningPanel;
    public Text? chipText;
    public Text? scoreText;
    public GameObject? rebirthReadyPanel;
    public GameObject? guideFeverPanel;
    private string modeText = "";

    protected override void Start()
    {
        guideFeverPanel?.SetActive(false);
        modeText = GameController.GetModeText(GameProperty.Instance.GetGameMode());
    }

    protected override void OnEnable()
    {
        GameController.Instance.hero?.destroyerForMain?.SetActive(false);
        itemSopPanel?.SetActive(true);
        GameController.Instance.audioController?.PlayGamingMusic();
    }

    /// <summary>The stage banner for two seconds: "MODE STAGE", then level and sub-stage (a boss stage shows only its level).</summary>
    public void PresentStageText(int stage, int subStage)
    {
        if (stageText == null) return;
        stageText.GameObject.SetActive(true);
        if (modeText.Length == 0) modeText = GameController.GetModeText(GameProperty.Instance.GetGameMode());
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(stage);
        var level = stage.ToString(CultureInfo.InvariantCulture);
        stageText.Value = row is { type: EnemyInfo.ENEMY_TYPE.NORMAL }
            ? modeText + " STAGE\n" + level + " - " + subStage.ToString(CultureInfo.InvariantCulture)
            : modeText + " STAGE\n" + level;
        Invoke(nameof(_presentStageText), 2f);
    }

    public void PresentClearStageText()
    {
        if (stageText == null) return;
        stageText.GameObject.SetActive(true);
        stageText.Value = "CLEAR STAGE!!";
        Invoke(nameof(_presentStageText), 1.5f);
    }

    private void _presentStageText() => stageText?.GameObject.SetActive(false);

    public void ShowBossWarning() => bossWarningPanel?.SetActive(true);
}
