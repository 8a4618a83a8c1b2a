/*
 * Compares PngReader with raylib's own PNG loader, byte for byte, and checks which files it
 * declines. The files are mostly built here: Rows makes filtered scanlines, Png compresses them
 * and wraps them in chunks, and Chunk adds the length and the checksum from Crc. Building them by
 * hand lets a test set one header field or filter byte while the rest of the file stays well
 * formed. Images from either reader live in unmanaged memory and are unloaded by the test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Raylib_cs;
using Skellwing.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Window.Tests;

public sealed unsafe class PngReaderTests
{
    private const int Width = 37;
    private const int Height = 41;

    public static TheoryData<string> Pictures => ["every filter", "the game's atlas"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_reads_to_the_very_bytes_raylib_reads(string picture)
    {
        // The filter types 0 to 4 take turns, so over 41 rows each is undone at least eight times,
        // on top of rows filtered differently.
        var file = picture == "every filter"
            ? Png(Width, Height, 6, 0, Rows(Width, Height, y => (byte)(y % 5)))
            : File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets", "art", "atlas.png"));

        Assert.True(PngReader.TryRead(file, out var ours));
        var theirs = RaylibRead(file);
        try
        {
            Assert.Equal((theirs.Width, theirs.Height, theirs.Format, 1), (ours.Width, ours.Height, ours.Format, ours.Mipmaps));
            // Four bytes a pixel holds for both images, as their formats were just found equal and
            // the spans would otherwise run past the data.
            var size = theirs.Width * theirs.Height * 4;
            Assert.True(new ReadOnlySpan<byte>(theirs.Data, size).SequenceEqual(new ReadOnlySpan<byte>(ours.Data, size)));
        }
        finally
        {
            Rl.UnloadImage(ours);
            Rl.UnloadImage(theirs);
        }
    }

    public static TheoryData<string> Refused => ["RGB", "interlaced", "cut short", "unknown filter", "no PNG"];

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_png_of_another_kind_or_a_damaged_one_is_left_to_raylib(string kind)
    {
        var rows = Rows(Width, Height, y => (byte)(y % 5));
        var file = kind switch
        {
            "RGB" => Png(Width, Height, 2, 0, Rows(Width * 3 / 4, Height, _ => 1)),
            "interlaced" => Png(Width, Height, 6, 1, rows),
            "cut short" => Png(Width, Height, 6, 0, rows[..^(Width * 4)]),
            "unknown filter" => Png(Width, Height, 6, 0, Rows(Width, Height, y => (byte)(y == 30 ? 5 : 4))),
            _ => [.. "GIF89a"u8, .. new byte[64]],
        };
        Assert.False(PngReader.TryRead(file, out var image));
        // A refusal hands back no pixels, which is why nothing is unloaded here.
        Assert.True(image.Data == null);
    }

    /// <summary>Rows of random bytes behind the filter byte <paramref name="filter"/> gives each: undone, any bytes are a picture.</summary>
    private static byte[] Rows(int width, int height, Func<int, byte> filter)
    {
        var random = new Random(11);
        var rows = new byte[height * (width * 4 + 1)];
        random.NextBytes(rows);
        // The filter bytes go in after the random fill, which would otherwise overwrite them. A
        // row is width * 4 + 1 bytes: 149 for a width of 37.
        for (var y = 0; y < height; y++) rows[y * (width * 4 + 1)] = filter(y);
        return rows;
    }

    /// <summary>
    /// Takes rows already filtered and does not check them against the header, so a test can pass
    /// data that disagrees with it.
    /// </summary>
    private static byte[] Png(int width, int height, byte colourType, byte interlace, byte[] rows)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel. Bytes 10 and 11, the compression and filter methods, stay 0, the
        // one value PNG defines for each.
        header[8] = 8;
        header[9] = colourType;
        header[12] = interlace;
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, because only then are the last
        // compressed block and the trailing checksum written; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR"u8, header);
        Chunk(file, "IDAT"u8, packed.ToArray());
        Chunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, ReadOnlySpan<byte> tag, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        // The checksum covers the tag and the body but not the length before them, hence the
        // joined copy.
        byte[] tagged = [.. tag, .. body];
        file.Write(tagged);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(tagged));
        file.Write(word);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, taken bit by bit with the lowest bit first: it starts from all
    /// ones and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static Image RaylibRead(byte[] file)
    {
        // raylib picks its decoder by the file extension and expects a C string, so the type
        // carries its own closing zero. Both buffers stay pinned for the length of the call.
        fixed (byte* data = file)
        fixed (byte* type = ".png\0"u8)
            return Rl.LoadImageFromMemory((sbyte*)type, data, file.Length);
    }
}
