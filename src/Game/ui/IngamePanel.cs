using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The overlay while a stage is played: stage banners, score and chips, the bullet level, the experience and
/// fever gauges with the fever button, the ship's hit points, the music caption, the thumbnails of the items in
/// force and the sub-panels other parts of the game open over play (continue, pause, game over, boss warning,
/// rebirth-ready, fever guide, ...).
/// </summary>
public sealed partial class IngamePanel : Component
{
    public Text? stageText;
    public Text? bulletLevelText;
    private int powerLevelRank;
    private string? powerLevelText;
    public Text? bgmText;
    public GameObject? continueGamePanel;
    public GameObject? pausePanel;
    /// <summary>The pause control of the HUD (a watched replay takes its clicks as its own hold and go on).</summary>
    public Button? pauseButton;
    public GameObject? gameoverPanel;
    public GameObject? itemSopPanel;
    public GameObject? bossWarningPanel;
    public NumberLabel? chipText;
    public NumberLabel? scoreText;
    public GameObject? rebirthReadyPanel;
    public GameObject? guideFeverPanel;
    public Button? feberButton;
    /// <summary>The fever button's call for attention, looping while the button is ready.</summary>
    public Sequence? feverButtonTweenAnimation;
    /// <summary>Slots for the pictures of the items in force, left to right; the item shop fills them.</summary>
    public Image[] itemThumnails = [];
    /// <summary>The experience, fever and hit-point gauges, handed to the ship by the scene.</summary>
    public GaugeController? expGauge;
    public HorizontalFillPanel? feverGauge;
    public GaugeController? hpGauge;
    /// <summary>What play shows besides the gauges when something happens to the ship or an enemy (see
    /// <see cref="PlayFeedback"/>): the HP bar's warning, the chips' bump, the red edge, the kills' scores.</summary>
    public LowHpPulse? hpPulse;
    public Bump? chipBump;
    public EdgeFlash? edgeFlash;
    /// <summary>The layer under the HUD that the effects of play draw on.</summary>
    public Transform? playEffects;
    public KillScores? killScores;
    private string modeText = "";

    /// <summary>Follows the ship and the score: the gauges, the fever button and the level text change at each report.
    /// Wired by the scene that builds both.</summary>
    public void Watch(Hero hero, Observable<int> score)
    {
        score.Subscribe(this, ShowScore);
        if (expGauge != null) hero.Experience.Subscribe(expGauge, expGauge.SetPortion);
        if (feverGauge != null) hero.FeverCharge.Subscribe(feverGauge, feverGauge.SetProtion);
        hero.FeverCharge.Subscribe(this, ShowFeverCharge);
        hero.FeverOn.Subscribe(this, ShowFever);
        hero.PowerLevel.Subscribe(this, ShowPowerLevel);
        if (hpGauge != null) hero.Health.Subscribe(hpGauge, hpGauge.ShowHitPoints);
        hero.HeldItems.Subscribe(this, RefreshItemThumbnails);
    }

    /// <summary>Follows the music: the caption of each track that comes on in play. Wired by the scene.</summary>
    public void WatchMusic(Observable<string> caption) => caption.Subscribe(this, ShowMusicCaption);

    private void ShowMusicCaption(string caption)
    {
        if (bgmText != null) bgmText.Value = caption;
    }

    private void ShowScore(int score)
    {
        if (scoreText != null) scoreText.Value = score;
    }

    /// <summary>The fever button is ready exactly when the charge is full.</summary>
    private void ShowFeverCharge(float portion) => SetFeverButtonInteractable(portion == 1f);

    /// <summary>The level text follows fever; a fever that starts greys the button out and closes the guide.</summary>
    private void ShowFever(bool on)
    {
        RefreshBulletLevel();
        if (!on) return;
        SetFeverButtonInteractable(false);
        guideFeverPanel?.SetActive(false);
    }

    private void ShowPowerLevel(int level) => RefreshBulletLevel();

    protected override void Start()
    {
        guideFeverPanel?.SetActive(false);
        var hero = GameController.Of(World).hero;
        hero?.RefreshExpGauge();
        hero?.RefreshFeverGauge();
        modeText = GameController.GetModeTitle(GameProperty.Of(World).GetGameMode());
    }

    protected override void OnEnable()
    {
        GameController.Of(World).hero?.destroyerForMain?.SetActive(false);
        itemSopPanel?.SetActive(true);
        // On the desktop the house banner leaves the play field whole: the ship's lowest lane is needed for the
        // strip of the ship's gauges. The panels that follow a stage show the banner again.
        Ads.AdmobManager.Of(World).HideBottomBanner2();
        GameController.Of(World).audioController?.PlayGamingMusic();
        RefreshBulletLevel();
    }

    /// <summary>"POWER MAX" in fever, else "POWER LV" and the flighter's rank as its stored experience makes it (in the
    /// player's language).</summary>
    public void RefreshBulletLevel()
    {
        var hero = GameController.Of(World).hero;
        if (bulletLevelText == null || hero == null) return;
        var rank = hero.flighterInfo is { } info ? ItemCenter.Of(World).GetItemRank(info.id) : 1;
        bulletLevelText.Value = hero.BFever ? Util.LOCALIZEDTEXT("txt_power_max") : PowerLevelText(rank);
    }

    /// <summary>Fever turns the power text over twice in five seconds; the rank's text is formatted once, not each time.</summary>
    private string PowerLevelText(int rank)
    {
        if (rank != powerLevelRank || powerLevelText == null)
        {
            powerLevelRank = rank;
            powerLevelText = Util.LocalizedFormat("txt_power_level", rank);
        }
        return powerLevelText;
    }

    /// <summary>Readies or greys out the fever button. Only the change to ready calls for attention: the first-time
    /// guide, the button's animation from its start and the "ready" sound; the change back rewinds the animation.</summary>
    public void SetFeverButtonInteractable(bool val)
    {
        if (feberButton == null) return;
        if (val && !feberButton.Interactable)
        {
            if (!GameProperty.Of(World).GetGuideFever()) guideFeverPanel?.SetActive(true);
            feverButtonTweenAnimation?.Restart();
            var audio = GameController.Of(World).audioController;
            audio?.PlaySound(audio.readyFever);
        }
        else if (!val && feberButton.Interactable)
        {
            feverButtonTweenAnimation?.Rewind();
        }
        feberButton.Interactable = val;
    }

    /// <summary>The stage banner for two seconds: "MODE STAGE", then level and sub-stage (a boss stage shows only its level).</summary>
    public void PresentStageText(int stage, int subStage)
    {
        if (stageText == null) return;
        stageText.GameObject.SetActive(true);
        if (modeText.Length == 0) modeText = GameController.GetModeTitle(GameProperty.Of(World).GetGameMode());
        var row = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(stage);
        stageText.Value = row is { type: EnemyInfo.ENEMY_TYPE.NORMAL }
            ? Util.LocalizedFormat("txt_stage_banner", modeText, Util.StageNumber(stage, subStage))
            : Util.LocalizedFormat("txt_stage_banner_boss", modeText, stage);
        Invoke(nameof(_presentStageText), 2f);
    }

    public void PresentClearStageText()
    {
        if (stageText == null) return;
        stageText.GameObject.SetActive(true);
        stageText.Value = Util.LOCALIZEDTEXT("txt_stage_cleared");
        Invoke(nameof(_presentStageText), 1.5f);
    }

    private void _presentStageText() => stageText?.GameObject.SetActive(false);

    public void ShowBossWarning() => bossWarningPanel?.SetActive(true);

    /// <summary>After a paid continue: the continue offer gives way to the prompt that brings the ship back.</summary>
    public void ShowRebirthReadyPanel()
    {
        continueGamePanel?.SetActive(false);
        rebirthReadyPanel?.SetActive(true);
    }

    public void Rebirth() => GameController.Of(World).hero?.Rebirth();

    protected override void OnApplicationFocus(bool focused)
    {
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.FOCUS, focused ? "on" : "off");
        if (!focused) UIController.Of(World)?.PauseForLostFocus();
    }
}
