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
        public bool Ok;
        private bool _done;
        private long _number;
        private string? _text;
        private int _index;
        /// <summary>A copy of the stored digest, kept in place so that checking and writing allocate nothing.</summary>
        private char[] _digest = [];
        /// <summary>-1 when the store held no digest.</summary>
        private int _digestLength = -1;

        /// <summary>Whether the store still holds exactly what was checked last.</summary>
        public bool Holds(long number, string? text, int index, bool hasDigest, ReadOnlySpan<char> digest) =>
            _done && _number == number && ReferenceEquals(_text, text) && _index == index
            && (hasDigest ? _digestLength >= 0 && digest.SequenceEqual(_digest.AsSpan(0, _digestLength)) : _digestLength < 0);

        public void Remember(long number, string? text, int index, bool hasDigest, ReadOnlySpan<char> digest, bool ok)
        {
            _done = true;
            _number = number;
            _text = text;
            _index = index;
            Ok = ok;
            _digestLength = hasDigest ? digest.Length : -1;
            if (!hasDigest) return;
            if (_digest.Length < digest.Length) _digest = new char[digest.Length];
            digest.CopyTo(_digest);
        }
    }
}
