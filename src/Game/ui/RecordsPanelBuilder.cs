using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The records and the controls panels: windows of captioned rows, a name on the left and its value or
/// action on the right.</summary>
public static class RecordsPanelBuilder
{
    private const float RowStep = 78f;
    /// <summary>The controls' rows are smaller, so all three devices fit one window.</summary>
    private const float ControlRowStep = 64f;
    private const float Inset = 70f;

    /// <summary>The keys of the mode names, by the mode's number.</summary>
    private static readonly IReadOnlyList<string> ModeKeys = ["mode_easy", "mode_normal", "mode_hard", "mode_hell"];

    /// <summary>The controls by device: a heading, then each input and what it does.</summary>
    private static readonly IReadOnlyList<(string Heading, (string Input, string Action)[] Rows)> ControlSections =
    [
        ("ctl_mouse", [("ctl_drag", "ctl_fly"), ("ctl_click", "ctl_press")]),
        ("ctl_keys", [("ctl_arrows", "ctl_fly"), ("ctl_space", "ctl_fever"), ("ctl_escape", "ctl_back"), ("ctl_f11", "ctl_full_screen"),
            ("ctl_menu_keys", "ctl_menus")]),
        ("ctl_pad", [("ctl_stick", "ctl_fly"), ("ctl_pad_a", "ctl_fever_press"), ("ctl_pad_b", "ctl_back"), ("ctl_pad_menu", "ctl_menus")]),
    ];

    public static GameObject Records(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "RecordsPanel", text.Get("rec_title"), 880, 1180);
        var panel = root.AddComponent<RecordsPanel>();
        var y = -250f;
        panel.bestScoreText = Row(box, "BestScore", text.Get("rec_best_score"), ref y);
        y -= 20;
        Heading(box, "StageHeading", text.Get("rec_highest_stage"), ref y);
        for (var mode = 0; mode < ModeKeys.Count; mode++) panel.stageTexts[mode] = Row(box, "Stage" + mode, text.Get(ModeKeys[mode]), ref y);
        y -= 20;
        panel.survivalText = Row(box, "SurvivalBest", text.Get("rec_survival_best"), ref y);
        panel.gamesText = Row(box, "GamesPlayed", text.Get("rec_games_played"), ref y);
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    public static GameObject Controls(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "ControlsPanel", text.Get("ctl_title"), 960, 1440);
        var panel = root.AddComponent<ControlsPanel>();
        var y = -240f;
        foreach (var (heading, rows) in ControlSections)
        {
            Heading(box, heading, text.Get(heading), ref y);
            foreach (var (input, action) in rows)
            {
                var value = Row(box, input, text.Get(input), ref y, 34f, 420f, ControlRowStep);
                value.Value = text.Get(action);
                value.Color = UiKit.TextColor;
            }
            y -= 14;
        }
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    private static void Heading(Transform box, string name, string caption, ref float y)
    {
        UiKit.Label(box, name, caption, Place.Top(0, y, 760, 64), 44f, color: UiKit.AccentColor);
        y -= RowStep;
    }

    /// <summary>A caption on the left and, returned, the value on the right, in gold; the row below starts under it.</summary>
    private static Text Row(Transform box, string name, string caption, ref float y, float fontSize = 42f, float valueWidth = 360f,
        float step = RowStep)
    {
        UiKit.Label(box, name + "Caption", caption, Place.TopLeft(Inset, y, 440, 64), fontSize, TextAnchor.MiddleLeft);
        var value = UiKit.Label(box, name, "", Place.TopRight(-Inset, y, valueWidth, 64), fontSize, TextAnchor.MiddleRight, UiKit.GoldColor);
        y -= step;
        return value;
    }
}
