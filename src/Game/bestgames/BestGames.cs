using System.Text.Json;
using Skellwing.Game.Data;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.BestGames;

/// <summary>One game of a table of best games.</summary>
public sealed record BestGame(int Score, int Stage, int SubStage, int FlighterId, DateTimeOffset Played);

/// <summary>
/// The ten best games of each mode, kept with the guarded progress (one entry per mode, a JSON array, best first), so
/// an edited table reads as an empty one. A game enters when it beats the tenth; of two equal scores the earlier game
/// stays ahead.
/// </summary>
public static class BestGameTable
{
    public const int Size = 10;

    public static string KeyOf(GameMode mode) => "best_games_" + GetModeText(mode).ToLowerInvariant();

    public static List<BestGame> Of(GameMode mode) => Parse(EncryptedPlayerPrefs.GetString(KeyOf(mode), ""));

    /// <summary>Enters <paramref name="game"/> in its mode's table; answers its place (1 for the best), or 0 when it is
    /// not among the ten.</summary>
    public static int Enter(GameMode mode, BestGame game)
    {
        if (game.Score <= 0) return 0;
        var table = Of(mode);
        var place = 0;
        while (place < table.Count && table[place].Score >= game.Score) place++;
        if (place >= Size) return 0;
        table.Insert(place, game);
        if (table.Count > Size) table.RemoveRange(Size, table.Count - Size);
        EncryptedPlayerPrefs.SetString(KeyOf(mode), Write(table));
        return place + 1;
    }

    private static string Write(List<BestGame> table)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var g in table)
            {
                json.WriteStartObject();
                json.WriteNumber("score", g.Score);
                json.WriteNumber("stage", g.Stage);
                json.WriteNumber("sub", g.SubStage);
                json.WriteNumber("flighter", g.FlighterId);
                json.WriteNumber("played", g.Played.ToUnixTimeMilliseconds());
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A table that is not what the game writes reads as empty: it can only have been damaged.</summary>
    private static List<BestGame> Parse(string text)
    {
        var table = new List<BestGame>();
        if (text.Length == 0) return table;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (table.Count == Size) break;
                table.Add(new BestGame(e.GetProperty("score").GetInt32(), e.GetProperty("stage").GetInt32(), e.GetProperty("sub").GetInt32(),
                    e.GetProperty("flighter").GetInt32(), DateTimeOffset.FromUnixTimeMilliseconds(e.GetProperty("played").GetInt64())));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentOutOfRangeException)
        {
            table.Clear();
        }
        return table;
    }
}
