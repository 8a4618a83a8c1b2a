using Skellwing.Game.Data;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Enemies;

/// <summary>One row of the enemy table: one stage level.</summary>
public sealed class EnemyInfo
{
    public enum ENEMY_TYPE
    {
        NORMAL = 1,
        BOSS = 2,
    }

    public int level;
    public string name = "";
    public ENEMY_TYPE type;
    /// <summary>The enemy's picture in the atlas and the template of the enemy made for this level.</summary>
    public string thumbnailName = "";
    public float power;
    public float hp;
    public float speed;
    /// <summary>0 or more: when furious the enemy calls in one of level summonIndex + 1; negative: never.</summary>
    public int summonIndex;
    public float moveTime;
    public float waitTimeMax;
    public int deathScore;
    public int accumulateScore;
    public int accumulateScoreEasy;
    public int accumulateScoreHard;
    public int accumulateScoreHell;
    /// <summary>The row's place among the NORMAL rows, counted from 0 in file order; −1 for a boss.</summary>
    public int normalBossLevel;

    /// <summary>The score gathered through this level in the stored mode; NORMAL's for a mode outside the four.</summary>
    public int AccmulateScore => GameProperty.Instance.GetGameMode() switch
    {
        GameMode.HELL => accumulateScoreHell,
        GameMode.HARD => accumulateScoreHard,
        GameMode.EASY => accumulateScoreEasy,
        _ => accumulateScore,
    };

    public static EnemyInfo Read(TableRow row) => new()
    {
        level = row.Int(0, nameof(level)),
        name = row.Text(1),
        type = (ENEMY_TYPE)row.Int(2, nameof(type)),
        thumbnailName = row.Text(3),
        power = row.Float(4, nameof(power)),
        hp = row.Float(5, nameof(hp)),
        speed = row.Float(6, nameof(speed)),
        summonIndex = row.Int(7, nameof(summonIndex)),
        moveTime = row.Float(8, nameof(moveTime)),
        waitTimeMax = row.Float(9, nameof(waitTimeMax)),
        deathScore = row.Int(10, nameof(deathScore)),
        accumulateScore = row.Int(11, nameof(accumulateScore)),
        accumulateScoreEasy = row.Int(12, nameof(accumulateScoreEasy)),
        accumulateScoreHard = row.Int(13, nameof(accumulateScoreHard)),
        accumulateScoreHell = row.Int(14, nameof(accumulateScoreHell)),
    };
}
