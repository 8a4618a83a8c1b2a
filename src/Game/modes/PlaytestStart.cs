using Skellwing.Engine;

namespace Skellwing.Game.Modes;

/// <summary>Starts a stage at once when the game was run for play-testing a level, past the item shop a game
/// opens with.</summary>
public sealed class PlaytestStart : Component
{
    public int level = 1;

    protected override void Start()
    {
        var gc = GameController.Instance;
        gc.levelController?.StartLevel(level);
        gc.uiController?.ingamePanel?.itemSopPanel?.SetActive(false);
    }
}
