/*
 * Checks MipChain against values worked out by hand and against a plain per-pixel average. Picture
 * copies bytes into memory from raylib's allocator, MipChain.Build extends that image through a
 * ref, and the tests then read the levels straight from image.Data, one after another with no gap.
 * Each test unloads its image in a finally block, since the garbage collector does not own that
 * memory.
 */
using Raylib_cs;
using Skellwing.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Window.Tests;

public sealed unsafe class MipChainTests
{
    /// <summary>
    /// The count is one more than the halvings, rounded down, that bring the longer side to 1: 5
    /// goes 5, 2, 1 for three levels, and 4096 takes twelve halvings for thirteen.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(4096, 4096, 13)]
    [InlineData(8, 2, 4)]
    [InlineData(5, 3, 3)]
    public void A_chain_goes_down_to_one_pixel_on_the_longer_side(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void Each_level_holds_the_mean_of_the_two_by_two_pixels_above_it_row_pairs_first_halves_up_laid_out_as_raylib_uploads_them()
    {
        // 4 × 2: the second level is 2 × 1, the last 1 × 1 (its one row is read twice as the height stops at 1).
        byte[] pixels =
        [
            0, 10, 255, 255,   1, 11, 255, 255,   100, 0, 0, 0,   200, 0, 0, 0,
            0, 10, 255, 255,   2, 12, 254, 255,   100, 0, 0, 0,   201, 0, 0, 0,
        ];
        var image = Picture(pixels, 4, 2);
        try
        {
            Assert.True(MipChain.Build(ref image));
            Assert.Equal(3, image.Mipmaps);
            // The levels hold 8, 2 and 1 pixels of four bytes, 44 bytes in all. They are copied to
            // an array because a ref struct span cannot be sliced into these comparisons as
            // plainly.
            var chain = new ReadOnlySpan<byte>(image.Data, (8 + 2 + 1) * 4).ToArray();
            Assert.Equal(pixels, chain[..32]);
            // Pairs side by side, then their means, halves up: 100 and 200 give 150, 100 and 201 give 151, and those 151,
            // where one sum of all four, rounded, would give 150.
            Assert.Equal(new byte[] { 1, 11, 255, 255, 151, 0, 0, 0 }, chain[32..40]);
            // Red is (1 + 151 + 1) >> 1 = 76, green (11 + 0 + 1) >> 1 = 6, blue and alpha (255 + 0
            // + 1) >> 1 = 128; averaging the row with itself changes nothing.
            Assert.Equal(new byte[] { 76, 6, 128, 128 }, chain[40..44]);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    [Fact]
    public void A_large_level_averaged_on_many_threads_equals_the_same_means_taken_pixel_by_pixel()
    {
        const int Size = 512;
        var pixels = new byte[Size * Size * 4];
        // The fixed seed gives the same picture on each run, so a failure can be repeated.
        new System.Random(5).NextBytes(pixels);
        var image = Picture(pixels, Size, Size);
        try
        {
            Assert.True(MipChain.Build(ref image));
            // The second level starts right after the first and is 256 × 256 pixels of four bytes,
            // which equals Size * Size bytes.
            var second = new ReadOnlySpan<byte>((byte*)image.Data + pixels.Length, Size * Size);
            // Steps of 37 and 29 sample 7 rows and 9 columns spread over the level, even and odd
            // ones alike, instead of asserting all 65536 pixels.
            for (var y = 0; y < Size / 2; y += 37)
            for (var x = 0; x < Size / 2; x += 29)
            for (var c = 0; c < 4; c++)
            {
                int At(int dx, int dy) => pixels[((2 * y + dy) * Size + 2 * x + dx) * 4 + c];
                var top = (At(0, 0) + At(1, 0) + 1) >> 1;
                var bottom = (At(0, 1) + At(1, 1) + 1) >> 1;
                Assert.Equal((top + bottom + 1) >> 1, second[(y * Size / 2 + x) * 4 + c]);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_that_is_not_eight_bit_rgba_is_left_to_the_driver()
    {
        var image = Picture(new byte[4 * 4 * 4], 4, 4);
        // Only the format label changes; the buffer keeps four bytes a pixel.
        image.Format = PixelFormat.UncompressedR8G8B8;
        try
        {
            Assert.False(MipChain.Build(ref image));
            Assert.Equal(1, image.Mipmaps);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>A picture in raylib's own memory, as its PNG loader hands one out.</summary>
    private static Image Picture(byte[] pixels, int width, int height)
    {
        // UnloadImage frees the pixels with raylib's own allocator, so they must come from it and
        // not from a managed array.
        var data = (byte*)Rl.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
