using Skellwing.Engine;

namespace Skellwing.Game.Enemies;

/// <summary>The relay that animation events call: it hands each event to the component that acts on it.</summary>
public sealed class AnimationEndDestroyer : Component
{
    /// <summary>Half-way through the ship's arrival: hands over to <see cref="Player.Hero.ApplyAllConsumeItems"/>.</summary>
    public void ApplyAllConsumeItems() => GameController.Instance.hero?.ApplyAllConsumeItems();

    /// <summary>The end of the arrival: hands over to <see cref="Player.Hero.StartShot"/> and stops the ship's own animator.</summary>
    public void StartShot()
    {
        var hero = GameController.Instance.hero;
        if (hero == null) return;
        hero.StartShot();
        if (hero.animator != null) hero.animator.Enabled = false;
    }

    /// <summary>The ship has flown up to face the stage list: the versus screen opens its start popup.</summary>
    public void AnimationEventReachVSPosition() => GameController.Instance.uiController?.vsPanel?.InvokeShowStartPopupPanle();

    /// <summary>The end of the bonus-mission take-off: the survival scene opens.</summary>
    public void StartSuvival() => GameController.Instance.levelController?.StartSuvival();

    /// <summary>The end of an animation that removes its own object: an enemy's explosion.</summary>
    public void Destroy() => World.Destroy(GameObject);
}
