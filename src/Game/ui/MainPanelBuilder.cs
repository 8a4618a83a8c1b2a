using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The main menu's widgets on the 1080 × 1920 canvas, top to bottom: chips, options and mode, the logo, best score and
/// rank, the previewed flighter's name and ratings, the ship between records and controls on one side and survival on
/// the other, the flighter list, the main control, the
/// service controls and a line on the keys.
/// </summary>
public static class MainPanelBuilder
{
    private static readonly Color OwnedGreen = new(0.45f, 1f, 0.55f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.6f);

    public static MainPanel Build(World world, Transform canvas, UIController ui)
    {
        var root = UiKit.Panel(canvas, "MainPanel");
        var panel = root.AddComponent<MainPanel>();
        var t = root.Transform;
        panel.chipText = IngameHudBuilder.ChipCounter(t, Place.TopLeft(36, -32, 330, 96));
        panel.chipShaker = panel.chipText.Transform.Parent!.GameObject.AddComponent<Shaker>();
        panel.modeText = UiKit.Button(t, "ModeButton", " ", Place.TopRight(-36, -32, 300, 96), panel.ShowModeSelectPanel,
            "ui_button_dark", 44f).Caption;
        panel.modeText!.Color = UiKit.AccentColor;
        UiKit.Button(t, "OptionsButton", Localized(world, "options"), Place.Top(0, -32, 300, 96), panel.ShowOptionPanel, "ui_button_dark", 40f);
        UiKit.Picture(t, "Logo", "title_logo", Place.Top(0, -140, 600, 200));
        BuildScores(world, t, panel);
        panel.flighterNameText = UiKit.Label(t, "FlighterName", "", Place.Top(0, -440, 1000, 90), 64f);
        panel.flighterAbilityPanel = BuildAbilities(world, t);
        BuildFlighterList(world, t, panel);
        BuildMainAction(world, t, panel);
        // Beside the ship: its take-off into the survival scene.
        panel.bonusMissionText = UiKit.Button(t, "BonusMission", Localized(world, "menu_survival"), Place.Top(350, -890, 300, 96),
            () => GameController.Instance.hero?.EnterBonusMission(), "ui_button_dark", 36f).Button.GameObject;
        // Facing it on the other side of the ship: the player's records and the list of the controls.
        UiKit.Button(t, "RecordsButton", Localized(world, "rec_title"), Place.Top(-350, -836, 300, 96), panel.ShowRecordsPanel, "ui_button_dark", 36f);
        UiKit.Button(t, "ControlsButton", Localized(world, "ctl_title"), Place.Top(-350, -944, 300, 96), panel.ShowControlsPanel, "ui_button_dark", 36f);
        var services = BuildServices(world, t, panel);
        panel.bottomRoot = services;
        ui.mainBottomRoot = RectTransform.Of(services);
        UiKit.Label(t, "Hint", Localized(world, "exit_hint"), Place.Top(0, -1708, 1000, 44), 32f, color: Faint);
        return panel;
    }

    private static string Localized(World world, string key) => world.Localization.Get(key);

    /// <summary>Best score on the left; on the right the leaderboard rank, which challenges the top player when tapped.</summary>
    private static void BuildScores(World world, Transform parent, MainPanel panel)
    {
        var bar = UiKit.Frame(parent, "Scores", Place.Top(0, -350, 1000, 76), "ui_panel", 32f).Transform;
        UiKit.Label(bar, "BestCaption", Localized(world, "menu_best"), Place.Left(36, 0, 140, 60), 34f, TextAnchor.MiddleLeft, UiKit.AccentColor);
        panel.bestScoreText = UiKit.Label(bar, "BestScore", "0", Place.Left(200, 0, 300, 60), 44f, TextAnchor.MiddleLeft);
        var rank = UiKit.TapArea(bar, "RankButton", panel.ChallengeTopRanker);
        RectTransform.Of(rank.GameObject).Pin(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(480, 70));
        UiKit.Label(rank.Transform, "RankCaption", Localized(world, "menu_rank"), Place.Left(16, 0, 140, 60), 34f, TextAnchor.MiddleLeft, UiKit.AccentColor);
        panel.rankText = UiKit.Label(rank.Transform, "RankText", Localized(world, "menu_not_ranked"), Place.Right(-16, 0, 320, 60), 40f,
            TextAnchor.MiddleRight);
        // Nothing is waited for on the desktop, where no leaderboard ever answers.
        var busy = UiKit.Label(rank.Transform, "RankBusy", "…", Place.Right(-16, 0, 320, 60), 40f, TextAnchor.MiddleRight, Faint);
        busy.GameObject.SetActive(false);
        panel.rankActivityIndicatorView = busy.GameObject;
    }

    private static FlighterAbilityPanel BuildAbilities(World world, Transform parent)
    {
        var box = UiKit.Frame(parent, "Abilities", Place.Top(0, -540, 900, 250));
        var abilities = box.GameObject.AddComponent<FlighterAbilityPanel>();
        var t = box.Transform;
        UiKit.Label(t, "ShotCaption", Localized(world, "menu_shot"), Place.TopLeft(44, -22, 300, 56), 36f, TextAnchor.MiddleLeft, UiKit.AccentColor);
        abilities.bulletTypeText = UiKit.Label(t, "BulletType", "", Place.TopRight(-44, -22, 400, 56), 40f, TextAnchor.MiddleRight, UiKit.GoldColor);
        abilities.powerGauge = Bar(t, "Power", Localized(world, "ability_power"), -88, new Color(1f, 0.55f, 0.25f));
        abilities.speedGauge = Bar(t, "Defence", Localized(world, "ability_defence"), -140, UiKit.AccentColor);
        abilities.hpGauge = Bar(t, "Hp", Localized(world, "ability_hp"), -192, new Color(0.45f, 1f, 0.5f));
        return abilities;
    }

    /// <summary>A captioned rating bar; the returned fill grows from the left by its horizontal scale.</summary>
    private static GameObject Bar(Transform parent, string name, string caption, float y, Color color)
    {
        UiKit.Label(parent, name + "Caption", caption, Place.TopLeft(44, y, 250, 44), 34f, TextAnchor.MiddleLeft);
        var frame = UiKit.Frame(parent, name + "Bar", Place.TopLeft(300, y - 6, 556, 32), "gauge_frame", 12f);
        // A plain colour, inset in the frame: the gauge's own fill picture is tinted already and would muddy it.
        return UiKit.Picture(frame.Transform, name + "Fill", null, Place.Left(6, 0, 544, 18), color).GameObject;
    }

    private static void BuildFlighterList(World world, Transform parent, MainPanel panel)
    {
        var list = UiKit.Rect(parent, "FlighterList", Place.Top(0, -1060, 1080, 380));
        var viewport = UiKit.Panel(list.Transform, "Viewport");
        var content = UiKit.Rect(viewport.Transform, "Content", Place.Left(0, 0, 0, 0));
        var rect = RectTransform.Of(content);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        var layout = content.AddComponent<LayoutHorizontal>();
        layout.Spacing = 18;
        layout.PaddingLeft = layout.PaddingRight = 36;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.FocusMargin = 36; // the cell's focus ring shows whole
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Content = rect;
        panel.scrollContentView = content;
        panel.flighterCell = new Template("flighter_cell", BuildCell);
    }

    /// <summary>One cell of the list: picture, rank and lock on top, the name, then the price or "owned".</summary>
    private static GameObject BuildCell(World world)
    {
        var root = new GameObject(world, "FlighterCell");
        RectTransform.Of(root).Pin(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(240, 320));
        var cell = root.AddComponent<FlighterCell>();
        var t = root.Transform;
        var back = UiKit.Frame(t, "Background", Place.Centre(0, 0, 240, 320), "ui_panel", 40f);
        RectTransform.Of(back.GameObject).Stretch();
        // On the cell itself, so that a touch on any of its pictures reaches it.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick += cell.OnClickAction;
        // The keys preview a flighter by bringing the ring to its card, as a tap does.
        button.RingArrived += cell.OnClickAction;
        button.ClickSound = UiSounds.Of(world).Click;
        cell.background = back;
        cell.thumbnal = UiKit.Picture(t, "Thumbnail", null, Place.Top(0, -38, 150, 150));
        cell.thumbnal.PreserveAspect = true;
        cell.rankText = UiKit.Label(t, "Rank", "", Place.TopLeft(32, -18, 110, 44), 30f, TextAnchor.MiddleLeft, OwnedGreen);
        cell.lockIcon = UiKit.Picture(t, "Lock", "icon_lock", Place.TopRight(-14, -12, 58, 58)).GameObject;
        // Narrower than the card by its rim on either side: the longest name, grown or not, stays off the frame.
        cell.nameText = UiKit.Label(t, "Name", "", Place.Top(0, -194, 192, 46), 27f);
        var price = UiKit.Rect(t, "PriceFace", Place.Bottom(0, 26, 220, 50));
        UiKit.Picture(price.Transform, "Chip", "chip_icon", Place.Left(8, 0, 42, 42));
        cell.priceText = UiKit.Label(price.Transform, "Price", "", Place.Left(58, 0, 160, 50), 34f, TextAnchor.MiddleLeft, UiKit.GoldColor);
        cell.priceFace = price;
        cell.ownedFace = UiKit.Label(t, "OwnedFace", Localized(world, "owned"), Place.Bottom(0, 26, 192, 50), 34f, color: OwnedGreen).GameObject;
        cell.previewMarker = UiKit.Picture(t, "Previewed", null, Place.Bottom(0, 8, 170, 8), UiKit.AccentColor).GameObject;
        return root;
    }

    /// <summary>The main control: its start face for an owned flighter, its buy face with the price otherwise.</summary>
    private static void BuildMainAction(World world, Transform parent, MainPanel panel)
    {
        var button = UiKit.Button(parent, "MainAction", "", Place.Top(0, -1430, 640, 150), panel.BuyOrSelectAction).Button;
        button.DefaultFocus = true;
        var t = button.Transform;
        panel.startInnerObject = UiKit.Label(t, "StartFace", Localized(world, "start"), Place.Centre(0, 0, 600, 140), 76f).GameObject;
        var buy = UiKit.Rect(t, "BuyFace", Place.Centre(0, 0, 600, 140));
        UiKit.Picture(buy.Transform, "Chip", "chip_icon", Place.Left(40, 0, 64, 64));
        panel.priceText = UiKit.Label(buy.Transform, "Price", "", Place.Left(116, 0, 250, 110), 64f, TextAnchor.MiddleLeft);
        UiKit.Label(buy.Transform, "BuyCaption", Localized(world, "buy"), Place.Right(-40, 0, 220, 110), 64f, TextAnchor.MiddleRight);
        panel.buyInnerObject = buy;
    }

    /// <summary>The row of service controls, centred; the maker's site is left out when the settings name none.</summary>
    private static GameObject BuildServices(World world, Transform parent, MainPanel panel)
    {
        var row = UiKit.Rect(parent, "Services", Place.Top(0, -1598, 1000, 96));
        var layout = row.AddComponent<LayoutHorizontal>();
        layout.Spacing = 10;
        var t = row.Transform;
        Service(world, t, "Leaderboard", "menu_leaderboard", panel.ShowLeaderboard);
        Service(world, t, "Achievements", "menu_achievements", panel.ShowAchivement);
        Service(world, t, "Share", "share", panel.Share);
        var more = Service(world, t, "MoreGames", "menu_more_games", panel.MoreGamesAction);
        more.SetActive(GameSettings.Of(world).MakerUrl.Length > 0);
        panel.connectGpgButton = Service(world, t, "SignIn", "menu_sign_in", panel.TryGooglePlayGameServiceAction);
        return row;
    }

    private static GameObject Service(World world, Transform row, string name, string key, Action onClick) =>
        UiKit.Button(row, name, Localized(world, key), Place.Left(0, 0, 192, 96), onClick, "ui_button_dark", 27f).Button.GameObject;
}
