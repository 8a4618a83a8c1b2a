using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Controls;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Access;

/// <summary>
/// The two rows of the options for players who need them: high-contrast bullets, in force from the next bullet
/// fired, and large text, for which the main scene is built again (as for a new language) and the options open over
/// it. Each change is written to settings.json at once.
/// </summary>
public sealed class AccessRows : Component
{
    public Text? contrastText;
    public Text? largeText;

    private AccessOptions Options => AccessOptions.Of(World);

    /// <summary>Builds the rows into the options' window at <paramref name="y"/> and the row below.</summary>
    public static void Build(Transform box, float y, float step)
    {
        var rows = box.GameObject.AddComponent<AccessRows>();
        rows.contrastText = Row(box, "HighContrast", y, rows.ToggleContrast);
        rows.largeText = Row(box, "LargeText", y - step, rows.ToggleLargeText);
    }

    private static Text Row(Transform box, string name, float y, Action onClick) =>
        UiKit.Button(box, name, " ", Place.Top(0, y, 760, 110), onClick, "ui_button_dark", 44f).Caption!;

    protected override void OnEnable() => Show();

    public void ToggleContrast()
    {
        Options.HighContrastBullets = !Options.HighContrastBullets;
        Keep();
        Show();
    }

    public void ToggleLargeText()
    {
        Options.LargeText = !Options.LargeText;
        Options.ApplyTextSize(World);
        Keep();
        // Every panel took its text size when it was built.
        MainMenuRun.Of(World).reopenOptions = true;
        if (World.TryGet<GameController>(out var gc)) gc.isRestartGame = false;
        World.Scenes.LoadScene(1);
    }

    private void Keep()
    {
        if (World.TryGet<ISettingsWriter>(out var writer)) writer.Save(Options.Entries());
    }

    private void Show()
    {
        var texts = World.Localization;
        if (contrastText != null) contrastText.Value = AccessOptions.Line(texts, "opt_high_contrast", Options.HighContrastBullets);
        if (largeText != null) largeText.Value = AccessOptions.Line(texts, "opt_large_text", Options.LargeText);
    }
}
