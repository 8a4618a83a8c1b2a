using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// The space behind every scene: a deep-space sky drifting down, nebulae and planets passing by above it,
/// one at a time per layer and a new one at random each time a layer comes round, and stars that blink
/// from place to place; in the main scene it takes the look of the stretch of stages being played.
/// Nothing in it touches play: no colliders, and it draws below everything else.
/// </summary>
public static class BackdropBuilder
{
    public const string Name = "Backdrop";
    // Stars lie in the deep sky, behind anything that passes in front of it.
    public const int DeepSpaceOrder = -100;
    public const int HazeOrder = -99;
    public const int StarOrder = -98;
    public const int NebulaOrder = -96;
    public const int PlanetOrder = -93;

    /// <summary>A little more than the camera's view (5.625 × 10), so no edge of a layer ever shows.</summary>
    private static readonly Vector2 Area = new(5.7f, 10.2f);
    private const string Space = "DeepSpace";
    private const string HazeName = "Haze";
    private const string Clouds = "Nebulae";
    private const string Planets = "Planets";
    private const int SmallStars = 8;
    private const int BigStars = 4;

    /// <summary>Builds the backdrop; <paramref name="pace"/> scales every scroll speed (0 holds the layers still).</summary>
    public static GameObject Build(World world, float pace = 1f)
    {
        var root = new GameObject(world, Name);
        var sky = StageStretches.SkyOf(0);
        DeepSpace(world, root.Transform, pace);
        Haze(world, root.Transform, sky.Haze);
        // Each passing picture must stand at least a third of the area tall: then it is wholly out of
        // sight at both ends of its run, where it wraps and changes picture.
        Passing(root.Transform, Clouds, Pictures(world, "bg_nebula_", sky.CloudPictures), 4.6f, -0.15f, 0.06f * pace,
            sky.Clouds, NebulaOrder);
        Passing(root.Transform, Planets, Pictures(world, "planet_", 2), 3.5f, 0.4f, 0.03f * pace,
            sky.Planets, PlanetOrder);
        for (var i = 0; i < SmallStars + BigStars; i++)
            Star(world, root.Transform, i < SmallStars ? "star_small" : "star_big");
        return root;
    }

    /// <summary>Makes the backdrop <paramref name="backdrop"/> follow the stretch of the stage <paramref name="flow"/>
    /// plays: its sky, its clouds, the decorations <paramref name="decorations"/> drop and the enemies' fire.</summary>
    public static StretchLook FollowStages(GameObject backdrop, LevelController flow, PrefebsContainer decorations)
    {
        var look = backdrop.AddComponent<StretchLook>();
        look.flow = flow;
        look.decorations = decorations;
        look.fire = EnemyBulletColours.For(backdrop.World);
        look.space = backdrop.Transform.Find(Space)?.GameObject.GetComponent<TiledSpriteRenderer>();
        look.haze = backdrop.Transform.Find(HazeName)?.GameObject.GetComponent<SpriteRenderer>();
        var clouds = backdrop.Transform.Find(Clouds)?.GameObject;
        look.clouds = clouds?.GetComponent<TiledSpriteRenderer>();
        look.cloudPictures = clouds?.GetComponent<Background>();
        look.planets = backdrop.Transform.Find(Planets)?.GameObject.GetComponent<TiledSpriteRenderer>();
        return look;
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
        var tiles = Layer(parent, Space, DeepSpaceOrder);
        tiles.Sprite = world.Assets.LoadSprite("bg_space_tile");
        tiles.TileSize = new Vector2(2.85f, 2.85f);
        var scroll = tiles.GameObject.AddComponent<ScrollableSprite>();
        scroll.material = tiles;
        scroll.tilesPerUnit = 10f;
        scroll.speed = 0.005f * pace;
    }

    /// <summary>A wash of the stretch's colour over the deep space, under the stars: it tints the whole sky, where
    /// the clouds and planets only pass by.</summary>
    private static void Haze(World world, Transform parent, Color color)
    {
        var go = new GameObject(world, HazeName);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("white");
        renderer.Size = Area;
        renderer.Color = color;
        renderer.SortingOrder = HazeOrder;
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
