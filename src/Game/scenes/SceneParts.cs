using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Veltrane;

namespace Skellwing.Game.Scenes;

/// <summary>What every scene of the game starts with: the letterboxed camera over deep space.</summary>
public static class SceneParts
{
    public static readonly Color SpaceColor = new(0.015f, 0.02f, 0.06f);

    public static Camera Camera(World world)
    {
        var go = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = SpaceColor;
        go.AddComponent<CustomCamera>();
        return camera;
    }
}
