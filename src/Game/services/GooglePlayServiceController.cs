namespace Skellwing.Game.Services;

/// <summary>Play services have no counterpart on the desktop: achievements and leaderboards are reached but record nothing.</summary>
public sealed class GooglePlayServiceController : Veltrane.Singleton<GooglePlayServiceController>
{
    /// <summary>The status the availability query answers when the device has no play services.</summary>
    public const int ServiceMissing = 1;

    /// <summary>Asks the device whether play services are usable (0: yes, else a status code); the desktop has none.</summary>
    public Func<int> availabilityQuery = static () => ServiceMissing;

    /// <summary>Reached when a stage level is cleared or the last level is being played.</summary>
    public void ReportProgress() { }
}
