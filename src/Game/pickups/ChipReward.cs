/*
 * Registers a recipe under the chip's template address, which assembles sprite, touch circle,
 * reward value and spin on one object; Register must run before that address is loaded.
 */
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Pickups;

/// <summary>The chip an enemy drops: one chip, a spinning coin the ship picks up by touching it.</summary>
public static class ChipReward
{
    public const string Name = "reward_chip";

    public static void Register(World world) => world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(Name), Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Tag = Tags.FLOATING_CHIP };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("chip_0");
        renderer.SortingOrder = 25;
        var pickup = go.AddComponent<CircleCollider2D>();
        pickup.IsTrigger = true;
        pickup.Radius = 0.2f;
        // Only the chip count is set; hp stays 0, so this reward heals nothing.
        go.AddComponent<FloatingRewardChip>().chip = 1;
        var frames = AtlasFrames.Load(world, "chip_", 6);
        // The length follows the frames loaded, so the loop has no gap: six frames at 0.08 s make
        // a 0.48 s turn.
        go.AddComponent<Animator>().AddState("spin", new AnimationClip("spin", frames.Count * 0.08f, loop: true).Frames(0.08f, frames));
        return go;
    }
}
