using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>
/// A counter on one line: an optional prefix, then a number with <see cref="Separator"/> between groups of three
/// digits ("SCORE: 1,234,567"), its last <see cref="Decimals"/> digits after a decimal point when it counts
/// fractions, and an optional unit ("12.345 sec"). The prefix may be smaller than the number
/// (<see cref="PrefixSize"/>); both sit on one bottom edge, as the runs of a rich-text label do. Setting <see cref="Value"/> formats nothing: each frame
/// the number is drawn one character per text command from a dozen strings kept by the label, at advances measured
/// once per pixel size, so a counter that changes every frame allocates nothing (a <see cref="Text"/> would parse
/// and keep a new string at every change). Like labels, it lets touches through.
/// </summary>
public sealed class NumberLabel : Graphic
{
    private const int SeparatorGlyph = 10;
    private const int MinusGlyph = 11;
    private const int PointGlyph = 12;
    public const int MaxDecimals = 6;
    /// <summary>The longest number: 19 digits, 6 separators, a sign and a decimal point.</summary>
    private const int MaxGlyphs = 27;

    private readonly string[] _glyphText = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", ",", "-", "."];
    private readonly float[] _glyphWidth = new float[13];
    private readonly byte[] _glyphs = new byte[MaxGlyphs];
    private int _glyphCount = 1;
    private long _value;
    private int _decimals;
    private string _prefix = string.Empty;
    private string _suffix = string.Empty;
    private float _fontSize = 36f;
    private float? _prefixSize;
    // Measured widths in pixels at the size last drawn: a cache of the font's metrics, not game state.
    private float _measuredScale = float.NaN;
    private float _prefixWidth;
    private float _suffixWidth;
    private float _gap;
    private TextSize? _size;

    public NumberLabel() => RaycastTarget = false;

    public long Value
    {
        get => _value;
        set
        {
            if (value == _value) return;
            _value = value;
            SplitDigits();
        }
    }

    /// <summary>How many of the value's last digits are a fraction: a value of 12345 with 3 decimals reads "12.345".</summary>
    public int Decimals
    {
        get => _decimals;
        set
        {
            _decimals = Math.Clamp(value, 0, MaxDecimals);
            SplitDigits();
        }
    }

    /// <summary>Stands between the whole part and the fraction: the player's own, such as "." or ",".</summary>
    public string DecimalSeparator
    {
        get => _glyphText[PointGlyph];
        set { _glyphText[PointGlyph] = value ?? string.Empty; Remeasure(); }
    }

    /// <summary>Drawn after the number at its size, such as a unit (" sec").</summary>
    public string Suffix
    {
        get => _suffix;
        set { _suffix = value ?? string.Empty; Remeasure(); }
    }

    /// <summary>Drawn before the number, at <see cref="PrefixSize"/>.</summary>
    public string Prefix
    {
        get => _prefix;
        set { _prefix = value ?? string.Empty; Remeasure(); }
    }

    /// <summary>The number's size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = value; Remeasure(); }
    }

    /// <summary>The prefix's size in canvas units; the number's unless set.</summary>
    public float PrefixSize
    {
        get => _prefixSize ?? _fontSize;
        set { _prefixSize = value; Remeasure(); }
    }

    /// <summary>Stands between groups of three digits: the player's own, such as "," or ".".</summary>
    public string Separator
    {
        get => _glyphText[SeparatorGlyph];
        set { _glyphText[SeparatorGlyph] = value ?? string.Empty; Remeasure(); }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    /// <summary>The characters of the number, left to right, into <see cref="_glyphs"/>.</summary>
    private void SplitDigits()
    {
        // Counted from the right, then turned round; the magnitude is taken digit by digit so long.MinValue fits.
        var n = 0;
        var rest = _value;
        for (var i = 0; i < _decimals; i++)
        {
            _glyphs[n++] = (byte)Math.Abs(rest % 10);
            rest /= 10;
        }
        if (_decimals > 0) _glyphs[n++] = PointGlyph;
        var digitsInGroup = 0;
        do
        {
            if (digitsInGroup == 3)
            {
                _glyphs[n++] = SeparatorGlyph;
                digitsInGroup = 0;
            }
            _glyphs[n++] = (byte)Math.Abs(rest % 10);
            digitsInGroup++;
            rest /= 10;
        } while (rest != 0);
        if (_value < 0) _glyphs[n++] = MinusGlyph;
        Array.Reverse(_glyphs, 0, n);
        _glyphCount = n;
    }

    private void Remeasure() => _measuredScale = float.NaN;

    private void Measure(IGraphicsDevice device, float scale)
    {
        var size = _fontSize * scale;
        for (var i = 0; i < _glyphText.Length; i++) _glyphWidth[i] = Width(device, _glyphText[i], size);
        // The device spaces the characters of one string; drawn one by one they keep that spacing.
        _gap = device.MeasureText("00", size).X - 2f * _glyphWidth[0];
        _prefixWidth = Width(device, _prefix, PrefixSize * scale);
        _suffixWidth = Width(device, _suffix, size);
        _measuredScale = scale;
    }

    private static float Width(IGraphicsDevice device, string text, float size) =>
        text.Length == 0 ? 0f : device.MeasureText(text, size).X;

    protected internal override void Paint(RenderContext context, RectF rect, Vector2 scale)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        if (scale.Y != _measuredScale) Measure(context.World.Graphics, scale.Y);
        var width = _prefixWidth + _gap * (_glyphCount - 1) + (_suffix.Length > 0 ? _gap + _suffixWidth : 0f);
        for (var i = 0; i < _glyphCount; i++) width += _glyphWidth[_glyphs[i]];
        var height = Math.Max(_fontSize, _prefix.Length == 0 ? 0f : PrefixSize) * scale.Y;
        // The font's advances grow with its size, so the widths measured at its own size scale to a larger one.
        _size ??= TextSize.For(context.World);
        var grow = DrawnGrowth = TextSize.Fitting(_size.Growth, width, height, rect.Width, rect.Height);
        width *= grow;
        height *= grow;
        var numberSize = _fontSize * scale.Y * grow;
        var prefixSize = PrefixSize * scale.Y * grow;

        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = rect.X + column switch { 0 => 0f, 1 => (rect.Width - width) / 2f, _ => rect.Width - width };
        var lineTop = context.ScreenHeight - rect.YMax + row switch { 0 => 0f, 1 => (rect.Height - height) / 2f, _ => rect.Height - height };
        var bottom = lineTop + height;
        if (_prefix.Length > 0)
        {
            context.List.AddText(_prefix, x, bottom - prefixSize, prefixSize, color);
            x += _prefixWidth * grow;
        }
        for (var i = 0; i < _glyphCount; i++)
        {
            var glyph = _glyphs[i];
            context.List.AddText(_glyphText[glyph], x, bottom - numberSize, numberSize, color);
            x += (_glyphWidth[glyph] + _gap) * grow;
        }
        if (_suffix.Length > 0) context.List.AddText(_suffix, x, bottom - numberSize, numberSize, color);
    }

    /// <summary>How much larger than its own size the counter was last drawn (see <see cref="TextSize"/>).</summary>
    public float DrawnGrowth { get; private set; } = 1f;

    /// <summary>The line as it reads on the screen; made on each call, for tests and logs, never by drawing.</summary>
    public override string ToString()
    {
        var text = new System.Text.StringBuilder(_prefix);
        for (var i = 0; i < _glyphCount; i++) text.Append(_glyphText[_glyphs[i]]);
        return text.Append(_suffix).ToString();
    }
}
