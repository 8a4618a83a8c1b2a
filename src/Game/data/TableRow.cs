using System.Globalization;

namespace Skellwing.Game.Data;

/// <summary>
/// One line of a game table, read cell by cell by column number. Numbers are written with "." as the
/// decimal point whatever the player's language. A cell that should hold a number and does not reads
/// as 0 and is reported to the error list, when there is one (the content check at start-up).
/// </summary>
public readonly struct TableRow
{
    private readonly string?[,] _grid;
    private readonly List<TableCellError>? _errors;

    internal TableRow(string?[,] grid, int line, List<TableCellError>? errors)
    {
        _grid = grid;
        Line = line;
        _errors = errors;
    }

    /// <summary>The line of the grid, from 0 (the header).</summary>
    public int Line { get; }

    public string Text(int column) => Cell(column) ?? "";

    public int Int(int column, string field)
    {
        var text = Cell(column);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        _errors?.Add(new TableCellError(Line, column, field, text, "a whole number"));
        return 0;
    }

    public float Float(int column, string field)
    {
        var text = Cell(column);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        _errors?.Add(new TableCellError(Line, column, field, text, "a number"));
        return 0f;
    }

    private string? Cell(int column) => column < _grid.GetLength(0) ? _grid[column, Line] : null;
}

/// <summary>A cell that does not hold what its column needs; line and column of the grid, from 0.</summary>
public sealed record TableCellError(int Line, int Column, string Field, string? Text, string Expected);

/// <summary>The data lines of a table's text.</summary>
public static class TableReader
{
    /// <summary>Every line after the header that has a first cell, in file order; an empty line, such as
    /// the one after a final line break, is no row.</summary>
    public static IEnumerable<TableRow> Rows(string csvText, List<TableCellError>? errors = null)
    {
        var grid = CSVReader.SplitCsvGrid(csvText);
        var lastLine = grid.GetLength(1) - 2;
        for (var y = 1; y <= lastLine; y++)
            if (grid[0, y] != null) yield return new TableRow(grid, y, errors);
    }
}
