using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;

namespace Skellwing;

/// <summary>What the command line asked of this run.</summary>
public sealed class RunOptions
{
    public ulong Seed { get; init; } = 1;
    public long? Frames { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public InputScript? Input { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public bool Digest { get; init; }
    public int? StartLevel { get; init; }
    public Game.GameController.GameMode? Mode { get; init; }
    public bool CheckContent { get; init; }
    public bool Gallery { get; init; }
    public bool Help { get; init; }
}
