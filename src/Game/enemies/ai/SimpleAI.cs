using System.Numerics;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// The ordinary enemy's behaviour, timed by its table row: legs of <c>moveTime</c> across the upper field,
/// rests of up to <c>waitTimeMax</c>. Its fury calls up the enemy of level <c>summonIndex</c> + 1 while the
/// stage being played is at most one ordinary stage beyond the enemy's own (always during a boss stage):
/// those summons are what make every enemy sent worth the kills its stage asks for.
/// </summary>
public sealed class SimpleAI() : PausingAI(0f, 0f)
{
    protected override float PauseMax => info?.waitTimeMax ?? 0f;

    protected override float LegDuration => info?.moveTime ?? 0f;

    protected override Vector3 NextTarget() => new(World.Random.Range(-2.8f, 2.8f), World.Random.Range(1.8f, 3.5f), 0);

    public override void Fury()
    {
        if (!fury && info is { summonIndex: >= 0 } own && IsNearTheStagePlayed(own))
            GameController.Of(World).prefebsContainer?.CreateEnemy(own.summonIndex + 1);
        base.Fury();
    }

    private bool IsNearTheStagePlayed(EnemyInfo own) =>
        GameController.Of(World).levelController?.currentEnemyInfo is { } played && played.normalBossLevel - own.normalBossLevel <= 1;
}
