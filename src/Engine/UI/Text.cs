using System.Numerics;
using System.Text;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>
/// A label. <see cref="FontSize"/> is in canvas units (drawn at size × scale pixels); with
/// <see cref="RichText"/> on, size and colour tags are read (see <see cref="RichTextParser"/> for the rules).
/// The text is split into runs when it changes and placed when its size or rectangle changes, so a
/// steady label costs one text command per run and nothing else. Labels let touches through unless
/// <see cref="Graphic.RaycastTarget"/> is switched on: a score over the playfield must not catch the ship's drag.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private readonly RichTextParser _parser = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private string _displayed = string.Empty;
    private float _fontSize = 36f;
    private bool _richText = true;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _layoutValid;
    private Vector4 _layoutKey;
    private TextSize? _size;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            Parse();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value == _fontSize) return;
            _fontSize = value;
            Parse();
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            Parse();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { _alignment = value; _layoutValid = false; }
    }

    /// <summary>Breaks lines between words to stay inside the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { _wrap = value; _layoutValid = false; }
    }

    /// <summary>Line advance as a multiple of the line's tallest run.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { _lineSpacing = value; _layoutValid = false; }
    }

    /// <summary>The text as it reads on screen: tags that were applied are gone, literal ones stay.</summary>
    public string DisplayedText => _displayed;

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>How much larger than <see cref="FontSize"/> (and the runs' sizes) the text was last laid out: the
    /// world's <see cref="TextSize.Growth"/>, or less where that would not fit the box.</summary>
    public float DrawnGrowth { get; private set; } = 1f;

    private void Parse()
    {
        _parser.Parse(_text, _fontSize, _richText, _runs);
        _displayed = JoinRuns();
        _layoutValid = false;
    }

    private string JoinRuns()
    {
        if (_runs.Count == 1 && !_runs[0].StartsLine) return _runs[0].Text;
        var sb = new StringBuilder(_text.Length);
        foreach (var run in _runs)
        {
            if (run.StartsLine) sb.Append('\n');
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    /// <summary>Lays the runs out as large as <paramref name="growth"/> allows: a grown text that would run over its
    /// box, or wrap into more lines than at its own size, tries halfway, then its own size (which is laid out whether it
    /// fits or not).</summary>
    private void Lay(IGraphicsDevice device, float scale, RectF rect, float growth)
    {
        var lines = 0;
        if (growth > 1f)
        {
            _layout.Build(_runs, device, scale, rect.Width, rect.Height, _alignment, _wrap, _lineSpacing);
            lines = _layout.LineCount;
        }
        for (var step = 0; ; step++)
        {
            DrawnGrowth = TextSize.Try(growth, step);
            _layout.Build(_runs, device, scale * DrawnGrowth, rect.Width, rect.Height, _alignment, _wrap, _lineSpacing);
            if (DrawnGrowth == 1f || (_layout.LineCount == lines && _layout.Fits(rect.Width, rect.Height, _lineSpacing))) return;
        }
    }

    protected internal override void Paint(RenderContext context, RectF rect, Vector2 scale)
    {
        if (_runs.Count == 0) return;
        var color = DrawColor;
        if (color.A <= 0f) return;
        _size ??= TextSize.For(context.World);
        var key = new Vector4(scale.Y, rect.Width, rect.Height, _size.Growth);
        if (!_layoutValid || key != _layoutKey)
        {
            // A cache of where the runs go, not game state: the same runs in the same rectangle land the same way.
            Lay(context.World.Graphics, scale.Y, rect, _size.Growth);
            _layoutKey = key;
            _layoutValid = true;
        }
        var top = context.ScreenHeight - rect.YMax;
        var placed = _layout.Placed;
        for (var i = 0; i < placed.Count; i++)
        {
            var run = placed[i];
            var tint = run.Color is { } own ? new Color(own.R, own.G, own.B, own.A * Color.A) * Tint : color;
            context.List.AddText(run.Text, rect.X + run.X, top + run.Y, run.Size, tint);
        }
    }
}
