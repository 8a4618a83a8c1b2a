namespace Skellwing.Game.Services;

/// <summary>The play-services availability query of the desktop: the service is missing (status 1).</summary>
public static class PlayServicesStatus
{
    public const int ServiceMissing = 1;
    public static Func<int> Query { get; set; } = () => ServiceMissing;
}
