using Skellwing.Engine.Hosting;

namespace Skellwing.Engine.Raylib;

/// <summary>A PNG of the window, written after the given frame has been drawn.</summary>
public readonly record struct ScreenshotRequest(long Frame, string Path);

/// <summary>How the window host runs: size, a frame limit for scripted runs, screenshots and scripted input.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Skellwing";
    /// <summary>When set, the run ends after this many frames and every frame counts as exactly 1/60 s,
    /// so a run can be repeated; it also runs as fast as it can, without vsync.</summary>
    public long? Frames { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    /// <summary>When set, the script drives mouse and keys, and the real ones are not read.</summary>
    public InputScript? Script { get; init; }
}
