using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Art;

/// <summary>Menus and HUD pieces.</summary>
public static class Ui
{
    /// <summary>The solid block every flat shape and line in the game is drawn through.</summary>
    public static Canvas White()
    {
        var c = new Canvas(8, 8);
        c.Fill(c.S.Full(), Rgba.White);
        return c;
    }
}
