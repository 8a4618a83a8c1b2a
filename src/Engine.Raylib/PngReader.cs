using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Reads the kind of PNG the game's art is (8-bit RGBA, not interlaced) into a raylib picture, the same to the last
/// byte as raylib's own reader makes, in under half its time: the runtime's inflater unpacks the rows on one thread
/// while this one undoes their filters, a few rows behind. The atlas is the largest file a start reads, and its
/// reading ran longer than the window's opening. Any other PNG, or one this reader finds damaged, is left to raylib.
/// </summary>
public static unsafe class PngReader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const int BytesPerPixel = 4;
    /// <summary>Rows handed from the inflater to the filters at a time, and how many such bands may wait between them.</summary>
    private const int BandRows = 16;
    private const int Bands = 8;

    /// <summary>The picture of <paramref name="file"/>'s bytes, in memory raylib owns (free it with UnloadImage); false
    /// for a PNG of another kind or a damaged one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out Image image)
    {
        image = default;
        if (!TryFindPixels(file, out var width, out var height, out var packed)) return false;
        var size = (long)width * height * BytesPerPixel;
        if (size > uint.MaxValue) return false;
        var pixels = (byte*)Rl.MemAlloc((uint)size);
        if (pixels == null) return false;
        try
        {
            Unpack(packed, pixels, width, height);
        }
        catch (InvalidDataException)
        {
            Rl.MemFree(pixels);
            return false;
        }
        image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return true;
    }

    /// <summary>The size and the zlib stream of an 8-bit RGBA picture whose chunks are whole.</summary>
    private static bool TryFindPixels(ReadOnlySpan<byte> file, out int width, out int height, out byte[] packed)
    {
        (width, height, packed) = (0, 0, []);
        if (!file.StartsWith(Signature)) return false;
        var idat = new MemoryStream();
        var headed = false;
        for (var at = Signature.Length; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > file.Length - at - 12) return false;
            var tag = file.Slice(at + 4, 4);
            var body = file.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (tag.SequenceEqual("IHDR"u8))
            {
                if (body.Length != 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Depth 8, colour type 6 (RGBA), deflate, the one filter method, no interlacing.
                if (width <= 0 || height <= 0 || !body[8..].SequenceEqual((ReadOnlySpan<byte>)[8, 6, 0, 0, 0])) return false;
                headed = true;
            }
            else if (tag.SequenceEqual("IDAT"u8))
            {
                idat.Write(body);
            }
            else if (tag.SequenceEqual("IEND"u8))
            {
                packed = idat.ToArray();
                return headed && packed.Length > 0;
            }
        }
        return false;
    }

    /// <summary>Inflates the rows on a worker into a ring of bands, and undoes each row's filter here as its band arrives.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged or ends before the last row.</exception>
    private static void Unpack(byte[] packed, byte* pixels, int width, int height)
    {
        var stride = width * BytesPerPixel;
        var rowBytes = stride + 1;
        var ring = GC.AllocateUninitializedArray<byte>(Bands * BandRows * rowBytes);
        using var free = new SemaphoreSlim(Bands);
        using var filled = new SemaphoreSlim(0);
        var bandCount = (height + BandRows - 1) / BandRows;
        Exception? failure = null;
        var inflater = Task.Run(() =>
        {
            try
            {
                using var rows = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
                for (var band = 0; band < bandCount; band++)
                {
                    free.Wait();
                    if (Volatile.Read(ref failure) != null) return;
                    var count = Math.Min(BandRows, height - band * BandRows);
                    rows.ReadExactly(ring, band % Bands * BandRows * rowBytes, count * rowBytes);
                    filled.Release();
                }
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                failure = e;
                // The filters must not wait for bands that will never come.
                filled.Release(bandCount);
            }
        });
        var zero = new byte[stride];
        fixed (byte* ringStart = ring)
        fixed (byte* none = zero)
        {
            for (var band = 0; band < bandCount; band++)
            {
                filled.Wait();
                if (failure != null) break;
                var count = Math.Min(BandRows, height - band * BandRows);
                for (var i = 0; i < count; i++)
                {
                    var y = band * BandRows + i;
                    var row = ringStart + (band % Bands * BandRows + i) * rowBytes;
                    var output = pixels + (long)y * stride;
                    if (!Unfilter(row[0], row + 1, y > 0 ? output - stride : none, output, stride))
                        Volatile.Write(ref failure, new InvalidDataException($"row {y} has no filter {row[0]}"));
                }
                free.Release();
                if (failure != null) break;
            }
        }
        // An inflater stopped by a damaged row sees the failure and ends.
        free.Release(Bands);
        inflater.Wait();
        if (failure != null) throw new InvalidDataException(failure.Message, failure);
    }

    /// <summary>Undoes one row's filter (none, sub, up, average, Paeth) against the row above; false for an unknown one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Unfilter(byte filter, byte* row, byte* above, byte* output, int stride)
    {
        switch (filter)
        {
            case 0:
                Buffer.MemoryCopy(row, output, stride, stride);
                return true;
            case 1:
                uint left = 0;
                for (var i = 0; i < stride; i += BytesPerPixel) *(uint*)(output + i) = left = AddBytes(*(uint*)(row + i), left);
                return true;
            case 2:
                var x = 0;
                for (; x + 16 <= stride; x += 16) Vector128.Store(Vector128.Load(row + x) + Vector128.Load(above + x), output + x);
                for (; x < stride; x++) output[x] = (byte)(row[x] + above[x]);
                return true;
            case 3:
                for (var i = 0; i < BytesPerPixel; i++) output[i] = (byte)(row[i] + (above[i] >> 1));
                for (var i = BytesPerPixel; i < stride; i++) output[i] = (byte)(row[i] + ((output[i - BytesPerPixel] + above[i]) >> 1));
                return true;
            case 4:
                Paeth(row, above, output, stride);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The four bytes of two pixels added channel by channel, each wrapping on its own.</summary>
    private static uint AddBytes(uint a, uint b) => (((a & 0x00FF00FFu) + (b & 0x00FF00FFu)) & 0x00FF00FFu) | (((a & 0xFF00FF00u) + (b & 0xFF00FF00u)) & 0xFF00FF00u);

    /// <summary>The Paeth filter, a pixel's four channels at once: each pixel waits on the one to its left, so the
    /// channels are what can go side by side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Paeth(byte* row, byte* above, byte* output, int stride)
    {
        var left = Vector128<short>.Zero;
        var aboveLeft = Vector128<short>.Zero;
        var low = Vector128.Create((short)0xFF);
        for (var i = 0; i < stride; i += BytesPerPixel)
        {
            var up = Widen(above + i);
            var pa = Vector128.Abs(up - aboveLeft);
            var pb = Vector128.Abs(left - aboveLeft);
            var pc = Vector128.Abs(left + up - aboveLeft - aboveLeft);
            var takeLeft = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
            var predicted = Vector128.ConditionalSelect(takeLeft, left, Vector128.ConditionalSelect(Vector128.LessThanOrEqual(pb, pc), up, aboveLeft));
            var pixel = (Widen(row + i) + predicted) & low;
            *(uint*)(output + i) = Vector128.Narrow(pixel.AsUInt16(), pixel.AsUInt16()).AsUInt32().ToScalar();
            left = pixel;
            aboveLeft = up;
        }
    }

    private static Vector128<short> Widen(byte* pixel) => Vector128.WidenLower(Vector128.CreateScalarUnsafe(*(uint*)pixel).AsByte()).AsInt16();
}
