using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// The fossils and meteors that drift across a stage: their one template, their pictures in the asset
/// registry, and an emitter for each kind. They only decorate: no collider, drawn under play.
/// </summary>
public static class FallingDecorations
{
    public const string TemplateName = "fossil";
    public const int Order = -80;
    /// <summary>Decorations that can fall at once: a fossil takes up to 14 s, a meteor up to 7.</summary>
    public const int Stock = 6;
    /// <summary>Fossils, and meteors, come in four pictures in every stretch of stages.</summary>
    public const int Kinds = 4;

    public static void Register(World world) =>
        world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(TemplateName), BuildDecoration);

    /// <summary>Fills the registry's decoration entries and adds the two emitters to a scene with a stage flow.</summary>
    public static void Build(World world, PrefebsContainer container, LevelController flow)
    {
        container.fossil = Spawns.Stocked(world, TemplateName, Stock);
        container.fossilSprites = BackdropBuilder.Pictures(world, "fossil_", Kinds);
        container.meteorSprites = BackdropBuilder.Pictures(world, "meteor_", Kinds);
        // Fossils are rare and slow, meteors come more often and faster.
        Emitter(world, container, flow, "FossilEmitter", meteor: false, delay: 4f, emitTime: 5f, fallMin: 10f, fallMax: 14f);
        Emitter(world, container, flow, "MeteorEmitter", meteor: true, delay: 1f, emitTime: 2.5f, fallMin: 4.5f, fallMax: 7f);
    }

    private static void Emitter(World world, PrefebsContainer container, LevelController flow, string name, bool meteor,
        float delay, float emitTime, float fallMin, float fallMax)
    {
        var emitter = new GameObject(world, name).AddComponent<FossilEmitter>();
        emitter.prefebsContainer = container;
        emitter.levelController = flow;
        emitter.bMeteor = meteor;
        emitter.delay = delay;
        emitter.emitTime = emitTime;
        emitter.speedMin = fallMin;
        emitter.speedMax = fallMax;
    }

    private static GameObject BuildDecoration(World world)
    {
        var go = new GameObject(world, TemplateName);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = Order;
        // A little dimmed, so it reads as far behind the fight.
        renderer.Color = new Color(0.8f, 0.8f, 0.85f);
        go.AddComponent<Fossil>();
        return go;
    }
}
