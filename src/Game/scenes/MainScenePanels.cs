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
        MainPanelBuilder.Build(world, canvas, ui);
        ui.ingamePanel = BuildIngamePanel(world, canvas, ui, flow);
        ui.vsPanel = VersusScreenBuilder.Build(world, canvas, flow);
        ui.exitPanel = BuildExitPanel(world, canvas);
        (ui.informPanel, ui.informText) = BuildNotices(canvas);
        ui.vsPanel.GameObject.SetActive(false);
        ui.ingamePanel.GameObject.SetActive(false);
        ui.exitPanel.SetActive(false);
        ui.informPanel.GameObject.SetActive(false);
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
        BossWarningAnimation.AddTo(root, "Banner", 2.5f);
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
