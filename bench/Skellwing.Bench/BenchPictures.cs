using System.Numerics;
using Raylib_cs;
using Skellwing.Engine;
using Skellwing.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Bench;

/// <summary>The pictures the benchmarks draw: the game's atlas when it has been generated, otherwise a
/// small test atlas made in memory (eight coloured 64-pixel tiles).</summary>
public static class BenchPictures
{
    private const int Tile = 64;
    private const int Tiles = 8;

    /// <summary>assets/art/atlas.json of the checkout this benchmark was built in, or null.</summary>
    public static string? FindAtlas()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var index = Path.Combine(dir.FullName, "assets", "art", "atlas.json");
            if (File.Exists(index)) return index;
        }
        return null;
    }

    /// <summary>Every picture of the atlas but its white block.</summary>
    public static List<Sprite> FromAtlas(World world, string index)
    {
        world.Assets.LoadAtlas(index);
        var pictures = new List<Sprite>();
        foreach (var name in world.Assets.SpriteNames)
            if (name != "white") pictures.Add(world.Assets.LoadSprite(name)!);
        return pictures;
    }

    /// <summary>The test atlas as a real texture, handed to the device, which both sides draw it from.</summary>
    public static List<Sprite> Generate(RaylibGraphicsDevice device)
    {
        var image = Rl.GenImageColor(Tile * Tiles, Tile, new Raylib_cs.Color(0, 0, 0, 0));
        for (var i = 0; i < Tiles; i++)
        {
            var shade = new Raylib_cs.Color((byte)(80 + 20 * i), (byte)(255 - 25 * i), (byte)(120 + 15 * i), (byte)255);
            Rl.ImageDrawCircle(ref image, i * Tile + Tile / 2, Tile / 2, Tile / 2 - 2, shade);
        }
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return Tiled(device.Adopt(texture).Handle);
    }

    /// <summary>The same tiles with no texture behind them, for the headless benchmark.</summary>
    public static List<Sprite> Tiled(int handle)
    {
        var pictures = new List<Sprite>();
        for (var i = 0; i < Tiles; i++)
            pictures.Add(new Sprite($"tile{i}", handle, new RectF(i * Tile, 0, Tile, Tile), new Vector2(0.5f, 0.5f), 100));
        return pictures;
    }
}
