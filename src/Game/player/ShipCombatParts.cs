using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;

namespace Skellwing.Game.Player;

/// <summary>
/// What the ship fights with besides its guns: its starting hit points (the HUD shows them), the shield around
/// it (down until DEFENCER raises it) and the sparks where it is hit.
/// </summary>
public static class ShipCombatParts
{
    public const string HitSparkName = "hit_spark";
    /// <summary>The ship's maximum until its flighter's own is applied at the start of a game.</summary>
    public const float SceneMaxHp = 100f;

    public static void Register(World world) =>
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(HitSparkName), BuildHitSpark);

    /// <summary>Sparks that can be out at once: under heavy fire a hit every frame or two, each spark a fifth of a second.</summary>
    public const int SparkStock = 24;

    public static void Build(World world, Hero hero)
    {
        hero.maxHp = SceneMaxHp;
        hero.defencerObject = BuildShield(world, hero.Transform);
        hero.hitSpark = Spawns.Stocked(world, HitSparkName, SparkStock);
    }

    private static Defenser BuildShield(World world, Transform ship)
    {
        var go = new GameObject(world, "Defencer");
        go.Transform.SetParent(ship, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("shield_bubble");
        renderer.SortingOrder = 32;
        var animator = go.AddComponent<Animator>();
        animator.AddState(Defenser.IdleState, new AnimationClip(Defenser.IdleState, 1.2f, loop: true)
            .Scale(0f, 0.9f, 0.9f, CurveEase.InOutQuad)
            .Scale(0.6f, 0.95f, 0.95f, CurveEase.InOutQuad)
            .Scale(1.2f, 0.9f, 0.9f)
            .Color(0f, new Color(1f, 1f, 1f, 0.7f), CurveEase.InOutQuad)
            .Color(0.6f, new Color(1f, 1f, 1f, 0.9f), CurveEase.InOutQuad)
            .Color(1.2f, new Color(1f, 1f, 1f, 0.7f)));
        animator.AddState("shield_damage", new AnimationClip("shield_damage", 0.24f)
            .Scale(0f, 1.06f, 1.06f, CurveEase.OutQuad)
            .Scale(0.24f, 0.9f, 0.9f)
            .Color(0f, new Color(0.55f, 1f, 1f, 1f))
            .Color(0.24f, new Color(1f, 1f, 1f, 0.7f)))
            .To(Defenser.IdleState).AtEnd();
        animator.AddState("shield_dead", new AnimationClip("shield_dead", 0.36f)
            .Scale(0f, 0.95f, 0.95f, CurveEase.OutQuad)
            .Scale(0.36f, 1.6f, 1.6f)
            .Color(0f, new Color(1f, 0.6f, 0.6f, 1f))
            .Color(0.36f, new Color(1f, 0.6f, 0.6f, 0f))
            .Event(0.36f, nameof(Defenser.OnEndDeadAnimation)));
        var shield = go.AddComponent<Defenser>();
        go.SetActive(false);
        return shield;
    }

    /// <summary>Four frames of sparks, a fifth of a second, then gone.</summary>
    private static GameObject BuildHitSpark(World world)
    {
        var go = new GameObject(world, HitSparkName);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 40;
        var frames = AtlasFrames.Load(world, "spark_", 4);
        var length = frames.Count * 0.05f;
        go.AddComponent<HitEffect>();
        go.AddComponent<Animator>().AddState("spark", new AnimationClip("spark", length)
            .Frames(0.05f, frames)
            .Scale(0f, 0.8f, 0.8f, CurveEase.OutQuad)
            .Scale(length, 1.3f, 1.3f)
            .Event(length, nameof(HitEffect.OnAnimationFinish)));
        return go;
    }
}
