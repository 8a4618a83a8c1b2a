using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The player's ship.</summary>
public sealed class Hero : Component
{
    public FlighterInfo? flighterInfo;

    protected override void Awake() => GameController.Instance.hero = this;
}
