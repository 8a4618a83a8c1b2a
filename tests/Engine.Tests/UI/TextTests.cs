using System.Globalization;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

/// <summary>Some of these count a frame's garbage, so they run on their own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class TextTests
{
    /// <summary>Runs written as "text@size", "#rrggbbaa" after a coloured one, "^" before one that starts a line.</summary>
    private static string Describe(IReadOnlyList<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var run in runs)
        {
            // Channels from 0 to 1 go back to bytes by rounding, since truncation could lose a
            // step: 80 in hex is 128, stored as about 0.502, and comes back as 80. A run without a
            // colour of its own gets no suffix.
            var colour = run.Color is { } c
                ? "#" + string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("x2", CultureInfo.InvariantCulture)))
                : "";
            parts.Add($"{(run.StartsLine ? "^" : "")}{run.Text}@{run.Size.ToString(CultureInfo.InvariantCulture)}{colour}");
        }
        return string.Join(" | ", parts);
    }

    [Theory]
    [InlineData("plain", "plain@36", "plain")]
    [InlineData("a<size=50>b<color=#ff0000>c</color>d</size>e", "a@36 | b@50 | c@50#ff0000ff | d@50 | e@36", "abcde")]
    [InlineData("<color=red>x<color=#00ff0080>y</color>z</color>", "x@36#ff0000ff | y@36#00ff0080 | z@36#ff0000ff", "xyz")]
    [InlineData("<SIZE=20.5><b>bold</b></SIZE>", "bold@20.5", "bold")]
    [InlineData("a\n<size=50>b</size>\n\nc", "a@36 | ^b@50 | ^@36 | ^c@36", "a\nb\n\nc")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>@36", "<size=abc>x</size>")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>@36", "<color=#12>x</color>")]
    [InlineData("<color=red>never closed", "<color=red>never closed@36", "<color=red>never closed")]
    [InlineData("stray</size> close", "stray</size> close@36", "stray</size> close")]
    [InlineData("<size=40><color=red>x</size></color>", "<size=40>@36 | x</size>@36#ff0000ff", "<size=40>x</size>")]
    [InlineData("cut <size=40", "cut <size=40@36", "cut <size=40")]
    [InlineData("<i>x</i> 3 < 4 > 2", "<i>x</i> 3 < 4 > 2@36", "<i>x</i> 3 < 4 > 2")]
    public void Tags_become_runs_and_anything_malformed_is_shown_as_written(string source, string runs, string displayed)
    {
        var ui = new UiFixture();
        var text = ui.Node("label", 0, 0, 500, 100).GameObject.AddComponent<Text>();
        text.Value = source;

        Assert.Equal(runs, Describe(text.Runs));
        Assert.Equal(displayed, text.DisplayedText);
    }

    /// <summary>A HUD label turns over between a few texts all game long (the power text in and out of fever).</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_plain_text_again_makes_no_string(bool rich)
    {
        var ui = new UiFixture();
        var text = ui.Node("label", 0, 0, 500, 100).GameObject.AddComponent<Text>();
        text.RichText = rich;
        string[] turns = ["POWER MAX", "POWER LV 3"];
        text.Value = turns[1];
        text.Value = turns[0];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 50; i++) text.Value = turns[i % 2];
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(turns[1], text.DisplayedText);
    }

    [Fact]
    public void Plain_text_mode_draws_tags_literally()
    {
        var ui = new UiFixture();
        var text = ui.Node("label", 0, 0, 500, 100).GameObject.AddComponent<Text>();
        text.RichText = false;
        text.Value = "a<size=50>b</size>";

        // One run at 36 with the tags inside it; parsed as rich text, the b would be a second run
        // at 50.
        Assert.Equal("a<size=50>b</size>@36", Describe(text.Runs));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Each_run_is_one_text_command_placed_by_measured_widths(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        var text = ui.Node("label", 100, 1000, 600, 200).GameObject.AddComponent<Text>();
        text.Value = "ab<size=72><color=yellow>cd</color></size>!";
        text.Color = new Color(1, 1, 1, 0.5f);
        ui.Frame();

        var commands = ui.Commands(DrawKind.Text);
        Assert.Equal(["ab", "cd", "!"], commands.Select(c => c.Text));
        // The null device measures a glyph as half its size wide; runs share the line's bottom edge.
        var top = height - 1200 * scale;
        // At full scale "ab" is 2 × 18 = 36 wide, so "cd" starts at 136; that is 2 × 36 = 72 wide,
        // so "!" starts at 208. The line is 72 high, which puts the tops of the small runs 36
        // lower.
        AssertText(commands[0], 100 * scale, top + 36 * scale, 36 * scale);
        AssertText(commands[1], 136 * scale, top, 72 * scale);
        AssertText(commands[2], 208 * scale, top + 36 * scale, 36 * scale);
        // The tag replaces the label's colour but not its transparency; the untagged run takes the
        // label's colour whole.
        Assert.Equal(Color.Yellow with { A = 0.5f }, commands[1].Tint);
        Assert.Equal(text.Color, commands[2].Tint);
    }

    [Theory]
    // "aaaa bbbb cccc" at size 10 in a 50 × 40 box wraps after "bbbb" (45 wide); lines are 10 high.
    [InlineData(TextAnchor.MiddleCenter, 2.5f, 15f, 10f)]
    [InlineData(TextAnchor.LowerRight, 5f, 30f, 20f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 0f)]
    public void Wrapped_lines_are_aligned_each_on_its_own(TextAnchor anchor, float firstX, float secondX, float firstY)
    {
        var ui = new UiFixture();
        var text = ui.Node("label", 0, 0, 50, 40).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Alignment = anchor;
        text.Value = "aaaa bbbb cccc";
        ui.Frame();

        var commands = ui.Commands(DrawKind.Text);
        // The space at the break belongs to neither line, otherwise it would widen the first and
        // shift its alignment.
        Assert.Equal(["aaaa bbbb", "cccc"], commands.Select(c => c.Text));
        // Draw positions count down from the top, so the box's upper edge is at 1880. Centred, the
        // lines start at (50 - 45) / 2 = 2.5 and (50 - 20) / 2 = 15, and two lines of 10 leave (40
        // - 20) / 2 = 10 above them.
        var top = 1920 - 40;
        AssertText(commands[0], firstX, top + firstY, 10);
        AssertText(commands[1], secondX, top + firstY + 10, 10);
    }

    /// <summary>The null device measures each glyph half as wide as it is high: "abcdefghij" at 10 is 50 wide.</summary>
    [Theory]
    [InlineData(80f, 20f, false, 1.25f)]
    [InlineData(60f, 20f, false, 1.125f)]  // the full growth would run over: halfway fits
    [InlineData(52f, 20f, false, 1f)]
    [InlineData(40f, 20f, false, 1f)]      // too narrow even at its own size: drawn at it, as without growth
    [InlineData(80f, 10.4f, false, 1f)]    // too low for a larger line
    [InlineData(50f, 14f, true, 1f)]       // a larger size would wrap into two lines, higher than the box
    [InlineData(50f, 60f, true, 1f)]       // room for two lines, but a grown text keeps its own line count
    public void A_grown_text_takes_the_largest_step_its_box_has_room_for(float width, float height, bool wrap, float drawn)
    {
        var ui = new UiFixture();
        TextSize.For(ui.World).Growth = 1.25f;
        var text = ui.Node("label", 0, 0, width, height).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Wrap = wrap;
        text.Value = wrap ? "abcd efghi" : "abcdefghij";
        ui.Frame();

        Assert.Equal(drawn, text.DrawnGrowth, 3);
        Assert.All(ui.Commands(DrawKind.Text), c => Assert.Equal(10f * drawn, c.FontSize, 3));
    }

    [Fact]
    public void A_change_of_the_text_size_lays_every_text_out_again_on_the_next_frame()
    {
        var ui = new UiFixture();
        var text = ui.Node("label", 0, 0, 500, 100).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "steady";
        ui.Frame();
        Assert.Equal(10f, ui.Commands(DrawKind.Text).Single().FontSize, 3);

        TextSize.For(ui.World).Growth = 1.25f;
        ui.Frame();
        Assert.Equal(12.5f, ui.Commands(DrawKind.Text).Single().FontSize, 3);

        TextSize.For(ui.World).Growth = 0.5f; // never smaller than built
        ui.Frame();
        Assert.Equal(10f, ui.Commands(DrawKind.Text).Single().FontSize, 3);
    }

    private static void AssertText(DrawCommand command, float x, float y, float size)
    {
        Assert.Equal(x, command.Dest.X, 3);
        Assert.Equal(y, command.Dest.Y, 3);
        Assert.Equal(size, command.FontSize, 3);
    }
}
