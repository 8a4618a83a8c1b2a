using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;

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
    private SpriteRenderer? look;
    private Vector3 restScale;
    private Color restColor;
    private Sprite? restSprite;
    /// <summary>The same shape in white inside its dark rim, for players who asked for high-contrast bullets.</summary>
    private Sprite? contrastSprite;
    private ReadingAids? aids;

    public float cacheDamage;
    public int pendingFlighterID;
    /// <summary>The bullet's base damage, set by its template.</summary>
    public float originalDamage = 10f;
    /// <summary>Holds "bullet_end"; switched off while the bullet flies, so a screen of bullets costs no animation.</summary>
    public Animator? animator;
    /// <summary>Set by some templates; nothing in an enemy bullet's own logic reads it.</summary>
    public bool bThrough;
    /// <summary>The colour the enemies fire in now, and this bullet's picture in each one.</summary>
    public EnemyBulletColours? colours;
    public Sprite?[] pictures = [];

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        circle = GetComponent<CircleCollider2D>();
        look = GetComponent<SpriteRenderer>();
        restScale = Transform.LocalScale;
        restColor = look?.Color ?? Color.White;
        restSprite = look?.Sprite;
        if (restSprite != null) contrastSprite = World.Assets.LoadSprite(restSprite.Name + ContrastSuffix);
        aids = ReadingAids.Of(World);
    }

    /// <summary>The high-contrast pictures are the usual ones' names with this after them.</summary>
    public const string ContrastSuffix = "_contrast";

    protected override void Start() => animator ??= GetComponent<Animator>();

    /// <summary>Every time the pool sends the bullet out it flies as new, even if its lifetime ran out while
    /// its end was playing (a path that never passed through <see cref="ReleaseBullet"/>).</summary>
    protected override void OnEnable() => MakeFitToFly();

    /// <summary>A hitting part destroyed on its own (the rebirth clears enemy bullets by their tag) takes its
    /// pooled root with it, so the pool never hands out an empty root.</summary>
    protected override void OnDestroy()
    {
        if (Transform.Parent?.GameObject is { IsDestroyed: false } root && root.GetComponent<PooledObject>() != null) World.Destroy(root);
    }

    /// <summary>The damage to the ship that <paramref name="flighter"/> flies, worked out once per flighter.</summary>
    public float DamageTo(Player.FlighterInfo? flighter)
    {
        if (flighter != null && pendingFlighterID != flighter.id)
        {
            cacheDamage = originalDamage * flighter.defenceWeight;
            pendingFlighterID = flighter.id;
        }
        return cacheDamage;
    }

    /// <summary>Stops the bullet where it hit: it can touch nothing more and plays "bullet_end".</summary>
    public void PlayBulletEnd()
    {
        if (body != null) body.Simulated = false;
        if (circle != null) circle.Enabled = false;
        if (Transform.Parent?.GameObject.GetComponent<PooledObject>() is { IsOut: true } pooled) pooled.Velocity = default;
        if (animator == null) return;
        animator.Enabled = true;
        animator.Play("bullet_end");
    }

    /// <summary>Back to the pool in a state fit to fly again.</summary>
    public void ReleaseBullet()
    {
        MakeFitToFly();
        var root = Transform.Parent?.GameObject ?? GameObject;
        if (root.GetComponent<PooledObject>() is { } pooled) pooled.GiveBack();
        else World.Destroy(root);
    }

    private void MakeFitToFly()
    {
        if (body != null) body.Simulated = true;
        if (circle != null) circle.Enabled = true;
        if (animator != null) animator.Enabled = false;
        Transform.LocalScale = restScale;
        if (look == null) return;
        var contrast = contrastSprite != null && aids is { HighContrastBullets: true };
        look.Color = contrast ? Color.White : restColor;
        if (contrast) look.Sprite = contrastSprite;
        else look.Sprite = (colours != null && pictures.Length > 0 ? colours.Pick(pictures) : null) ?? restSprite;
    }
}
