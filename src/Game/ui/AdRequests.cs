namespace Skellwing.Game.Ui;

/// <summary>
/// The in-game panels' one door to the ads: the rewarded sponsor breaks that pay for a continue and for the
/// shop's random item, and the bottom banner around the shop, the continue offer and the game over.
/// PLACEHOLDER until the ads manager is in the game: a rewarded request pays at once, as a desktop stand-in
/// for a watched break, and the banner calls do nothing. Each body then becomes the ads manager's call named
/// on it, so the callers stay as they are.
/// </summary>
public static class AdRequests
{
    /// <summary>AdmobManager.Instance.Show(REWARD_TYPE.RETRY_GAME, onReward).</summary>
    public static void RetryGame(Action onReward) => onReward();

    /// <summary>AdmobManager.Instance.Show(REWARD_TYPE.GET_RANDOM_ITEM, onReward).</summary>
    public static void RandomItem(Action onReward) => onReward();

    /// <summary>AdmobManager.Instance.ShowBottomBanner().</summary>
    public static void ShowBottomBanner() { }

    /// <summary>AdmobManager.Instance.HideBottomBanner().</summary>
    public static void HideBottomBanner() { }
}
