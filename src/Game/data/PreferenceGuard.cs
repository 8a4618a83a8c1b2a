namespace Skellwing.Game.Data;

/// <summary>
/// What one game guards its preferences with: the secrets of its settings and the checks already made. The
/// player properties own it, so every world guards its own store with its own secrets.
/// </summary>
public sealed class PreferenceGuard(PreferenceSecrets secrets)
{
    private readonly Dictionary<string, CheckedEntry> _checked = new(StringComparer.Ordinal);

    public string PrivateKey { get; } = secrets.PrivateKey;

    /// <summary>The entry keys; each write picks one at random.</summary>
    public IReadOnlyList<string> Keys { get; } = secrets.Keys;

    /// <summary>The remembered check of <paramref name="key"/>, made on first use with the names of its two extra entries.</summary>
    internal CheckedEntry CheckOf(string key, string checkSuffix, string usedKeySuffix)
    {
        if (!_checked.TryGetValue(key, out var entry))
            _checked[key] = entry = new CheckedEntry { CheckKey = key + checkSuffix, UsedKey = key + usedKeySuffix };
        return entry;
    }

    /// <summary>
    /// The check of one entry, remembered while the store holds exactly what was checked: the ship reads
    /// its sensitivity every frame, and hashing it anew each time would allocate in the game's hot path.
    /// Any write replaces the stored value, index or digest, and then the entry is checked again.
    /// </summary>
    internal sealed class CheckedEntry
    {
        public required string CheckKey;
        public required string UsedKey;
        public bool Done;
        public long Number;
        public string? Text;
        public int Index;
        public string? StoredDigest;
        public bool Ok;

        public void Remember(long number, string? text, int index, string? storedDigest, bool ok)
        {
            Done = true;
            Number = number;
            Text = text;
            Index = index;
            StoredDigest = storedDigest;
            Ok = ok;
        }
    }
}
