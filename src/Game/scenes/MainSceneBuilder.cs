using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game;

/// <summary>The main scene: menus, the ship and the stage flow. Its loading work is what the boot scene counts.</summary>
public static class MainSceneBuilder
{
    public const string Name = "main";

    public static SceneDefinition Define()
    {
        var scene = new SceneDefinition(Name, 1, Build);
        foreach (var name in GameAudio.Music) scene.Preload.Add(w => w.Assets.LoadClip(GameAudio.PathOf(name), stream: true));
        foreach (var name in GameAudio.Effects) scene.Preload.Add(w => w.Assets.LoadClip(GameAudio.PathOf(name), stream: false));
        // The tables are read once per process, on first use: here, while the percentage counts.
        scene.Preload.Add(static _ => GC.KeepAlive(EnemyInfoParser.Instance));
        scene.Preload.Add(static _ => GC.KeepAlive(FlighterInfoParser.Instance));
        scene.Preload.Add(static _ => GC.KeepAlive(ConsumeInfoParser.Instance));
        return scene;
    }

    private static void Build(World world)
    {
        SceneParts.Camera(world);
        SceneParts.Backdrop(world);
        var title = new GameObject(world, "Title");
        title.Transform.Position = new Vector3(0, 2.6f, 0);
        var logo = title.AddComponent<SpriteRenderer>();
        logo.Sprite = world.Assets.LoadSprite("title_logo");
        logo.SortingOrder = 10;
    }
}
