using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Engine.Hosting;

namespace Skellwing.Game.Tests.Ui;

/// <summary>Every text on every screen, in English and in German, fits the box it is laid out in, measured in the
/// window's own font: no line wider than the box (it would run over its button's edge or into its neighbour), and
/// no more lines than the box is high (a caption that wraps spills out of its button).</summary>
public sealed class TextFitTests
{
    private static readonly FontWidths? Font = FontWidths.OfTheWindowsFont();

    [SkippableTheory]
    [MemberData(nameof(ScreenTour.Screens), MemberType = typeof(ScreenTour))]
    public void Every_line_fits_its_box(string screen, string language) => EveryLineFits(screen, language, 540, 960);

    /// <summary>The smallest 9:16 window the options offer below the layout's, and a window much taller than 9:16.</summary>
    public static TheoryData<string, string, int, int> OddSizes => ScreenTour.ScreensAtSizes((270, 480), (300, 900));

    [SkippableTheory]
    [MemberData(nameof(OddSizes))]
    public void Every_line_fits_its_box_in_small_and_narrow_windows(string screen, string language, int width, int height) =>
        EveryLineFits(screen, language, width, height);

    /// <summary>The large text size at the layout's window and at the smallest the options offer.</summary>
    public static TheoryData<string, string, int, int> LargeTextSizes => ScreenTour.ScreensAtSizes((540, 960), (360, 640));

    /// <summary>Every screen has texts that grow, and none grows out of its box: the layout measures in the window's
    /// font here, as the window does.</summary>
    [SkippableTheory]
    [MemberData(nameof(LargeTextSizes))]
    public void Every_line_fits_its_box_in_the_large_text_size(string screen, string language, int width, int height)
    {
        var host = EveryLineFits(screen, language, width, height, largeText: true);
        var grown = host.World.FindObjectsOfType<Text>().Count(t => t.GameObject.ActiveInHierarchy && t.DrawnGrowth > 1f)
                    + host.World.FindObjectsOfType<NumberLabel>().Count(t => t.GameObject.ActiveInHierarchy && t.DrawnGrowth > 1f);
        Assert.True(grown > 0, $"{screen} in {language} at {width}x{height}: no text grew");
    }

    private static HeadlessHost EveryLineFits(string screen, string language, int windowWidth, int windowHeight, bool largeText = false)
    {
        Skip.If(Font == null, "the window's font is not on this desktop");
        var host = ScreenTour.Show(screen, language, windowWidth, windowHeight, largeText ? Font!.Measure : null);

        var overflowing = new List<string>();
        foreach (var text in host.World.FindObjectsOfType<Text>())
        {
            if (!text.Enabled || !text.GameObject.ActiveInHierarchy || text.DisplayedText.Trim().Length == 0) continue;
            var layout = RectTransform.Of(text.GameObject).GetLayout();
            var (width, height) = (layout.Rect.Width / layout.Scale.X, layout.Rect.Height / layout.Scale.Y);
            var lines = Lines(text, width);
            var widest = lines.MaxBy(l => l.Width);
            if (widest.Width > width + 1f)
                overflowing.Add($"{text.GameObject.Name} \"{widest.Text}\": {widest.Width:0} wide in a box of {width:0}");
            var tall = lines.Take(lines.Count - 1).Sum(l => l.Height * text.LineSpacing) + lines[^1].Height;
            if (tall > height + 1f)
                overflowing.Add($"{text.GameObject.Name} \"{text.DisplayedText}\": {lines.Count} lines, {tall:0} high in a box of {height:0}");
        }

        foreach (var counter in host.World.FindObjectsOfType<NumberLabel>())
        {
            if (!counter.Enabled || !counter.GameObject.ActiveInHierarchy) continue;
            var layout = RectTransform.Of(counter.GameObject).GetLayout();
            var room = layout.Rect.Width / layout.Scale.X;
            var line = counter.ToString();
            var number = line[counter.Prefix.Length..];
            var wide = Font!.Measure(counter.Prefix, counter.PrefixSize * counter.DrawnGrowth) + Font.Measure(number, counter.FontSize * counter.DrawnGrowth);
            if (wide > room + 1f) overflowing.Add($"{counter.GameObject.Name} \"{line}\": {wide:0} wide in a box of {room:0}");
        }

        Assert.True(overflowing.Count == 0, $"{screen} in {language} at {windowWidth}x{windowHeight}{(largeText ? " in large text" : "")}:\n" + string.Join("\n", overflowing));
        return host;
    }

    /// <summary>The lines a label breaks into, as the layout breaks them: at "\n", and when wrapping between words
    /// once the next word would pass the box's width (a word longer than the line keeps a line to itself).</summary>
    private static List<(string Text, float Width, float Height)> Lines(Text text, float room)
    {
        var lines = new List<(string Text, float Width, float Height)> { ("", 0f, 0f) };
        foreach (var run in text.Runs)
        {
            if (run.StartsLine) lines.Add(("", 0f, 0f));
            var words = text.Wrap ? run.Text.Split(' ') : [run.Text];
            for (var i = 0; i < words.Length; i++)
            {
                var piece = i == 0 ? words[i] : " " + words[i];
                var size = run.Size * text.DrawnGrowth;
                var width = Font!.Measure(piece, size);
                if (text.Wrap && lines[^1].Text.Length > 0 && lines[^1].Width + width > room)
                {
                    lines.Add(("", 0f, 0f));
                    piece = words[i];
                    width = Font.Measure(piece, size);
                }
                var line = lines[^1];
                lines[^1] = (line.Text + piece, line.Width + width, Math.Max(line.Height, size));
            }
        }
        return lines;
    }
}
