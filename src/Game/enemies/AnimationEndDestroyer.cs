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
    public void Destroy() => World.Destroy(GameObject);

    public void DestroyParent() => World.Destroy(Transform.Parent?.GameObject);

    public void DestroyTwoUpperDepth() => World.Destroy(Transform.Parent?.Parent?.GameObject);

    public void Inactive() => GameObject.SetActive(false);

    /// <summary>The parent goes back to its pool as it is: body and collider are left as they are.</summary>
    public void PoolReleaseUpperDepth() => Transform.Parent?.GameObject.GetComponent<PooledObject>()?.GiveBack();

    /// <summary>For a relay on a child of a player's shot: the shot goes back to the pool.</summary>
    public void ReleaseBullet() => Transform.Parent?.GameObject.GetComponent<Bullet>()?.ReleaseBullet();

    /// <summary>The ship has reached its place on the versus screen: the start popup follows.</summary>
    public void AnimationEventReachVSPosition() => World.FindObjectOfType<VersusPanel>()?.InvokeShowStartPopupPanle();

    /// <summary>The end of the arrival: the guns start and the ship's own animator stops.</summary>
    public void StartShot()
    {
        var hero = GameController.Instance.hero;
        if (hero == null) return;
        hero.StartShot();
        if (hero.animator != null) hero.animator.Enabled = false;
    }

    /// <summary>The arrival of the ship: the items bought for this game take effect.</summary>
    public void ApplyAllConsumeItems() => GameController.Instance.hero?.ApplyAllConsumeItems();

    /// <summary>The boss warning's banner sounds its alarm (when sound is on).</summary>
    public void PlayBossWarning()
    {
        var audio = GameController.Instance.audioController;
        audio?.PlaySound(audio.bosswarning);
    }

    /// <summary>The end of the bonus-mission take-off: the survival scene opens.</summary>
    public void StartBonusMission() => GameController.Instance.levelController?.StartSuvival();
}
