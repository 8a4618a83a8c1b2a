using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Survival;

/// <summary>A zone past the screen's edge that gives the enemy bullets entering it back to the pool.</summary>
public sealed class SurvivalBoxDestroyer : Component, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other) => other.GameObject.GetComponent<EnemyBullet>()?.ReleaseBullet();
}
