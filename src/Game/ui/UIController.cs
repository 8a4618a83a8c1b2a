using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The panel switcher of the main scene: one of the main menu, the versus screen and the in-game HUD
/// shows at a time. It keeps the chip counters current, lifts the in-game controls above the banner,
/// measures the play area and runs the back key.
/// </summary>
public sealed class UIController : Component, INoticeBoard, IStageScreen, IShipScreen
{
    public VersusPanel? vsPanel;
    public GameObject? exitPanel;
    public GameObject? optionPanel;
    public IngamePanel? ingamePanel;
    /// <summary>The boss's entrance and the versus intro over play; set by the scene with the versus screen.</summary>
    public IngameVersusPanel? versusIntro;
    /// <summary>The main menu, as it registered itself.</summary>
    public MainPanel? mainPanel => ScreenRegistry.Of(World).mainPanel;
    public InformPanel? informPanel;
    public InformText? informText;
    public RectTransform? mainBottomRoot;
    public RectTransform? ingameBottomRoot;
    public Canvas? mainCanvas;
    public Camera? mainCamera;
    public EdgeCollider2D? edgeCollider2D;
    public FocusHold? focusHold;
    public float worldHalfWidth = 2.8125f;

    protected override void Awake()
    {
        ScreenRegistry.Of(World).switcher = this;
        GameController.Of(World).notices = this;
    }

    /// <summary>The panel switcher of the world's main scene, while there is one.</summary>
    public static UIController? Of(World world) => ScreenRegistry.Of(world).switcher;

    public void Inform(string text, float seconds) => informPanel?.Show(text, seconds);

    public void ShowPlay() => ShowIngamePanel();

    public void PresentStage(int level, int subStage) => ingamePanel?.PresentStageText(level, subStage);

    public void PresentStageCleared() => ingamePanel?.PresentClearStageText();

    public IEnumerator? IntroduceBoss(LevelController flow) => versusIntro?.IntroduceBoss(flow);

    public void WarnBoss() => ingamePanel?.ShowBossWarning();

    public void ShowVersus(int level) => versusIntro?.Show(level);

    public void OfferContinue() => ingamePanel?.continueGamePanel?.SetActive(true);

    public void ShowGameOver() => ingamePanel?.gameoverPanel?.SetActive(true);

    public void SkipShop() => ingamePanel?.itemSopPanel?.SetActive(false);

    public float PlayHalfWidth => worldHalfWidth;

    public void HideBonusMission() => mainPanel?.HideBonusMissionText();

    public void ShipReachedVersus() => vsPanel?.InvokeShowStartPopupPanle();

    protected override void Start()
    {
        RefreshChip(GameProperty.Of(World).Chips.Value);
        informText?.GameObject.SetActive(false);
        RearrangeCanvas();
        var camera = mainCamera;
        if (camera != null)
        {
            var rect = camera.PixelRect();
            worldHalfWidth = camera.ScreenToWorldPoint(new Vector3(rect.XMax, 0, camera.NearClipPlane)).X;
        }
        var w = worldHalfWidth;
        if (edgeCollider2D != null)
            edgeCollider2D.Points = [new(-w, -5), new(-w, 5), new(w, 5), new(w, -5), new(-w, -5)];
    }

    protected override void Update() => BackButtonController.Of(World).Tick();

    protected override void OnApplicationQuit() => GameController.Of(World).SyncFlighterExp();

    public void HideAllPanel()
    {
        mainPanel?.GameObject.SetActive(false);
        vsPanel?.GameObject.SetActive(false);
        ingamePanel?.GameObject.SetActive(false);
    }

    public void ShowMainPanel()
    {
        HideAllPanel();
        mainPanel?.GameObject.SetActive(true);
    }

    public void ShowVersusPanel()
    {
        HideAllPanel();
        vsPanel?.GameObject.SetActive(true);
    }

    public void ShowIngamePanel()
    {
        HideAllPanel();
        ingamePanel?.GameObject.SetActive(true);
    }

    public void activeStagePanel() => HideAllPanel();
    public void activeInGamePanel() => HideAllPanel();
    public void activeEnchantPanel() => HideAllPanel();
    public void Test() { }

    /// <summary>Writes the chip balance into both chip counters; it watches the balance, wired by the scene, and the main
    /// menu, which registers itself only as it wakes, gets it again at the start.</summary>
    public void RefreshChip(int chips)
    {
        if (ingamePanel?.chipText != null) ingamePanel.chipText.Value = chips;
        if (mainPanel?.chipText != null) mainPanel.chipText.Value = chips;
    }

    /// <summary>Keeps the in-game bottom controls above the banner.</summary>
    public void RearrangeCanvas()
    {
        // The in-game controls stand on the banner while it shows and on the window's edge while it does not.
        var banner = Ads.AdmobManager.Exists && Ads.AdmobManager.Of(World).IsBannerShowing ? GameProperty.Of(World).GetBannerHeight() : 0f;
        if (ingameBottomRoot != null) ingameBottomRoot.AnchoredPosition = new Vector2(0, banner);
    }

    /// <summary>The window lost the focus: a stage in play pauses as the back key would pause it, so the player comes
    /// back to a game that waited. Out of play (the ship lost, the boss intro) the game is held until the focus is
    /// back, so that no countdown runs out unseen. The menus stay as they are.</summary>
    public void PauseForLostFocus()
    {
        if (ingamePanel is not { GameObject.ActiveInHierarchy: true }) return;
        // An open pause panel, the shop and the fever guide have stopped time already; the boss intro has too,
        // but runs on its own clock, which the hold stops.
        if (World.Time.TimeScale != 0f && GameController.Of(World).levelController is { gameStatus: GameStatus.Start } && OpenPanelForBackKey())
        {
            World.Log.Value("paused -->", "the window lost the focus");
            return;
        }
        if (ingamePanel.pausePanel is not { ActiveSelf: true }) focusHold?.Hold();
    }

    /// <summary>The back key with no panel on the stack: pause during play, Home on the game over, the exit question
    /// on the main menu.</summary>
    internal bool OpenPanelForBackKey()
    {
        if (ingamePanel is { GameObject.ActiveInHierarchy: true })
        {
            var flow = GameController.Of(World).levelController;
            if (flow is { gameStatus: GameStatus.GameOver })
            {
                // On the game over the way back is its Home control; the rating question over it answers first.
                if (ingamePanel.gameoverPanel?.GetComponent<GameoverPanel>() is { GameObject.ActiveInHierarchy: true } over
                    && over.ratePanel is not { ActiveSelf: true })
                    over.MainButtonAction();
                return false;
            }
            if (ingamePanel.guideFeverPanel is { ActiveSelf: true }) return false;
            if (ingamePanel.pausePanel == null) return false;
            ingamePanel.pausePanel.SetActive(true);
            return true;
        }
        if (mainPanel is { GameObject.ActiveInHierarchy: true } && exitPanel != null)
        {
            exitPanel.SetActive(true);
            return true;
        }
        return false;
    }
}
