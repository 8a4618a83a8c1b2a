using Skellwing.Engine.Physics;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The collision layers that keep a screen of enemy fire cheap. An enemy bullet must meet the ship (on the
/// default layer) and the bullet catchers, nothing else: not other enemy bullets, not the enemy that fired
/// it (every bullet leaves from inside its enemy's hit box), not the play-area border that spans the field.
/// </summary>
public static class EnemyFireLayers
{
    /// <summary>The ship, the player's shots and the pickups.</summary>
    public const int Default = 0;
    public const int EnemyBullet = 8;
    public const int Catcher = 9;
    /// <summary>The enemies' hit boxes: the player's shots and the ship meet them, enemy fire does not.</summary>
    public const int Enemy = 10;
    /// <summary>The play-area border.</summary>
    public const int Border = 11;

    public static void Configure(CollisionMatrix2D matrix)
    {
        for (var layer = 0; layer < CollisionMatrix2D.LayerCount; layer++)
            matrix[EnemyBullet, layer] = layer is Default or Catcher;
        matrix[Enemy, Enemy] = false;
        matrix[Enemy, Catcher] = false;
        matrix[Enemy, Border] = false;
    }
}
