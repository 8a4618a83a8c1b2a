using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Raylib;

/// <summary>The desktop's real date and time. Only the host reads it; the game asks the engine's clock service.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
