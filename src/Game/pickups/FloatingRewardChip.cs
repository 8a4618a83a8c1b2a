using Skellwing.Engine;
using Skellwing.Engine.Animation;

namespace Skellwing.Game.Pickups;

/// <summary>
/// A floating reward: the chips it grants and the hit points it heals when the ship touches it, and how long it
/// stays. After <see cref="LifeTimeSeconds"/> of game time it raises the animator's "WillDestroy" once; the exit
/// animation that follows blinks the reward away, and its last event removes the object. Until then the ship can
/// still take it.
/// </summary>
public sealed class FloatingRewardChip : Component
{
    /// <summary>The animator's bool that starts the exit. Our animators address parameters by name, so no hash of
    /// it is kept.</summary>
    public const string WillDestroy = "WillDestroy";
    public const float LifeTimeSeconds = 10f;

    public int chip;
    public int hp;
    private readonly float lifeTime = LifeTimeSeconds;
    private float elapseTime;
    public Animator? animator;
    private bool willDestroy;

    /// <summary>Every life, the first from the template and each one after from the pool, lasts the whole lifetime.</summary>
    protected override void OnEnable()
    {
        elapseTime = 0f;
        willDestroy = false;
    }

    protected override void Update()
    {
        if (willDestroy) return;
        if (elapseTime > lifeTime)
        {
            willDestroy = true;
            animator?.SetBool(WillDestroy, true);
        }
        else
        {
            elapseTime += World.Time.DeltaTime;
        }
    }
}
