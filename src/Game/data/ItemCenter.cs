using System.Globalization;
using System.Text.Json;
using Skellwing.Game.Player;

namespace Skellwing.Game.Data;

/// <summary>
/// The flighters the player owns and the experience each has earned, from which a flighter's starting
/// bullet level (its rank, 1 to 3) follows. Stored as one JSON object under "buy_flighter_json", one
/// member per owned flighter in the order they were bought, written in full after every change:
/// {"100":2500,"103":0}. The default flighter is always owned.
/// </summary>
public sealed class ItemCenter : Veltrane.Singleton<ItemCenter>
{
    /// <summary>Experience by flighter id (in decimal); a key means the flighter is owned.</summary>
    public readonly OrderedDictionary<string, long> itemRankInfos = new(StringComparer.Ordinal);

    public override void Initialize()
    {
        Load(GameProperty.Instance.GetBuyFlighterJson());
        // A fresh install, a record that failed its check, or one that owns nothing: the player keeps
        // at least the flighter every game starts with.
        if (itemRankInfos.Count == 0) AddItem(GameProperty.DEFAULT_FLIGHTER_ID);
    }

    public bool Contain(long val) => itemRankInfos.ContainsKey(Key(val));

    /// <summary>Makes the flighter owned with no experience; one already owned is left as it is.</summary>
    public void AddItem(long val)
    {
        if (!itemRankInfos.TryAdd(Key(val), 0)) return;
        Store();
    }

    public long GetItemExp(long code) => itemRankInfos.GetValueOrDefault(Key(code));

    /// <summary>Sets the experience of an owned flighter; an unowned one is ignored.</summary>
    public void SetItemExp(long code, long exp)
    {
        var key = Key(code);
        if (!itemRankInfos.TryGetValue(key, out var old) || old == exp) return;
        itemRankInfos[key] = exp;
        Store();
    }

    /// <summary>The bullet level the flighter starts with: it must pass a threshold of its table row, not
    /// just reach it. An unowned flighter, or one without a row, starts at 1.</summary>
    public int GetItemRank(long code)
    {
        if (!itemRankInfos.TryGetValue(Key(code), out var exp)) return 1;
        var info = code is >= int.MinValue and <= int.MaxValue ? FlighterInfoParser.Instance.GetFlighter((int)code) : null;
        if (info == null) return 1;
        if (exp > info.expLv3) return 3;
        if (exp > info.expLv2) return 2;
        return 1;
    }

    private static string Key(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the stored record; text that is not a JSON object of whole numbers leaves the map empty.</summary>
    private void Load(string json)
    {
        if (json.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt64(out var exp))
                {
                    itemRankInfos.Clear();
                    return;
                }
                itemRankInfos[member.Name] = exp;
            }
        }
        catch (JsonException)
        {
            itemRankInfos.Clear();
        }
    }

    private void Store()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (id, exp) in itemRankInfos) json.WriteNumber(id, exp);
            json.WriteEndObject();
        }
        GameProperty.Instance.SetBuyFlighterJson(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
