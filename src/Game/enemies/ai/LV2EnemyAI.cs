using System.Numerics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>The first bosses' behaviour: 3-second legs to whole-numbered columns −3 … 2, rests up to half a
/// second; raging it brings in minion 0 and fires volleys of 8.</summary>
public sealed class LV2EnemyAI() : BossAI(pauseMax: 0.5f, legDuration: 3f, minionIndex: 0, furyBulletCount: 8)
{
    public ShotEmitter? randomShot;

    protected override ShotEmitter? Volley => randomShot;

    protected override Vector3 NextTarget() => new(World.Random.Range(-3, 3), World.Random.Range(1.6f, 3.6f), 0);
}
