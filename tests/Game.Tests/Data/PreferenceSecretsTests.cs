/*
 * Checks which secrets the settings yield for the guarded preferences, and what happens to a store
 * that is opened with other secrets than those that sealed it. Game builds a world over a store
 * with chosen secrets and captures its log; calling it again with the same store stands for the
 * next run of the game. GameProperty and EncryptedPlayerPrefs act on the current world, so each
 * call to Game redirects the calls that follow it.
 */
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Storage;
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class PreferenceSecretsTests
{
    /// <summary>
    /// The accepted shapes are a private key of 20 letters and digits, and five entry keys of 8
    /// separated by commas. The rejected cases depart from them in length, count or a single
    /// character.
    /// </summary>
    private const string Key20 = "A1b2C3d4E5f6G7h8I9j0";
    private const string FiveKeys = "aaaa1111,bbbb2222,cccc3333,dddd4444,eeee5555";

    /// <summary>
    /// The two secrets are judged separately: the last row keeps the built-in private key yet takes
    /// the entry keys, whose surrounding spaces are trimmed. A null private key means that the
    /// setting is absent, not empty.
    /// </summary>
    [Theory]
    [InlineData(Key20, FiveKeys, true, true)]
    [InlineData(Key20 + "x", FiveKeys + ",ffff6666", false, false)]
    [InlineData("A1b2C3d4E5f6G7h8I9j!", "aaaa1111,bbbb2222,cccc3333,dddd4444", false, false)]
    [InlineData("", "aaaa1111,bbbb2222,cccc3333,dddd4444,eeee555é", false, false)]
    [InlineData(null, " aaaa1111 , bbbb2222,cccc3333,dddd4444,eeee5555", false, true)]
    public void Settings_replace_a_secret_only_with_a_well_formed_one(string? privateKey, string keys, bool keyTaken, bool keysTaken)
    {
        var values = new Dictionary<string, string> { ["prefs_keys"] = keys };
        if (privateKey != null) values["prefs_private_key"] = privateKey;
        var secrets = GameSettings.From(values).PreferenceSecrets;

        Assert.Equal(keyTaken ? Key20 : PreferenceSecrets.BuiltIn.PrivateKey, secrets.PrivateKey);
        Assert.Equal(keysTaken ? FiveKeys.Split(',') : PreferenceSecrets.BuiltIn.Keys, secrets.Keys);
    }

    /// <summary>
    /// Packagers and Others share their entry keys and differ only in the private key, so telling
    /// them apart takes the private key.
    /// </summary>
    private static readonly PreferenceSecrets Packagers = PreferenceSecrets.BuiltIn.With(Key20, FiveKeys);
    private static readonly PreferenceSecrets Others = PreferenceSecrets.BuiltIn.With("Z9y8K8h2V8t9N3p0M9d2", FiveKeys);

    public static TheoryData<string, string> SecretPairs() => new()
    {
        { "packager's", "built-in" },
        { "built-in", "packager's" },
        { "packager's", "other" },
    };

    /// <summary>
    /// Any name without an arm of its own yields the built-in secrets, so a new name in SecretPairs
    /// needs an arm here.
    /// </summary>
    private static PreferenceSecrets Named(string name) => name switch
    {
        "packager's" => Packagers,
        "other" => Others,
        _ => PreferenceSecrets.BuiltIn,
    };

    /// <summary>A game over <paramref name="store"/> whose settings give <paramref name="secrets"/>, its log captured.</summary>
    private static (World World, List<string> Log) Game(IPreferenceStore store, PreferenceSecrets secrets)
    {
        var log = new List<string>();
        var world = new World(new WorldServices { Preferences = store, Log = new Logger { ToConsole = false, Capture = log } });
        // The settings go in before GameProperty is touched, so that the first use of the guarded
        // store already falls under the given secrets.
        world.Install(new GameSettings { PreferenceSecrets = secrets });
        _ = GameProperty.Instance;
        return (world, log);
    }

    /// <summary>settings.json damaged (or edited) between two runs gives other secrets than the ones that sealed the
    /// store: that run must destroy nothing, so the values are all back once the file is repaired.</summary>
    [Theory]
    [MemberData(nameof(SecretPairs))]
    public void A_store_sealed_with_other_secrets_is_left_whole_until_they_are_back(string sealedWith, string inForce)
    {
        var store = new MemoryPreferenceStore();
        var (_, sealedLog) = Game(store, Named(sealedWith));
        GameProperty.Instance.SetChip(59442);
        GameProperty.Instance.SetFeverExp(0.5f);
        GameProperty.Instance.SetFlighterID(104);

        // The second run reads the default and then tries to overwrite, add to and delete the
        // sealed values. None of this may reach the store.
        var (_, log) = Game(store, Named(inForce));
        Assert.Equal(0, GameProperty.Instance.GetChip());
        GameProperty.Instance.SetChip(6000);
        GameProperty.Instance.AddChip(12);
        GameProperty.Instance.SetFeverExp(0f);
        EncryptedPlayerPrefs.DeleteKey(GameProperty.FLIGHTER_ID);
        // All those calls together may log one warning only; Assert.Single also returns it for the
        // checks on its text.
        var warning = Assert.Single(log);
        Assert.Contains("sealed with other save secrets", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Named(sealedWith).PrivateKey, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Named(inForce).PrivateKey, warning, StringComparison.Ordinal);

        // The third run has the first secrets again and must find all three values as the first
        // run left them, including the one whose key was deleted.
        Game(store, Named(sealedWith));
        Assert.Equal(59442, GameProperty.Instance.GetChip());
        Assert.Equal(0.5f, GameProperty.Instance.GetFeverExp());
        Assert.Equal(104, GameProperty.Instance.GetFlighterID());
        // The first run started on an empty store, which must not be taken for one sealed with
        // other secrets.
        Assert.Empty(sealedLog);
    }

    [Fact]
    public void The_store_keeps_a_fingerprint_of_its_secrets_and_never_the_secrets()
    {
        var store = new MemoryPreferenceStore();
        var (_, log) = Game(store, Packagers);
        GameProperty.Instance.SetChip(5);
        var fingerprint = store.GetString(PreferenceGuard.FingerprintKey);

        Assert.Matches("^[0-9a-f]{16}$", fingerprint);
        Assert.NotEqual(fingerprint, PreferenceGuard.Fingerprint(PreferenceSecrets.BuiltIn));
        // Others has the same entry keys as Packagers, so a different fingerprint here proves that
        // the private key goes into it.
        Assert.NotEqual(fingerprint, PreferenceGuard.Fingerprint(Others));
        foreach (var secret in Packagers.Keys.Append(Packagers.PrivateKey))
            Assert.DoesNotContain(secret, fingerprint, StringComparison.Ordinal);
        Game(store, Packagers);
        Assert.Equal(5, GameProperty.Instance.GetChip());
        Assert.Empty(log);
    }

    [Fact]
    public void Printed_settings_do_not_show_the_secrets()
    {
        // Only the private key is given, so the entry keys stay built-in; neither the given secret
        // nor a built-in one may appear in the text.
        var text = GameSettings.From(new Dictionary<string, string> { ["prefs_private_key"] = Key20 }).ToString();
        Assert.DoesNotContain(Key20, text, StringComparison.Ordinal);
        Assert.DoesNotContain(PreferenceSecrets.BuiltIn.Keys[0], text, StringComparison.Ordinal);
        Assert.Contains("(hidden)", text, StringComparison.Ordinal);
    }
}
