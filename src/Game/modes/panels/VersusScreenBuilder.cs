using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// Builds the versus screen on the 1080 × 1920 canvas: the stage list in the upper part of the screen, the
/// start popup over the lower part, and the backdrops the boss intro swaps in when it brings the list back
/// over play. The list's last cell slot, just above the ship, is where the stage being faced stands.
/// </summary>
public static class VersusScreenBuilder
{
    public const string EnemyCellTemplate = "versus_enemy_cell";
    public const string EmptyCellTemplate = "versus_empty_cell";

    private const float ListTop = -150f;
    private const float ListWidth = 1000f;
    private const float ViewportHeight = 740f;
    private const float CellHeight = 185f;

    private static readonly Color BossColor = new(1f, 0.42f, 0.36f);
    private static readonly Color BadgeColor = new(1f, 0.2f, 0.16f);

    /// <summary>The versus panel with the boss intro on the same objects; the panel switcher gets the intro.</summary>
    public static VersusPanel Build(World world, Transform canvas, UIController ui)
    {
        RegisterCells(world);
        var texts = world.Localization;
        var root = UiKit.Panel(canvas, "VersusPanel");
        var panel = root.AddComponent<VersusPanel>();
        var intro = root.AddComponent<IngameVersusPanel>();
        ui.versusIntro = intro;
        intro.Enabled = false;

        var black = UiKit.Panel(root.Transform, "BlackBG").AddComponent<Image>();
        black.Color = new Color(0.01f, 0.01f, 0.04f, 0.86f);
        black.Enabled = false;

        var window = UiKit.Panel(root.Transform, "ListWindow");
        var slide = window.AddComponent<TweenWindow>();
        BuildList(world, window.Transform, panel);

        var mainBottom = UiKit.Panel(root.Transform, "MainBottomBG");
        UiKit.Label(mainBottom.Transform, "VS", world.Localization.Get("txt_vs"), Place.Centre(-330, 0, 220, 130), 110f, color: UiKit.GoldColor);

        var bottom = UiKit.Frame(root.Transform, "BottomBG", Place.Centre(0, -330, 860, 200));
        UiKit.Label(bottom.Transform, "Caption", texts.Get("vs_get_ready"), Place.Centre(0, 0, 800, 160), 76f, color: UiKit.GoldColor);
        bottom.GameObject.SetActive(false);

        panel.startPopupPanel = BuildPopup(world, root.Transform, panel);

        intro.scrollRect = panel.scrollRect;
        intro.startPopupPanel = panel.startPopupPanel;
        intro.blackBGImage = black;
        intro.bottomBG = bottom.GameObject;
        intro.mainBottomBG = mainBottom;
        intro.versusPanelScript = panel;
        intro.windowAnimator = slide;
        return panel;
    }

    private static void RegisterCells(World world)
    {
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(EnemyCellTemplate), BuildEnemyCell);
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(EmptyCellTemplate), BuildEmptyCell);
    }

    /// <summary>The list's viewport and content, and two gold rules framing the slot above the ship. The empty top
    /// cell is one viewport less one cell tall, so every stage's scroll position puts that stage in the slot.</summary>
    private static void BuildList(World world, Transform parent, VersusPanel panel)
    {
        var viewport = UiKit.Rect(parent, "StageList", Place.Top(0, ListTop, ListWidth, ViewportHeight));
        // A clear backdrop, so a drag anywhere on the list moves it (the empty cell draws nothing).
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = UiKit.Rect(viewport.Transform, "Content", Place.Top(0, 0, ListWidth, 0));
        content.AddComponent<LayoutVertical>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Content = RectTransform.Of(content);

        var slotTop = ListTop - (ViewportHeight - CellHeight);
        var rule = UiKit.GoldColor.WithAlpha(0.85f);
        SlotRule(parent, "SlotTop", slotTop + 3, rule);
        SlotRule(parent, "SlotBottom", ListTop - ViewportHeight + 3, rule);

        panel.scrollContentView = content;
        panel.scrollRect = scroll;
        panel.enemyCellPrefebs = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(EnemyCellTemplate));
        panel.emptyCellPrefebs = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(EmptyCellTemplate));
    }

    private static void SlotRule(Transform parent, string name, float y, Color color)
    {
        var line = UiKit.Picture(parent, name, "white", Place.Top(0, y, ListWidth + 20, 6), color);
        line.PreserveAspect = false;
        line.RaycastTarget = false;
    }

    private static GameObject BuildEmptyCell(World world)
    {
        var go = new GameObject(world, EmptyCellTemplate);
        RectTransform.Of(go).Pin(new(0.5f, 1f), default, new(ListWidth, ViewportHeight - CellHeight));
        return go;
    }

    /// <summary>A stage: picture, "STAGE n" and the name; a boss row glows red and carries a BOSS badge.</summary>
    private static GameObject BuildEnemyCell(World world)
    {
        var go = new GameObject(world, EnemyCellTemplate);
        RectTransform.Of(go).Pin(new(0.5f, 1f), default, new(ListWidth, CellHeight));
        var cell = go.AddComponent<EnemyCell>();
        var frame = Place.Centre(0, 0, ListWidth - 20, CellHeight - 20);
        UiKit.Frame(go.Transform, "Frame", frame, border: 36f);

        var boss = UiKit.Frame(go.Transform, "BossIcon", frame, "ui_button_dark", 40f);
        boss.Color = BossColor;
        var badge = UiKit.Frame(boss.Transform, "Badge", Place.TopRight(-34, -44, 190, 76), "ui_button_dark", 30f);
        badge.Color = BadgeColor;
        UiKit.Label(badge.Transform, "Text", world.Localization.Get("vs_boss"), Place.Centre(0, 0, 180, 70), 42f);
        cell.bossIcon = boss.GameObject;

        cell.thumbnail = UiKit.Picture(go.Transform, "Thumbnail", null, Place.Left(44, 0, 140, 140));
        cell.thumbnail.PreserveAspect = true;
        cell.stageText = UiKit.Label(go.Transform, "Stage", "", Place.Left(214, 32, 560, 64), 46f, TextAnchor.MiddleLeft, UiKit.AccentColor);
        cell.nameText = UiKit.Label(go.Transform, "Name", "", Place.Left(214, -32, 560, 60), 40f, TextAnchor.MiddleLeft);
        return go;
    }

    /// <summary>The start popup: the mode and the way home on top, the checkpoint's enemy and question, the paid
    /// (or free) checkpoint controls with their prices, and the plain start from stage 1, where focus lands.</summary>
    private static GameObject BuildPopup(World world, Transform parent, VersusPanel panel)
    {
        var texts = world.Localization;
        var root = UiKit.Panel(parent, "StartPopupPanel");
        root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.45f);
        var checkpoint = root.AddComponent<CheckPointPanel>();
        var window = UiKit.Panel(root.Transform, "Window");
        window.AddComponent<TweenWindow>();
        var box = UiKit.Frame(window.Transform, "Box", Place.Bottom(0, 40, 980, 760)).Transform;

        checkpoint.modeText = UiKit.Label(box, "ModeText", "", Place.Top(0, -58, 480, 64), 40f, color: UiKit.AccentColor);
        UiKit.IconButton(box, "Home", "icon_home", Place.TopLeft(30, -24, 104, 104), checkpoint.GoToHome);
        var balance = UiKit.Frame(box, "Balance", Place.TopRight(-30, -28, 250, 96), "ui_panel", 30f);
        UiKit.Picture(balance.Transform, "ChipIcon", "chip_icon", Place.Left(26, 0, 60, 60));
        panel.popupChipText = UiKit.Label(balance.Transform, "ChipText", "0", Place.Left(96, 0, 140, 80), 42f, TextAnchor.MiddleLeft, UiKit.GoldColor);
        panel.popupChipText.GameObject.AddComponent<Shaker>();

        panel.lastEnemyImage = UiKit.Picture(box, "LastEnemy", null, Place.TopLeft(90, -146, 200, 200));
        panel.lastEnemyImage.PreserveAspect = true;
        panel.startPopupTitleText = UiKit.Label(box, "Title", "", Place.TopRight(-60, -140, 560, 190), 74f, color: UiKit.GoldColor);
        panel.checkpointHintText = UiKit.Label(box, "Hint", "", Place.Top(0, -350, 880, 50), 34f, color: new Color(1, 1, 1, 0.75f));

        var chip = UiKit.Button(box, "ChipButton", "", Place.Bottom(-215, 215, 400, 135), panel.StartCheckPointByChip);
        UiKit.Picture(chip.Button.Transform, "ChipIcon", "chip_icon", Place.Left(62, 0, 76, 76));
        UiKit.Label(chip.Button.Transform, "Price", VersusPanel.CheckpointPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Place.Left(150, 0, 200, 100), 64f, TextAnchor.MiddleLeft);
        panel.startPopupChipButton = chip.Button;

        var ads = UiKit.Button(box, "AdsButton", "", Place.Bottom(215, 215, 400, 135), panel.StartCheckpointByRewardAds);
        UiKit.Picture(ads.Button.Transform, "AdBadge", AtlasAddresses.AdBadgePicture, Place.Left(40, 0, 128, 64));
        UiKit.Label(ads.Button.Transform, "Watch", texts.Get("vs_watch_ad"), Place.Left(180, 0, 200, 100), 46f, TextAnchor.MiddleLeft);
        panel.startPopupAdsButton = ads.Button;

        var free = UiKit.Button(box, "FreeButton", "", Place.Bottom(0, 215, 830, 135), panel.FreeStartCheckoint);
        panel.startFreeButton = free.Button;
        panel.startFreeLabel = UiKit.Label(free.Button.Transform, "Label", "", Place.Centre(0, 0, 800, 130), 46f);

        var normal = UiKit.Button(box, "StartNormally", texts.Get("vs_start_normal"), Place.Bottom(0, 45, 830, 140), panel.StartNoramly,
            "ui_button_dark", 56f);
        normal.Button.DefaultFocus = true;

        checkpoint.chipButton = chip.Button.GameObject;
        checkpoint.adsButton = ads.Button.GameObject;
        root.SetActive(false);
        return root;
    }
}
