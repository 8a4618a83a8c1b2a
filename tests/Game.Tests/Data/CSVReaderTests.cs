/*
 * Pins down how CSV text becomes a grid indexed as column, then row. The grid has one spare column
 * and one spare row, and cells with no text behind them are null, not empty. Both count towards
 * the cell limit: 1,023 commas and 4,094 line feeds give 1,024 by 4,096 cells, exactly the cap.
 * TableReader's rows are compared as well, to show that line endings make no difference.
 */
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class CSVReaderTests
{
    /// <summary>
    /// An empty field at the start or in the middle is kept as "", but a final comma adds no field:
    /// "a," gives one. An unclosed quote stays as text and does not hide the comma after it.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("\"a, b\",c", new[] { "a, b", "c" })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"hi\"", "x" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,", new[] { "a" })]
    [InlineData("\"\",x", new[] { "", "x" })]
    [InlineData("a,b\r", new[] { "a", "b" })]
    [InlineData(",\r", new[] { "" })]
    [InlineData("\"open,x", new[] { "\"open", "x" })]
    [InlineData("2 \"\"big\"\" fish,y", new[] { "2 \"big\" fish", "y" })]
    [InlineData("", new string[0])]
    public void A_line_splits_into_its_fields(string line, string[] expected)
    {
        var grid = CSVReader.SplitCsvGrid(line);
        // One line of three fields gives a grid of 4 by 2, and an empty line one of 1 by 2.
        Assert.Equal(expected.Length + 1, grid.GetLength(0));
        Assert.Equal(2, grid.GetLength(1));
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(x => grid[x, 0]!).ToArray());
        for (var x = 0; x < grid.GetLength(0); x++) Assert.Null(grid[x, 1]);
        Assert.Null(grid[expected.Length, 0]);
    }

    [Fact]
    public void The_grid_is_one_wider_than_the_longest_line_and_one_taller_than_the_text_with_absent_cells_null()
    {
        // The longest line has 3 fields, so the width is 4. The final line feed leaves an empty
        // third line, so the height is also 4, and row 2 holds only nulls.
        var grid = CSVReader.SplitCsvGrid("h1,h2\n1,2,3\n");
        Assert.Equal(4, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("3", grid[2, 1]);
        Assert.Null(grid[2, 0]);
        Assert.Null(grid[0, 2]);
        Assert.Null(grid[3, 1]);
    }

    [Fact]
    public void Carriage_returns_and_a_final_line_break_change_no_row()
    {
        static string[][] Rows(string text) =>
            TableReader.Rows(text).Select(r => Enumerable.Range(0, 15).Select(r.Text).ToArray()).ToArray();

        var lf = Fixtures.Enemies;
        var crlf = lf.Replace("\n", "\r\n", StringComparison.Ordinal);
        var unterminated = lf.TrimEnd('\n');

        // Counting first makes sure that the comparisons below do not pass on two empty results.
        Assert.Equal(4, Rows(lf).Length);
        Assert.Equal(Rows(lf), Rows(crlf));
        Assert.Equal(Rows(lf), Rows(unterminated));
        var lfGrid = CSVReader.SplitCsvGrid(lf);
        var crlfGrid = CSVReader.SplitCsvGrid(crlf);
        // Cast walks through the two-dimensional array as one sequence, so a carriage return left
        // in any last field would show here.
        Assert.Equal(lfGrid.Cast<string?>(), crlfGrid.Cast<string?>());
    }

    [Fact]
    public void A_text_too_large_for_a_table_is_refused_before_its_grid_is_made()
    {
        // 100 KB of commas and line feeds: one wide line and many empty ones would make 2.5 billion cells.
        var commasAndLines = new string(',', 50_000) + new string('\n', 50_000);
        // The message counts without the spares: 50,000 commas make 50,000 columns, as the last
        // comma adds no field, and 50,000 line feeds make 50,001 lines.
        var wide = Assert.Throws<InvalidDataException>(() => CSVReader.SplitCsvGrid(commasAndLines));
        Assert.Contains("50000 columns and 50001 lines", wide.Message, StringComparison.Ordinal);

        // One character over the length limit is enough to be refused.
        var huge = Assert.Throws<InvalidDataException>(() => CSVReader.SplitCsvGrid(new string('a', CSVReader.MaxTextLength + 1)));
        Assert.Contains("larger than", huge.Message, StringComparison.Ordinal);

        // Right at the caps a text still reads.
        Assert.Equal(CSVReader.MaxCells, CSVReader.SplitCsvGrid(new string(',', 1023) + new string('\n', 4094)).Length);
    }
}
