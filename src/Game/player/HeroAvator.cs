using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Player;

/// <summary>
/// The root of a flighter's look: its graphics, its hit box and its gun muzzle. Contacts with the hit box
/// are handed to the ship.
/// </summary>
public sealed class HeroAvator : Component, ITriggerEnter2D
{
    public Transform? shotPoint;
    public Template? playerBulletPrefebs;
    /// <summary>The animator of the avatar's graphics, wired by its template.</summary>
    public Animator? animator;

    public void OnTriggerEnter2D(Collider2D other) => GameController.Instance.hero?.ForwardingOnTriggerEnter2D(other);
}
