/*
 * Pins the score arithmetic with totals written out by hand, then holds the shipped enemy table to
 * it. Accumulate yields running totals for one mode, and Rewrite puts such totals into the text of
 * a table. The later tests check what Rewrite changes, what it leaves alone and which tables it
 * refuses.
 */
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Tests.Content;

public class ScoreRulesTests
{
    /// <summary>Stages 1–3 ordinary, 4 a boss, 5 ordinary; worked out by hand from waves × kills × 600.</summary>
    [Theory]
    [InlineData(ScoreRules.MODE_EASY, new long[] { 3600, 10800, 21600, 32400, 43200 })]
    [InlineData(ScoreRules.MODE_NORMAL, new long[] { 9000, 27000, 54000, 81000, 108000 })]
    [InlineData(ScoreRules.MODE_HARD, new long[] { 16800, 50400, 100800, 147600, 198000 })]
    [InlineData(ScoreRules.MODE_HELL, new long[] { 27000, 81000, 162000, 239400, 320400 })]
    public void Each_stage_adds_what_clearing_it_pays_in_the_mode(int mode, long[] expected)
    {
        // In normal mode the stages add 9000, 18000, 27000, 27000 and 27000, as the kills for each
        // enemy stop growing at three. The boss matches an ordinary stage there but pays less in
        // hard mode: 46800 against 50400.
        ScoreRules.Stage[] stages = [new(1, false), new(2, false), new(3, false), new(4, true), new(5, false)];
        Assert.Equal(expected, ScoreRules.Accumulate(stages, mode));
    }

    [Fact]
    public void The_shipped_enemy_table_holds_the_accumulated_scores_the_rules_give()
    {
        var table = ShippedTables.Enemies();
        var stages = table.Select(r => new ScoreRules.Stage(r.Level, r.Boss)).ToList();
        // Mismatches are collected first, so one failing run names every wrong cell.
        var wrong = new List<string>();
        for (int mode = 0; mode < ScoreRules.MODE_COUNT; mode++)
        {
            long[] totals = ScoreRules.Accumulate(stages, mode);
            int column = ScoreRules.AccumulateColumn(mode);
            for (int i = 0; i < table.Count; i++)
                if (ShippedTables.Int(table[i].Fields[column]) != totals[i])
                    wrong.Add($"stage {table[i].Level}, mode {mode}: {table[i].Fields[column]} instead of {totals[i]}");
        }
        Assert.Empty(wrong);

        // What the score tool's --check compares: nothing else in the file would change either.
        string text = ShippedTables.Text(ShippedTables.ENEMY_TABLE);
        Assert.Equal(text, ScoreRules.Rewrite(text));
    }

    [Fact]
    public void Rewriting_changes_only_the_score_columns_and_ends_lines_with_line_feeds()
    {
        const string before =
            "level,name,rest\r\n" +
            "1,Mote,1,enemy_01,10,60,1.0,-1,3,2,600,5,5,5,5,kept\r\n" +
            "2,Queen,2,boss_01,30,2400,1.50,-1,2.6,1.2,27000,0,0,0,0\r\n";
        // The four score columns stand in the order normal, easy, hard, hell. The boss in row 2
        // adds 27000 to the 9000 of row 1, giving 36000. The header, the trailing "kept" and the
        // spelling 1.50 must come through unchanged.
        const string after =
            "level,name,rest\n" +
            "1,Mote,1,enemy_01,10,60,1.0,-1,3,2,600,9000,3600,16800,27000,kept\n" +
            "2,Queen,2,boss_01,30,2400,1.50,-1,2.6,1.2,27000,36000,14400,63600,104400\n";
        Assert.Equal(after, ScoreRules.Rewrite(before));
    }

    [Theory]
    [InlineData("h\n1,a,1,e,1,1,1,-1,1,1,600,0,0,0,0\n3,b,1,e,1,1,1,0,1,1,600,0,0,0,0\n", "line 3: level 3 where level 2 belongs")]
    [InlineData("h\n1,a,3,e,1,1,1,-1,1,1,600,0,0,0,0\n", "line 2: type 3")]
    public void Rewriting_refuses_a_table_whose_scores_it_cannot_know(string text, string problem)
    {
        var error = Assert.Throws<FormatException>(() => ScoreRules.Rewrite(text));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
