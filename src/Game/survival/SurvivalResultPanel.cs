using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;

namespace Skellwing.Game.Survival;

/// <summary>
/// The end of an attempt, with time frozen behind it: the time survived, the chips it earned (credited as the
/// panel shows them), and the best time, "NEW BEST" when this attempt beat it. Home goes back to the main
/// screen; try again loads the scene afresh for a new attempt.
/// </summary>
public sealed class SurvivalResultPanel : Component
{
    public Text? timeText;
    public Text? daimondText;
    public Text? bestRecordText;
    public SurvivalController? survivalController;

    protected override void OnEnable()
    {
        World.Time.TimeScale = 0f;
        var time = survivalController?.elapseTime ?? 0f;
        var texts = World.Localization;
        var chips = SurvivalTime.Chips(time);
        var property = GameProperty.Of(World);
        var best = property.GetSurvivalBestTime();
        property.AddChip(chips);
        if (time > best) property.SetSurvivalBestTime(time);
        if (timeText != null) timeText.Value = SurvivalTime.Text(time, texts);
        if (daimondText != null) daimondText.Value = chips.ToString(CultureInfo.InvariantCulture);
        if (bestRecordText != null)
            bestRecordText.Value = time > best
                ? texts.Get("survival_new_best")
                : string.Concat(texts.Get("survival_best"), " ", SurvivalTime.Text(best, texts));
    }

    protected override void OnDisable() => World.Time.TimeScale = 1f;

    public void GoHomeAction() => World.Scenes.LoadScene(1);

    public void TryOneMoreAction() => World.Scenes.LoadScene(SurvivalController.SceneName);
}
