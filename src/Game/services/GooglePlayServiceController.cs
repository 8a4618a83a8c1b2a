namespace Skellwing.Game.Services;

/// <summary>
/// Play services (sign-in, leaderboards, achievements) have no counterpart on the desktop. The screens and the
/// stage flow still reach this controller where a phone would sign in or record progress, but every operation
/// returns at once and changes nothing, and the player is never signed in.
/// </summary>
public sealed class GooglePlayServiceController : Veltrane.Singleton<GooglePlayServiceController>
{
    /// <summary>The status the availability query answers when the device has no play services.</summary>
    public const int ServiceMissing = 1;

    /// <summary>Asks the device whether play services are usable (0: yes, else a status code); the desktop has none.</summary>
    public Func<int> availabilityQuery = static () => ServiceMissing;

    /// <summary>Never: there is no sign-in on the desktop.</summary>
    public bool IsAuthenticate => false;

    public void OnceCallActivatePlayGameService() { }
    public void AuthenticateAndLoaddRanking(bool ignoreAttempt) { }
    public void Authenticate() { }
    public void ActivatePlayGameService() { }
    public void RecordScore(long score) { }
    public void ShowLeaderboard() { }
    public void ShowAchivement() { }
    public void AchivementReportProgress(string name) { }
    public void CheckAchivementForClearStage(int stage) { }
    public void LoadUsersAndDisplay() { }
}
