/*
 * Checks how GameSettings.From turns text entries into typed settings. Read passes in a single
 * entry with a capturing logger, so the other settings stay at their defaults and a warning can be
 * laid to that entry. The tests share one rule: a value that is not accepted leaves the default in
 * place and gives one warning, while an accepted value gives none.
 */
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Game.Tests.Core;

public sealed class GameSettingsTests
{
    private static (GameSettings Settings, List<string> Warnings) Read(string key, string value)
    {
        var log = new Logger { ToConsole = false, Capture = [] };
        var settings = GameSettings.From(new Dictionary<string, string> { [key] = value }, log);
        return (settings, log.Capture);
    }

    [Theory]
    [InlineData("remote_config_url", "https://tuning.example/skellwing.json", "https://tuning.example/skellwing.json")]
    [InlineData("remote_config_url", "file:///home/me/tuning.json", "file:///home/me/tuning.json")]
    [InlineData("remote_config_url", "http://tuning.example/skellwing.json", null)] // tuning travels over https only
    [InlineData("remote_config_url", "ftp://tuning.example/t.json", null)]
    [InlineData("remote_config_url", "tuning.json", null)]
    [InlineData("config_base_url", "http://config.example:8080/", "http://config.example:8080")]
    [InlineData("config_base_url", "https://config.example", "https://config.example")]
    [InlineData("config_base_url", "file:///etc/config", null)]
    [InlineData("config_base_url", "javascript:alert(1)", null)]
    [InlineData("share_install_url", "https://skellwing.example/install", "https://skellwing.example/install")]
    [InlineData("share_install_url", "http://skellwing.example/install", null)] // a shared link is https only
    public void An_address_of_a_scheme_the_setting_does_not_take_is_ignored_with_a_warning(string key, string value, string? expected)
    {
        var (settings, warnings) = Read(key, value);
        // The last arm stands for config_base_url. A row with a new key needs its own arm, or it
        // would be compared with ConfigBaseUrl.
        var taken = key switch
        {
            "remote_config_url" => settings.RemoteConfigUrl?.AbsoluteUri,
            "share_install_url" => settings.ShareInstallUrl,
            _ => settings.ConfigBaseUrl,
        };

        Assert.Equal(expected, taken);
        if (expected == null) Assert.Contains(key, Assert.Single(warnings), StringComparison.Ordinal);
        else Assert.Empty(warnings);
    }

    [Fact]
    public void The_store_s_web_address_must_be_https_too()
    {
        var (settings, warnings) = Read("store_web_base", "http://store.example");
        // Unlike the addresses above, this one falls back to a built-in value, so the comparison
        // is with a fresh GameSettings and not with null.
        Assert.Equal(new GameSettings().StoreWebBase, settings.StoreWebBase);
        Assert.Single(warnings);
        // The entry ends in a slash and the page's path begins with one; the address built from
        // them must have just one between host and path.
        Assert.Equal("https://store.example/store/apps/details?id=games.skellwing.shooter", Read("store_web_base", "https://store.example/").Settings.StorePageUrl);
    }

    /// <summary>
    /// A word such as off is not read as false: analytics stay on and a warning is given. Capitals
    /// do not matter, so True passes without one.
    /// </summary>
    [Theory]
    [InlineData("false", false, 0)]
    [InlineData("True", true, 0)]
    [InlineData("off", true, 1)]
    public void Analytics_are_switched_off_only_by_false(string value, bool enabled, int warnings)
    {
        var (settings, said) = Read("analytics_enabled", value);
        Assert.Equal((enabled, warnings), (settings.AnalyticsEnabled, said.Count));
    }

    /// <summary>
    /// The expected text is switch, load seconds and fail rate, with True|1|0 as the defaults. Zero
    /// seconds and a rate of exactly 1 are accepted, while -1, 61 and 1.5 are out of range and fall
    /// back to the default instead of the nearest limit. NaN needs its row because it compares
    /// false with any number, so a test for too small or too large would let it through.
    /// </summary>
    [Theory]
    [InlineData("ads_enabled", "false", "False|1|0", 0)]
    [InlineData("ads_enabled", "no", "True|1|0", 1)]
    [InlineData("ads_load_seconds", "0", "True|0|0", 0)]
    [InlineData("ads_load_seconds", "2.5", "True|2.5|0", 0)]
    [InlineData("ads_load_seconds", "-1", "True|1|0", 1)]
    [InlineData("ads_load_seconds", "61", "True|1|0", 1)]
    [InlineData("ads_load_seconds", "NaN", "True|1|0", 1)]
    [InlineData("ads_fail_rate", "1", "True|1|1", 0)]
    [InlineData("ads_fail_rate", "0.25", "True|1|0.25", 0)]
    [InlineData("ads_fail_rate", "1.5", "True|1|0", 1)]
    [InlineData("ads_fail_rate", "half", "True|1|0", 1)]
    public void The_ads_settings_take_a_switch_and_numbers_within_their_range_and_warn_of_anything_else(string key, string value, string expected, int warnings)
    {
        var (s, said) = Read(key, value);
        // Formatted with the invariant culture, since a machine set to a decimal comma would print
        // 2,5 and fail the 2.5 row.
        Assert.Equal((expected, warnings), (FormattableString.Invariant($"{s.AdsEnabled}|{s.AdsLoadSeconds}|{s.AdsFailRate}"), said.Count));
        // The list is empty in the accepted rows, so its first item is read only where a warning
        // is expected.
        if (warnings > 0) Assert.Contains(key, said[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Both switches are printed in each row, which shows that setting one leaves the other off.
    /// Large text takes no size: 1.25 is refused like any other word that is not true or false.
    /// </summary>
    [Theory]
    [InlineData("high_contrast_bullets", "true", "True|False", 0)]
    [InlineData("high_contrast_bullets", "on", "False|False", 1)]
    [InlineData("large_text", "TRUE", "False|True", 0)]
    [InlineData("large_text", "1.25", "False|False", 1)]
    public void The_reading_aids_are_switches_off_by_default(string key, string value, string expected, int warnings)
    {
        var (s, said) = Read(key, value);
        Assert.Equal((expected, warnings), ($"{s.HighContrastBullets}|{s.LargeText}", said.Count));
    }

    [Fact]
    public void Without_settings_there_is_no_tuning_source_nor_configuration_host_and_analytics_are_on()
    {
        // No logger is passed here, so From has to work without one.
        var settings = GameSettings.From(new Dictionary<string, string>());
        Assert.Equal((null, null, true), (settings.RemoteConfigUrl, settings.ConfigBaseUrl, settings.AnalyticsEnabled));
    }
}
