namespace Skellwing.Game.Data;

/// <summary>Reads the comma-separated text of a game table into a grid of cells.</summary>
public static class CSVReader
{
    /// <summary>The game's largest table has a few thousand cells; a text beyond these caps is not a table.
    /// They keep a damaged asset from costing the grid's width × height in memory.</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;
    public const long MaxCells = 4 * 1024 * 1024;

    /// <summary>
    /// Splits <paramref name="csvText"/> into a grid addressed as [column, line], both from 0. Lines end
    /// at a line feed; a field is empty (before a comma), quoted (commas inside are kept, a doubled
    /// quote stands for one quote) or a plain run up to the next comma. A carriage return outside quotes
    /// is never part of a field, so files with CR LF line ends read like files with LF alone. The grid is one column
    /// wider than the longest line and one line taller than the text; cells a line does not reach are null.
    /// A text longer than <see cref="MaxTextLength"/> or a grid of more than <see cref="MaxCells"/> cells is
    /// refused with an <see cref="InvalidDataException"/> before the grid is made.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        if (csvText.Length > MaxTextLength)
            throw new InvalidDataException($"a table of {csvText.Length} characters is larger than the {MaxTextLength} a table may have");
        var lines = csvText.Split('\n');
        var fields = new List<string>[lines.Length];
        var width = 0;
        for (var y = 0; y < lines.Length; y++)
        {
            fields[y] = SplitLine(lines[y]);
            width = Math.Max(width, fields[y].Count);
        }
        var cells = (width + 1L) * (lines.Length + 1L);
        if (cells > MaxCells)
            throw new InvalidDataException($"a table of {width} columns and {lines.Length} lines makes {cells} cells, more than the {MaxCells} a table may have");
        var grid = new string?[width + 1, lines.Length + 1];
        for (var y = 0; y < lines.Length; y++)
            for (var x = 0; x < fields[y].Count; x++)
                grid[x, y] = fields[y][x];
        return grid;
    }

    private static List<string> SplitLine(string line)
    {
        var fields = new List<string>();
        var pos = 0;
        while (pos < line.Length)
        {
            var c = line[pos];
            if (c == '\r')
            {
                pos++;
                continue;
            }
            string field;
            if (c == ',')
            {
                field = "";
            }
            else if (c == '"' && FindClosingQuote(line, pos) is var close and >= 0)
            {
                field = line.Substring(pos + 1, close - pos - 1);
                pos = close + 1;
            }
            else
            {
                var end = pos;
                while (end < line.Length && line[end] != ',' && line[end] != '\r') end++;
                field = line[pos..end];
                pos = end;
            }
            fields.Add(field.Replace("\"\"", "\"", StringComparison.Ordinal));
            if (pos < line.Length && line[pos] == ',') pos++;
        }
        return fields;
    }

    /// <summary>The quote that closes the quoted field opening at <paramref name="open"/>, or −1. Pairs of
    /// quotes belong to the field; the first single quote closes it. When the line ends inside pairs, the
    /// first quote of the last pair closes it instead, which is as far as a quoted field can reach.</summary>
    private static int FindClosingQuote(string line, int open)
    {
        var lastPair = -1;
        var i = open + 1;
        while (i < line.Length)
        {
            if (line[i] != '"')
            {
                i++;
                continue;
            }
            if (i + 1 < line.Length && line[i + 1] == '"')
            {
                lastPair = i;
                i += 2;
                continue;
            }
            return i;
        }
        return lastPair;
    }
}
