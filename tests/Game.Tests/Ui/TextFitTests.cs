using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;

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

    /// <summary>The room a text keeps from the rim of the frame it lies in (a button, a bar, a cell), in canvas units:
    /// a line that runs up to the rim reads as touching it.</summary>
    private const float RimRoomX = 24f;
    private const float RimRoomY = 6f;

    public static TheoryData<string, string, int, int> FramedSizes => ScreenTour.ScreensAtSizes((540, 960), (360, 640));

    [SkippableTheory]
    [MemberData(nameof(FramedSizes))]
    public void No_text_touches_the_frame_it_lies_in_at_either_text_size(string screen, string language, int width, int height)
    {
        Skip.If(Font == null, "the window's font is not on this desktop");
        var touching = new List<string>();
        foreach (var large in new[] { false, true })
        {
            var host = ScreenTour.Show(screen, language, width, height, large ? Font!.Measure : null);
            var frames = host.World.FindObjectsOfType<Image>().Where(i => i is { Type: ImageType.Sliced, Enabled: true, Color.A: > 0.1f }).ToList();
            foreach (var text in host.World.FindObjectsOfType<Text>())
            {
                if (!text.Enabled || !text.GameObject.ActiveInHierarchy || text.DisplayedText.Trim().Length == 0) continue;
                if (FrameAround(text, frames) is not { } frame) continue;
                var inked = Inked(text);
                var room = RectTransform.Of(frame.GameObject).GetLayout();
                var (sx, sy) = (room.Scale.X, room.Scale.Y);
                var inside = new RectF(room.Rect.X + RimRoomX * sx, room.Rect.Y + RimRoomY * sy,
                    room.Rect.Width - 2 * RimRoomX * sx, room.Rect.Height - 2 * RimRoomY * sy);
                if (inked.X < inside.X || inked.XMax > inside.XMax || inked.Y < inside.Y || inked.YMax > inside.YMax)
                    touching.Add($"{(large ? "large" : "usual")}: {frame.GameObject.Name}/{text.GameObject.Name} \"{text.DisplayedText}\"");
            }
        }
        Assert.True(touching.Count == 0, $"{screen} in {language} at {width}x{height}:\n" + string.Join("\n", touching));
    }

    /// <summary>The frame drawn around a text: the smallest nine-sliced picture of its own widget showing under the
    /// middle of its box (the button it lies on, the bar or the cell it lies in: a picture that hangs from one of the
    /// text's parents), none when that is the whole screen.</summary>
    private static Image? FrameAround(Text text, List<Image> frames)
    {
        var box = RectTransform.Of(text.GameObject).GetScreenRect();
        var (x, y) = (box.X + box.Width / 2, box.Y + box.Height / 2);
        var screen = text.World.Graphics.ScreenWidth * text.World.Graphics.ScreenHeight;
        Image? smallest = null;
        var least = float.MaxValue;
        foreach (var frame in frames)
        {
            var r = frame.RectTransform.GetScreenRect();
            var area = r.Width * r.Height;
            if (!r.Contains(x, y) || area >= screen * 0.9f || area >= least || !HangsAbove(frame, text)) continue;
            smallest = frame;
            least = area;
        }
        return smallest;
    }

    /// <summary>Whether <paramref name="frame"/> is the text's parent, or hangs beside the text or its parent.</summary>
    private static bool HangsAbove(Image frame, Text text)
    {
        var parent = text.Transform.Parent;
        return ReferenceEquals(frame.Transform, parent) || ReferenceEquals(frame.Transform.Parent, parent)
            || (parent != null && ReferenceEquals(frame.Transform.Parent, parent.Parent));
    }

    /// <summary>Where a text's letters land on the screen, in pixels from the bottom left: its lines as the window's
    /// font measures them, placed in its box as its alignment places them.</summary>
    private static RectF Inked(Text text)
    {
        var layout = RectTransform.Of(text.GameObject).GetLayout();
        var box = layout.Rect;
        var (sx, sy) = (layout.Scale.X, layout.Scale.Y);
        var lines = Lines(text, box.Width / sx);
        var wide = lines.Max(l => l.Width) * sx;
        var tall = (lines.Take(lines.Count - 1).Sum(l => l.Height * text.LineSpacing) + lines[^1].Height) * sy;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch { 0 => box.X, 1 => box.X + (box.Width - wide) / 2, _ => box.XMax - wide };
        var y = row switch { 0 => box.YMax - tall, 1 => box.Y + (box.Height - tall) / 2, _ => box.Y };
        return new RectF(x, y, wide, tall);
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
