using System.Numerics;
using Skellwing.Engine.Patterns;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>Hovers high in the field, 2-second legs and short rests; its fury thickens its spray to 6 bullets
/// each time it is called, and it never counts as furious.</summary>
public sealed class Lv1EnemyAI() : PausingAI(pauseMax: 0.5f, legDuration: 2f)
{
    public RandomSpreadShot? randomShot;

    protected override Vector3 NextTarget() => new(World.Random.Range(-3f, 3f), World.Random.Range(3f, 5f), 0);

    public override void Fury()
    {
        if (randomShot != null) randomShot.BulletCount = 6;
    }
}
