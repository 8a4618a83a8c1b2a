using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skellwing.Engine;
using Veltrane;
using Skellwing.Engine.Storage;

namespace Skellwing.Game.Data;

/// <summary>
/// Player values guarded against editing. Each logical key K keeps three entries in the preference store:
/// the plain value under K, an MD5 digest of the value and the secrets under K + "_encryption_check",
/// and which of the five entry keys made that digest under K + "_used_key". A value whose digest does
/// not match — edited by hand, written without its digest, never written — reads as the caller's default.
/// <see cref="GameProperty"/> is the only user; it holds the <see cref="PreferenceGuard"/> whose secrets the
/// digests of its world are made with. While the guard does not seal the store (it was sealed with other
/// secrets), every write and deletion of a guarded value is left undone.
/// </summary>
public static class EncryptedPlayerPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static IPreferenceStore Store => World.Current.Preferences;

    private static PreferenceGuard Guard => GameProperty.Instance.Guard;

    /// <summary>Writes the value with its digest. The chip balance is written at every chip the ship takes, so the
    /// digest is made in place and only the digest's own text is new.</summary>
    public static void SetInt(string key, int value)
    {
        if (!Guard.SealsStore) return;
        Store.SetInt(key, value);
        Span<char> text = stackalloc char[11];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        SaveEncryption(key, IntType, text[..length], value, null);
    }

    public static void SetFloat(string key, float value)
    {
        if (!Guard.SealsStore) return;
        Store.SetFloat(key, value);
        SaveEncryption(key, FloatType, FloatText(value), BitConverter.SingleToInt32Bits(value), null);
    }

    public static void SetString(string key, string value)
    {
        if (!Guard.SealsStore) return;
        Store.SetString(key, value);
        SaveEncryption(key, StringType, value, 0, value);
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
        if (!Guard.SealsStore) return;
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

    private const int DigestLength = 2 * MD5.HashSizeInBytes;

    /// <summary>Writes the digest's hex digits into <paramref name="digest"/>, which holds <see cref="DigestLength"/> characters.</summary>
    private static void Digest(PreferenceGuard guard, string type, string entryKey, ReadOnlySpan<char> valueText, Span<char> digest)
    {
        const int Separators = 3;
        var length = type.Length + guard.PrivateKey.Length + entryKey.Length + valueText.Length + Separators;
        var chars = length <= 256 ? stackalloc char[length] : new char[length];
        var at = 0;
        foreach (var part in (ReadOnlySpan<string>)[type, guard.PrivateKey, entryKey])
        {
            part.CopyTo(chars[at..]);
            at += part.Length;
            chars[at++] = '_';
        }
        valueText.CopyTo(chars[at..]);
        var byteCount = Encoding.UTF8.GetByteCount(chars);
        var bytes = byteCount <= 1024 ? stackalloc byte[byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(chars, bytes);
        Span<byte> hash = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(bytes, hash);
        Convert.TryToHexStringLower(hash, digest, out _);
    }

    /// <summary>Stores the digest and its entry key, and remembers the entry as checked, so reading the value just
    /// written (the chip counter does at once) needs no second digest. The digest goes to the store as characters,
    /// so the chip balance written at every chip makes no string.</summary>
    private static void SaveEncryption(string key, string type, ReadOnlySpan<char> valueText, long number, string? text)
    {
        var guard = Guard;
        var index = SceneryRandom.Of(World.Current).Range(0, guard.Keys.Count);
        var entry = guard.CheckOf(key, CheckSuffix, UsedKeySuffix);
        Span<char> digest = stackalloc char[DigestLength];
        Digest(guard, type, guard.Keys[index], valueText, digest);
        Store.SetString(entry.CheckKey, digest);
        Store.SetInt(entry.UsedKey, index);
        entry.Remember(number, text, index, hasDigest: true, digest, ok: true);
    }

    private static bool Verified(string key, string type, long number, string? text, Func<long, string>? toText)
    {
        var store = Store;
        var entry = Guard.CheckOf(key, CheckSuffix, UsedKeySuffix);
        var index = store.GetInt(entry.UsedKey);
        var hasDigest = store.TryGetText(entry.CheckKey, out var digest);
        if (entry.Holds(number, text, index, hasDigest, digest)) return entry.Ok;
        entry.Remember(number, text, index, hasDigest, digest, CheckEncryption(entry, type, text ?? toText!(number)));
        return entry.Ok;
    }

    private static bool CheckEncryption(PreferenceGuard.CheckedEntry entry, string type, string valueText)
    {
        var guard = Guard;
        var index = Store.GetInt(entry.UsedKey);
        if (index < 0 || index >= guard.Keys.Count) return false;
        if (!Store.TryGetText(entry.CheckKey, out var stored)) return false;
        Span<char> digest = stackalloc char[DigestLength];
        Digest(guard, type, guard.Keys[index], valueText, digest);
        return stored.SequenceEqual(digest);
    }
}
