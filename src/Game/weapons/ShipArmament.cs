using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Player;

namespace Skellwing.Game.Weapons;

/// <summary>
/// What the main scene gives the ship for its guns and gauges: the two sub weapons' shots, the power-up glow
/// behind it, the catcher above the main screen that takes its show fire, and the laser's hit flash in the
/// scene's registry.
/// </summary>
public static class ShipArmament
{
    /// <summary>Laser flashes that can be out at once.</summary>
    public const int LaserHitStock = 8;

    public static void Wire(World world, Hero hero, PrefebsContainer container)
    {
        hero.spritPrefabLv1 = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(SideShotTemplates.SubShotLv1));
        hero.spritPrefebLv2 = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(SideShotTemplates.SubShotLv2));
        hero.powerupEffect = PowerupGlow(world, hero.Transform);
        hero.destroyerForMain?.AddComponent<PlayerBulletCatcher>();
        container.lazerDamageEffect = Spawns.Stocked(world, SideShotTemplates.LaserHit, LaserHitStock);
    }

    /// <summary>A soft glow behind the ship that breathes while it shows: at a level-up and through fever.</summary>
    private static GameObject PowerupGlow(World world, Transform ship)
    {
        var go = new GameObject(world, "PowerupEffect");
        go.Transform.SetParent(ship, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("powerup_glow");
        renderer.SortingOrder = 29;
        go.AddComponent<Animator>().AddState("glow", new AnimationClip("glow", 0.6f, loop: true)
            .Scale(0f, 0.8f, 0.8f, CurveEase.InOutQuad)
            .Scale(0.3f, 1f, 1f, CurveEase.InOutQuad)
            .Scale(0.6f, 0.8f, 0.8f)
            .Alpha(0f, 0.65f, CurveEase.InOutQuad)
            .Alpha(0.3f, 1f, CurveEase.InOutQuad)
            .Alpha(0.6f, 0.65f));
        go.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        go.SetActive(false);
        return go;
    }
}
