/*
 * Builds a complete PNG in memory from raw RGBA bytes. Encode writes the signature and then the
 * header, data and end chunks, an order the format demands. Pixels go through FilterRows, which
 * scores the candidates from Filter row by row, then through Compress, and WriteChunk frames the
 * result. Calls share nothing but the constant signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skellwing.ArtGen.Png;

/// <summary>
/// Writes 8-bit RGBA PNG files. Each row gets the filter that leaves the smallest sum of
/// absolute byte values, the usual cheap guess for what deflate compresses best.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the image size", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);

        // The last three bytes stay zero, which in PNG means deflate, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(FilterRows(rgba, width, height)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(byte[] filtered)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must happen
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(filtered);
        return packed.ToArray();
    }

    private static byte[] FilterRows(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        var zeroRow = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // Prediction uses the unfiltered row above, which a decoder has already restored by
            // then; the first row predicts from zeros.
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : zeroRow;
            var bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                var score = Filter(type, row, above, candidate);
                // Ties keep the lower filter type. The winner is copied because the next type
                // overwrites candidate.
                if (score >= bestScore) continue;
                bestScore = score;
                bestType = type;
                candidate.CopyTo(best, 0);
            }
            // Each output row is one type byte plus stride bytes: at width 2, row 1 has its type
            // at 9 and its data from 10.
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    /// <summary>Applies one PNG filter to a row and returns its score (sum of bytes read as signed).</summary>
    private static long Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> dst)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0;
            int b = above[i];
            int c = i >= 4 ? above[i - 4] : 0;
            var predictor = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // The difference wraps modulo 256: 5 minus a predictor of 10 stores 251, which scores
            // 5.
            var v = (byte)(row[i] - predictor);
            dst[i] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For 10, 20, 12 the estimate is 18, so b wins.
        // Ties must go a, b, c, as decoders repeat this choice.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs on from type to data and leaves out the length, which counts data
        // bytes only.
        var crc = Crc32.Update(Crc32.Update(0, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
