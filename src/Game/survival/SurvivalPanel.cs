using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;

namespace Skellwing.Game.Survival;

/// <summary>The survival screen's time: the best time while the scene waits, the running timer once an
/// attempt runs (the controller writes it), and the result panel it opens at the end.</summary>
public sealed class SurvivalPanel : Component
{
    public Text? timeText;
    public GameObject? resultPanel;

    protected override void Start()
    {
        if (timeText == null) return;
        var best = GameProperty.Instance.GetSurvivalBestTime();
        timeText.Value = string.Concat("<size=50 > ", World.Localization.Get("survival_best"), " </size>",
            SurvivalTime.Text(best, World.Localization));
    }
}
