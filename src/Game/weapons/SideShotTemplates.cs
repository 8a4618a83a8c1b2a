using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Weapons;

/// <summary>
/// The shots and effects no table names: the two sub weapons' curving shots (a small missile for the narrow
/// arcs, a green orb for the wide ones, 6 a hit each), the circle emitter's "bullet" and the flash where the
/// laser hits an enemy.
/// </summary>
public static class SideShotTemplates
{
    public const string SubShotLv1 = "sub_shot_1";
    public const string SubShotLv2 = "sub_shot_2";
    public const string LaserHit = "laser_hit_effect";
    /// <summary>The state a side shot flies in; the sub weapons choose no look, so a reused shot starts in it.</summary>
    public const string FlyingState = "fly";
    /// <summary>The state a side shot fired in fever flies in: the same shot in the gold of fever.</summary>
    public const string FeverFlyingState = "fly_fever";
    public const float SubShotDamage = 6f;
    /// <summary>The side shots' pictures are small; they fly a little larger to be seen beside the main gun's.</summary>
    private const float FlyingSize = 1.4f;

    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate(PrefebsContainer.TemplateAddress(SubShotLv1), w => SubShot(w, SubShotLv1, "bullet_sub_1"));
        assets.RegisterTemplate(PrefebsContainer.TemplateAddress(SubShotLv2), w => SubShot(w, SubShotLv2, "bullet_sub_2"));
        assets.RegisterTemplate(PrefebsContainer.TemplateAddress(BulletEmitter.BulletName), EmitterBullet);
        assets.RegisterTemplate(PrefebsContainer.TemplateAddress(LaserHit), LaserHitFlash);
    }

    private static GameObject SubShot(World world, string name, string picture)
    {
        var go = FlyingShot(world, name, picture, out var box, out var animator);
        go.AddComponent<CurveBulletMovement>();
        ShotClips.Bullet(go, SubShotDamage, Bullet.BULLET_TYPE.CONTINUE, [box], animator);
        go.AddComponent<ShotLaunch>().flyingState = FlyingState;
        return go;
    }

    /// <summary>A plain round shot that flies on its body's velocity, once an emitter has aimed it; it is made and
    /// destroyed rather than pooled, as the emitter makes it.</summary>
    private static GameObject EmitterBullet(World world)
    {
        var go = FlyingShot(world, BulletEmitter.BulletName, "bullet_sub_2", out var box, out var animator);
        ShotClips.Bullet(go, 10f, Bullet.BULLET_TYPE.CONTINUE, [box], animator);
        go.AddComponent<BullectController>();
        return go;
    }

    /// <summary>A shot with its picture, one hit box the size of most of it, and the "fly" and "dead" states.</summary>
    private static GameObject FlyingShot(World world, string name, string picture, out BoxCollider2D box, out Animator animator)
    {
        var go = ShotClips.Root(world, name);
        var sprite = world.Assets.LoadSprite(picture);
        ShotClips.Picture(go, sprite);
        box = ShotClips.HitBox(go, (sprite?.WorldSize ?? new Vector2(0.16f, 0.16f)) * 0.85f);
        animator = go.AddComponent<Animator>();
        animator.AddState(FlyingState, ShotClips.Flying(FlyingState, sprite, FlyingSize));
        animator.AddState(FeverFlyingState, ShotClips.Flying(FeverFlyingState, world.Assets.LoadSprite(picture + "_fever") ?? sprite, FlyingSize));
        animator.AddState("dead", ShotClips.Burst(world, "spark_", 4, 0.04f, 0.5f));
        return go;
    }

    /// <summary>A blue-white flash that swells and fades in a quarter of a second, then removes itself.</summary>
    private static GameObject LaserHitFlash(World world)
    {
        var go = new GameObject(world, LaserHit);
        ShotClips.Picture(go, world.Assets.LoadSprite("laser_hit")).SortingOrder = ShotClips.SortingOrder + 4;
        go.AddComponent<AnimationEndDestroyer>();
        go.AddComponent<Animator>().AddState(LaserHit, new AnimationClip(LaserHit, 0.25f)
            .Scale(0f, 0.5f, 0.5f, CurveEase.OutQuad)
            .Scale(0.25f, 1.3f, 1.3f)
            .Alpha(0f, 1f)
            .Alpha(0.25f, 0f, CurveEase.InQuad)
            .Event(0.25f, nameof(AnimationEndDestroyer.Destroy)));
        return go;
    }
}
