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

    private static void BuildMainPanel(World world, Transform canvas)
    {
        var root = UiKit.Panel(canvas, "MainPanel");
        var panel = root.AddComponent<MainPanel>();
        panel.chipText = IngameHudBuilder.ChipCounter(root.Transform, Place.TopLeft(36, -32, 330, 96));
        panel.modeText = UiKit.Label(root.Transform, "ModeText", "", Place.TopRight(-36, -36, 300, 90), 44f, TextAnchor.MiddleRight,
            color: UiKit.AccentColor);
        UiKit.Picture(root.Transform, "Logo", "title_logo", Place.Top(0, -360, 900, 300));
        UiKit.Button(root.Transform, "PlayButton", world.Localization.Get("play"), Place.Bottom(0, 430, 560, 170),
            panel.PlayButtonAction, fontSize: 72f);
        UiKit.Label(root.Transform, "Hint", world.Localization.Get("exit_hint"), Place.Bottom(0, 300, 900, 60), 30f,
            color: new Color(1, 1, 1, 0.5f));
    }

    private static VersusPanel BuildVersusPanel(World world, Transform canvas)
    {
        var root = UiKit.Panel(canvas, "VersusPanel");
        var panel = root.AddComponent<VersusPanel>();
        var box = UiKit.Frame(root.Transform, "StageBox", Place.Top(0, -420, 860, 380));
        UiKit.Label(box.Transform, "Versus", "VS", Place.Top(0, -70, 400, 110), 96f, color: UiKit.GoldColor);
        panel.stageText = UiKit.Label(box.Transform, "StageText", "", Place.Centre(0, -50, 780, 200), 56f);
        UiKit.Button(root.Transform, "StartButton", world.Localization.Get("start"), Place.Bottom(0, 430, 560, 170),
            panel.StartButtonAction, fontSize: 72f);
        UiKit.Button(root.Transform, "HomeButton", world.Localization.Get("back"), Place.Bottom(0, 250, 360, 120),
            panel.HomeButtonAction, "ui_button_dark", 48f);
        return panel;
    }

    private static IngamePanel BuildIngamePanel(World world, Transform canvas, UIController ui, LevelController flow)
    {
        var panel = IngameHudBuilder.Build(world, canvas, ui);
        var root = panel.GameObject;

        panel.bossWarningPanel = BuildBossWarning(root.Transform);
        panel.pausePanel = BuildPausePanel(world, root.Transform);
        panel.continueGamePanel = BuildResultPanel(world, root.Transform, "ContinuePanel", world.Localization.Get("continue") + "?", flow, showRetry: false);
        panel.gameoverPanel = BuildResultPanel(world, root.Transform, "GameoverPanel", world.Localization.Get("game_over"), flow, showRetry: true);
        return panel;
    }

    private static GameObject BuildBossWarning(Transform parent)
    {
        var root = UiKit.Panel(parent, "BossWarningPanel");
        UiKit.Picture(root.Transform, "Banner", "boss_warning", Place.Centre(0, 620, 1024, 160));
        root.AddComponent<TimedHide>().seconds = 2.5f;
        root.SetActive(false);
        return root;
    }

    /// <summary>A panel over everything below it, and the window in its middle that holds its controls.</summary>
    private readonly record struct ModalWindow(GameObject Root, Transform Box);

    private static ModalWindow Modal(Transform parent, string name, string title, float width, float height)
    {
        var root = UiKit.Panel(parent, name);
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var box = UiKit.Frame(root.Transform, "Box", Place.Centre(0, 0, width, height));
        UiKit.Label(box.Transform, "Title", title, Place.Top(0, -110, width - 100, 140), 72f, color: UiKit.AccentColor);
        box.GameObject.AddComponent<TweenWindow>();
        return new ModalWindow(root, box.Transform);
    }

    private static GameObject BuildPausePanel(World world, Transform parent)
    {
        var (root, box) = Modal(parent, "PausePanel", world.Localization.Get("pause"), 820, 700);
        var pause = root.AddComponent<PausePanel>();
        UiKit.Button(box, "Resume", world.Localization.Get("resume"), Place.Centre(0, 0, 520, 140), pause.ResumeButtonAction);
        UiKit.Button(box, "Home", world.Localization.Get("home"), Place.Centre(0, -190, 520, 140), pause.HomeButtonAction, "ui_button_dark");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildResultPanel(World world, Transform parent, string name, string title, LevelController flow, bool showRetry)
    {
        var (root, box) = Modal(parent, name, title, 820, 700);
        if (showRetry)
            UiKit.Button(box, "Retry", world.Localization.Get("retry"), Place.Centre(0, 0, 520, 140), flow.RestartButtonAction);
        UiKit.Button(box, "Home", world.Localization.Get("home"), Place.Centre(0, -190, 520, 140), flow.MainButtonAction, "ui_button_dark");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildExitPanel(World world, Transform canvas)
    {
        var (root, box) = Modal(canvas, "ExitPanel", world.Localization.Get("exit_confirm"), 860, 640);
        var exit = root.AddComponent<ExitPanel>();
        UiKit.Button(box, "Yes", world.Localization.Get("yes"), Place.Bottom(-200, 90, 340, 140), exit.YesButtonAction);
        UiKit.Button(box, "No", world.Localization.Get("no"), Place.Bottom(200, 90, 340, 140), exit.NoButtonAction, "ui_button_dark");
        return root;
    }

    private static (InformPanel, InformText) BuildNotices(Transform canvas)
    {
        var box = UiKit.Frame(canvas, "InformPanel", Place.Bottom(0, 620, 900, 150));
        var inform = box.GameObject.AddComponent<InformPanel>();
        inform.informText = UiKit.Label(box.Transform, "Text", "", Place.Centre(0, 0, 840, 130), 44f);
        var rising = UiKit.Label(canvas, "InformText", "", Place.Centre(0, 0, 1000, 100), 52f, color: UiKit.GoldColor);
        var notice = rising.GameObject.AddComponent<InformText>();
        notice.textObject = rising;
        return (inform, notice);
    }
}
