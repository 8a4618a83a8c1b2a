using Skellwing.Engine;
using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

/// <summary>The viewport's clip needs a scissor only where it cuts something off a 540 × 960 window.</summary>
public sealed class ScissorBoxTests
{
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, true)]            // the viewport of a window of exactly 9:16
    [InlineData(-3f, -2f, 560f, 980f, true)]          // reaching past every edge
    [InlineData(0.4f, 0f, 539.6f, 960f, true)]        // fractions round outward, so nothing would be cut
    [InlineData(0f, 0f, 539.2f, 960f, true)]
    [InlineData(30f, 0f, 480f, 960f, false)]          // letterboxed: bars left and right
    [InlineData(0f, 0f, 539f, 960f, false)]           // a column short on the right
    [InlineData(1f, 0f, 539f, 960f, false)]           // a column short on the left
    [InlineData(0f, 0f, 540f, 959f, false)]           // a row short at the bottom
    [InlineData(0f, 1f, 540f, 959f, false)]           // a row short at the top
    public void A_clip_covers_the_window_only_when_its_whole_pixels_keep_every_pixel_of_it(float x, float y, float w, float h, bool covers) =>
        Assert.Equal(covers, ScissorBox.Of(new RectF(x, y, w, h)).Covers(540, 960));
}
