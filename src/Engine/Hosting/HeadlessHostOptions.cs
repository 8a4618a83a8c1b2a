using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine.Hosting;

/// <summary>How a headless run is set up; everything left empty gets the test-friendly default.</summary>
public sealed class HeadlessHostOptions
{
    public ulong Seed { get; init; } = 1;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Where the run keeps its files; a folder under the system's temporary folder when empty.</summary>
    public string? DataPath { get; init; }
    public string? AssetRoot { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    /// <summary>When empty, a quiet log that keeps its lines in <see cref="Logger.Capture"/>.</summary>
    public Logger? Log { get; init; }
    /// <summary>The wall-clock time of the first frame; it advances by one frame time per frame.</summary>
    public DateTimeOffset WallClockStart { get; init; } = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);
}
