using Skellwing.Engine;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>The request to rate the game that a game over may show: rate now, later, or never again.</summary>
public sealed class RatePanel : Component
{
    /// <summary>The store page opens before the answer is stored.</summary>
    public void RateAction()
    {
        GameController.Of(World).LinkGamePage();
        Answer(decline: true, "rate_ok");
    }

    public void LaterAction() => Answer(decline: false, "rate_cancel");

    public void NoAction() => Answer(decline: true, "rate_finaly_no");

    private void Answer(bool decline, string action)
    {
        GameObject.SetActive(false);
        if (decline) GameProperty.Of(World).SetRateDecline(true);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, action);
    }
}
