namespace Skellwing.Game.Data;

/// <summary>
/// The secrets mixed into the digest of every guarded preference: one private key and five entry keys.
/// They must never change once players have saved games (a changed secret makes every stored value read
/// as its default), so the built-in values below are fixed for good; a packager may set others in
/// settings.json before the first release of a build line. Their text is never printed.
/// </summary>
public sealed class PreferenceSecrets
{
    public const int PrivateKeyLength = 20;
    public const int KeyCount = 5;
    public const int KeyLength = 8;

    public static readonly PreferenceSecrets BuiltIn = new(
        "q7Lm2VxR9cTz4HbN8wKd",
        ["h3Jx9QpL", "Zt6wB2mR", "c8NvK4sY", "Pq1Fd7Ue", "m5GaX0rW"]);

    private PreferenceSecrets(string privateKey, string[] keys)
    {
        PrivateKey = privateKey;
        Keys = keys;
    }

    public string PrivateKey { get; }
    public IReadOnlyList<string> Keys { get; }

    /// <summary>These secrets with the given replacements: a private key of 20 ASCII letters and digits,
    /// and a comma-separated list of five keys of 8 each. A missing or malformed replacement keeps the
    /// current value.</summary>
    public PreferenceSecrets With(string? privateKey, string? keyList)
    {
        var key = privateKey != null && IsSecret(privateKey, PrivateKeyLength) ? privateKey : PrivateKey;
        var keys = keyList?.Split(',', StringSplitOptions.TrimEntries);
        if (keys is not { Length: KeyCount } || !Array.TrueForAll(keys, k => IsSecret(k, KeyLength))) keys = [.. Keys];
        return new PreferenceSecrets(key, keys);
    }

    private static bool IsSecret(string text, int length) => text.Length == length && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>Settings are logged now and then; the secrets must not show up there.</summary>
    public override string ToString() => "(hidden)";
}
