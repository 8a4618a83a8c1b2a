using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Game.Enemies;

/// <summary>
/// A bullet catcher: enemy bullets and the player's shots that enter it go back to the pool at once;
/// everything else passes. A bullet playing its end has its collider off, so it is not caught twice.
/// </summary>
public sealed class Destroyer : Component, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.ENEMY_BULLET_TAG)) go.GetComponent<EnemyBullet>()?.ReleaseBullet();
        else if (go.CompareTag(Tags.PLAYER_BULLET_TAG)) (go.GetComponent<Bullet>() ?? other.AttachedRigidbody?.GetComponent<Bullet>())?.ReleaseBullet();
    }
}
