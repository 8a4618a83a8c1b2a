using Skellwing.Engine.Hosting;

namespace Skellwing.Engine.Raylib;

/// <summary>A PNG of the window, written after the given frame has been drawn.</summary>
public readonly record struct ScreenshotRequest(long Frame, string Path);

/// <summary>How the window host runs: the window, a frame limit for scripted runs, screenshots and scripted input.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Skellwing";
    /// <summary>The size asked for on the command line; when empty the window is chosen by <see cref="WindowPlan"/>.</summary>
    public WindowSize? Size { get; init; }
    /// <summary>Where the window stood when the last run ended.</summary>
    public WindowPlacement? Remembered { get; init; }
    /// <summary>A PNG for the window's title bar and the desktop's task list; none when empty or missing.</summary>
    public string? IconPath { get; init; }
    /// <summary>When set, the run ends after this many frames and every frame counts as exactly 1/60 s,
    /// so a run can be repeated; it also runs as fast as it can, without vsync.</summary>
    public long? Frames { get; init; }
    /// <summary>Where the host may remember what it found on the desktop (the font); nothing is kept when empty.</summary>
    public string? CacheFolder { get; init; }
    /// <summary>Pictures already being read on worker threads (the atlas), for the first textures loaded; the caller
    /// starts it as early as it can, so the reading overlaps the window's opening, and disposes of it after the host.</summary>
    public ImagePrefetch? Prefetch { get; init; }
    /// <summary>Raylib's messages, already sent to the log by the caller (before a prefetch, whose reading raylib
    /// reports), who disposes of it after the host; when empty the host sends them itself.</summary>
    public RaylibTraceLog? TraceLog { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    /// <summary>When set, the script drives mouse, keys and the window's focus, and the real ones are not read.</summary>
    public InputScript? Script { get; init; }
    /// <summary>Sprites one raylib call each instead of batched, to compare the two or to get round a driver
    /// that draws the batch wrongly; SKELLWING_SPRITES=plain in the environment asks for it.</summary>
    public bool PlainSprites { get; init; } = Environment.GetEnvironmentVariable("SKELLWING_SPRITES") == "plain";
}
