using Skellwing.Engine;

namespace Skellwing.Game.Modes;

/// <summary>Starts a stage at once when the game was run for play-testing a level, past the item shop a game
/// opens with.</summary>
public sealed class PlaytestStart : Component
{
    public int level = 1;
    /// <summary>The screen of the scene, handed over by it.</summary>
    public IStageScreen? screen;

    protected override void Start() => StartPastTheShop(GameController.Of(World), screen, level);

    /// <summary>Starts stage <paramref name="stage"/> with the item shop closed, buying nothing.</summary>
    public static void StartPastTheShop(GameController gc, IStageScreen? screen, int stage)
    {
        gc.levelController?.StartLevel(stage);
        screen?.SkipShop();
    }
}
