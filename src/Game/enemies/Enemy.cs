using Skellwing.Engine;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// An enemy of one stage level: it takes its row of the enemy table when the stage flow places it, hands the
/// row to its movement behaviour, and reports its death to the stage flow.
/// Partial for now: being hit by the ship's shots, the score share, fury and the chip drop arrive with the
/// ship's weapons; until then nothing in play hurts an enemy.
/// </summary>
public sealed class Enemy : BaseCharacter
{
    public AIBase? ai;
    public int enemyLevel;
    public bool bDead;

    protected override void Awake() => ai ??= GetComponent<AIBase>();

    /// <summary>Gives the enemy its level: its table row and its hit points.</summary>
    public void SetEnemyLevel(int level)
    {
        enemyLevel = level;
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level);
        maxHp = row?.hp ?? 1f;
        if (ai != null) ai.info = row;
    }

    /// <summary>The enemy is gone: the stage flow counts the kill at the enemy's place.</summary>
    public override void Death()
    {
        if (bDead) return;
        bDead = true;
        GameController.Instance.levelController?.KillEnemy(Transform);
        World.Destroy(GameObject);
    }
}
