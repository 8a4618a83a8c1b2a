namespace Veltrane;

/// <summary>State of a running game, held by the stage flow.</summary>
public enum GameStatus
{
    Start = 0,
    GameOver = 1,
    Pause = 2,
    None = 3,
}

/// <summary>Codes of the consumable items; the item table and the item effects use these numbers.</summary>
public enum ItemCode
{
    BOOSTER = 1001,
    DEFENCER = 1002,
    HP_RECOVERY = 1004,
    RESURRECTION = 1005,
    BLOODSUCKER = 1006,
    MAGNET = 1007,
    SUB_WEAPON_TYPE1 = 2001,
    SUB_WEAPON_TYPE2 = 2002,
}

/// <summary>Numbers several parts of the game share; fixed when the game is built.</summary>
public static class DEFINE
{
    /// <summary>Bullet upgrade levels of a flighter; the flighter table holds one bullet name per level.</summary>
    public const int MAX_UPGRADE = 3;
}

/// <summary>The object tags tested on contact and used to find objects.</summary>
public static class Tags
{
    public const string PLAYER_BULLET_TAG = "player_bullet";
    public const string ENEMY_BULLET_TAG = "enemy_bullet";
    public const string ENEMY = "Enemy";
    public const string FLOATING_CHIP = "floating_chip";
}
