using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Veltrane;

namespace Skellwing.Game.Pickups;

/// <summary>
/// The two floating rewards: the chip an enemy drops and the hit points left where a stage was cleared. Both wander
/// the field, fly to a ship that holds the magnet, glint, and blink away after their lifetime; the ship takes one by
/// touching it.
/// </summary>
public static class RewardTemplates
{
    public const string ChipName = "reward_chip";
    public const string HpName = "reward_hp";
    /// <summary>What a chip pickup is worth: a newcomer's game that gets through stage 3 takes some 15 of them, and
    /// should bring about a tenth of the first flighter (see the chips in the tables' design notes).</summary>
    public const int ChipValue = 5;
    /// <summary>What clearing a stage heals: a third of the starter's hull, a sixth of the top flighter's.</summary>
    public const int StageClearHeal = 30;
    public const float PickupRadius = 0.2f;
    public const int SortingOrder = 25;
    /// <summary>Chips that can lie on the field at once: a chip lasts over eleven seconds, and a fast fight drops
    /// three a second, more with the triple bolt of the third bullet level sweeping a crowd.</summary>
    public const int ChipStock = 64;
    /// <summary>The exit runs on a layer of its own, over the glint, so the glint plays on while the reward blinks.</summary>
    public const int ExitLayer = 1;
    public const string FloatingState = "floating";
    public const string WillDestroyState = "will_destroy";

    public static void Register(World world)
    {
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(ChipName), w => Build(w, ChipName, ChipValue, 0, RewardGlints.Chip(w)));
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(HpName), w => Build(w, HpName, 0, StageClearHeal, RewardGlints.HitPoints(w)));
    }

    /// <summary>Puts both rewards into the scene's registry.</summary>
    public static void Fill(World world, PrefebsContainer container)
    {
        container.floatingChipAsset = Spawns.Stocked(world, ChipName, ChipStock);
        container.floatingHPAsset = Spawns.Stocked(world, HpName, 1);
    }

    private static GameObject Build(World world, string name, int chip, int hp, RewardLook look)
    {
        var go = new GameObject(world, name) { Tag = Tags.FLOATING_CHIP };
        var pickup = go.AddComponent<CircleCollider2D>();
        pickup.IsTrigger = true;
        pickup.Radius = PickupRadius;
        var reward = go.AddComponent<FloatingRewardChip>();
        reward.chip = chip;
        reward.hp = hp;
        go.AddComponent<Chip>();
        go.AddComponent<RandomPositionAI>();
        // The pictures sit on children, so the glint can scale them while the pickup circle keeps its size.
        if (look.Light != null) Picture(go, RewardGlints.Light, look.Light, RewardGlints.LightSize, SortingOrder - 2).GetComponent<SpriteRenderer>()!.Color = RewardGlints.LightColor;
        Picture(go, RewardGlints.Glint, look.Glint, look.GlintSize, SortingOrder + look.GlintOrder);
        Picture(go, RewardGlints.Look, look.Picture, null, SortingOrder);

        var animator = go.AddComponent<Animator>();
        animator.AddState(RewardGlints.GlintState, look.Clip);
        animator.AddState(FloatingState, new AnimationClip(FloatingState, 0f), ExitLayer)
            .To(WillDestroyState).WhenBool(FloatingRewardChip.WillDestroy);
        animator.AddState(WillDestroyState, RewardGlints.Exit(look.Light != null), ExitLayer);
        // The exit's last event calls Destroy on the relay, which removes the reward.
        go.AddComponent<AnimationEndDestroyer>();
        reward.animator = animator;
        return go;
    }

    private static GameObject Picture(GameObject reward, string name, Sprite? sprite, Vector2? size, int order)
    {
        var child = new GameObject(reward.World, name);
        child.Transform.SetParent(reward.Transform, false);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return child;
    }
}
