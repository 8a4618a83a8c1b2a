using Skellwing.Engine;

namespace Skellwing.Game.Enemies;

/// <summary>The relay that animation events call: it hands each event to the component that acts on it.</summary>
public sealed class AnimationEndDestroyer : Component
{
    /// <summary>The arrival of the ship: the items bought for this game take effect.</summary>
    public void ApplyAllConsumeItems() => GameController.Instance.hero?.ApplyAllConsumeItems();

    /// <summary>The end of the arrival: the guns start and the ship's own animator stops.</summary>
    public void StartShot()
    {
        var hero = GameController.Instance.hero;
        if (hero == null) return;
        hero.StartShot();
        if (hero.animator != null) hero.animator.Enabled = false;
    }

    /// <summary>The end of the bonus-mission take-off: the survival scene opens.</summary>
    public void StartSuvival() => GameController.Instance.levelController?.StartSuvival();

    /// <summary>The end of an animation that removes its own object: an enemy's explosion.</summary>
    public void Destroy() => World.Destroy(GameObject);
}
