using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Services;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The main menu: the flighter list, the previewed flighter (the ship itself wears it and fires in the
/// background) with its ratings, its price or the start control, the chips, best score and mode, and the
/// service controls. One main control buys the previewed flighter or, once it is owned, starts a game with it.
/// </summary>
public sealed class MainPanel : Component
{
    public Template? flighterCell;
    public GameObject? scrollContentView;
    public GameObject? buyInnerObject;
    public GameObject? startInnerObject;
    public GameObject? rankActivityIndicatorView;
    public GameObject? connectGpgButton;
    public Text? bestScoreText;
    public Text? rankText;
    public Text? flighterNameText;
    public Text? priceText;
    public NumberLabel? chipText;
    /// <summary>Placed by the scene; nothing writes it.</summary>
    public Text? energyText;
    public FlighterAbilityPanel? flighterAbilityPanel;
    public FlighterInfo? flighterInfo;
    public GameObject? bonusMissionText;
    public Text? modeText;
    /// <summary>Placed by the scene; nothing reads it.</summary>
    public GameObject? bottomRoot;
    /// <summary>Shakes the chip counter when the balance cannot pay for the previewed flighter.</summary>
    public Shaker? chipShaker;
    public GameObject? recordsPanel;
    public GameObject? controlsPanel;
    public GameObject? socialSharePanel;

    /// <summary>True until the first main menu after the boot scene has started, once per run of the game.</summary>
    public bool bFromIntro
    {
        get => MainMenuRun.Of(World).bFromIntro;
        set => MainMenuRun.Of(World).bFromIntro = value;
    }

    protected override void Awake()
    {
        ScreenRegistry.Of(World).mainPanel = this;
        Services.VeltraneRemoteConfig.Of(World).SetDefaults();
    }

    protected override void Start()
    {
        Ads.AdmobManager.Of(World).InitBottomBanner();
        connectGpgButton?.SetActive(true);
        LanguageChoice.Apply(World);
        BuildFlighterList();
        var stored = FlighterInfoParser.Of(World).GetFlighter(GameProperty.Of(World).GetFlighterID());
        if (stored != null) SetFlighterInfo(stored);
        GameController.Of(World).hero?.StartShot();
        if (bestScoreText != null) bestScoreText.Value = Util.ToFormattedThousands(GameProperty.Of(World).GetBestScore());
        RefreshModeText(GameProperty.Of(World).GetGameMode());
        if (bFromIntro)
        {
            bFromIntro = false;
            GACenter.Of(World).SendSessionLog();
            Boot.BootClock.Of(World).MainMenuShown(World);
        }
        else if (GameController.Of(World).isRestartGame)
        {
            Ads.AdmobManager.Of(World).HideBottomBanner();
            ShowVersusPanel();
        }
        Ads.AdmobManager.Of(World).ShowStartInterstitial();
        if (MainMenuRun.Of(World).reopenOptions)
        {
            MainMenuRun.Of(World).reopenOptions = false;
            ShowOptionPanel();
        }
    }

    /// <summary>One cell per row of the flighter table, in the table's order.</summary>
    private void BuildFlighterList()
    {
        if (scrollContentView == null || flighterCell == null) return;
        var content = scrollContentView.Transform;
        content.DestroyChildren();
        foreach (var row in FlighterInfoParser.Of(World).infos.Values)
        {
            var cell = flighterCell.Instantiate(World);
            cell.GetComponent<FlighterCell>()?.SetFlighterInfo(row);
            cell.Transform.SetParent(content, false);
        }
    }

    /// <summary>Shows a flighter: its ratings, the buy or start face, its price, and the ship wearing it.</summary>
    public void SetFlighterInfo(FlighterInfo val)
    {
        flighterInfo = val;
        flighterAbilityPanel?.SetFlightInfo(val);
        var owned = ItemCenter.Of(World).Contain(val.id);
        buyInnerObject?.SetActive(!owned);
        startInnerObject?.SetActive(owned);
        if (priceText != null) priceText.Value = Util.ToFormattedThousands(val.price);
        var hero = GameController.Of(World).hero;
        hero?.ChangeAvator(val.id);
        var level = hero?.BulletLevel ?? ItemCenter.Of(World).GetItemRank(val.id);
        if (flighterNameText != null) flighterNameText.Value = "<color=green>" + Util.LocalizedFormat("txt_level", level) + "</color> " + val.name;
        // The list marks the cell of the flighter on show.
        RefreshAllFlighterCells();
    }

    /// <summary>The main control: start with an owned flighter, else offer to buy it when the chips can pay.</summary>
    public void BuyOrSelectAction()
    {
        if (flighterInfo == null) return;
        if (ItemCenter.Of(World).Contain(flighterInfo.id))
        {
            StartGameAction();
            return;
        }
        var chips = GameProperty.Of(World).GetChip();
        if (chips < flighterInfo.price)
        {
            ChipCounter.SayShort(World, flighterInfo.price - chips, chipShaker);
            return;
        }
        var title = string.Format(System.Globalization.CultureInfo.CurrentCulture, Localized("menu_buy_confirm"), flighterInfo.name);
        AlertView.Of(World).Confirm(title, Purchase, null);
    }

    /// <summary>The confirmed purchase of the flighter on show at the moment of confirming. The stored flighter
    /// stays as it was until a game is started with the new one.</summary>
    private void Purchase()
    {
        if (flighterInfo == null) return;
        var bought = flighterInfo;
        GameProperty.Of(World).SetChip(GameProperty.Of(World).GetChip() - bought.price);
        ItemCenter.Of(World).AddItem(bought.id);
        SetFlighterInfo(bought); // turns the control to its start face and the cell white
        GACenter.Of(World).LogEventWithString(GACenter.CATEGORY.ITEM, "buy_flighter", "code_s",
            bought.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void StartGameAction()
    {
        if (flighterInfo == null) return;
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "start_" + GameProperty.Of(World).GetGameMode());
        GameProperty.Of(World).SetFlighterID(flighterInfo.id);
        ShowVersusPanel();
    }

    public void RefreshAllFlighterCells()
    {
        if (scrollContentView == null) return;
        var content = scrollContentView.Transform;
        for (var i = 0; i < content.ChildCount; i++) content.GetChild(i).GameObject.GetComponent<FlighterCell>()?.Refresh();
    }

    public void RefreshModeText(GameController.GameMode mode)
    {
        if (modeText != null) modeText.Value = GameController.GetModeTitle(mode);
    }

    /// <summary>The versus screen opens and the ship flies up to face the stages; its arrival opens the start popup.</summary>
    public void ShowVersusPanel()
    {
        var gc = GameController.Of(World);
        UIController.Of(World)?.ShowVersusPanel();
        gc.hero?.PlayVSAppearAnimation();
    }

    public void ShowModeSelectPanel()
    {
        var template = GameController.Of(World).prefebsContainer?.modeSelectPanel;
        if (template == null) return;
        var panel = template.Instantiate(World);
        panel.Transform.SetParent(Transform, false);
        panel.SetActive(true);
    }

    /// <summary>Shows a leaderboard rank and how far it moved since the last one shown, then keeps it.</summary>
    public void SetRank(int rank)
    {
        rankActivityIndicatorView?.SetActive(false);
        var property = GameProperty.Of(World);
        if (rankText != null) rankText.Value = rank <= 0 ? Localized("menu_not_ranked") : RankLine(rank, property.GetRanking() - rank);
        property.SetRanking(rank);
    }

    private static string RankLine(int rank, int rise)
    {
        var line = Util.ToFormattedThousands(rank);
        if (rise >= 1) return line + "(<color=red>▲" + rise + "</color>)";
        if (rise < 0) return line + "(<color=blue>▼" + -rise + "</color>)";
        return line + "(=0)";
    }

    public void RefreshGPGUI(bool bSuccess) => connectGpgButton?.SetActive(!bSuccess);

    /// <summary>Kept for the play services, which have nothing to switch here.</summary>
    public void ToggleGPGButtons(bool bSuccess) { }

    public void ShowLeaderboard() => PlayServicesControl("main_leaderboard");

    public void ShowAchivement() => PlayServicesControl("main_achivement");

    public void TryGooglePlayGameServiceAction() => PlayServicesControl("try_gpg");

    public void ChallengeTopRanker()
    {
        ShowLeaderboard();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "challenge_topranker");
    }

    /// <summary>The play services have nothing to open on the desktop: the player sees that the control answered.</summary>
    private void PlayServicesControl(string action)
    {
        ShowPreparing();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, action);
    }

    /// <summary>The maker's web site, when the settings name one (the control is hidden otherwise).</summary>
    public void MoreGamesAction() => MakerLinks.MoreGames(World);

    /// <summary>The desktop has no share sheet: the share panel stands in for it, with the clipboard share and the
    /// maker's links.</summary>
    public void Share()
    {
        socialSharePanel?.SetActive(true);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "option_share");
    }

    public void ShowOptionPanel() => UIController.Of(World)?.optionPanel?.SetActive(true);

    public void ShowRecordsPanel() => recordsPanel?.SetActive(true);

    public void ShowControlsPanel() => controlsPanel?.SetActive(true);

    public void HideBonusMissionText() => bonusMissionText?.SetActive(false);

    private void ShowPreparing() => UIController.Of(World)?.informPanel?.Show(Localized("menu_preparing"), 3f);

    private string Localized(string key) => World.Localization.Get(key);
}

/// <summary>What the main menu remembers for the whole run of the game, beyond one load of the main scene.</summary>
internal sealed class MainMenuRun
{
    public bool bFromIntro = true;
    /// <summary>Set when the options build the main scene again in another language, to open them again over it.</summary>
    public bool reopenOptions;

    public static MainMenuRun Of(World world) => world.GetOrAdd(static () => new MainMenuRun());
}
