using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;

namespace Skellwing.Game.Survival;

/// <summary>The survival screen's time: the best time while the scene waits, the running timer once an
/// attempt runs (the controller counts it), and the result panel it opens at the end. The running timer is a number
/// label in the text's place: it changes every frame, and a text would be a new string each time.</summary>
public sealed class SurvivalPanel : Component
{
    public Text? timeText;
    public NumberLabel? runningTime;
    public GameObject? resultPanel;

    /// <summary>The attempt has begun: the best time gives way to the running one.</summary>
    public void ShowRunning()
    {
        timeText?.GameObject.SetActive(false);
        runningTime?.GameObject.SetActive(true);
    }

    protected override void Start()
    {
        if (timeText == null) return;
        var best = GameProperty.Of(World).GetSurvivalBestTime();
        timeText.Value = string.Concat("<size=50 > ", World.Localization.Get("survival_best"), " </size>",
            SurvivalTime.Text(best, World.Localization));
    }
}
