using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;

namespace Skellwing;

/// <summary>What the command line asked of this run; each property is set by one flag (see <see cref="CommandLine"/>).</summary>
public sealed class RunOptions
{
    public ulong Seed { get; internal set; } = 1;
    public long? Frames { get; internal set; }
    public List<ScreenshotRequest> Screenshots { get; } = [];
    public InputScript? Input { get; internal set; }
    public bool Headless { get; internal set; }
    public string? DataDir { get; internal set; }
    public bool Digest { get; internal set; }
    public int? StartLevel { get; internal set; }
    public Game.GameController.GameMode? Mode { get; internal set; }
    /// <summary>The pilot flies the ship (through the keys, as a player would).</summary>
    public bool Autoplay { get; internal set; }
    /// <summary>Who flies with <see cref="Autoplay"/>; null when not chosen (the exact pilot).</summary>
    public Game.Autoplay.PilotStyle? Pilot { get; internal set; }
    public bool CheckContent { get; internal set; }
    public bool Gallery { get; internal set; }
    public bool Survival { get; internal set; }
    public WindowSize? Window { get; internal set; }
    public bool Verbose { get; internal set; }
    /// <summary>A replay file to play instead of a game.</summary>
    public string? Replay { get; internal set; }
    public bool Help { get; internal set; }
    public bool Version { get; internal set; }
}
