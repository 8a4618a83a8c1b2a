using System.Security.Cryptography;
using System.Text;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Storage;

namespace Skellwing.Game.Data;

/// <summary>
/// What one game guards its preferences with: the secrets of its settings and the checks already made. The
/// player properties own it, so every world guards its own store with its own secrets.
/// </summary>
public sealed class PreferenceGuard
{
    /// <summary>The store's entry that says which secrets sealed its guarded values: a fingerprint of them, from
    /// which they cannot be worked out.</summary>
    public const string FingerprintKey = "secrets_fingerprint";

    private readonly Dictionary<string, CheckedEntry> _checked = new(StringComparer.Ordinal);

    public PreferenceGuard(PreferenceSecrets secrets, bool sealsStore = true)
    {
        PrivateKey = secrets.PrivateKey;
        Keys = secrets.Keys;
        SealsStore = sealsStore;
    }

    /// <summary>
    /// The guard of <paramref name="store"/> with the secrets in force. A store sealed with other secrets (a
    /// packager's, say, while a damaged settings.json gives the built-in ones) has values that all read as their
    /// defaults; writing them would destroy them for good. That run the guard says so in one line and writes no
    /// guarded value, so that the store is whole again once the right secrets are back. A store that names no
    /// secrets yet is sealed with these.
    /// </summary>
    public static PreferenceGuard Open(IPreferenceStore store, PreferenceSecrets secrets, Logger log)
    {
        var fingerprint = Fingerprint(secrets);
        if (!store.TryGetText(FingerprintKey, out var sealedWith))
        {
            store.SetString(FingerprintKey, fingerprint);
            return new PreferenceGuard(secrets);
        }
        if (sealedWith.SequenceEqual(fingerprint)) return new PreferenceGuard(secrets);
        log.Warning("preferences were sealed with other save secrets than those in force (prefs_private_key and prefs_keys of " +
                    "settings.json); the guarded progress reads as its defaults and this run saves none of it, so the right secrets bring it back");
        return new PreferenceGuard(secrets, sealsStore: false);
    }

    /// <summary>Sixteen hex digits of a SHA-256 of the secrets, made apart from any digest the guard writes.</summary>
    internal static string Fingerprint(PreferenceSecrets secrets)
    {
        var text = "skellwing save secrets\n" + secrets.PrivateKey + "\n" + string.Join(",", secrets.Keys);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
    }

    public string PrivateKey { get; }

    /// <summary>The entry keys; each write picks one at random.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>False when the store was sealed with other secrets: guarded values are then left as they stand.</summary>
    public bool SealsStore { get; }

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
