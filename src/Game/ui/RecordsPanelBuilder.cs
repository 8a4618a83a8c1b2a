using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The records panel: a window of captioned rows, a name on the left and its value on the right.</summary>
public static class RecordsPanelBuilder
{
    private const float RowStep = 78f;
    private const float Inset = 70f;

    /// <summary>The keys of the mode names, by the mode's number.</summary>
    private static readonly IReadOnlyList<string> ModeKeys = ["mode_easy", "mode_normal", "mode_hard", "mode_hell"];

    public static GameObject Records(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "RecordsPanel", text.Get("rec_title"), 880, 1320);
        var panel = root.AddComponent<RecordsPanel>();
        var y = -250f;
        panel.bestScoreText = Row(box, "BestScore", text.Get("rec_best_score"), ref y);
        y -= 20;
        Heading(box, "StageHeading", text.Get("rec_highest_stage"), ref y);
        for (var mode = 0; mode < ModeKeys.Count; mode++) panel.stageTexts[mode] = Row(box, "Stage" + mode, text.Get(ModeKeys[mode]), ref y);
        y -= 20;
        panel.survivalText = Row(box, "SurvivalBest", text.Get("rec_survival_best"), ref y);
        panel.gamesText = Row(box, "GamesPlayed", text.Get("rec_games_played"), ref y);
        var best = BestGames.BestGamesPanelBuilder.Build(world, canvas);
        var replays = Replays.ReplayListPanelBuilder.Build(world, canvas);
        UiKit.Button(box, "BestGames", text.Get("best_title"), Place.Bottom(-200, 196, 380, 110), () => best.SetActive(true), "ui_button_dark", 40f);
        UiKit.Button(box, "Replays", text.Get("replays_title"), Place.Bottom(200, 196, 380, 110), () => replays.SetActive(true), "ui_button_dark", 40f);
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    private static void Heading(Transform box, string name, string caption, ref float y)
    {
        UiKit.Label(box, name, caption, Place.Top(0, y, 760, 64), 44f, color: UiKit.AccentColor);
        y -= RowStep;
    }

    /// <summary>A caption on the left and, returned, the value on the right, in gold; the row below starts under it.</summary>
    private static Text Row(Transform box, string name, string caption, ref float y)
    {
        UiKit.Label(box, name + "Caption", caption, Place.TopLeft(Inset, y, 440, 64), 42f, TextAnchor.MiddleLeft);
        var value = UiKit.Label(box, name, "", Place.TopRight(-Inset, y, 360, 64), 42f, TextAnchor.MiddleRight, UiKit.GoldColor);
        y -= RowStep;
        return value;
    }
}
