/*
 * Checks how GameSettings.From picks the private key and the entry keys out of plain settings, and
 * that printing the settings hides them. Each secret is judged separately, and the built-in one
 * stays when its replacement is missing or malformed.
 */
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class PreferenceSecretsTests
{
    private const string Key20 = "A1b2C3d4E5f6G7h8I9j0";
    private const string FiveKeys = "aaaa1111,bbbb2222,cccc3333,dddd4444,eeee5555";

    /// <summary>
    /// The refused values are a key of 21 characters, six or four entry keys, and characters such
    /// as "!" or "é". Spaces around entry keys are trimmed, so the last row is accepted.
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

    [Fact]
    public void Printed_settings_do_not_show_the_secrets()
    {
        var text = GameSettings.From(new Dictionary<string, string> { ["prefs_private_key"] = Key20 }).ToString();
        Assert.DoesNotContain(Key20, text, StringComparison.Ordinal);
        // No entry keys were supplied, so the built-in ones are in force and must stay hidden too.
        Assert.DoesNotContain(PreferenceSecrets.BuiltIn.Keys[0], text, StringComparison.Ordinal);
        Assert.Contains("(hidden)", text, StringComparison.Ordinal);
    }
}
