using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.SpritePathProbe;

/// <summary>The scene both sprite paths draw, as one draw list in screen pixels.</summary>
public static class ProbeScene
{
    public static void Build(DrawList list, IReadOnlyList<Sprite> pictures, RaylibGraphicsDevice graphics)
    {
        var checker = CheckerTexture(graphics);
        list.Clear();
        list.ClearColor = new Color(0.06f, 0.07f, 0.16f);

        // A grid of pictures, every third one from the second texture, so runs break on the texture.
        for (var i = 0; i < 48; i++)
        {
            var x = 45 + i % 8 * 64;
            var y = 60 + i / 8 * 70;
            var scale = 0.6f + i % 5 * 0.25f;
            var tint = new Color(1f - i % 3 * 0.3f, 0.5f + i % 4 * 0.15f, 1f, i % 6 == 5 ? 0.5f : 1f);
            if (i % 3 == 2) Add(list, checker, new RectF(0, 0, 32, 32), x, y, 40 * scale, 40 * scale, i * 23f, tint, i % 2 == 0, false);
            else
            {
                var p = pictures[i % pictures.Count];
                Add(list, p.Texture, p.Source, x, y, 44 * scale, 44 * scale * p.Source.Height / p.Source.Width, i * 37f, tint, i % 4 == 1, i % 7 == 3);
            }
        }

        // Text between sprites: a picture drawn after the line must cover part of it.
        list.AddText("Sprites under and over text", 40, 470, 34, new Color(1f, 0.85f, 0.3f));
        Add(list, checker, new RectF(0, 0, 64, 64), 270, 488, 90, 60, 0f, Color.White, false, false);

        // A clip inside a clip: the sprites reach over both edges.
        list.AddClip(new RectF(40, 540, 460, 150), begin: true);
        list.AddClip(new RectF(120, 520, 300, 140), begin: true);
        for (var i = 0; i < 12; i++)
        {
            var p = pictures[(i * 5) % pictures.Count];
            Add(list, p.Texture, p.Source, 60 + i * 40, 600 + (i % 3) * 25, 90, 90, i * 15f, Color.White, false, false);
        }
        list.AddClip(default, begin: false);
        Add(list, checker, new RectF(8, 8, 48, 48), 460, 560, 70, 70, 45f, new Color(0.4f, 1f, 0.6f, 0.8f), false, true);
        list.AddClip(default, begin: false);

        // A band of small sprites, more than one hand-over of the batch, partly off the bottom of the window.
        for (var i = 0; i < 3000; i++)
        {
            var p = pictures[i % pictures.Count];
            Add(list, p.Texture, p.Source, 10 + i % 75 * 7, 720 + i / 75 * 6.3f, 9, 9, i * 11f, new Color(1f, 1f, 1f, 0.9f), false, false);
        }

        // And text over everything.
        list.AddText("and text on top", 150, 860, 40, Color.White);
    }

    /// <summary>Every picture of the atlas, row by row, at from a quarter to half of its size (the size the game's
    /// pictures are drawn at in a window of the usual sizes), some turned.</summary>
    public static void AtHalfSizeOrLess(DrawList list, IReadOnlyList<Sprite> pictures)
    {
        list.Clear();
        list.ClearColor = new Color(0.06f, 0.07f, 0.16f);
        float x = 0, y = 0, row = 0;
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            var scale = 0.25f + i % 6 * 0.05f;
            float w = p.Source.Width * scale, h = p.Source.Height * scale;
            if (x + w > 540) (x, y, row) = (0, y + row, 0);
            Add(list, p.Texture, p.Source, x + w / 2, y + h / 2, w, h, i % 4 == 0 ? 30f : 0f, Color.White, false, false);
            x += w;
            row = Math.Max(row, h);
        }
    }

    private static void Add(DrawList list, int texture, RectF source, float x, float y, float w, float h, float rotation, Color tint, bool flipX, bool flipY)
    {
        if (flipX) source = source with { Width = -source.Width };
        if (flipY) source = source with { Height = -source.Height };
        list.AddSprite(texture, source, new RectF(x, y, w, h), new Vector2(w / 2, h / 2), rotation, tint);
    }

    /// <summary>Every picture of the game's atlas but its white block.</summary>
    public static List<Sprite> AtlasPictures(World world)
    {
        world.Assets.LoadAtlas(AtlasIndex());
        var pictures = new List<Sprite>();
        foreach (var name in world.Assets.SpriteNames)
            if (name != "white") pictures.Add(world.Assets.LoadSprite(name)!);
        return pictures;
    }

    /// <summary>A 64-pixel checker of two opaque colours, a second texture beside the atlas.</summary>
    private static int CheckerTexture(RaylibGraphicsDevice graphics)
    {
        var image = Rl.GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(230, 80, 60, 255), new Raylib_cs.Color(40, 200, 230, 255));
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return graphics.Adopt(texture).Handle;
    }

    public static string AtlasIndex()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var index = Path.Combine(dir.FullName, "assets", "art", "atlas.json");
            if (File.Exists(index)) return index;
        }
        throw new FileNotFoundException("assets/art/atlas.json was not found above " + AppContext.BaseDirectory);
    }
}
