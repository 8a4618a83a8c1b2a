using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Modes;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Scenes;

/// <summary>The panels of the main scene, laid out on the 1080 × 1920 canvas.</summary>
public static class MainScenePanels
{
    public static void Build(World world, Transform canvas, UIController ui, LevelController flow)
    {
        BuildMainPanel(world, canvas);
        ui.vsPanel = BuildVersusPanel(world, canvas);
        ui.ingamePanel = BuildIngamePanel(world, canvas, ui, flow);
        ui.exitPanel = BuildExitPanel(world, canvas);
        (ui.informPanel, ui.informText) = BuildNotices(canvas);
        ui.vsPanel.GameObject.SetActive(false);
        ui.ingamePanel.GameObject.SetActive(false);
        ui.exitPanel.SetActive(false);
        ui.informPanel.GameObject.SetActive(false);
    }

    private static Text ChipCounter(Transform parent, Vector2 anchor, Vector2 position)
    {
        var bar = UiKit.Frame(parent, "ChipBar", anchor, position, new Vector2(330, 96), "ui_panel", 32f);
        UiKit.Picture(bar.Transform, "ChipIcon", "chip_icon", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        return UiKit.Label(bar.Transform, "ChipText", "0", new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(200, 80), 46f,
            TextAnchor.MiddleLeft, UiKit.GoldColor);
    }

    private static void BuildMainPanel(World world, Transform canvas)
    {
        var root = UiKit.Panel(canvas, "MainPanel");
        var panel = root.AddComponent<MainPanel>();
        panel.chipText = ChipCounter(root.Transform, UiKit.TopLeft, new Vector2(36, -32));
        panel.modeText = UiKit.Label(root.Transform, "ModeText", "", UiKit.TopRight, new Vector2(-36, -36), new Vector2(300, 90), 44f, TextAnchor.MiddleRight,
            color: UiKit.AccentColor);
        UiKit.Picture(root.Transform, "Logo", "title_logo", UiKit.Top, new Vector2(0, -360), new Vector2(900, 300));
        UiKit.Button(root.Transform, "PlayButton", world.Localization.Get("play"), UiKit.Bottom, new Vector2(0, 430), new Vector2(560, 170),
            panel.PlayButtonAction, fontSize: 72f);
        UiKit.Label(root.Transform, "Hint", world.Localization.Get("exit_hint"), UiKit.Bottom, new Vector2(0, 300), new Vector2(900, 60), 30f,
            color: new Color(1, 1, 1, 0.5f));
    }

    private static VersusPanel BuildVersusPanel(World world, Transform canvas)
    {
        var root = UiKit.Panel(canvas, "VersusPanel");
        var panel = root.AddComponent<VersusPanel>();
        var box = UiKit.Frame(root.Transform, "StageBox", UiKit.Top, new Vector2(0, -420), new Vector2(860, 380));
        UiKit.Label(box.Transform, "Versus", "VS", UiKit.Top, new Vector2(0, -70), new Vector2(400, 110), 96f, color: UiKit.GoldColor);
        panel.stageText = UiKit.Label(box.Transform, "StageText", "", UiKit.Centre, new Vector2(0, -50), new Vector2(780, 200), 56f);
        UiKit.Button(root.Transform, "StartButton", world.Localization.Get("start"), UiKit.Bottom, new Vector2(0, 430), new Vector2(560, 170),
            panel.StartButtonAction, fontSize: 72f);
        UiKit.Button(root.Transform, "HomeButton", world.Localization.Get("back"), UiKit.Bottom, new Vector2(0, 250), new Vector2(360, 120),
            panel.HomeButtonAction, "ui_button_dark", 48f);
        return panel;
    }

    private static IngamePanel BuildIngamePanel(World world, Transform canvas, UIController ui, LevelController flow)
    {
        var root = UiKit.Panel(canvas, "IngamePanel");
        var panel = root.AddComponent<IngamePanel>();
        panel.scoreText = UiKit.Label(root.Transform, "ScoreText", "<size=40>SCORE: </size>0", UiKit.TopLeft, new Vector2(40, -36),
            new Vector2(620, 90), 58f, TextAnchor.MiddleLeft);
        panel.chipText = ChipCounter(root.Transform, UiKit.TopRight, new Vector2(-36, -32));
        panel.stageText = UiKit.Label(root.Transform, "StageText", "", UiKit.Centre, new Vector2(0, 250), new Vector2(1000, 260), 84f,
            color: UiKit.AccentColor);
        panel.stageText.GameObject.SetActive(false);
        var bottom = UiKit.Rect(root.Transform, "BottomRoot", UiKit.Bottom, Vector2.Zero, new Vector2(1080, 120));
        ui.ingameBottomRoot = RectTransform.Of(bottom);
        RectTransform.Of(bottom).Pivot = new Vector2(0.5f, 0f);
        panel.bgmText = UiKit.Label(bottom.Transform, "BgmText", "", UiKit.Bottom, new Vector2(0, 40), new Vector2(1000, 60), 30f,
            color: new Color(1, 1, 1, 0.6f));

        panel.bossWarningPanel = BuildBossWarning(root.Transform);
        panel.pausePanel = BuildPausePanel(world, root.Transform);
        panel.continueGamePanel = BuildResultPanel(world, root.Transform, "ContinuePanel", world.Localization.Get("continue") + "?", flow, showRetry: false);
        panel.gameoverPanel = BuildResultPanel(world, root.Transform, "GameoverPanel", world.Localization.Get("game_over"), flow, showRetry: true);
        return panel;
    }

    private static GameObject BuildBossWarning(Transform parent)
    {
        var root = UiKit.Panel(parent, "BossWarningPanel");
        UiKit.Picture(root.Transform, "Banner", "boss_warning", UiKit.Centre, new Vector2(0, 620), new Vector2(1024, 160));
        root.AddComponent<TimedHide>().seconds = 2.5f;
        root.SetActive(false);
        return root;
    }

    private static GameObject Modal(Transform parent, string name, string title, Vector2 size)
    {
        var root = UiKit.Panel(parent, name);
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var box = UiKit.Frame(root.Transform, "Box", UiKit.Centre, Vector2.Zero, size);
        UiKit.Label(box.Transform, "Title", title, UiKit.Top, new Vector2(0, -110), new Vector2(size.X - 100, 140), 72f, color: UiKit.AccentColor);
        box.GameObject.AddComponent<TweenWindow>();
        return root;
    }

    private static GameObject BuildPausePanel(World world, Transform parent)
    {
        var root = Modal(parent, "PausePanel", world.Localization.Get("pause"), new Vector2(820, 700));
        var pause = root.AddComponent<PausePanel>();
        var box = root.Transform.Find("Box")!;
        UiKit.Button(box, "Resume", world.Localization.Get("resume"), UiKit.Centre, new Vector2(0, 0), new Vector2(520, 140), pause.ResumeButtonAction);
        UiKit.Button(box, "Home", world.Localization.Get("home"), UiKit.Centre, new Vector2(0, -190), new Vector2(520, 140), pause.HomeButtonAction, "ui_button_dark");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildResultPanel(World world, Transform parent, string name, string title, LevelController flow, bool showRetry)
    {
        var root = Modal(parent, name, title, new Vector2(820, 700));
        var box = root.Transform.Find("Box")!;
        if (showRetry)
            UiKit.Button(box, "Retry", world.Localization.Get("retry"), UiKit.Centre, Vector2.Zero, new Vector2(520, 140), flow.RestartButtonAction);
        UiKit.Button(box, "Home", world.Localization.Get("home"), UiKit.Centre, new Vector2(0, -190), new Vector2(520, 140), flow.MainButtonAction, "ui_button_dark");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildExitPanel(World world, Transform canvas)
    {
        var root = Modal(canvas, "ExitPanel", world.Localization.Get("exit_confirm"), new Vector2(860, 640));
        var exit = root.AddComponent<ExitPanel>();
        var box = root.Transform.Find("Box")!;
        UiKit.Button(box, "Yes", world.Localization.Get("yes"), UiKit.Bottom, new Vector2(-200, 90), new Vector2(340, 140), exit.YesButtonAction);
        UiKit.Button(box, "No", world.Localization.Get("no"), UiKit.Bottom, new Vector2(200, 90), new Vector2(340, 140), exit.NoButtonAction, "ui_button_dark");
        return root;
    }

    private static (InformPanel, InformText) BuildNotices(Transform canvas)
    {
        var box = UiKit.Frame(canvas, "InformPanel", UiKit.Bottom, new Vector2(0, 620), new Vector2(900, 150));
        var inform = box.GameObject.AddComponent<InformPanel>();
        inform.informText = UiKit.Label(box.Transform, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(840, 130), 44f);
        var rising = UiKit.Label(canvas, "InformText", "", UiKit.Centre, Vector2.Zero, new Vector2(1000, 100), 52f, color: UiKit.GoldColor);
        var notice = rising.GameObject.AddComponent<InformText>();
        notice.textObject = rising;
        return (inform, notice);
    }
}
