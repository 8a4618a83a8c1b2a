/*
 * Loads atlas indexes from a temporary folder and checks both outcomes: a damaged index throws
 * InvalidDataException and registers nothing, a sound one registers its pictures with their
 * rectangle, scale and pivot. AtlasFolder writes a small picture, a text file and the index under
 * test, and owns the World whose Assets do the loading. Disposing it deletes the folder, so the
 * tests hold it in a using declaration.
 */
namespace Skellwing.Engine.Tests.Assets;

/// <summary>An atlas index that is damaged or wrong is refused whole, with one message that names the file and
/// what is wrong with it; a sound one registers its pictures.</summary>
public sealed class AtlasLoadTests
{
    /// <summary>
    /// The ship ends exactly at the right and bottom edges of the 64 x 32 picture (8 + 56 = 64, 0 +
    /// 32 = 32), so a rectangle that touches the edge must be accepted.
    /// </summary>
    private const string Good = """{"image": "atlas.png", "pixelsPerUnit": 200, "sprites": [{"name": "white", "x": 0, "y": 0, "w": 8, "h": 8}, {"name": "ship", "x": 8, "y": 0, "w": 56, "h": 32, "px": 0.5, "py": 0.25}]}""";

    /// <summary>
    /// Each row pairs an index text, or null for no file, with a part of the expected message.
    /// Where the JSON breaks off, only the file name is expected, as the rest is the parser's
    /// wording. The rectangles outside the picture go past it on the right (60 + 8 = 68 over 64),
    /// on the left (-1) and at the bottom (30 + 8 = 38 over 32).
    /// </summary>
    [Theory]
    [InlineData(null, "atlas.json: the file is missing")]
    [InlineData("""{"image": "atlas.png", "sprites": [""", "atlas.json: ")]
    [InlineData("""[1, 2]""", "atlas.json: the index is not a JSON object")]
    [InlineData("""{"sprites": []}""", "atlas.json: the index has no \"image\" text")]
    [InlineData("""{"image": "other.png", "sprites": []}""", "other.png: the file is missing")]
    [InlineData("""{"image": "not-a-png.txt", "sprites": []}""", "not-a-png.txt: not a PNG file")]
    [InlineData("""{"image": "atlas.png"}""", "atlas.json: has no \"sprites\" list")]
    [InlineData("""{"image": "atlas.png", "pixelsPerUnit": 0, "sprites": []}""", "atlas.json: pixelsPerUnit is 0; it must be above 0")]
    [InlineData("""{"image": "atlas.png", "pixelsPerUnit": -100, "sprites": []}""", "atlas.json: pixelsPerUnit is -100; it must be above 0")]
    [InlineData("""{"image": "atlas.png", "pixelsPerUnit": "big", "sprites": []}""", "atlas.json: the index: \"pixelsPerUnit\" is not a number")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"x": 0, "y": 0, "w": 8, "h": 8}]}""", "atlas.json: sprite 1 has no \"name\" text")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": 0, "y": 0, "w": 8}]}""", "atlas.json: sprite \"a\" has no \"h\"")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": 0, "y": "0", "w": 8, "h": 8}]}""", "atlas.json: sprite \"a\": \"y\" is not a number")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": 0, "y": 0, "w": 0, "h": 8}]}""", "atlas.json: sprite \"a\" is 0 x 8 pixels; both must be above 0")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": 0, "y": 0, "w": 8, "h": -5}]}""", "atlas.json: sprite \"a\" is 8 x -5 pixels; both must be above 0")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": 60, "y": 0, "w": 8, "h": 8}]}""", "atlas.json: sprite \"a\" at 60, 0 of 8 x 8 lies outside the 64 x 32 picture")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "a", "x": -1, "y": 0, "w": 8, "h": 8}]}""", "lies outside the 64 x 32 picture")]
    [InlineData("""{"image": "atlas.png", "sprites": [{"name": "ok", "x": 0, "y": 0, "w": 8, "h": 8}, {"name": "a", "x": 0, "y": 30, "w": 8, "h": 8}]}""", "sprite \"a\" at 0, 30")]
    public void A_damaged_index_is_refused_whole_in_one_message_naming_the_file_and_the_fault(string? index, string message)
    {
        using var folder = new AtlasFolder(index);

        var e = Assert.Throws<InvalidDataException>(() => folder.World.Assets.LoadAtlas(folder.Index));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The message opens with the full path, which the rows cannot hold because the folder's
        // name differs from run to run.
        Assert.StartsWith(folder.Path, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        // The last row puts the sound sprite "ok" before the faulty "a", so registering sprites
        // while still checking the list would fail here.
        Assert.False(folder.World.Assets.HasSprite("ok") || folder.World.Assets.HasSprite("a"), "a refused atlas registers nothing");
    }

    [Fact]
    public void A_sound_index_registers_every_picture_at_its_place_and_scale()
    {
        using var folder = new AtlasFolder(Good);

        folder.World.Assets.LoadAtlas(folder.Index);

        var ship = folder.World.Assets.LoadSprite("ship")!;
        // The source rectangle stays in the picture's pixels; pixelsPerUnit does not scale it.
        Assert.Equal((8f, 0f, 56f, 32f), (ship.Source.X, ship.Source.Y, ship.Source.Width, ship.Source.Height));
        Assert.Equal((200f, 0.25f), (ship.PixelsPerUnit, ship.Pivot.Y));
        Assert.NotNull(folder.World.Assets.White);
    }

    /// <summary>A folder with a 64 x 32 PNG header (all the headless device reads of a picture), a text file, and
    /// the index under test.</summary>
    private sealed class AtlasFolder : IDisposable
    {
        public AtlasFolder(string? index)
        {
            // This class's own Path property hides System.IO.Path, hence the full name in the
            // calls below. It must be set first, since the file paths are built from it.
            Path = Directory.CreateTempSubdirectory("skellwing-atlas-").FullName;
            // The PNG signature, then the length and name of the IHDR chunk, then the width and
            // height as big-endian numbers. The bytes end there, with no pixel data, so the size
            // in them is what the sprite rectangles are checked against.
            byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 32];
            File.WriteAllBytes(System.IO.Path.Combine(Path, "atlas.png"), png);
            File.WriteAllText(System.IO.Path.Combine(Path, "not-a-png.txt"), "pictures go here, one day");
            Index = System.IO.Path.Combine(Path, "atlas.json");
            // With null, Index still names a path but nothing stands there, which is the
            // missing-file case.
            if (index != null) File.WriteAllText(Index, index);
        }

        public string Path { get; }
        public string Index { get; }
        public World World { get; } = new();

        /// <summary>
        /// The folder still holds the files written above, and a delete that is not recursive would
        /// throw on them.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
