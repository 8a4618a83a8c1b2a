using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>
/// The keys of play, in one place, so that each does one thing: the fever keys (Space and the pad's A unless the
/// player bound others; the menus leave Space and A to play until a panel has been up for a moment), the slow keys
/// (Left Shift and the pad's left shoulder) fly the ship slowly, and R on the game-over panel plays again.
/// </summary>
public static class PlayKeys
{
    public const Key Retry = Key.R;

    public static bool FeverHeld(InputSystem input) => input.ActionHeld(PlayAction.Fever);

    public static bool SlowHeld(InputSystem input) => input.ActionHeld(PlayAction.Slow);
}
