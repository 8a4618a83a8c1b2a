using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The hitting part of an enemy bullet, on the child of the pooled root that the emitters fly: its damage
/// weighted by the defence of the ship's flighter, its end animation when it hits, and its way back to the
/// pool with body and collider switched on again, so a reused bullet can hit.
/// </summary>
public sealed class EnemyBullet : Component
{
    private Rigidbody2D? body;
    private CircleCollider2D? circle;

    public float cacheDamage;
    public int pendingFlighterID;
    /// <summary>The bullet's base damage, set by its template.</summary>
    public float originalDamage = 10f;
    public Animator? animator;
    /// <summary>Set by some templates; nothing in an enemy bullet's own logic reads it.</summary>
    public bool bThrough;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        circle = GetComponent<CircleCollider2D>();
    }

    protected override void Start() => animator ??= GetComponent<Animator>();

    /// <summary>The damage to the ship's current flighter, worked out once per flighter.</summary>
    public float Damage
    {
        get
        {
            if (GameController.Instance.hero?.flighterInfo is { } info && pendingFlighterID != info.id)
            {
                cacheDamage = originalDamage * info.defenceWeight;
                pendingFlighterID = info.id;
            }
            return cacheDamage;
        }
    }

    /// <summary>Stops the bullet where it hit: it can touch nothing more and plays "bullet_end".</summary>
    public void PlayBulletEnd()
    {
        if (body != null) body.Simulated = false;
        if (circle != null) circle.Enabled = false;
        if (Transform.Parent?.GameObject.GetComponent<PooledObject>() is { IsOut: true } pooled) pooled.Velocity = default;
        animator?.Play("bullet_end");
    }

    /// <summary>Back to the pool in a state fit to fly again.</summary>
    public void ReleaseBullet()
    {
        if (body != null) body.Simulated = true;
        if (circle != null) circle.Enabled = true;
        var root = Transform.Parent?.GameObject ?? GameObject;
        if (root.GetComponent<PooledObject>() is { } pooled) pooled.GiveBack();
        else World.Destroy(root);
    }
}
