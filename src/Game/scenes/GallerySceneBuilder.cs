/*
 * Defines the gallery scene and lays it out in one pass, from top to bottom: flighters, enemies,
 * then items. The flighters are game objects placed in world units, while their names and all the
 * thumbnails are canvas elements, so the two kinds of position must be kept in step by hand.
 * Enemies and items both go through Grid, which centres each row, the unfilled last one too. A
 * GalleryExit on the canvas handles leaving.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Scenes;

/// <summary>
/// A look at the game's art in one screen: every flighter as its real avatar template, every enemy and
/// boss and every item as the thumbnail the menus show, each with its name from the tables.
/// </summary>
public static class GallerySceneBuilder
{
    public const string Name = "gallery";

    public static SceneDefinition Define() => new(Name, 2, Build);

    private static void Build(World world)
    {
        SceneParts.Camera(world);
        BackdropBuilder.Build(world, 0f);
        var canvas = UiKit.Canvas(world, "GalleryCanvas").Transform;

        UiKit.Label(canvas, "Flighters", world.Localization.Get("txt_gallery_flighters"), Place.Top(0, -40, 1000, 70), 48f, color: UiKit.AccentColor);
        var flighters = FlighterInfoParser.Instance.infos.Values.ToList();
        for (var i = 0; i < flighters.Count; i++)
        {
            var row = flighters[i];
            var (column, line) = (i % 4, i / 4);
            // The number of flighters on this line, needed to centre it. With six, the second line
            // holds two, so its x positions are (0 - 0.5) * 1.3 = -0.65 and 0.65.
            var columns = line == 0 ? Math.Min(4, flighters.Count) : flighters.Count - 4;
            var x = (column - (columns - 1) / 2f) * 1.3f;
            var y = 3.55f - line * 1.45f;
            var avatar = Veltrane.Util.CreateInResource(row.prefebsName);
            // A flighter whose template gives no object still gets its name below, and its place
            // in the line stays empty.
            if (avatar != null) avatar.Transform.Position = new Vector3(x, y, 0);
            // Turns the avatar's world position into canvas units, 192 to one world unit, then
            // drops 120 so the name sits under the ship. Changing the spacing above moves both;
            // changing the camera's scale would part them.
            UiKit.Label(canvas, row.name, row.name, Place.Centre(x * 192f, y * 192f - 120f, 260, 50), 28f);
        }

        UiKit.Label(canvas, "Enemies", world.Localization.Get("txt_gallery_enemies"), Place.Centre(0, 180, 1000, 70), 48f, color: UiKit.AccentColor);
        // Enemies that share a thumbnail appear once, under the name of the first of them in the
        // table.
        var enemies = EnemyInfoParser.Instance.infos.Values.DistinctBy(r => r.thumbnailName).Select(r => (r.thumbnailName, r.name)).ToList();
        Grid(canvas, enemies, top: 100, columns: 6, cell: 170);

        UiKit.Label(canvas, "Items", world.Localization.Get("txt_gallery_items"), Place.Centre(0, -470, 1000, 70), 48f, color: UiKit.AccentColor);
        // The table marks a missing thumbnail with the text "null", not a null reference, so the
        // comparison is with a string.
        var items = ConsumeInfoParser.Instance.infos.Where(r => r.thumbnail != "null")
            .Select(r => (r.thumbnail, world.Localization.Get(r.nameKey))).ToList();
        Grid(canvas, items, top: -550, columns: 7, cell: 150);

        UiKit.Label(canvas, "Hint", world.Localization.Get("gallery_back"), Place.Bottom(0, 30, 1000, 50), 30f, color: new Color(1, 1, 1, 0.6f));
        canvas.GameObject.AddComponent<GalleryExit>();
    }

    /// <summary>Each picture in its cell, its name under it.</summary>
    private static void Grid(Transform canvas, List<(string Picture, string Label)> pictures, float top, int columns, float cell)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            var (picture, label) = pictures[i];
            // The integer division gives the index of the row's first picture. For 8 pictures in 7
            // columns, i = 7 gives min(7, 8 - 7) = 1, so the last picture stands alone at x = 0.
            var inRow = Math.Min(columns, pictures.Count - i / columns * columns);
            var x = (i % columns - (inRow - 1) / 2f) * cell;
            // top is the upper edge of the first row, not its centre: with top 100 and cell 170
            // the rows are centred at 15, -155 and so on.
            var y = top - i / columns * cell - cell / 2;
            var image = UiKit.Rect(canvas, picture, Place.Centre(x, y + 12, cell - 40, cell - 40)).AddComponent<Image>();
            image.Sprite = canvas.GameObject.World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(picture));
            image.PreserveAspect = true;
            // Tall enough for a name of two lines, centred where a one-line name sits.
            UiKit.Label(canvas, picture + "Name", label, Place.Centre(x, y - cell / 2 + 16, cell, 44), 20f);
        }
    }
}
