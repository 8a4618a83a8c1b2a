using System.Globalization;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Content;

/// <summary>
/// Checks the game's tables against each other and against the catalogue before anything is played, so
/// that a slip in the content shows as a clear message naming file, line and field instead of a missing
/// enemy in the middle of a game: every number is a number, the stage levels run 1..N in order, keys are
/// unique, every named picture and template exists, and every summoned level is in the table.
/// </summary>
public static class ContentValidator
{
    /// <summary>Checks the three table texts; <paramref name="hasTemplate"/> and <paramref name="hasPicture"/>
    /// answer whether the catalogue holds something at an address.</summary>
    public static ContentReport Check(string enemyCsv, string flighterCsv, string itemCsv, Func<string, bool> hasTemplate, Func<string, bool> hasPicture)
    {
        var problems = new List<ContentProblem>();
        var catalogue = new Catalogue(hasTemplate, hasPicture);

        var enemyFile = new TableFile(GameTables.FileName(GameTables.EnemyTable), problems);
        var enemies = enemyFile.Read(enemyCsv, EnemyInfo.Read);
        CheckEnemies(enemyFile, enemies, catalogue);

        var flighterFile = new TableFile(GameTables.FileName(GameTables.FlighterTable), problems);
        var flighters = flighterFile.Read(flighterCsv, FlighterInfo.Read);
        CheckFlighters(flighterFile, flighters, catalogue);

        var itemFile = new TableFile(GameTables.FileName(GameTables.ConsumeTable), problems);
        var items = itemFile.Read(itemCsv, ConsumeInfo.Read);
        CheckItems(itemFile, items, catalogue);

        if (!hasPicture(PrefebsContainer.AdBadgeAddress))
            problems.Add(new ContentProblem("catalogue", null, null, "no picture at " + PrefebsContainer.AdBadgeAddress + " (the shop's ad badge)"));

        var bosses = enemies.Count(e => e.Row.type == EnemyInfo.ENEMY_TYPE.BOSS);
        return new ContentReport(problems, enemies.Count, bosses, flighters.Count, items.Count);
    }

    private static void CheckEnemies(TableFile file, List<(EnemyInfo Row, int Line)> rows, Catalogue catalogue)
    {
        var count = rows.Count;
        file.Unique(rows, r => r.level, "level", 0);
        var previous = 0;
        foreach (var (row, line) in rows)
        {
            if (row.level < 1 || row.level > count)
                file.At(line, 0, $"level {Num(row.level)} is outside 1..{Num(count)}, the number of rows");
            else if (row.level < previous)
                file.At(line, 0, $"level {Num(row.level)} comes after level {Num(previous)}; the rows run in order of level");
            previous = Math.Max(previous, row.level);

            if (row.type is not (EnemyInfo.ENEMY_TYPE.NORMAL or EnemyInfo.ENEMY_TYPE.BOSS))
                file.At(line, 2, $"type {Num((int)row.type)} is neither 1 (normal) nor 2 (boss)");
            catalogue.Require(file, line, 3, "thumbnailName", row.thumbnailName, picture: true, template: true);
            if (row.summonIndex >= 0 && row.summonIndex + 1 > count)
                file.At(line, 7, $"summonIndex {Num(row.summonIndex)} calls in level {Num(row.summonIndex + 1)}, beyond the last level {Num(count)}");
        }

        var levels = rows.Select(r => r.Row.level).ToHashSet();
        for (var level = 1; level <= count; level++)
            if (!levels.Contains(level))
                file.Whole($"no row for level {Num(level)}; the levels run from 1 to {Num(count)} without gaps");
    }

    private static void CheckFlighters(TableFile file, List<(FlighterInfo Row, int Line)> rows, Catalogue catalogue)
    {
        file.Unique(rows, r => r.id, "id", 0);
        foreach (var (row, line) in rows)
        {
            catalogue.Require(file, line, 2, "prefebsName", row.prefebsName, picture: false, template: true);
            catalogue.Require(file, line, 3, "thumbnailName", row.thumbnailName, picture: true, template: false);
            if (!Enum.IsDefined(row.bulletType))
                file.At(line, 5, $"bulletType {Num((int)row.bulletType)} is none of 0 (normal), 1 (bomb), 2 (laser)");
        }
        if (!rows.Exists(r => r.Row.id == GameProperty.DEFAULT_FLIGHTER_ID))
            file.Whole($"no row for flighter {Num(GameProperty.DEFAULT_FLIGHTER_ID)}, the one every player starts with");
    }

    private static void CheckItems(TableFile file, List<(ConsumeInfo Row, int Line)> rows, Catalogue catalogue)
    {
        file.Unique(rows, r => r.code, "code", 1);
        foreach (var (row, line) in rows)
        {
            if (!Enum.IsDefined((ItemCode)row.code) && !row.IsRandomItem() && !row.IsAllItem())
                file.At(line, 1, $"code {Num(row.code)} is no item, nor the random ({Num(ConsumeInfo.RANDOM_ITEM_CODE)}) or all-items ({Num(ConsumeInfo.ALL_ITEM_CODE)}) offer");
            if (row.HasThumbnail) catalogue.Require(file, line, 2, "thumbnail", row.thumbnail, picture: true, template: false);
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The problems of one table file, placed by grid line and column (both from 0).</summary>
    private sealed class TableFile(string name, List<ContentProblem> problems)
    {
        public List<(T Row, int Line)> Read<T>(string text, Func<TableRow, T> read)
        {
            var errors = new List<TableCellError>();
            var rows = TableReader.Rows(text, errors).Select(row => (read(row), row.Line)).ToList();
            foreach (var e in errors)
                At(e.Line, e.Column, e.Text is null or "" ? $"{e.Field} is empty; it needs {e.Expected}" : $"{e.Field} \"{e.Text}\" is not {e.Expected}");
            if (rows.Count == 0) Whole("holds no rows below its header line");
            return rows;
        }

        public void Unique<T>(List<(T Row, int Line)> rows, Func<T, int> key, string field, int column)
        {
            var first = new Dictionary<int, int>();
            foreach (var (row, line) in rows)
                if (!first.TryAdd(key(row), line))
                    At(line, column, $"{field} {Num(key(row))} repeats line {Num(first[key(row)] + 1)}");
        }

        public void At(int gridLine, int column, string message) => problems.Add(new ContentProblem(name, gridLine + 1, column + 1, message));
        public void Whole(string message) => problems.Add(new ContentProblem(name, null, null, message));
    }

    /// <summary>The catalogue as the tables name it: pictures by thumbnail address, templates by template address.</summary>
    private sealed class Catalogue(Func<string, bool> hasTemplate, Func<string, bool> hasPicture)
    {
        /// <summary>Reports a name that is empty, or that lacks the picture or the template it must have.</summary>
        public void Require(TableFile file, int line, int column, string field, string name, bool picture, bool template)
        {
            if (name.Length == 0)
            {
                file.At(line, column, field + " is empty; it needs a name from the catalogue");
                return;
            }
            if (picture && !hasPicture(PrefebsContainer.ThumbnailAddress(name)))
                file.At(line, column, $"{field} \"{name}\" has no picture at {PrefebsContainer.ThumbnailAddress(name)}");
            if (template && !hasTemplate(PrefebsContainer.TemplateAddress(name)))
                file.At(line, column, $"{field} \"{name}\" has no template at {PrefebsContainer.TemplateAddress(name)}");
        }
    }
}
