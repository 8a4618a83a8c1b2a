using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The stage flow of a game.</summary>
public sealed class LevelController : Component
{
    public Veltrane.GameStatus gameStatus = Veltrane.GameStatus.None;

    protected override void Awake() => GameController.Instance.levelController = this;
}
