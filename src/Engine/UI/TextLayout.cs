using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A piece of a run placed on screen: pixels from the top left of the text's rectangle.</summary>
internal readonly record struct PlacedRun(string Text, float X, float Y, float Size, Color? Color, int Line);

/// <summary>
/// Places runs in a rectangle: measures them with the graphics device, breaks lines at "\n" and, when
/// wrapping, between words (a word longer than the line keeps a line to itself), then aligns each line
/// and the block. Runs of one line sit on a common bottom edge. Built when the text, the size or the
/// rectangle changes, never per frame.
/// </summary>
internal sealed class TextLayout
{
    private struct Line
    {
        public float Width;
        public float Height;
    }

    private readonly List<PlacedRun> _placed = new();
    private readonly List<Line> _lines = new();
    private IGraphicsDevice _device = null!;

    public List<PlacedRun> Placed => _placed;

    public int LineCount => _lines.Count;

    public void Build(List<TextRun> runs, IGraphicsDevice device, float scale, float width, float height,
                      TextAnchor anchor, bool wrap, float lineSpacing)
    {
        _device = device;
        _placed.Clear();
        _lines.Clear();
        _lines.Add(default);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var size = run.Size * scale;
            if (run.StartsLine) NewLine(size);
            GrowLine(size);
            if (run.Text.Length == 0) continue;
            if (wrap && width > 0f) PlaceWrapped(run.Text, size, run.Color, width);
            else Place(run.Text, size, run.Color);
        }
        Align(anchor, width, height, lineSpacing);
    }

    private void PlaceWrapped(string text, float size, Color? color, float maxWidth)
    {
        var segmentStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var wordEnd = i;
            while (wordEnd < text.Length && text[wordEnd] != ' ') wordEnd++;
            var pieceEnd = wordEnd;
            while (pieceEnd < text.Length && text[pieceEnd] == ' ') pieceEnd++;
            var lineHasSomething = i > segmentStart || _lines[^1].Width > 0f;
            if (lineHasSomething && wordEnd > i &&
                _lines[^1].Width + Measure(text[segmentStart..wordEnd], size) > maxWidth)
            {
                if (i > segmentStart) Place(text[segmentStart..i].TrimEnd(' '), size, color);
                NewLine(size);
                GrowLine(size);
                segmentStart = i;
            }
            i = pieceEnd;
        }
        if (segmentStart < text.Length) Place(text[segmentStart..], size, color);
    }

    private void Place(string text, float size, Color? color)
    {
        var line = _lines[^1];
        _placed.Add(new PlacedRun(text, line.Width, 0f, size, color, _lines.Count - 1));
        line.Width += Measure(text, size);
        _lines[^1] = line;
    }

    private float Measure(string text, float size) => text.Length == 0 ? 0f : _device.MeasureText(text, size).X;

    /// <summary>Ends the current line; an empty one takes the height of the text that follows it.</summary>
    private void NewLine(float size)
    {
        if (_lines[^1].Height == 0f) GrowLine(size);
        _lines.Add(default);
    }

    private void GrowLine(float size)
    {
        var line = _lines[^1];
        if (size > line.Height)
        {
            line.Height = size;
            _lines[^1] = line;
        }
    }

    /// <summary>Whether the lines just built stay inside a box of <paramref name="width"/> × <paramref name="height"/>
    /// pixels (half a pixel of rounding allowed); a side of 0 or less is no limit.</summary>
    public bool Fits(float width, float height, float lineSpacing)
    {
        if (width > 0f)
            for (var i = 0; i < _lines.Count; i++)
                if (_lines[i].Width > width + 0.5f) return false;
        return height <= 0f || Tall(lineSpacing) <= height + 0.5f;
    }

    /// <summary>The height of the block: every line's advance but the last's, which ends at its own height.</summary>
    private float Tall(float lineSpacing)
    {
        var total = 0f;
        for (var i = 0; i < _lines.Count; i++)
            total += i < _lines.Count - 1 ? _lines[i].Height * lineSpacing : _lines[i].Height;
        return total;
    }

    private void Align(TextAnchor anchor, float width, float height, float lineSpacing)
    {
        var total = Tall(lineSpacing);
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch { 0 => 0f, 1 => (height - total) / 2f, _ => height - total };
        var lineIndex = -1;
        var lineTop = top;
        var offset = 0f;
        for (var i = 0; i < _placed.Count; i++)
        {
            var p = _placed[i];
            while (lineIndex < p.Line)
            {
                if (lineIndex >= 0) lineTop += _lines[lineIndex].Height * lineSpacing;
                lineIndex++;
                var spare = width - _lines[lineIndex].Width;
                offset = column switch { 0 => 0f, 1 => spare / 2f, _ => spare };
            }
            _placed[i] = p with { X = p.X + offset, Y = lineTop + _lines[lineIndex].Height - p.Size };
        }
    }
}
