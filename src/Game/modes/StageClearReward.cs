using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;

namespace Skellwing.Game.Modes;

/// <summary>The reward left where the kill that cleared a stage happened: it glows, drifts down and fades.</summary>
public static class StageClearReward
{
    public const string Name = "reward_stage_clear";

    public static void Register(World world) => world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(Name), Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("hp_pack");
        renderer.SortingOrder = 25;
        go.AddComponent<DriftAndFade>();
        return go;
    }
}
