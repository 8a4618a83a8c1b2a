namespace Skellwing.Game.Modes;

/// <summary>
/// Placeholder: the versus screens' one way to the ads, until the ads service of the game lands. Then each of
/// these bodies becomes the matching call of <c>AdmobManager</c> (named on each), and nothing else changes.
/// </summary>
internal static class VersusAds
{
    /// <summary>Placeholder for <c>AdmobManager.Instance.Show(REWARD_TYPE.FROM_CHECK_POINT, reward)</c>: on the desktop,
    /// until the sponsor break exists, the reward is paid at once.</summary>
    public static void ShowCheckpointAd(Action reward) => reward();

    /// <summary>Placeholder for <c>AdmobManager.Instance.HideBottomBanner2()</c>; there is no banner yet.</summary>
    public static void HideBottomBanner() { }

    /// <summary>Placeholder for <c>AdmobManager.Instance.ShowBottomBanner()</c>; there is no banner yet.</summary>
    public static void ShowBottomBanner() { }
}
