using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// Arms an enemy template with the guns <see cref="EnemyArsenal"/> gives its picture: one emitter of the
/// pattern per gun, loaded with its bullet template, and the behaviour's <c>randomShot</c> set to the
/// volley its fury enlarges. Rage guns are built switched off; <see cref="EnemyFire"/> sets the numbers
/// when the enemy starts, for its stage and the mode.
/// </summary>
public static class EnemyGuns
{
    /// <summary>Bullets nothing caught come back after this long: longer than the slowest crosses the field.</summary>
    public const float BulletLifetime = 12f;

    public static void Arm(World world, GameObject enemy, string picture)
    {
        var guns = EnemyArsenal.GunsOf(picture);
        var fire = enemy.AddComponent<EnemyFire>();
        fire.guns = [.. guns];
        fire.emitters = new ShotEmitter[guns.Count];
        var ai = enemy.GetComponent<AIBase>();
        for (var i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            var emitter = Build(enemy, gun);
            emitter.Bullet = EnemyBulletTemplates.Load(world, gun.Bullet);
            emitter.BulletLifetime = BulletLifetime;
            emitter.Enabled = gun.Role != GunRole.Rage;
            if (gun.Role == GunRole.Volley) HandVolley(ai, emitter);
            fire.emitters[i] = emitter;
        }
    }

    /// <summary>Puts a gun's settings of the moment on its emitter.</summary>
    public static void Apply(ShotEmitter emitter, GunSettings settings)
    {
        emitter.BulletCount = settings.Count;
        emitter.BulletSpeed = settings.Speed;
        emitter.Interval = settings.Interval;
        emitter.BulletDelay = settings.Delay;
    }

    private static ShotEmitter Build(GameObject enemy, Gun gun)
    {
        switch (gun.Pattern)
        {
            case GunPattern.Line:
                return enemy.AddComponent<LockOnLineShot>();
            case GunPattern.Fan:
                var fan = enemy.AddComponent<NWayShot>();
                fan.AngleBetween = gun.Shape;
                return fan;
            case GunPattern.Spread:
                var spread = enemy.AddComponent<RandomSpreadShot>();
                spread.SpreadAngle = gun.Shape;
                return spread;
            case GunPattern.Ring:
                return enemy.AddComponent<CircleShot>();
            default:
                var spiral = enemy.AddComponent<SpiralShot>();
                spiral.AngleStep = gun.Shape;
                return spiral;
        }
    }

    /// <summary>The fixed behaviours keep the volley their fury enlarges; the level-3 ones want a spray.</summary>
    private static void HandVolley(AIBase? ai, ShotEmitter emitter)
    {
        switch (ai)
        {
            case Lv1EnemyAI lv1:
                lv1.randomShot = emitter as RandomSpreadShot;
                break;
            case LV2EnemyAI lv2:
                lv2.randomShot = emitter;
                break;
            case LV3EnemyAI lv3:
                lv3.randomShot = emitter as RandomSpreadShot;
                break;
        }
    }
}
