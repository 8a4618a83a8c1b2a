using Skellwing.Engine;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The panels the main menu opens over itself (options, exit, share, records, controls), built hidden and
/// handed to the panel switcher and the main menu that open them.</summary>
public static class MenuPanelsBuilder
{
    public static void Build(World world, Transform canvas, UIController ui, MainPanel main)
    {
        ui.optionPanel = OptionPanelBuilder.Build(world, canvas);
        ui.exitPanel = MakerPanelsBuilder.Exit(world, canvas);
        main.socialSharePanel = MakerPanelsBuilder.Share(world, canvas);
        main.recordsPanel = RecordsPanelBuilder.Records(world, canvas);
        main.controlsPanel = ControlsPanelBuilder.Build(world, canvas);
        foreach (var panel in (ReadOnlySpan<GameObject>)[ui.optionPanel, ui.exitPanel, main.socialSharePanel, main.recordsPanel, main.controlsPanel])
            panel.SetActive(false);
    }

    /// <summary>The close control at the bottom of a panel's window; the back key does the same.</summary>
    internal static void CloseButton(World world, Transform box, BackButtonSupportPanel panel) =>
        UiKit.Button(box, "Close", world.Localization.Get("close"), Place.Bottom(0, 56, 440, 116), panel.BackAction, "ui_button_dark", 46f);
}
