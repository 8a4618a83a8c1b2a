/*
 * Checks how the game's window is sized and placed, with monitors passed in as plain numbers, so
 * no display is opened. WindowFit is tried on its own, for the largest size and for the list of
 * choices. WindowPlan.Choose then runs over a table that combines a size asked for, a remembered
 * placement and the monitor the window opened on. Those cases share two side-by-side monitors,
 * from which their expected numbers follow.
 */
using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

/// <summary>The rules that choose the window's size and place, as plain functions of the monitors.</summary>
public sealed class WindowRulesTests
{
    /// <summary>
    /// The expected sizes are whole steps of 9 by 16 within nine tenths of each side. For 1366x768
    /// the height allows 691.2 pixels, which holds 43 steps of 16, so 688, and 43 steps of 9 give
    /// 387.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 387, 688)]      // the common laptop: the fixed 960-pixel window did not fit
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(3840, 2160, 1089, 1936)]
    [InlineData(5120, 1440, 729, 1296)]    // ultra-wide: the height decides
    [InlineData(1080, 1920, 972, 1728)]    // a monitor turned upright: the width decides as much as the height
    [InlineData(800, 600, 297, 528)]
    public void The_first_window_is_the_largest_exact_9_by_16_that_leaves_a_tenth_of_the_monitor_free(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowFit.Largest(monitorWidth, monitorHeight);

        Assert.Equal(new WindowSize(width, height), size);
        // Cross-multiplied in integers, the ratio is checked without rounding: 387 * 16 and 688 *
        // 9 are both 6192.
        Assert.Equal(size.Width * 16, size.Height * 9);
        Assert.True(size.Height <= monitorHeight * 0.9 && size.Width <= monitorWidth * 0.9);
    }

    /// <summary>
    /// At 320x200 nine tenths would give 99x176, so the expected 135x240 shows the lower limit
    /// winning, even though it is taller than the monitor.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960)]     // a monitor the window library cannot measure: the size the game was laid out for
    [InlineData(320, 200, 135, 240)] // smaller than the smallest window the menus can be read in: that one still
    public void A_monitor_that_cannot_hold_a_fitting_window_gets_a_usable_one(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), WindowFit.Largest(monitorWidth, monitorHeight));

    /// <summary>
    /// The largest fitting size ends the list and appears once, even where it is one of the fixed
    /// steps, as 540x960 is at 1920x1080.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, "360x640 387x688")]
    [InlineData(1920, 1080, "360x640 450x800 540x960")]
    [InlineData(3840, 2160, "360x640 450x800 540x960 720x1280 900x1600 1080x1920 1089x1936")]
    [InlineData(320, 200, "135x240")]
    public void The_options_offer_the_sizes_below_the_largest_fitting_one_and_that_one(int monitorWidth, int monitorHeight, string sizes) =>
        Assert.Equal(sizes, string.Join(" ", WindowFit.Choices(monitorWidth, monitorHeight)));

    private static readonly MonitorArea Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins where Primary ends, so an expected x of 1920 + 489 means 489 pixels into this
    /// monitor.
    /// </summary>
    private static readonly MonitorArea Laptop = new(1920, 0, 1366, 768);

    /// <summary>
    /// Centring halves the free space and drops the fraction: a width of 387 on 1366 leaves 979, so
    /// 489. In the last row the window spans x 1800 to 2340, with 420 of its 540 pixels on the
    /// laptop, so that monitor decides.
    /// </summary>
    public static TheoryData<string, WindowSize?, WindowPlacement?, int, WindowPlacement> Plans => new()
    {
        { "first start: fits and is centred on the monitor it opens on", null, null, 0, new(new(540, 960), 690, 60, false) },
        { "first start on the laptop", null, null, 1, new(new(387, 688), 1920 + 489, 40, false) },
        { "a size asked for is taken as it is, centred", new WindowSize(400, 700), null, 0, new(new(400, 700), 760, 190, false) },
        { "a size asked for that is larger than the monitor: fitted to it with its proportions, centred", new WindowSize(2000, 1200), null, 0, new(new(1620, 972), 150, 54, false) },
        { "and on the laptop", new WindowSize(2000, 1200), null, 1, new(new(1152, 691), 1920 + 107, 38, false) },
        { "a size as tall as the monitor fits it and is taken as it is", new WindowSize(608, 1080), null, 0, new(new(608, 1080), 656, 0, false) },
        { "the last run's window comes back as it was", null, new(new(600, 1000), 100, 50, false), 1, new(new(600, 1000), 100, 50, false) },
        { "and in full screen when it was left so", null, new(new(600, 1000), 100, 50, true), 0, new(new(600, 1000), 100, 50, true) },
        { "a size asked for leaves full screen but keeps the place", new WindowSize(360, 640), new(new(600, 1000), 100, 50, true), 0, new(new(360, 640), 100, 50, false) },
        { "on the second monitor, where it was", null, new(new(387, 688), 2000, 20, false), 0, new(new(387, 688), 2000, 20, false) },
        { "its monitor unplugged: the size stays while it fits, centred where the window opens", null, new(new(600, 1000), 4000, 50, false), 0, new(new(600, 1000), 660, 40, false) },
        { "left on the laptop at a size from a taller monitor: fitted anew, where it was", null, new(new(729, 1296), 1950, 10, false), 0, new(new(387, 688), 1950, 10, false) },
        { "hanging over the edge onto the laptop: fitted and centred on the laptop", null, new(new(540, 960), 1800, 50, false), 0, new(new(387, 688), 1920 + 489, 40, false) },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_window_comes_back_where_the_player_left_it_while_that_still_lies_on_a_monitor(
        string story, WindowSize? asked, WindowPlacement? remembered, int openedOn, WindowPlacement expected) =>
        Assert.True(expected == WindowPlan.Choose(asked, remembered, [Primary, Laptop], openedOn),
            $"{story}: {WindowPlan.Choose(asked, remembered, [Primary, Laptop], openedOn)}");

    /// <summary>
    /// With an empty list the opened-on index 0 points at nothing, so this case must be settled
    /// before any lookup by it.
    /// </summary>
    [Fact]
    public void Without_a_monitor_to_ask_the_window_takes_the_layout_size_at_the_corner() =>
        Assert.Equal(new WindowPlacement(WindowSize.Layout, 0, 0, false), WindowPlan.Choose(null, null, [], 0));
}
