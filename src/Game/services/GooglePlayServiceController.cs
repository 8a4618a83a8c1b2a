namespace Skellwing.Game.Services;

/// <summary>Play services have no counterpart on the desktop: achievements and leaderboards are reached but record nothing.</summary>
public sealed class GooglePlayServiceController : Veltrane.Singleton<GooglePlayServiceController>
{
    /// <summary>Reached when a stage level is cleared or the last level is being played.</summary>
    public void ReportProgress() { }
}
