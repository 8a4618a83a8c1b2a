using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Survival;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>The player's records, read afresh each time the panel opens: best score, highest stage of each mode,
/// the best survival time and the games played.</summary>
public sealed class RecordsPanel : BackButtonSupportPanel
{
    public Text? bestScoreText;
    /// <summary>The highest stage of each mode, by the mode's number (EASY first).</summary>
    public readonly Text?[] stageTexts = new Text?[4];
    public Text? survivalText;
    public Text? gamesText;

    protected override void OnEnable()
    {
        base.OnEnable();
        var property = GameProperty.Of(World);
        if (bestScoreText != null) bestScoreText.Value = Util.ToFormattedThousands(property.GetBestScore());
        for (var mode = 0; mode < stageTexts.Length; mode++)
            if (stageTexts[mode] is { } text) text.Value = Util.ToFormattedThousands(property.GetHighestStageByMode((GameController.GameMode)mode));
        if (survivalText != null) survivalText.Value = SurvivalTime.Text(property.GetSurvivalBestTime(), World.Localization);
        if (gamesText != null) gamesText.Value = Util.ToFormattedThousands(property.GetGameCount());
    }
}
