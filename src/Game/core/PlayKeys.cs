using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>
/// The keys of play, in one place, so that each does one thing: Space and the pad's A start fever (the menus leave
/// them to play until a panel has been up for a moment), Left Shift and the pad's left shoulder fly the ship slowly,
/// and R on the game-over panel plays again.
/// </summary>
public static class PlayKeys
{
    public const Key Retry = Key.R;

    public static bool FeverHeld(InputSystem input) => input.GetKey(Key.Space) || input.GetKey(Key.JoystickButton0);

    public static bool SlowHeld(InputSystem input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.PadLeftShoulder);
}
