using Skellwing.Engine;

namespace Skellwing.Game.Boot;

/// <summary>
/// When the boot screen's first frame ran, by the world's wall clock, so that the first main menu can say in the log
/// how long after it the player could see it: the figure the game's start is timed by (with the boot's prompt answered
/// at once, as a scripted run can).
/// </summary>
public sealed class BootClock
{
    private DateTimeOffset? _firstFrame;

    public static BootClock Of(World world) => world.GetOrAdd(static () => new BootClock());

    /// <summary>Called by the boot scene as its first frame starts.</summary>
    public void BootStarted(World world) => _firstFrame ??= world.Clock.Now;

    /// <summary>Writes the frame and the wall time since the boot's first frame; a run that skipped the boot writes nothing.</summary>
    public void MainMenuShown(World world)
    {
        if (_firstFrame is not { } since) return;
        var seconds = (world.Clock.Now - since).TotalSeconds;
        world.Log.Value("main menu shown -->", FormattableString.Invariant($"frame {world.Time.FrameCount}, {seconds:0.000} s after the boot's first frame"));
    }
}
