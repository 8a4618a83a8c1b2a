using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>
/// A zone that gives the ship's shots back to the pool as they enter it: above the main screen, where the ship
/// fires for show. Other colliders pass through untouched. Enemy bullets are the enemies' own catchers' business.
/// </summary>
public sealed class PlayerBulletCatcher : Component, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.PLAYER_BULLET_TAG)) return;
        other.GameObject.GetComponent<Bullet>()?.ReleaseBullet();
    }
}
