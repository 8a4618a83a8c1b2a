using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Weapons;

/// <summary>
/// The player's shot: how much one hit deals for the flighter that fired it, which hit box is on, and how it
/// ends — stopped with its "dead" animation when it hits, given back to the pool when that animation ends
/// or a bullet catcher takes it.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>What an enemy does with the hit: a plain hit, splash damage, or the laser's hit effect.
    /// One higher than the flighter table's bullet types of the same names; the two are not interchangeable.</summary>
    public enum BULLET_TYPE
    {
        CONTINUE = 1,
        BOMB = 2,
        THROW = 3,
    }

    private float finalDamage;
    private int pendingFlighterID;
    private Rigidbody2D? body;

    public float damage = 10f;
    /// <summary>The hit boxes; on a main bullet one per bullet level, index level − 1.</summary>
    public BoxCollider2D[] boxColliders = [];
    public Animator? animator;
    /// <summary>A piercing shot: it neither stops nor shows a hit.</summary>
    public bool bThrough;
    public BULLET_TYPE type = BULLET_TYPE.CONTINUE;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        body = GetComponent<Rigidbody2D>();
    }

    /// <summary>One hit's damage, as the flighter that fired the shot made it (<see cref="Arm"/>).</summary>
    public float Damage => finalDamage;

    /// <summary>The ship arms each shot it fires with its flighter, as the pool hands the shot out: a hit deals the
    /// bullet's damage times the flighter's power, worked out once per flighter.</summary>
    public void Arm(Player.FlighterInfo? flighter)
    {
        if (flighter == null || pendingFlighterID == flighter.id) return;
        finalDamage = damage * flighter.powerWeight;
        pendingFlighterID = flighter.id;
    }

    /// <summary>Stops the shot where it hit and plays its end; a piercing shot flies on.</summary>
    public void PlayDeadEffect()
    {
        if (bThrough || animator == null) return;
        if (body != null) body.Simulated = false;
        if (GetComponent<PooledObject>() is { IsOut: true } pooled) pooled.Velocity = default;
        animator.Play("dead");
    }

    /// <summary>Back to the pool, ready to fly and hit again.</summary>
    public void ReleaseBullet()
    {
        if (body != null) body.Simulated = true;
        if (GetComponent<PooledObject>() is { } pooled) pooled.GiveBack();
        else World.Destroy(GameObject);
    }
}
