using System.Buffers.Binary;
using System.Diagnostics;

namespace Skellwing.Game.Tests.Ui;

/// <summary>
/// How wide a line of text comes out in the window's font, read from the TrueType file itself: the window loads the
/// font at 64 pixels (its advances cut to whole pixels there) and scales those advances to the size it draws at, so
/// the same arithmetic here gives the widths a player sees without a window.
/// </summary>
public sealed class FontWidths
{
    private const int BaseSize = 64;

    private readonly Dictionary<int, int> _advanceAtBase = [];
    private readonly int _fallbackAdvance;

    private FontWidths(byte[] font)
    {
        var tables = Tables(font);
        var hhea = tables["hhea"];
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        var scale = (float)BaseSize / (ascent - descent);
        var hmtx = tables["hmtx"];
        int Advance(int glyph) =>
            (int)(BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + 4 * Math.Min(glyph, metrics - 1))) * scale);
        foreach (var (codepoint, glyph) in Glyphs(font, tables["cmap"]))
            _advanceAtBase[codepoint] = Advance(glyph);
        _fallbackAdvance = _advanceAtBase.GetValueOrDefault('?');
    }

    /// <summary>The font the window draws with, found as the window finds it; none on a desktop without it.</summary>
    public static FontWidths? OfTheWindowsFont()
    {
        var start = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-f", "%{file}", "DejaVu Sans:bold" }) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? new FontWidths(File.ReadAllBytes(path)) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>, in the units the size is in.</summary>
    public float Measure(string text, float size)
    {
        var sum = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            if (char.IsSurrogatePair(text, i)) i++;
            sum += _advanceAtBase.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;
        }
        return sum * size / BaseSize;
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return tables;
    }

    /// <summary>The codepoints of the font's Unicode map (format 4, the basic plane), each with its glyph.</summary>
    private static IEnumerable<(int Codepoint, int Glyph)> Glyphs(byte[] font, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table)) == 4)
                return Format4(font, table);
        }
        throw new InvalidDataException("the font has no Unicode map of the basic plane");
    }

    private static IEnumerable<(int, int)> Format4(byte[] font, int table)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + offset + 2 * (c - start));
                if (glyph != 0 && offset != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) yield return (c, glyph);
            }
        }
    }
}
