using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>The parts every template of the ship's shots is built from: the tagged, layered root with its body,
/// the flying look and the hit that ends in the shot's release.</summary>
internal static class ShotClips
{
    /// <summary>Shots draw above the enemies and below the ship.</summary>
    public const int SortingOrder = 28;

    /// <summary>The root of a shot: tagged for the enemies and the catchers, on the shots' own collision layer, with
    /// the body that lets its hit boxes touch what they fly into.</summary>
    public static GameObject Root(World world, string name)
    {
        var go = new GameObject(world, name) { Tag = Tags.PLAYER_BULLET_TAG };
        go.AddComponent<Rigidbody2D>().IsKinematic = true;
        return go;
    }

    public static SpriteRenderer Picture(GameObject go, Sprite? sprite)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        return renderer;
    }

    public static BoxCollider2D HitBox(GameObject go, System.Numerics.Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Layer = PlayerBullets.Layer;
        return box;
    }

    /// <summary>A shot leaving the gun: its picture, fully opaque, popping from a little larger to its
    /// <paramref name="size"/> (its scale in flight).</summary>
    public static AnimationClip Flying(string name, Sprite? sprite, float size = 1f) => new AnimationClip(name, 0.1f)
        .Sprite(0f, sprite)
        .Alpha(0f, 1f)
        .Scale(0f, size * 1.4f, size * 1.4f, CurveEase.OutQuad)
        .Scale(0.1f, size, size);

    /// <summary>A hit: the shot bursts into <paramref name="count"/> frames and fades, then goes back to the pool; the
    /// burst plays on the shot itself or on its child <paramref name="path"/>.</summary>
    public static AnimationClip Burst(World world, string prefix, int count, float interval, float scale, string path = "")
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
            if (world.Assets.LoadSprite(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } frame) frames.Add(frame);
        var length = count * interval;
        return new AnimationClip("dead", length)
            .Frames(interval, frames, path)
            .Scale(0f, scale, scale)
            .Alpha(0f, 1f, path: path)
            .Alpha(length, 0.25f, CurveEase.InQuad, path)
            .Event(length, nameof(Weapons.Bullet.ReleaseBullet));
    }

    /// <summary>The bullet component of a shot, wired to its hit boxes and its animator.</summary>
    public static Bullet Bullet(GameObject go, float damage, Weapons.Bullet.BULLET_TYPE type, BoxCollider2D[] boxes, Animator animator)
    {
        var bullet = go.AddComponent<Bullet>();
        bullet.damage = damage;
        bullet.type = type;
        bullet.boxColliders = boxes;
        bullet.animator = animator;
        return bullet;
    }
}
