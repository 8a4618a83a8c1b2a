using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skellwing.Engine;
using Skellwing.Engine.Storage;

namespace Skellwing.Game.Data;

/// <summary>
/// Player values guarded against editing. Each logical key K keeps three entries in the preference store:
/// the plain value under K, an MD5 digest of the value and the secrets under K + "_encryption_check",
/// and which of the five entry keys made that digest under K + "_used_key". A value whose digest does
/// not match — edited by hand, written without its digest, never written — reads as the caller's default.
/// <see cref="GameProperty"/> is the only user and installs <see cref="keys"/> before the first access.
/// </summary>
public static class EncryptedPlayerPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly string privateKey = GameSettings.Current.PreferenceSecrets.PrivateKey;

    /// <summary>The entry keys; each write picks one at random.</summary>
    internal static string[] keys = [];

    private static IPreferenceStore Store => World.Current.Preferences;

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        SaveEncryption(key, IntType, IntText(value));
    }

    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        SaveEncryption(key, FloatType, FloatText(value));
    }

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        SaveEncryption(key, StringType, value);
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key);
        return Verified(key, IntType, value, null, static v => IntText((int)v)) ? value : defaultValue;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        var value = Store.GetFloat(key);
        return Verified(key, FloatType, BitConverter.SingleToInt32Bits(value), null, static v => FloatText(BitConverter.Int32BitsToSingle((int)v))) ? value : defaultValue;
    }

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        var value = Store.GetString(key);
        return Verified(key, StringType, 0, value, null) ? value : defaultValue;
    }

    public static bool GetBool(string key) => GetBool(key, false);

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) != 0;

    /// <summary>Whether the plain entry exists; its digest is not looked at.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Store.DeleteKey(key + CheckSuffix);
        Store.DeleteKey(key + UsedKeySuffix);
    }

    /// <summary>The text a float is guarded by: whole thousandths, rounded down, so that the digest does
    /// not depend on how the last digits of a fraction print. The product is taken in single precision.</summary>
    internal static string FloatText(float value)
    {
        // Adding zero turns the floor of -0 into 0, which prints as "0" like every other small positive value.
        var thousandths = MathF.Floor((float)(value * 1000f)) + 0f;
        return thousandths.ToString("G7", CultureInfo.InvariantCulture);
    }

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static string Digest(string type, string entryKey, string valueText) =>
        Md5(type + "_" + privateKey + "_" + entryKey + "_" + valueText);

    private static void SaveEncryption(string key, string type, string valueText)
    {
        if (keys.Length == 0) throw new InvalidOperationException("GameProperty installs the entry keys before the guarded preferences are written.");
        var index = World.Current.Random.Range(0, keys.Length);
        Store.SetString(key + CheckSuffix, Digest(type, keys[index], valueText));
        Store.SetInt(key + UsedKeySuffix, index);
    }

    /// <summary>
    /// The check of one entry, remembered while the store holds exactly what was checked: the ship reads
    /// its sensitivity every frame, and hashing it anew each time would allocate in the game's hot path.
    /// Any write replaces the stored value, index or digest, and then the entry is checked again.
    /// </summary>
    private sealed class CheckedEntry
    {
        public required string CheckKey;
        public required string UsedKey;
        public IPreferenceStore? Store;
        public string[]? Keys;
        public long Number;
        public string? Text;
        public int Index;
        public string? StoredDigest;
        public bool Ok;
    }

    private static readonly Dictionary<string, CheckedEntry> Checked = new(StringComparer.Ordinal);

    private static bool Verified(string key, string type, long number, string? text, Func<long, string>? toText)
    {
        var store = Store;
        if (!Checked.TryGetValue(key, out var entry))
            Checked[key] = entry = new CheckedEntry { CheckKey = key + CheckSuffix, UsedKey = key + UsedKeySuffix };
        var index = store.GetInt(entry.UsedKey);
        var digest = store.HasKey(entry.CheckKey) ? store.GetString(entry.CheckKey) : null;
        if (ReferenceEquals(entry.Store, store) && entry.Number == number && ReferenceEquals(entry.Text, text)
            && entry.Index == index && ReferenceEquals(entry.StoredDigest, digest)
            && ReferenceEquals(entry.Keys, keys))
            return entry.Ok;
        entry.Store = store;
        entry.Keys = keys;
        entry.Number = number;
        entry.Text = text;
        entry.Index = index;
        entry.StoredDigest = digest;
        entry.Ok = CheckEncryption(key, type, text ?? toText!(number));
        return entry.Ok;
    }

    private static bool CheckEncryption(string key, string type, string valueText)
    {
        var index = Store.GetInt(key + UsedKeySuffix);
        if (index < 0 || index >= keys.Length) return false;
        if (!Store.HasKey(key + CheckSuffix)) return false;
        return string.Equals(Store.GetString(key + CheckSuffix), Digest(type, keys[index], valueText), StringComparison.Ordinal);
    }
}
