using System.Globalization;
using System.Text;

namespace Skellwing.ArtGen.Packing;

/// <summary>A rendered picture ready for packing: straight-alpha RGBA bytes.</summary>
public sealed record Picture(string Name, int W, int H, byte[] Rgba);

/// <summary>Where a picture landed in the atlas.</summary>
public sealed record Placement(Picture Picture, int X, int Y);

/// <summary>Thrown when the pictures cannot make a valid atlas; the tool reports it and exits non-zero.</summary>
public sealed class AtlasException(string message) : Exception(message);

/// <summary>
/// Packs the pictures into one square-ish texture, each in a box of copied edge pixels, and writes the JSON index the
/// game loads. The game draws the atlas mipmapped: a texel of mip level n averages a block of 2ⁿ × 2ⁿ pixels, so every
/// box starts and ends on a multiple of <see cref="Gutter"/> and reaches that far past its picture. Down to level 4,
/// where a sprite is drawn at a sixteenth of its size, a texel then never mixes two pictures and filtering never
/// reaches past a picture's own box: nothing bleeds.
/// </summary>
public static class Atlas
{
    /// <summary>Gutter on every side of a picture, and the block the boxes are aligned to (2⁴, for mip level 4).</summary>
    public const int Gutter = 16;
    public const int PixelsPerUnit = 200;

    /// <summary>What a trimmed atlas's height is a multiple of: 2⁸, so the mip levels halve exactly down to level 8,
    /// far below the sixteenth that the gutters are made for.</summary>
    public const int TrimBlock = 256;

    /// <summary>Sizes tried in turn: the smallest that holds everything wins, and loses the rows it leaves empty.</summary>
    private static readonly (int W, int H)[] Sizes = [(2048, 2048), (4096, 2048), (4096, 4096)];

    public static (int W, int H, List<Placement> Placed) Pack(IReadOnlyList<Picture> pictures)
    {
        var duplicate = pictures.GroupBy(p => p.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new AtlasException($"picture name '{duplicate.Key}' is used {duplicate.Count()} times");

        // Tallest first packs a skyline tightly; the name breaks ties so the layout never varies.
        var order = pictures.OrderByDescending(p => p.H).ThenByDescending(p => p.W).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        foreach (var (w, h) in Sizes)
        {
            var packer = new SkylinePacker(w, h);
            var placed = new List<Placement>();
            foreach (var p in order)
            {
                // Every box is a whole number of blocks, so every place the skyline offers is on a block too.
                if (!packer.TryPlace(Box(p.W), Box(p.H), out var x, out var y)) break;
                placed.Add(new Placement(p, x + Gutter, y + Gutter));
            }
            if (placed.Count == order.Count) return (w, Trimmed(h, placed), placed);
        }
        var area = pictures.Sum(p => (long)Box(p.W) * Box(p.H));
        throw new AtlasException($"atlas overflow: {pictures.Count} pictures ({area} px with gutters) do not fit in {Sizes[^1].W}x{Sizes[^1].H}");
    }

    public static byte[] Compose(int w, int h, IEnumerable<Placement> placed)
    {
        var atlas = new byte[w * h * 4];
        foreach (var pl in placed)
        {
            var p = pl.Picture;
            // Copy with the rest of the box filled by the nearest edge pixel (clamped read).
            for (var y = -Gutter; y < Box(p.H) - Gutter; y++)
            {
                var sy = Math.Clamp(y, 0, p.H - 1);
                for (var x = -Gutter; x < Box(p.W) - Gutter; x++)
                {
                    var sx = Math.Clamp(x, 0, p.W - 1);
                    Buffer.BlockCopy(p.Rgba, (sy * p.W + sx) * 4, atlas, ((pl.Y + y) * w + pl.X + x) * 4, 4);
                }
            }
        }
        return atlas;
    }

    /// <summary>The height down to the rows the boxes reach, in whole <see cref="TrimBlock"/>s: the rows below them
    /// would be empty, yet every start would decode, mipmap and upload them.</summary>
    private static int Trimmed(int height, List<Placement> placed)
    {
        var bottom = placed.Max(pl => pl.Y - Gutter + Box(pl.Picture.H));
        return Math.Min(height, (bottom + TrimBlock - 1) / TrimBlock * TrimBlock);
    }

    /// <summary>A picture's side with a gutter at each end, rounded up to whole blocks.</summary>
    public static int Box(int side) => (side + 2 * Gutter + Gutter - 1) / Gutter * Gutter;

    /// <summary>The index, one picture per line, sorted by name. Every picture is drawn around its centre; "padding" is
    /// the gutter and block size, for whoever checks the layout.</summary>
    public static string Index(string image, int w, int h, IEnumerable<Placement> placed)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"image\":\"{image}\",\"width\":{w},\"height\":{h},\"pixelsPerUnit\":{PixelsPerUnit},\"padding\":{Gutter},\"sprites\":[\n");
        var lines = placed.OrderBy(p => p.Picture.Name, StringComparer.Ordinal)
            .Select(p => string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{p.Picture.Name}\",\"x\":{p.X},\"y\":{p.Y},\"w\":{p.Picture.W},\"h\":{p.Picture.H},\"px\":0.5,\"py\":0.5}}"));
        sb.Append(string.Join(",\n", lines));
        sb.Append("\n]}\n");
        return sb.ToString();
    }
}
