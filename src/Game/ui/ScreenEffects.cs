using Skellwing.Engine;
using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>
/// The options' switch for shakes and flashes, as the game running in a world has it: read from the player's
/// properties once, written through when the player flips it, so that a hit looks at a field, not at the guarded store.
/// </summary>
public sealed class ScreenEffects
{
    public bool On { get; private set; } = GameProperty.Instance.GetScreenEffects();

    public static ScreenEffects Of(World world) => world.GetOrAdd(static () => new ScreenEffects());

    public void Toggle()
    {
        On = !On;
        GameProperty.Instance.SetScreenEffects(On);
    }
}
