using System.Globalization;
using System.Text;

namespace Skellwing.Engine.UI;

/// <summary>A stretch of text drawn in one size and colour. <see cref="Size"/> is in canvas units;
/// <see cref="Color"/> is set only inside a colour tag; <see cref="StartsLine"/> marks a line break before it.</summary>
public readonly record struct TextRun(string Text, float Size, Color? Color, bool StartsLine);

/// <summary>
/// Splits text into runs by its tags: <c>&lt;size=N&gt;…&lt;/size&gt;</c>, <c>&lt;color=#rrggbb[aa]&gt;…&lt;/color&gt;</c>
/// (or a colour name) and <c>&lt;b&gt;…&lt;/b&gt;</c> (accepted, drawn plain: the game's font has no bold face),
/// nested. A tag that cannot be read, a closing tag that does not close the innermost open one and an opening
/// tag never closed are all shown as they are written, so a typo in a table shows up on screen instead of
/// swallowing the rest of the line. Line breaks ("\n") start new runs.
/// </summary>
internal sealed class RichTextParser
{
    private enum Tag : byte { None, Size, Color, Bold }

    private struct Token
    {
        public int Start;
        public int Length;
        public Tag Tag;
        public bool Closing;
        public bool Matched;
        public float Size;
        public Color Color;
    }

    private readonly List<Token> _tokens = new();
    private readonly List<int> _open = new();
    private readonly List<(float Size, Color? Color)> _styles = new();
    private readonly StringBuilder _buffer = new();
    private List<TextRun> _runs = null!;
    /// <summary>The text being parsed.</summary>
    private string _source = "";
    private bool _pendingBreak;

    public void Parse(string text, float baseSize, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        _tokens.Clear();
        _open.Clear();
        _styles.Clear();
        _buffer.Clear();
        _runs = runs;
        _source = text;
        _pendingBreak = false;
        Tokenise(text, rich);
        MatchTags();
        _styles.Add((baseSize, null));
        for (var i = 0; i < _tokens.Count; i++)
        {
            var token = _tokens[i];
            if (token.Tag == Tag.None || !token.Matched)
            {
                AppendText(text, token.Start, token.Length);
                continue;
            }
            Flush();
            if (token.Closing)
            {
                _styles.RemoveAt(_styles.Count - 1);
                continue;
            }
            var style = _styles[^1];
            if (token.Tag == Tag.Size) style.Size = token.Size;
            else if (token.Tag == Tag.Color) style.Color = token.Color;
            _styles.Add(style);
        }
        Flush();
        if (_pendingBreak) AddRun(string.Empty);
        _runs = null!;
        _source = "";
    }

    private void Tokenise(string text, bool rich)
    {
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                if (i > textStart) _tokens.Add(new Token { Start = textStart, Length = i - textStart });
                _tokens.Add(tag);
                i = textStart = end;
                continue;
            }
            i++;
        }
        if (text.Length > textStart) _tokens.Add(new Token { Start = textStart, Length = text.Length - textStart });
    }

    private static bool TryReadTag(string text, int start, out Token tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        end++;
        if (body.Contains('<')) return false;
        tag.Start = start;
        tag.Length = end - start;
        tag.Closing = body.Length > 0 && body[0] == '/';
        if (tag.Closing) body = body[1..];
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : body[(equals + 1)..];
        if (tag.Closing && equals >= 0) return false;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = Tag.Bold;
            return equals < 0;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = Tag.Size;
            return tag.Closing || (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out tag.Size)
                                   && float.IsFinite(tag.Size) && tag.Size >= 0f);
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = Tag.Color;
            return tag.Closing || (value.Length > 0 && Color.TryParse(value.ToString(), out tag.Color));
        }
        return false;
    }

    /// <summary>Pairs each closing tag with the innermost open tag of the same kind; the rest stay unmatched.</summary>
    private void MatchTags()
    {
        for (var i = 0; i < _tokens.Count; i++)
        {
            var token = _tokens[i];
            if (token.Tag == Tag.None) continue;
            if (!token.Closing)
            {
                _open.Add(i);
                continue;
            }
            if (_open.Count == 0 || _tokens[_open[^1]].Tag != token.Tag) continue;
            var opener = _tokens[_open[^1]];
            opener.Matched = true;
            _tokens[_open[^1]] = opener;
            token.Matched = true;
            _tokens[i] = token;
            _open.RemoveAt(_open.Count - 1);
        }
    }

    private void AppendText(string text, int start, int length)
    {
        for (var i = start; i < start + length; i++)
        {
            var c = text[i];
            if (c == '\r') continue;
            if (c != '\n')
            {
                _buffer.Append(c);
                continue;
            }
            Flush();
            // Two breaks in a row: the empty line between them still needs a run to carry its break.
            if (_pendingBreak) AddRun(string.Empty);
            _pendingBreak = true;
        }
    }

    private void Flush()
    {
        if (_buffer.Length == 0) return;
        // A plain text is its own single run: a label set again and again (the HUD's power text) then makes no string.
        AddRun(_buffer.Equals(_source.AsSpan()) ? _source : _buffer.ToString());
        _buffer.Clear();
    }

    private void AddRun(string text)
    {
        var style = _styles[^1];
        _runs.Add(new TextRun(text, style.Size, style.Color, _pendingBreak));
        _pendingBreak = false;
    }
}
