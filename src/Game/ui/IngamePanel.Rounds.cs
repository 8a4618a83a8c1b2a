using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>The in-game panel's side of the item shop and of a continue: the HUD's row of held items, which the shop
/// fills as it closes, and the hand-over from the continue offer to the rebirth prompt.</summary>
public sealed partial class IngamePanel
{
    public Image[] itemThumnails = [];

    /// <summary>A continue was paid for: the offer closes and the prompt to fly on opens.</summary>
    public void ShowRebirthReadyPanel()
    {
        continueGamePanel?.SetActive(false);
        rebirthReadyPanel?.SetActive(true);
    }

    public void Rebirth() => GameController.Instance.hero?.Rebirth();

    public void RebirthTest()
    {
        continueGamePanel?.SetActive(false);
        Rebirth();
    }
}
