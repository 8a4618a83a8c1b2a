using Skellwing.Engine;

namespace Skellwing.Game.Boot;

/// <summary>What the game asks of the machine before anything is played: a screen that does not sleep while the game
/// runs, and 60 frames a second. The boot asks; a play-test run that skips the boot asks the same.</summary>
public static class BootRequests
{
    public const int FrameRate = 60;

    public static void Ask(World world)
    {
        world.Platform.KeepScreenAwake = true;
        world.TargetFrameRate = FrameRate;
    }
}
