using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;
using Veltrane;

namespace Skellwing.Game.Survival;

/// <summary>
/// What fires at the ship in survival: a lock-on emitter, a pulsing ring that sends long lines of needles at the
/// place the ship stood when each line began, and the needle itself. Lines are long and their needles spaced, so
/// that an emitter keeps sending until its next turn in the shot controller's round: each emitter added makes
/// the fire thicker, until the round takes longer than a whole line (some thirty emitters).
/// </summary>
public static class SurvivalTemplates
{
    /// <summary>The needles fly on the enemy bullets' layer: they meet the ship and the catchers, never one another.</summary>
    public const int BulletLayer = EnemyFireLayers.EnemyBullet;
    public const int NeedlesPerLine = 24;
    public const float SecondsBetweenNeedles = 0.3f;
    /// <summary>Long enough for the slowest needle to cross the screen; the catchers take back most before.</summary>
    public const float NeedleLifetime = 14f;

    /// <summary>The emitter template, firing needles made from <paramref name="needle"/>.</summary>
    public static Template LockOn(Template needle) => new("survival_lock_on", w => BuildLockOn(w, needle));

    public static Template Needle(World world)
    {
        EnemyFireLayers.Configure(PhysicsSystem2D.For(world).Matrix);
        return new Template("survival_needle", BuildNeedle);
    }

    private static GameObject BuildLockOn(World world, Template needle)
    {
        var go = new GameObject(world, "LockOnEmitter");
        var shot = go.AddComponent<LockOnLineShot>();
        shot.Bullet = needle;
        shot.BulletCount = NeedlesPerLine;
        shot.BulletDelay = SecondsBetweenNeedles;
        shot.BulletLifetime = NeedleLifetime;
        var ring = go.AddComponent<SpriteRenderer>();
        ring.Sprite = world.Assets.LoadSprite("ebullet_ring");
        ring.Size = new Vector2(0.42f, 0.42f);
        ring.Color = new Color(1f, 0.45f, 0.35f, 0.9f);
        ring.SortingOrder = 38;
        go.AddComponent<Animator>().AddState("pulse", new AnimationClip("pulse", 0.8f, loop: true)
            .Scale(0f, 0.8f, 0.8f, CurveEase.InOutQuad)
            .Scale(0.4f, 1.15f, 1.15f, CurveEase.InOutQuad)
            .Scale(0.8f, 0.8f, 0.8f));
        return go;
    }

    /// <summary>The pooled root the pool flies, and its child that hits: an enemy bullet on its own layer.</summary>
    private static GameObject BuildNeedle(World world)
    {
        var root = new GameObject(world, "survival_needle");
        var body = new GameObject(world, "Needle") { Tag = Tags.ENEMY_BULLET_TAG };
        body.Transform.SetParent(root.Transform, false);
        var picture = body.AddComponent<SpriteRenderer>();
        picture.Sprite = world.Assets.LoadSprite("ebullet_needle");
        // Half as large again as the picture, so a line of them reads at a glance against the sky.
        picture.Size = new Vector2(0.09f, 0.3f);
        picture.SortingOrder = 40;
        body.AddComponent<Rigidbody2D>().IsKinematic = true;
        var circle = body.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 0.06f;
        circle.Layer = BulletLayer;
        body.AddComponent<EnemyBullet>();
        return root;
    }
}
