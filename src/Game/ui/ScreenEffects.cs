using Skellwing.Engine;
using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>
/// The options' switch for shakes and flashes, as the game running in a world has it: read from the player's
/// properties once, written through when the player flips it, so that a hit looks at a field, not at the guarded store.
/// </summary>
public sealed class ScreenEffects
{
    private readonly GameProperty _progress;

    private ScreenEffects(GameProperty progress)
    {
        _progress = progress;
        On = progress.GetScreenEffects();
    }

    public bool On { get; private set; }

    public static ScreenEffects Of(World world) => world.GetOrAdd(() => new ScreenEffects(GameProperty.Of(world)));

    public void Toggle()
    {
        On = !On;
        _progress.SetScreenEffects(On);
    }
}
