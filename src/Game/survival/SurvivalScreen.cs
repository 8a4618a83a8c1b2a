/*
 * Builds the survival mode's canvas in code and wires it to the controller that runs the attempts.
 * Build makes the canvas and its panel component, then the title, two time labels and the start
 * control, and hands the rest to helpers. BuildResult comes before BuildPause because the pause
 * panel's home button calls the result component's action. The result panel, the pause panel and
 * the running timer all start inactive, and their references are stored on the components that own
 * them.
 */
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Survival;

/// <summary>
/// The survival screen's widgets on the 1080 × 1920 canvas: the time at the top, the start control in the
/// middle (gone once an attempt runs, so no drag can press it), and the result panel. The result offers try
/// again and home; a leaderboard would need a service the desktop does not have, so it has no control.
/// </summary>
public static class SurvivalScreen
{
    /// <summary>
    /// Returns the panel component on the canvas and also changes the controller, whose
    /// startControl is set here. Each call builds a new canvas.
    /// </summary>
    public static SurvivalPanel Build(World world, SurvivalController controller)
    {
        var texts = world.Localization;
        var canvas = UiKit.Canvas(world, "SurvivalCanvas").Transform;
        var panel = canvas.GameObject.AddComponent<SurvivalPanel>();
        UiKit.Label(canvas, "Title", texts.Get("survival_title"), Place.Top(0, -40, 900, 70), 44f, color: UiKit.AccentColor);
        // Shares its place and font size with the running timer, which is hidden at first, so the
        // two labels occupy the same spot.
        panel.timeText = UiKit.Label(canvas, "TimeText", "", Place.Top(0, -120, 1000, 110), 72f);
        panel.runningTime = RunningTime(canvas, texts);

        // Button and hint are both children of this rect, so deactivating the one object the
        // controller holds removes both.
        var start = UiKit.Rect(canvas, "StartControl", Place.Centre(0, -60, 1000, 420));
        controller.startControl = start;
        var button = UiKit.Button(start.Transform, "StartButton", texts.Get("start"), Place.Top(0, 0, 560, 170), controller.BeginAttempt,
            fontSize: 72f).Button;
        button.DefaultFocus = true;
        UiKit.Label(start.Transform, "Hint", texts.Get("survival_hint"), Place.Bottom(0, 60, 1000, 140), 36f,
            color: new Color(1, 1, 1, 0.7f));

        panel.resultPanel = BuildResult(world, canvas, controller);
        panel.resultPanel.SetActive(false);
        // The null-forgiving lookup holds because BuildResult adds SurvivalResultPanel to the root
        // it returns.
        BuildPause(world, canvas, controller, panel.resultPanel.GetComponent<SurvivalResultPanel>()!);
        return panel;
    }

    private static void BuildPause(World world, Transform canvas, SurvivalController controller, SurvivalResultPanel result)
    {
        var texts = world.Localization;
        // Sits on the canvas object, not on the panel it controls, so deactivating that panel does
        // not deactivate this component.
        var pause = canvas.GameObject.AddComponent<SurvivalPause>();
        pause.survivalController = controller;
        var root = UiKit.Panel(canvas, "SurvivalPausePanel");
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var box = UiKit.Frame(root.Transform, "Box", Place.Centre(0, 0, 760, 620)).Transform;
        UiKit.Label(box, "Title", texts.Get("pause"), Place.Top(0, -90, 660, 120), 72f, color: UiKit.AccentColor);
        UiKit.Button(box, "Resume", texts.Get("resume"), Place.Bottom(0, 230, 520, 150), pause.Resume).Button.DefaultFocus = true;
        UiKit.Button(box, "Home", texts.Get("home"), Place.Bottom(0, 70, 520, 140), result.GoHomeAction, "ui_button_dark");
        root.SetActive(false);
        pause.panel = root;
    }

    /// <summary>The running timer, "1,234.567 sec" in the player's number format, hidden until an attempt starts.</summary>
    private static NumberLabel RunningTime(Transform canvas, Localization texts)
    {
        var label = UiKit.Number(canvas, "RunningTime", Place.Top(0, -120, 1000, 110), 72f);
        label.Alignment = TextAnchor.MiddleCenter;
        // SurvivalTime.Text formats with the current culture too, so the running timer and a
        // written time use the same decimal mark.
        label.DecimalSeparator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        // The label takes whole thousandths, as SurvivalTime.Thousandths gives them: 12.345
        // seconds becomes 12345 and reads 12.345.
        label.Decimals = 3;
        label.Suffix = " " + texts.Get("survival_sec");
        label.GameObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Returns the root still active; Build hides it after storing it.
    /// </summary>
    private static GameObject BuildResult(World world, Transform canvas, SurvivalController controller)
    {
        var texts = world.Localization;
        var root = UiKit.Panel(canvas, "SurvivalResultPanel");
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        // Added before the buttons, which bind to its TryOneMoreAction and GoHomeAction.
        var result = root.AddComponent<SurvivalResultPanel>();
        result.survivalController = controller;
        var box = UiKit.Frame(root.Transform, "Box", Place.Centre(0, 0, 860, 1000)).Transform;
        box.GameObject.AddComponent<TweenWindow>();
        UiKit.Label(box, "Title", texts.Get("survival_result"), Place.Top(0, -100, 760, 120), 72f, color: UiKit.AccentColor);
        result.timeText = UiKit.Label(box, "TimeText", "", Place.Top(0, -250, 760, 120), 84f);
        var chips = UiKit.Rect(box, "Chips", Place.Top(0, -380, 420, 100)).Transform;
        UiKit.Picture(chips, "ChipIcon", "chip_icon", Place.Left(40, 0, 80, 80));
        result.daimondText = UiKit.Label(chips, "DaimondText", "", Place.Left(150, 0, 260, 100), 64f, TextAnchor.MiddleLeft, UiKit.GoldColor);
        // Like the time and chip labels above, starts empty and is handed to the result component
        // by reference.
        result.bestRecordText = UiKit.Label(box, "BestRecordText", "", Place.Top(0, -500, 760, 90), 48f, color: UiKit.GoldColor);
        UiKit.Button(box, "TryAgain", texts.Get("survival_try_again"), Place.Bottom(0, 250, 560, 150), result.TryOneMoreAction)
            .Button.DefaultFocus = true;
        UiKit.Button(box, "Home", texts.Get("home"), Place.Bottom(0, 80, 560, 140), result.GoHomeAction, "ui_button_dark");
        return root;
    }
}
