using System.Text.RegularExpressions;

namespace Skellwing.Game.Tests.Ui;

/// <summary>
/// Tells whether a text on screen comes from a language's table: it must be made of that table's texts (a text with
/// "{0}" places takes a table text, a name or a number in each), names of the game's own things (flighters, music
/// tracks), numbers, spaces and punctuation, each table text standing as whole words. Rich-text tags do not count.
/// </summary>
internal sealed partial class TableTexts
{
    private readonly List<string[]> _pieces = new();

    public TableTexts(IEnumerable<string> tableTexts, IEnumerable<string> names)
    {
        foreach (var text in tableTexts.Concat(names).Select(Untagged).Distinct())
            if (text.Any(char.IsLetter)) _pieces.Add(Holes().Split(text));
        // The longest first, so "NORMAL STAGE" is tried before "NORMAL".
        _pieces.Sort((a, b) => b.Sum(p => p.Length).CompareTo(a.Sum(p => p.Length)));
    }

    public static string Untagged(string text) => Tags().Replace(text, "");

    public bool Explains(string text) => From(Untagged(text), 0, new Dictionary<int, bool>());

    private bool From(string s, int i, Dictionary<int, bool> memo)
    {
        if (i == s.Length) return true;
        if (memo.TryGetValue(i, out var known)) return known;
        memo[i] = false; // a piece of no length cannot loop back here
        var found = _pieces.Any(p => Matches(s, i, p, 0, memo)) || (!char.IsLetter(s[i]) && From(s, i + 1, memo));
        memo[i] = found;
        return found;
    }

    /// <summary>Whether <paramref name="piece"/> from its part <paramref name="part"/> on stands at <paramref name="i"/>
    /// and the rest of <paramref name="s"/> after it is explained too.</summary>
    private bool Matches(string s, int i, string[] piece, int part, Dictionary<int, bool> memo)
    {
        var literal = piece[part];
        if (i + literal.Length > s.Length || string.CompareOrdinal(s, i, literal, 0, literal.Length) != 0) return false;
        var end = i + literal.Length;
        if (part == piece.Length - 1)
            return (literal.Length == 0 || !EndsWord(s, end, literal)) && From(s, end, memo);
        // A hole: any stretch shorter than the whole text that is itself explained, followed by the piece's next part.
        var next = piece[part + 1];
        for (var holeEnd = end + 1; holeEnd <= s.Length - next.Length; holeEnd++)
        {
            if (holeEnd - end == s.Length || string.CompareOrdinal(s, holeEnd, next, 0, next.Length) != 0) continue;
            if (Explains(s[end..holeEnd]) && Matches(s, holeEnd, piece, part + 1, memo)) return true;
        }
        return false;
    }

    /// <summary>A table text that ends in a letter must not run on into more letters ("Start" inside "Starter").</summary>
    private static bool EndsWord(string s, int end, string literal) =>
        end < s.Length && char.IsLetter(literal[^1]) && char.IsLetter(s[end]);

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Holes();

    [GeneratedRegex(@"</?(size|color|b|i)(=[^>]*)?>")]
    private static partial Regex Tags();
}
