using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// The space behind every scene: a deep-space sky drifting down, nebulae and planets passing by above it,
/// one at a time per layer and a new one at random each time a layer comes round, and stars that blink
/// from place to place. Nothing in it touches play: no colliders, and it draws below everything else.
/// </summary>
public static class BackdropBuilder
{
    public const string Name = "Backdrop";
    // Stars lie in the deep sky, behind anything that passes in front of it.
    public const int DeepSpaceOrder = -100;
    public const int StarOrder = -98;
    public const int NebulaOrder = -96;
    public const int PlanetOrder = -93;

    /// <summary>A little more than the camera's view (5.625 × 10), so no edge of a layer ever shows.</summary>
    private static readonly Vector2 Area = new(5.7f, 10.2f);
    private const int SmallStars = 8;
    private const int BigStars = 4;

    /// <summary>Builds the backdrop; <paramref name="pace"/> scales every scroll speed (0 holds the layers still).</summary>
    public static GameObject Build(World world, float pace = 1f)
    {
        var root = new GameObject(world, Name);
        DeepSpace(world, root.Transform, pace);
        // Each passing picture must stand at least a third of the area tall: then it is wholly out of
        // sight at both ends of its run, where it wraps and changes picture.
        Passing(root.Transform, "Nebulae", Pictures(world, "bg_nebula_", 3), 4.6f, -0.15f, 0.06f * pace,
            new Color(1, 1, 1, 0.65f), NebulaOrder);
        Passing(root.Transform, "Planets", Pictures(world, "planet_", 2), 3.5f, 0.4f, 0.03f * pace,
            new Color(0.55f, 0.55f, 0.65f), PlanetOrder);
        for (var i = 0; i < SmallStars + BigStars; i++)
            Star(world, root.Transform, i < SmallStars ? "star_small" : "star_big");
        return root;
    }

    /// <summary>The atlas pictures <paramref name="prefix"/>1 … <paramref name="prefix"/><paramref name="count"/> that exist.</summary>
    internal static Sprite[] Pictures(World world, string prefix, int count)
    {
        var pictures = new List<Sprite>(count);
        for (var i = 1; i <= count; i++)
            if (world.Assets.LoadSprite(prefix + i) is { } sprite) pictures.Add(sprite);
        return [.. pictures];
    }

    private static void DeepSpace(World world, Transform parent, float pace)
    {
        var tiles = Layer(parent, "DeepSpace", DeepSpaceOrder);
        tiles.Sprite = world.Assets.LoadSprite("bg_space_tile");
        tiles.TileSize = new Vector2(2.85f, 2.85f);
        var scroll = tiles.GameObject.AddComponent<ScrollableSprite>();
        scroll.material = tiles;
        scroll.tilesPerUnit = 10f;
        scroll.speed = 0.005f * pace;
    }

    private static void Passing(Transform parent, string name, Sprite[] pictures, float size, float offsetX, float speed, Color color, int order)
    {
        var picture = Layer(parent, name, order);
        picture.Repeat = false;
        picture.TileSize = new Vector2(size, size);
        picture.Color = color;
        var background = picture.GameObject.AddComponent<Background>();
        background.bgSprites = pictures;
        background.bgMaterial = picture;
        var scroll = picture.GameObject.AddComponent<BGScrollableMesh>();
        scroll.material = picture;
        scroll.backgroundObject = background;
        scroll.scrollOffsetX = offsetX;
        scroll.speed = speed;
    }

    private static TiledSpriteRenderer Layer(Transform parent, string name, int order)
    {
        var go = new GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<TiledSpriteRenderer>();
        renderer.Area = Area;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void Star(World world, Transform parent, string sprite)
    {
        var go = new GameObject(world, "Star");
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite(sprite);
        renderer.SortingOrder = StarOrder;
        go.AddComponent<RandomStar>().tint = go.AddComponent<RandomColor>();
    }
}
