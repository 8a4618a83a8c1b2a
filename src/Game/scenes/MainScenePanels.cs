using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Modes;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Scenes;

/// <summary>The panels of the main scene, laid out on the 1080 × 1920 canvas.</summary>
public static class MainScenePanels
{
    public static void Build(World world, Transform canvas, UIController ui)
    {
        BuildMainPanel(world, canvas);
        ui.vsPanel = BuildVersusPanel(world, canvas);
        ui.ingamePanel = BuildIngamePanel(world, canvas, ui);
        ui.exitPanel = BuildExitPanel(world, canvas);
        (ui.informPanel, ui.informText) = BuildNotices(canvas);
        ui.vsPanel.GameObject.SetActive(false);
        ui.ingamePanel.GameObject.SetActive(false);
        ui.exitPanel.SetActive(false);
        ui.informPanel.GameObject.SetActive(false);
    }

    private static Text ChipCounter(Transform parent, Place place)
    {
        var bar = UiKit.Frame(parent, "ChipBar", place, "ui_panel", 32f);
        UiKit.Picture(bar.Transform, "ChipIcon", "chip_icon", Place.Left(56, 0, 64, 64));
        return UiKit.Label(bar.Transform, "ChipText", "0", Place.Left(190, 0, 200, 80), 46f,
            TextAnchor.MiddleLeft, UiKit.GoldColor);
    }

    private static void BuildMainPanel(World world, Transform canvas)
    {
        var root = UiKit.Panel(canvas, "MainPanel");
        var panel = root.AddComponent<MainPanel>();
        panel.chipText = ChipCounter(root.Transform, Place.TopLeft(36, -32, 330, 96));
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

    private static IngamePanel BuildIngamePanel(World world, Transform canvas, UIController ui)
    {
        var root = UiKit.Panel(canvas, "IngamePanel");
        var panel = root.AddComponent<IngamePanel>();
        panel.scoreText = UiKit.Label(root.Transform, "ScoreText", "<size=40>SCORE: </size>0", Place.TopLeft(40, -36, 620, 90), 58f,
            TextAnchor.MiddleLeft);
        panel.chipText = ChipCounter(root.Transform, Place.TopRight(-36, -32, 330, 96));
        panel.stageText = UiKit.Label(root.Transform, "StageText", "", Place.Centre(0, 250, 1000, 260), 84f,
            color: UiKit.AccentColor);
        panel.stageText.GameObject.SetActive(false);
        var bottom = UiKit.Rect(root.Transform, "BottomRoot", Place.Bottom(0, 0, 1080, 120));
        ui.ingameBottomRoot = RectTransform.Of(bottom);
        RectTransform.Of(bottom).Pivot = new Vector2(0.5f, 0f);
        panel.bgmText = UiKit.Label(bottom.Transform, "BgmText", "", Place.Bottom(0, 40, 1000, 60), 30f,
            color: new Color(1, 1, 1, 0.6f));

        panel.bossWarningPanel = BuildBossWarning(root.Transform);
        RoundPanelsBuilder.Build(world, root.Transform, panel);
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

    private static GameObject BuildExitPanel(World world, Transform canvas)
    {
        var (root, box) = ModalWindow.Build(canvas, "ExitPanel", world.Localization.Get("exit_confirm"), 860, 640);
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
