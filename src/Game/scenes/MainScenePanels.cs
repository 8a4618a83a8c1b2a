/*
 * Builds the panels under the main scene's canvas and stores them on the UIController, which the
 * scene builder then uses to reach them. Build creates the panels first and switches the versus,
 * in-game and inform panels off at the end. The private helpers each assemble one subtree and
 * return it, leaving the caller to store it.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Scenes;

/// <summary>The panels of the main scene, laid out on the 1080 × 1920 canvas.</summary>
public static class MainScenePanels
{
    public static void Build(World world, Transform canvas, UIController ui)
    {
        var main = MainPanelBuilder.Build(world, canvas, ui);
        ui.ingamePanel = BuildIngamePanel(world, canvas, ui);
        ui.vsPanel = VersusScreenBuilder.Build(world, canvas, ui);
        // Takes what MainPanelBuilder returned, so that call has to come first.
        MenuPanelsBuilder.Build(world, canvas, ui, main);
        (ui.informPanel, ui.informText) = BuildNotices(canvas);
        ui.vsPanel.GameObject.SetActive(false);
        ui.ingamePanel.GameObject.SetActive(false);
        ui.informPanel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The boss warning and round panels hang under the HUD's own root, so switching the in-game
    /// panel off hides them too.
    /// </summary>
    private static IngamePanel BuildIngamePanel(World world, Transform canvas, UIController ui)
    {
        var panel = IngameHudBuilder.Build(world, canvas, ui);
        var root = panel.GameObject;

        panel.bossWarningPanel = BuildBossWarning(root.Transform);
        RoundPanelsBuilder.Build(world, root.Transform, panel);
        return panel;
    }

    private static GameObject BuildBossWarning(Transform parent)
    {
        var root = UiKit.Panel(parent, "BossWarningPanel");
        UiKit.Picture(root.Transform, "Banner", Util.LocalizedSprite("boss_warning"), Place.Centre(0, 620, 1024, 160));
        root.AddComponent<TimedHide>().seconds = 2.5f;
        // Finds its target by the name given to the picture above and runs for the same 2.5
        // seconds as the TimedHide; change each pair together.
        BossWarningAnimation.AddTo(root, "Banner", 2.5f);
        // Its own flag is off, so showing the in-game panel does not bring up the warning.
        root.SetActive(false);
        return root;
    }

    private static (InformPanel, InformText) BuildNotices(Transform canvas)
    {
        var box = UiKit.Frame(canvas, "InformPanel", Place.Bottom(0, 620, 900, 150));
        var inform = box.GameObject.AddComponent<InformPanel>();
        // Two lines of the longer language fit with room to spare above and below, inside the box's rim.
        inform.informText = UiKit.Label(box.Transform, "Text", "", Place.Centre(0, 0, 840, 124), 40f);
        var line = UiKit.Rect(canvas, "InformText", Place.Centre(0, 0, 1000, 110));
        var notice = line.AddComponent<InformText>();
        notice.backing = UiKit.Frame(line.Transform, "Plate", Place.Centre(0, 0, 1000, 110));
        // Build switches off the InformPanel but not this object, so the plate starts at alpha 0
        // to stay unseen.
        notice.backing.Color = UiKit.WindowColor.WithAlpha(0f);
        notice.textObject = UiKit.Label(line.Transform, "Text", "", Place.Centre(0, 0, 960, 100), 52f, color: UiKit.GoldColor);
        // A notice only tells: the control it lies over (the game over's Home, under the shared picture's path) still takes the click.
        foreach (var graphic in new Graphic[] { box, inform.informText, notice.backing, notice.textObject }) graphic.RaycastTarget = false;
        return (inform, notice);
    }
}
