using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>The space behind every scene: a deep-space layer that drifts down slowly, with soft nebulae above it.</summary>
public static class BackdropBuilder
{
    public static GameObject Build(World world, float speed = 0.05f)
    {
        var root = new GameObject(world, "Backdrop");
        var tiles = root.AddComponent<TiledSpriteRenderer>();
        tiles.Sprite = world.Assets.LoadSprite("bg_space_tile");
        tiles.Area = new Vector2(5.7f, 10.2f);
        tiles.TileSize = new Vector2(2.85f, 2.85f);
        tiles.SortingOrder = -100;
        var scroll = root.AddComponent<ScrollableSprite>();
        scroll.material = tiles;
        scroll.speed = speed;

        AddNebula(world, root.Transform, "bg_nebula_1", new Vector3(-1.2f, 2.6f, 0), 1.5f, new Color(1, 1, 1, 0.55f));
        AddNebula(world, root.Transform, "bg_nebula_2", new Vector3(1.5f, -1.8f, 0), 1.8f, new Color(1, 1, 1, 0.45f));
        return root;
    }

    private static void AddNebula(World world, Transform parent, string sprite, Vector3 position, float scale, Color color)
    {
        var go = new GameObject(world, sprite);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = world.Assets.LoadSprite(sprite);
        r.Color = color;
        r.SortingOrder = -90;
    }
}
