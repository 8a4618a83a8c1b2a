using System.Text.Json;

namespace Skellwing.Game.Tests.Data;

public sealed class AtlasLayoutTests
{
    /// <summary>The atlas is drawn mipmapped down to level 4, where a texel averages 16 × 16 pixels.</summary>
    private const int MipBlock = 16;

    [Fact]
    public void Every_shipped_picture_sits_in_its_own_box_of_whole_mip_blocks_with_a_block_of_gutter_around_it()
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "art", "atlas.json")));
        var root = index.RootElement;
        var (width, height) = (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
        Assert.True(root.GetProperty("padding").GetInt32() >= MipBlock, "the gutter must be at least a mip block wide");

        // The box of a picture: its pixels grown by a block on every side, out to whole blocks. A mip texel of a level
        // up to 4 then lies in one box only, and filtering inside a picture never reads past its box.
        var boxes = new List<(string Name, int X0, int Y0, int X1, int Y1)>();
        foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
        {
            var name = sprite.GetProperty("name").GetString()!;
            var (x, y) = (sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32());
            var (w, h) = (sprite.GetProperty("w").GetInt32(), sprite.GetProperty("h").GetInt32());
            var box = (name, Down(x - MipBlock), Down(y - MipBlock), Up(x + w + MipBlock), Up(y + h + MipBlock));
            Assert.True(box.Item2 >= 0 && box.Item3 >= 0 && box.Item4 <= width && box.Item5 <= height, $"{name}'s box leaves the {width}x{height} atlas");
            boxes.Add(box);
        }
        Assert.NotEmpty(boxes);
        var overlapping = from a in boxes
                          from b in boxes
                          where string.CompareOrdinal(a.Name, b.Name) < 0 && a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1
                          select $"{a.Name} and {b.Name}";
        Assert.Empty(overlapping);
    }

    private static int Down(int v) => (int)Math.Floor(v / (double)MipBlock) * MipBlock;
    private static int Up(int v) => (int)Math.Ceiling(v / (double)MipBlock) * MipBlock;
}
