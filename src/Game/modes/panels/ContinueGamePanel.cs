using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.Data;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// The continue offer after the ship is lost: fight on for a sponsor break or for 300 chips, for seven seconds
/// while the gauge drains, after which the game is over. Opening it takes away the items of the game, and their
/// pictures from the HUD, whatever the player chooses.
/// </summary>
public sealed class ContinueGamePanel : Component
{
    public const float MaxTime = 7.0f;
    public const int ContinuePrice = 300;

    public GaugeController? gaugeController;
    public GameObject? gameoverPanel;
    public Text? diamondText;
    public Button? adRetryButton;
    public bool isAnimating;
    public float elapseTime;
    public int requiredDiamond = ContinuePrice;
    /// <summary>The balance the chip price is paid from.</summary>
    public ChipCounter? chipCounter;

    protected override void OnEnable()
    {
        // No house banner here: a continued game needs the bottom lane clear; the game over shows it.
        requiredDiamond = ContinuePrice;
        elapseTime = 0f;
        isAnimating = true;
        if (diamondText != null) diamondText.Value = requiredDiamond.ToString(CultureInfo.InvariantCulture);
        if (adRetryButton != null) adRetryButton.Interactable = true;
        var hero = GameController.Of(World).hero;
        hero?.RemoveAllConsumeItmes();
        hero?.ReportHeldItems();
        gaugeController?.SetPortionHorizontal(1f);
    }

    /// <summary>The gauge shows the time left as it is, without easing, so it never shows more time than there is.</summary>
    protected override void Update()
    {
        if (!isAnimating) return;
        elapseTime += World.Time.DeltaTime;
        if (elapseTime > MaxTime) Hide();
        else gaugeController?.SetPortionHorizontal(1f - elapseTime / MaxTime);
    }

    /// <summary>No continue: the game is over.</summary>
    public void Hide()
    {
        gaugeController?.SetPortionHorizontal(0f);
        elapseTime = 0f;
        isAnimating = false;
        gameoverPanel?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Continue for a sponsor break. The countdown stops for good on this showing, so a break that is not
    /// ready leaves the player time to pay chips or decline instead.</summary>
    public void ContinueGameAction()
    {
        isAnimating = false;
        AdmobManager.Of(World).Show(AdmobManager.REWARD_TYPE.RETRY_GAME, () =>
        {
            UIController.Of(World)?.ingamePanel?.ShowRebirthReadyPanel();
            if (GameController.Of(World).levelController is { } flow) flow.rebirthByAdCount++;
        });
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "continue_game");
    }

    /// <summary>Continue for chips; a balance that cannot pay spends nothing and says how much is missing.</summary>
    public void ContinueByChipAction()
    {
        if (!ChipCounter.Affords(chipCounter, requiredDiamond)) return;
        GameProperty.Of(World).RemoveChip(requiredDiamond);
        UIController.Of(World)?.ingamePanel?.ShowRebirthReadyPanel();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "continue_game_ruby");
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "continue_game_ruby" + requiredDiamond.ToString(CultureInfo.InvariantCulture));
        if (GameController.Of(World).levelController is { } flow) flow.rebirthCount++;
    }
}
