using Skellwing.Engine;

namespace Skellwing.Game.Weapons;

/// <summary>A wait of game time made once and handed out again for as long as its length stays the same, so a
/// routine that waits the same time over and over (a gun at its rate) allocates nothing.</summary>
public sealed class ReusedWait
{
    private WaitForSeconds? wait;

    public WaitForSeconds For(float seconds)
    {
        if (wait == null || wait.Seconds != seconds) wait = new WaitForSeconds(seconds);
        return wait;
    }
}
