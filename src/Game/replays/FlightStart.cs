using System.Collections.Immutable;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using static Skellwing.Game.Data.GameProperty;

namespace Skellwing.Game.Replays;

/// <summary>
/// What a game starts from besides its input: the stored values that play reads (the flighter and its experience,
/// the mode, the fever gauge, the ship's speed, the chips a continue is paid with, the records a game raises) and
/// the tuning in force. A replay is played on these, in a store of its own, so the player's progress is never read
/// into it nor written from it.
/// </summary>
public static class FlightStart
{
    private static readonly ImmutableArray<string> IntKeys =
    [
        FLIGHTER_ID, GAME_MODE, CHIP, BEST_SCORE, HIGEST_STAGE, HIGHEST_STAGE_EASY, HIGHEST_STAGE_HARD, HIGHEST_STAGE_HELL,
        GUIDE_FEVER, GAME_COUNT, NEXT_RATE_LEVEL, RATE_DECLINE, SELECTED_MODE,
    ];
    private static readonly ImmutableArray<string> FloatKeys = [FEVER_EXP, MOVE_SENSITIVE];
    private static readonly ImmutableArray<string> TextKeys = [BUY_FLIGHTERS_JSON];

    /// <summary>The guarded values that hold now; one never written (or failing its check) is left out, so the
    /// replay reads the same default the game did.</summary>
    public static List<StoredValue> StoredNow()
    {
        var values = new List<StoredValue>();
        foreach (var key in IntKeys)
            if (EncryptedPlayerPrefs.GetInt(key, int.MinValue) is var v && v != int.MinValue) values.Add(StoredValue.Of(key, v));
        foreach (var key in FloatKeys)
            if (EncryptedPlayerPrefs.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)) values.Add(StoredValue.Of(key, f));
        foreach (var key in TextKeys)
            if (EncryptedPlayerPrefs.GetString(key, "\0") is var t && t != "\0") values.Add(StoredValue.Of(key, t));
        return values;
    }

    public static List<StoredValue> TuningOf(VeltraneRemoteConfig tuning)
    {
        var values = new List<StoredValue>();
        foreach (var (key, value) in tuning.CurrentValues())
        {
            values.Add(value switch
            {
                float f => StoredValue.Of(key, f),
                int i => StoredValue.Of(key, i),
                bool b => new StoredValue(key, StoredKind.Switch, b ? 1 : 0, 0, ""),
                _ => StoredValue.Of(key, value.ToString() ?? ""),
            });
        }
        return values;
    }

    /// <summary>Writes the stored values into the current world's store (the replay's own).</summary>
    public static void Store(IReadOnlyList<StoredValue> values)
    {
        foreach (var v in values)
        {
            switch (v.Kind)
            {
                case StoredKind.Int or StoredKind.Switch: EncryptedPlayerPrefs.SetInt(v.Key, v.Int); break;
                case StoredKind.Float: EncryptedPlayerPrefs.SetFloat(v.Key, v.Float); break;
                default: EncryptedPlayerPrefs.SetString(v.Key, v.Text); break;
            }
        }
    }

    /// <summary>Puts the recorded tuning in force.</summary>
    public static void Tune(VeltraneRemoteConfig tuning, IReadOnlyList<StoredValue> values)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var v in values)
        {
            map[v.Key] = v.Kind switch
            {
                StoredKind.Int => v.Int,
                StoredKind.Float => v.Float,
                StoredKind.Switch => v.Int != 0,
                _ => v.Text,
            };
        }
        tuning.Restore(map);
    }
}
