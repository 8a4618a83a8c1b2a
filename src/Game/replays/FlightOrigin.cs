using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Replays;

/// <summary>The point a recorded game and its replay both start from: the same random numbers from here on, physics
/// steps counted afresh, and the ship's guns and keys as a new game has them.</summary>
public static class FlightOrigin
{
    /// <summary>The ship of a stage's <paramref name="flow"/> begins its flight too; a survival attempt has none.</summary>
    public static void Begin(World world, ulong seed, LevelController? flow)
    {
        world.Random.Seed(seed);
        world.Time.RestartFixedSteps();
        flow?.hero?.BeginFlight();
    }

    /// <summary>The flighter among the stored values, or the one every player starts with.</summary>
    public static int Flighter(IReadOnlyList<StoredValue> stored)
    {
        foreach (var v in stored)
            if (v.Key == GameProperty.FLIGHTER_ID) return v.Int;
        return GameProperty.DEFAULT_FLIGHTER_ID;
    }

    /// <summary>The mode among the stored values, or NORMAL as the game's default.</summary>
    public static GameMode Mode(IReadOnlyList<StoredValue> stored)
    {
        foreach (var v in stored)
            if (v.Key == GameProperty.GAME_MODE) return (GameMode)v.Int;
        return GameMode.NORMAL;
    }
}
