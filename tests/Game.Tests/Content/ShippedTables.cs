/*
 * Finds the repository on disk and turns its CSV tables into rows the tests can check. A relative
 * path is joined to the root, the text is split into lines and fields, and Enemies converts the
 * fields it needs into EnemyRow records. Fields are split at each comma without regard to quotes,
 * so no value may contain one.
 */
using System.Globalization;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Tests.Content;

/// <summary>The tables and texts as shipped in the repository, read with a splitter of the tests' own.</summary>
internal static class ShippedTables
{
    public const string ENEMY_TABLE = "src/Game/content/tables/enemyInfo.csv";
    public const string FLIGHTER_TABLE = "src/Game/content/tables/flighterInfo.csv";
    public const string ITEM_TABLE = "src/Game/content/tables/consumeInfo.csv";

    /// <summary>
    /// The search runs once, on first use; if it fails, later uses throw the same exception again.
    /// </summary>
    private static readonly Lazy<string> Root = new(FindRoot);

    public static string PathOf(string relative) => Path.Combine(Root.Value, relative);

    public static string Text(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>The data lines of a table (header and empty lines left out), split at commas.</summary>
    public static List<string[]> Rows(string relative) =>
        Text(relative).Split('\n').Skip(1)
            .Select(line => line.TrimEnd('\r'))
            .Where(line => line.Length > 0)
            .Select(line => line.Split(','))
            .ToList();

    /// <summary>
    /// Accepts a leading minus, as in -1, but no spaces or separators, and reads the same on a
    /// machine of any culture.
    /// </summary>
    public static int Int(string field) => int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static float Float(string field) =>
        float.Parse(field, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    /// <summary>The enemy rows, each with the number it gets among the ordinary rows (-1 for a boss).</summary>
    public static IReadOnlyList<EnemyRow> Enemies()
    {
        var rows = new List<EnemyRow>();
        int normalCount = 0;
        foreach (string[] f in Rows(ENEMY_TABLE))
        {
            bool boss = Int(f[2]) == ScoreRules.TYPE_BOSS;
            // The counter advances on ordinary rows only: with a boss at level 10, levels 1 to 9
            // get 0 to 8, the boss gets -1 and level 11 gets 9.
            rows.Add(new EnemyRow(
                Level: Int(f[0]), Name: f[1], Type: Int(f[2]), Thumbnail: f[3], Hp: Float(f[5]),
                SummonIndex: Int(f[7]), MoveTime: Float(f[8]), WaitTimeMax: Float(f[9]),
                NormalBossLevel: boss ? -1 : normalCount++, Fields: f));
        }
        return rows;
    }

    internal static string FindRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file; Parent is
        // null above the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skellwing.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Skellwing.slnx) is not above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// SummonIndex counts from 0, so the enemy it calls has level SummonIndex + 1; a negative one calls
/// nobody.
/// </summary>
internal sealed record EnemyRow(
    int Level, string Name, int Type, string Thumbnail, float Hp, int SummonIndex, float MoveTime, float WaitTimeMax,
    int NormalBossLevel, string[] Fields)
{
    public bool Boss => Type == ScoreRules.TYPE_BOSS;
}
