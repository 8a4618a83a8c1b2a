using System.Globalization;
using System.Text;

namespace Skellwing.Game.Enemies;

/// <summary>
/// What a stage of the enemy table pays when it is cleared, per difficulty mode, and the four
/// accumulated-score columns of the table that a checkpoint start credits.
/// <para>
/// The numbers follow the game's own rules: an ordinary enemy pays 600 over its whole life in every
/// mode, a boss pays its mode's boss score; a stage has <c>3 + 2 × mode</c> waves and wave k sends
/// k enemies; every enemy sent at level L is worth min(3, L) kills, because it summons enemies of
/// the levels below it (see content/tables/DESIGN.md), and every one of those kills pays an ordinary
/// enemy's score; a boss stage is one boss.
/// </para>
/// <para>
/// tools/ScoreTool links this file to write the columns, so it uses nothing but the base library.
/// </para>
/// </summary>
public static class ScoreRules
{
    public const int MODE_EASY = 0;
    public const int MODE_NORMAL = 1;
    public const int MODE_HARD = 2;
    public const int MODE_HELL = 3;
    public const int MODE_COUNT = 4;

    /// <summary>Score an ordinary enemy pays over its whole life, in every mode.</summary>
    public const int NORMAL_ENEMY_SCORE = 600;

    public const int BOSS_SCORE_EASY = 10800;
    public const int BOSS_SCORE_NORMAL = 27000;
    public const int BOSS_SCORE_HARD = 46800;
    public const int BOSS_SCORE_HELL = 77400;

    /// <summary>Kills an enemy sent at a level is worth never exceed this (itself and two summons).</summary>
    public const int MAX_KILLS_PER_ENEMY = 3;

    public const int TYPE_NORMAL = 1;
    public const int TYPE_BOSS = 2;

    public const int COLUMN_LEVEL = 0;
    public const int COLUMN_TYPE = 2;
    public const int COLUMN_ACCUMULATE_NORMAL = 11;
    public const int COLUMN_ACCUMULATE_EASY = 12;
    public const int COLUMN_ACCUMULATE_HARD = 13;
    public const int COLUMN_ACCUMULATE_HELL = 14;
    public const int ENEMY_COLUMN_COUNT = 15;

    /// <summary>One stage as far as its score is concerned.</summary>
    public readonly record struct Stage(int Level, bool Boss);

    /// <summary>Waves of an ordinary stage in a mode: 3, 5, 7, 9.</summary>
    public static int MaxSubStage(int mode)
    {
        CheckMode(mode);
        return 3 + 2 * mode;
    }

    /// <summary>Kills that every enemy sent at <paramref name="level"/> is worth, summons included.</summary>
    public static int KillsPerEnemy(int level) => Math.Clamp(level, 1, MAX_KILLS_PER_ENEMY);

    /// <summary>Score one enemy pays over its whole life in a mode.</summary>
    public static int EnemyScore(bool boss, int mode)
    {
        CheckMode(mode);
        if (!boss) return NORMAL_ENEMY_SCORE;
        return mode switch
        {
            MODE_EASY => BOSS_SCORE_EASY,
            MODE_NORMAL => BOSS_SCORE_NORMAL,
            MODE_HARD => BOSS_SCORE_HARD,
            _ => BOSS_SCORE_HELL,
        };
    }

    /// <summary>Score of a full clear of one stage in a mode.</summary>
    public static long StageClearScore(Stage stage, int mode)
    {
        if (stage.Boss) return EnemyScore(true, mode);
        int waves = MaxSubStage(mode);
        long enemiesSent = waves * (waves + 1L) / 2;
        return enemiesSent * KillsPerEnemy(stage.Level) * NORMAL_ENEMY_SCORE;
    }

    /// <summary>Score accumulated through each stage, in order: entry i is stages 0..i cleared.</summary>
    public static long[] Accumulate(IReadOnlyList<Stage> stages, int mode)
    {
        var result = new long[stages.Count];
        long total = 0;
        for (int i = 0; i < stages.Count; i++)
        {
            total += StageClearScore(stages[i], mode);
            result[i] = total;
        }
        return result;
    }

    /// <summary>The table column that holds a mode's accumulated score.</summary>
    public static int AccumulateColumn(int mode)
    {
        CheckMode(mode);
        return mode switch
        {
            MODE_EASY => COLUMN_ACCUMULATE_EASY,
            MODE_NORMAL => COLUMN_ACCUMULATE_NORMAL,
            MODE_HARD => COLUMN_ACCUMULATE_HARD,
            _ => COLUMN_ACCUMULATE_HELL,
        };
    }

    /// <summary>
    /// The enemy table's text with its four accumulated-score columns computed afresh. Every other
    /// character stays as it was, except that line ends become line feeds. The table must list its
    /// levels 1, 2, 3, … in order, with type 1 or 2, and no quoted fields.
    /// </summary>
    /// <exception cref="FormatException">The table breaks one of those rules; the message names the line.</exception>
    public static string Rewrite(string csvText)
    {
        ArgumentNullException.ThrowIfNull(csvText);
        string[] lines = csvText.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');

        var rows = new List<(int Line, string[] Fields)>();
        var stages = new List<Stage>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            int lineNumber = i + 1;
            if (lines[i].Contains('"', StringComparison.Ordinal))
                throw new FormatException($"line {lineNumber}: quoted fields are not allowed in the enemy table");
            string[] fields = lines[i].Split(',');
            if (fields.Length < ENEMY_COLUMN_COUNT)
                throw new FormatException($"line {lineNumber}: {fields.Length} fields, the enemy table has {ENEMY_COLUMN_COUNT}");
            int level = ParseInt(fields[COLUMN_LEVEL], lineNumber, "level");
            if (level != stages.Count + 1)
                throw new FormatException($"line {lineNumber}: level {level} where level {stages.Count + 1} belongs");
            int type = ParseInt(fields[COLUMN_TYPE], lineNumber, "type");
            if (type != TYPE_NORMAL && type != TYPE_BOSS)
                throw new FormatException($"line {lineNumber}: type {type} is neither {TYPE_NORMAL} (normal) nor {TYPE_BOSS} (boss)");
            rows.Add((i, fields));
            stages.Add(new Stage(level, type == TYPE_BOSS));
        }

        for (int mode = 0; mode < MODE_COUNT; mode++)
        {
            long[] totals = Accumulate(stages, mode);
            int column = AccumulateColumn(mode);
            for (int r = 0; r < rows.Count; r++)
            {
                if (totals[r] > int.MaxValue)
                    throw new FormatException($"line {rows[r].Line + 1}: accumulated score {totals[r]} does not fit the table's whole numbers");
                rows[r].Fields[column] = totals[r].ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var (line, fields) in rows) lines[line] = string.Join(',', fields);
        var text = new StringBuilder(csvText.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) text.Append('\n');
            text.Append(lines[i]);
        }
        return text.ToString();
    }

    private static int ParseInt(string field, int lineNumber, string column)
    {
        if (int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        throw new FormatException($"line {lineNumber}: {column} \"{field}\" is not a whole number");
    }

    private static void CheckMode(int mode)
    {
        if (mode < 0 || mode >= MODE_COUNT)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are 0 (easy) to 3 (hell)");
    }
}
