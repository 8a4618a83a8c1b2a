using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Modes;
using Skellwing.Game.Weapons;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The relay that animation events call by name: it removes, hides or pools the object the animation ran on
/// (or the parents above it), or hands the event to the component of the scene that acts on it.
/// </summary>
public sealed class AnimationEndDestroyer : Component
{
    /// <summary>Half-way through the ship's arrival: hands over to <see cref="Player.Hero.ApplyAllConsumeItems"/>.</summary>
    public void ApplyAllConsumeItems() => GameController.Of(World).hero?.ApplyAllConsumeItems();

    /// <summary>The object's life ends: a pooled one (enemy, reward, hit flash) goes back to its pool.</summary>
    public void Destroy() => Spawns.Remove(GameObject);

    public void DestroyParent() => World.Destroy(Transform.Parent?.GameObject);

    public void DestroyTwoUpperDepth() => World.Destroy(Transform.Parent?.Parent?.GameObject);

    public void Inactive() => GameObject.SetActive(false);

    /// <summary>The parent goes back to its pool as it is: body and collider are left as they are.</summary>
    public void PoolReleaseUpperDepth() => Transform.Parent?.GameObject.GetComponent<PooledObject>()?.GiveBack();

    /// <summary>For a relay on a child of a player's shot: the shot goes back to the pool.</summary>
    public void ReleaseBullet() => Transform.Parent?.GameObject.GetComponent<Bullet>()?.ReleaseBullet();

    /// <summary>The end of the arrival: hands over to <see cref="Player.Hero.StartShot"/> and stops the ship's own animator.</summary>
    public void StartShot()
    {
        var hero = GameController.Of(World).hero;
        if (hero == null) return;
        hero.StartShot();
        if (hero.animator != null) hero.animator.Enabled = false;
    }

    /// <summary>The ship has flown up to face the stage list: the versus screen opens its start popup.</summary>
    public void AnimationEventReachVSPosition() => GameController.Of(World).hero?.screen?.ShipReachedVersus();

    /// <summary>The boss warning's banner sounds its alarm (when sound is on).</summary>
    public void PlayBossWarning()
    {
        var audio = GameController.Of(World).audioController;
        audio?.PlaySound(audio.bosswarning);
    }

    /// <summary>The end of the bonus-mission take-off: the survival scene opens.</summary>
    public void StartBonusMission() => GameController.Of(World).levelController?.StartSuvival();
}
