using Skellwing.Engine;

namespace Skellwing.Game.Data;

/// <summary>
/// The three tables of the game's content, built into the game as text resources (content/tables/*.csv)
/// and reached through the catalogue by name.
/// </summary>
public static class GameTables
{
    public const string EnemyTable = "enemyInfo";
    public const string FlighterTable = "flighterInfo";
    public const string ConsumeTable = "consumeInfo";

    public static readonly IReadOnlyList<string> Names = [EnemyTable, FlighterTable, ConsumeTable];

    /// <summary>The file a table is written in, for messages that point a person at it.</summary>
    public static string FileName(string table) => table + ".csv";

    /// <summary>Registers each table that the game carries as a text resource of <paramref name="catalog"/>;
    /// a table the build lacks stays unregistered, which the catalogue reports when it is asked for.</summary>
    public static void Register(AssetCatalog catalog)
    {
        foreach (var name in Names)
            if (typeof(GameTables).Assembly.GetManifestResourceInfo(name) != null) catalog.RegisterText(name, () => Read(name)!);
    }

    /// <summary>The built-in text of a table, or null when the build does not carry it.</summary>
    public static string? Read(string name)
    {
        using var stream = typeof(GameTables).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
