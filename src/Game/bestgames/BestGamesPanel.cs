/*
 * Shows one mode's stored best games in a fixed set of labels, which the builder creates and hands
 * over. Opening the panel and pressing an arrow both end in Show, which reads the table again and
 * rewrites the labels. The mode last chosen stays in its field between openings.
 */
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.BestGames;

/// <summary>The ten best games of one mode at a time (score, stage reached, flighter, day); the arrows beside the
/// mode's name step through the modes. Read afresh each time it opens or turns.</summary>
public sealed class BestGamesPanel : BackButtonSupportPanel
{
    public Text? modeText;
    /// <summary>
    /// Index i holds place i + 1, in step with details.
    /// </summary>
    public readonly Text?[] scores = new Text?[BestGameTable.Size];
    public readonly Text?[] details = new Text?[BestGameTable.Size];
    public Text? emptyText;
    public GameMode mode = GameMode.NORMAL;

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    public void NextMode() => Turn(1);
    public void PreviousMode() => Turn(-1);

    private void Turn(int by)
    {
        // Adding 4 keeps the remainder from going negative: stepping back from 0 gives (0 - 1 + 4)
        // % 4 = 3, and forward from 3 gives 0.
        mode = (GameMode)(((int)mode + by + 4) % 4);
        Show();
    }

    private void Show()
    {
        var texts = World.Localization;
        var table = BestGameTable.Of(mode);
        if (modeText != null) modeText.Value = BestGameLines.ModeTitle(texts, mode);
        if (emptyText != null) emptyText.Value = table.Count == 0 ? texts.Get("best_none") : "";
        // Runs over all the rows, not just the games found, so a shorter table blanks what a
        // longer one left behind.
        for (var i = 0; i < BestGameTable.Size; i++)
        {
            var game = i < table.Count ? table[i] : null;
            if (scores[i] is { } score)
                score.Value = game == null ? "" : string.Format(System.Globalization.CultureInfo.CurrentCulture, texts.Get("best_row"), i + 1,
                    Veltrane.Util.ToFormattedThousands(game.Score));
            if (details[i] is { } detail)
                detail.Value = game == null ? ""
                    : $"{BestGameLines.Stage(texts, game.Stage, game.SubStage)}  ·  {BestGameLines.Flighter(World, game.FlighterId)}  ·  {BestGameLines.Day(game.Played)}";
        }
    }
}
