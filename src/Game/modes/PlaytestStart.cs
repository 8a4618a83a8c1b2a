using Skellwing.Engine;

namespace Skellwing.Game.Modes;

/// <summary>Starts a stage at once when the game was run for play-testing a level.</summary>
public sealed class PlaytestStart : Component
{
    public int level = 1;

    protected override void Start() => GameController.Instance.levelController?.StartLevel(level);
}
