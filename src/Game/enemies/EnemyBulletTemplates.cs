using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The enemy bullets: a pooled root that the pool flies and turns, and one child that hits, with the tag
/// "enemy_bullet", a body, a circle, its picture and an animator holding "bullet_end", whose end gives the
/// bullet back. The animator stays switched off while the bullet flies, so ten thousand bullets cost the
/// animation pass nothing; the hit switches it on.
/// </summary>
public static class EnemyBulletTemplates
{
    public const string Small = "ebullet_small";
    public const string Needle = "ebullet_needle";
    public const string Ring = "ebullet_ring";
    public const string Big = "ebullet_big";

    /// <summary>Drawn above enemies and the ship, so the bullets the player must dodge are never hidden.</summary>
    public const int SortingOrder = 35;

    /// <summary>The end of a bullet that hit: it swells and fades, then goes back to the pool.</summary>
    public const float EndSeconds = 0.2f;

    public static void Register(World world)
    {
        EnemyFireLayers.Configure(PhysicsSystem2D.For(world).Matrix);
        var end = new AnimationClip("bullet_end", EndSeconds)
            .Scale(0f, 1f, 1f, CurveEase.OutQuad)
            .Scale(EndSeconds, 2.2f, 2.2f)
            .Alpha(0f, 1f)
            .Alpha(EndSeconds, 0f)
            .Event(EndSeconds, nameof(EnemyBullet.ReleaseBullet));
        // Hit circles a little inside the pictures, so a graze that looks clear is clear; the small pictures are
        // drawn a third larger than they were painted, to stay easy to see in a crowd.
        RegisterBullet(world, new Kind(Small, 0.045f, 10f, 1.35f), end);
        RegisterBullet(world, new Kind(Needle, 0.035f, 12f, 1.25f), end);
        RegisterBullet(world, new Kind(Ring, 0.07f, 10f, 1f), end);
        RegisterBullet(world, new Kind(Big, 0.09f, 18f, 1f), end);
    }

    /// <summary>Bullets of each kind the main scene makes before play, enough for the first stages, so that
    /// a game's first volleys take bullets the pool holds instead of making them mid-fight.</summary>
    public const int Stock = 200;

    /// <summary>Makes <paramref name="count"/> bullets of every kind and leaves them resting in the pool.</summary>
    public static void FillPool(World world, int count)
    {
        var pool = ObjectPool.For(world);
        foreach (var kind in (string[])[Small, Needle, Ring, Big])
            if (Load(world, kind) is { } template) pool.Stock(template, count);
    }

    /// <summary>The template of a bullet picture, as registered.</summary>
    public static Template? Load(World world, string picture) => world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(picture));

    /// <summary>A kind of bullet: its picture, its hit circle, its damage and how large its picture is drawn.</summary>
    private readonly record struct Kind(string Picture, float Radius, float Damage, float Drawn);

    private static void RegisterBullet(World world, Kind kind, AnimationClip end) =>
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(kind.Picture), w => Build(w, kind, end));

    private static GameObject Build(World world, Kind kind, AnimationClip end)
    {
        var root = new GameObject(world, kind.Picture);
        var hit = new GameObject(world, "hit") { Tag = Tags.ENEMY_BULLET_TAG };
        hit.Transform.SetParent(root.Transform, false);
        // The body first: the physics step looks it up for every bullet.
        hit.AddComponent<Rigidbody2D>().IsKinematic = true;
        var renderer = hit.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite(kind.Picture);
        renderer.Size = renderer.Sprite?.WorldSize * kind.Drawn;
        renderer.SortingOrder = SortingOrder;
        var circle = hit.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = kind.Radius;
        circle.Layer = EnemyFireLayers.EnemyBullet;
        var animator = hit.AddComponent<Animator>();
        animator.AddState("bullet_end", end);
        animator.Enabled = false;
        var bullet = hit.AddComponent<EnemyBullet>();
        bullet.colours = EnemyBulletColours.For(world);
        bullet.pictures = bullet.colours.PicturesOf(kind.Picture);
        bullet.originalDamage = kind.Damage;
        bullet.animator = animator;
        // Bound to its object now, while the pool makes the bullet, so that its first hit allocates nothing.
        animator.Play("bullet_end");
        return root;
    }
}
