/*
 * Checks how a NumberLabel turns a long into text commands: grouping, fractions, prefix and
 * suffix, alignment, growth, and frames that allocate nothing. A test builds a UiFixture with one
 * label, sets its properties and runs a frame; only then does the draw list hold the commands it
 * asserts on. Drawn joins those commands in draw order, because the label's digits arrive one
 * glyph to a command. SpacedFont stands in for the null device where the gaps between characters
 * matter. The steady-frame class borrows Counter, SpacedFont and Drawn, so these are internal.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class NumberLabelTests
{
    /// <summary>A 1080 × 1920 screen whose font is half as wide as high and puts a tenth of the size between the
    /// characters of a string, as the real font does.</summary>
    internal sealed class SpacedFont : IGraphicsDevice
    {
        public int ScreenWidth => 1080;
        public int ScreenHeight => 1920;
        public TextureInfo LoadTexture(string path) => new(1, 8, 8);
        /// <summary>
        /// Gaps lie between characters only: two characters at size 10 are 2 × 5 + 1 × 1 = 11 wide.
        /// The Max keeps an empty string at width 0 instead of minus one gap.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize) =>
            new(text.Length * fontSize * 0.5f + Math.Max(0, text.Length - 1) * fontSize * 0.1f, fontSize);
    }

    internal static (UiFixture Ui, NumberLabel Label) Counter(IGraphicsDevice? font = null)
    {
        // The box spans x 100 to 900 and y 1000 to 1100 from the bottom of a 1080 × 1920 screen;
        // the alignment test derives its numbers from these edges.
        var ui = new UiFixture(graphics: font);
        var label = ui.Node("counter", 100, 1000, 800, 100).GameObject.AddComponent<NumberLabel>();
        return (ui, label);
    }

    /// <summary>"SCORE 1,234" at 10 is 11 glyphs of the null device's 5 units: 55 wide, 10 high.</summary>
    [Theory]
    [InlineData(80f, 20f, 1.25f)]
    [InlineData(65f, 20f, 1.125f)]
    [InlineData(60f, 20f, 1f)]
    [InlineData(80f, 10.4f, 1f)]
    public void A_grown_counter_takes_the_largest_step_its_box_has_room_for_and_keeps_its_glyphs_together(float width, float height, float drawn)
    {
        var ui = new UiFixture();
        // At 1.25 the line is 68.75 wide and at 1.125 it is 61.875, so a box of 80 takes the
        // first, 65 the second and 60 neither. A height of 10.4 is below even 11.25 and rules out
        // both.
        TextSize.For(ui.World).Growth = 1.25f;
        var label = ui.Node("counter", 0, 0, width, height).GameObject.AddComponent<NumberLabel>();
        label.FontSize = 10;
        label.Prefix = "SCORE ";
        label.Value = 1234;
        ui.Frame();

        Assert.Equal(drawn, label.DrawnGrowth, 3);
        var commands = ui.Commands(DrawKind.Text);
        Assert.All(commands, c => Assert.Equal(10f * drawn, c.FontSize, 3));
        // Left aligned: the last glyph ends where the grown line does.
        Assert.Equal(55f * drawn, commands[^1].Dest.X + 5f * drawn, 2);
    }

    internal static string Drawn(UiFixture ui) => string.Concat(ui.Commands(DrawKind.Text).Select(c => c.Text));

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so that row catches a label that simply
    /// negates the value before splitting off its digits.
    /// </summary>
    [Theory]
    [InlineData(0L, ",", "0")]
    [InlineData(999L, ",", "999")]
    [InlineData(1000L, ",", "1,000")]
    [InlineData(1_234_567L, ",", "1,234,567")]
    [InlineData(-1234L, ",", "-1,234")]
    [InlineData(1_234_567L, ".", "1.234.567")]
    [InlineData(long.MinValue, ",", "-9,223,372,036,854,775,808")]
    [InlineData(long.MaxValue, ",", "9,223,372,036,854,775,807")]
    public void Numbers_read_with_a_separator_between_groups_of_three(long value, string separator, string expected)
    {
        var (ui, label) = Counter();
        label.Separator = separator;
        label.Value = value;
        ui.Frame();

        Assert.Equal(expected, Drawn(ui));
    }

    /// <summary>
    /// The value counts units of the last decimal place: 12,345 with 3 decimals is 12.345. A value
    /// with too few digits is padded, so 5 becomes 0.005, and groups are counted from the point,
    /// not from the last digit.
    /// </summary>
    [Theory]
    [InlineData(12_345L, 3, ",", ".", "12.345 sec")]
    [InlineData(5L, 3, ",", ".", "0.005 sec")]
    [InlineData(0L, 3, ",", ".", "0.000 sec")]
    [InlineData(1_234_567L, 3, ".", ",", "1.234,567 sec")]
    [InlineData(-1_500L, 3, ",", ".", "-1.500 sec")]
    [InlineData(987_654_321L, 2, ",", ".", "9,876,543.21 sec")]
    public void A_fraction_keeps_its_last_digits_after_the_point_and_the_unit_follows(
        long value, int decimals, string separator, string point, string expected)
    {
        var (ui, label) = Counter();
        label.Separator = separator;
        label.DecimalSeparator = point;
        label.Decimals = decimals;
        label.Suffix = " sec";
        label.Value = value;
        ui.Frame();

        Assert.Equal(expected, Drawn(ui));
        Assert.Equal(expected, label.ToString());
    }

    /// <summary>
    /// Right aligned, the line ends at the box's edge, 900. "1,234" is 5 × 30 + 4 × 6 = 174 wide
    /// and the prefix 82, so it starts at 644.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 100f)]
    [InlineData(TextAnchor.MiddleRight, 900f - 82f - (5 * 30f + 4 * 6f))]
    public void The_smaller_prefix_and_the_digits_share_a_bottom_edge_and_keep_the_fonts_spacing(TextAnchor anchor, float left)
    {
        var (ui, label) = Counter(new SpacedFont());
        label.Prefix = "SCORE: ";
        label.PrefixSize = 20f;
        label.FontSize = 60f;
        label.Alignment = anchor;
        label.Value = 1234;
        ui.Frame();

        var commands = ui.Commands(DrawKind.Text);
        Assert.Equal(["SCORE: ", "1", ",", "2", "3", "4"], commands.Select(c => c.Text));
        // At size 20 "SCORE: " is 7 × 10 + 6 × 2 = 82 wide; at 60 each digit or comma is 30 wide, and 6 apart.
        var prefixWidth = 7 * 10f + 6 * 2f;
        Assert.Equal(left, commands[0].Dest.X, 3);
        Assert.Equal(20f, commands[0].FontSize);
        for (var i = 1; i < commands.Count; i++)
        {
            // The first digit begins right where the prefix ends, with no gap; each following
            // glyph is 30 + 6 = 36 further on.
            Assert.Equal(left + prefixWidth + (i - 1) * 36f, commands[i].Dest.X, 3);
            Assert.Equal(60f, commands[i].FontSize);
        }
        // A 100-high box, the line 60 high in its middle: the bottom edge is 80 below the box's top at 1920 − 1100.
        var bottom = 1920 - 1100 + 80f;
        Assert.All(commands, c => Assert.Equal(bottom, c.Dest.Y + c.FontSize, 3));
    }
}

/// <summary>Counted on its own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class NumberLabelSteadyFrameTests
{
    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing()
    {
        var (ui, label) = NumberLabelTests.Counter(new NumberLabelTests.SpacedFont());
        label.Prefix = "SCORE: ";
        label.PrefixSize = 40f;
        label.FontSize = 58f;
        // Warm-up: what is allocated only once, such as buffers growing to size or code running
        // for the first time, falls outside the count.
        for (var i = 0; i < 30; i++)
        {
            label.Value += 87;
            ui.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The value climbs from 2,610 to 88,145,910, so new digits and separators appear
            // within the counted frames too.
            label.Value += 12_345 * i;
            ui.Frame();
        }
        // Read before any assertion, since the assertions, Drawn and ToString allocate on this
        // same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("SCORE: " + label.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), NumberLabelTests.Drawn(ui));
    }
}
