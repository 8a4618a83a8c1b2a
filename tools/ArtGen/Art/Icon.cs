using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// The game's icon for the window's title bar, the task list and the desktop's menus: the winged flagship
/// flying up a rounded tile of deep space with a neon rim. Drawn apart from the atlas, since the game never
/// draws it itself.
/// </summary>
public static class Icon
{
    public const int Size = 256;
    public const string FileName = "icon.png";
    private const string Ship = "flighter_106";
    private const float ShipScale = 1.08f;

    public static Canvas Draw()
    {
        var c = new Canvas(Size, Size);
        var tile = c.S.RoundRect(6, 6, Size - 12, Size - 12, 46);
        c.Fill(tile, Paints.Radial(new Vector2(Size / 2f, Size * 0.4f), Size * 0.7f,
            new Ramp((0f, Rgba.Hex(0x3a1c6e)), (0.55f, Rgba.Hex(0x140a34)), (1f, Rgba.Hex(0x050818)))));
        Stars(c, tile);

        var ship = Ships.All().Single(j => j.Name == Ship).Draw();
        var centre = ship.W / 2f;
        c.Draw(ship.Warp(Size, Size, p => new Vector2((p.X - Size / 2f) / ShipScale + centre, (p.Y - Size * 0.5f) / ShipScale + centre)), 0, 0);

        // The ship's glow stays inside the tile; the rim goes on last, over everything.
        c.KeepOnly(tile);
        c.Add(tile.Edge(3f), Rgba.Hex(0x46f4ff), 0.85f);
        return c;
    }

    private static void Stars(Canvas c, Mask tile)
    {
        var stars = c.S.Empty();
        var rng = new Rng(1060);
        for (var i = 0; i < 40; i++)
            stars |= c.S.Circle(rng.Range(0, Size), rng.Range(0, Size), rng.Range(0.6f, 1.6f)) * rng.Range(0.3f, 1f);
        c.Fill(stars & tile, Rgba.Hex(0xc8d4ff));
    }
}
