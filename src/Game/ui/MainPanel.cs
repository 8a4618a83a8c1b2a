using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>The main menu: the chosen flighter on show, the chip balance and the way into a game.</summary>
public sealed class MainPanel : Component
{
    public NumberLabel? chipText;
    public Text? modeText;
    public GameObject? bonusMissionText;

    protected override void Awake() => GameController.Instance.mainPanel = this;

    /// <summary>The ship fires for show while the menu is up; the catcher above the screen takes its shots.</summary>
    protected override void Start() => GameController.Instance.hero?.StartShot();

    protected override void OnEnable()
    {
        if (modeText != null) modeText.Value = GameController.GetModeText(GameProperty.Instance.GetGameMode());
    }

    /// <summary>Play: the versus screen opens and the ship flies up to face the stages.</summary>
    public void PlayButtonAction()
    {
        var gc = GameController.Instance;
        gc.uiController?.ShowVersusPanel();
        gc.hero?.PlayVSAppearAnimation();
    }

    public void HideBonusMissionText() => bonusMissionText?.SetActive(false);
}
