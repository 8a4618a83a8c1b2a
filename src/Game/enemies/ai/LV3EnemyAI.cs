using System.Numerics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>The later bosses' behaviour: slow 4-second legs between whole-numbered points, columns −3 … 2 on
/// rows 3 and 4, rests up to a second; raging it brings in minion 1 and sprays volleys of 12.</summary>
public sealed class LV3EnemyAI() : BossAI(pauseMax: 1f, legDuration: 4f, minionIndex: 1, furyBulletCount: 12)
{
    public RandomSpreadShot? randomShot;

    protected override ShotEmitter? Volley => randomShot;

    protected override Vector3 NextTarget() => new(World.Random.Range(-3, 3), World.Random.Range(3, 5), 0);
}
