using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Ui;

/// <summary>The four-pointed glint where the ship picks up chips: it flares, turns and is gone in a third of a second.</summary>
public static class PickupGlint
{
    public const int Stock = 12;
    private const float Seconds = 0.35f;

    /// <summary>The glint's template, with <see cref="Stock"/> glints resting in the world's pool.</summary>
    public static Template Stocked(World world)
    {
        var template = new Template("pickup_glint", Build);
        Spawns.Stock(world, template, Stock);
        return template;
    }

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, "pickup_glint");
        go.AddComponent<HitEffect>();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("star_big");
        renderer.SortingOrder = 42;
        go.AddComponent<Animator>().AddState("glint", new AnimationClip("glint", Seconds)
            .Scale(0f, 0.4f, 0.4f, CurveEase.OutQuad)
            .Scale(Seconds, 2.2f, 2.2f)
            .Rotation(0f, 0f)
            .Rotation(Seconds, 120f)
            .Alpha(0f, 1f)
            .Alpha(Seconds, 0f, CurveEase.InQuad)
            .Event(Seconds, nameof(HitEffect.OnAnimationFinish)));
        return go;
    }
}
