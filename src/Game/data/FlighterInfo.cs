namespace Skellwing.Game;

/// <summary>One row of the flighter table.</summary>
public sealed class FlighterInfo
{
    public int id;
}
