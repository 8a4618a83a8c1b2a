using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Game.Data;

namespace Skellwing.Game;

/// <summary>
/// Values a player or packager may change in settings.json; each has a built-in default.
/// The executable reads them from the settings file and installs them in the world at set-up.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The settings of the game running in <paramref name="world"/>: those installed at set-up, else the built-in defaults.</summary>
    public static GameSettings Of(World world) => world.GetOrAdd(static () => new GameSettings());

    /// <summary>The game's identifier in the store.</summary>
    public string StorePackageId { get; init; } = "games.skellwing.shooter";
    /// <summary>The store's web address, for players who did not install through the store app.</summary>
    public string StoreWebBase { get; init; } = "https://play.google.com";
    /// <summary>The maker's web site, where the main menu's "more games" leads ("maker_url", https only); without one
    /// the control is not shown.</summary>
    public string MakerUrl { get; init; } = "";
    /// <summary>The secrets of the guarded preferences ("prefs_private_key", "prefs_keys").</summary>
    public PreferenceSecrets PreferenceSecrets { get; init; } = PreferenceSecrets.BuiltIn;
    /// <summary>Where the tuning values are fetched from at start-up: an https address, or a file: address for
    /// local tuning. None by default: the game plays on its built-in tuning.</summary>
    public Uri? RemoteConfigUrl { get; init; }
    /// <summary>The configuration host (http or https, no trailing slash) asked for "/config" once a run. None by default.</summary>
    public string? ConfigBaseUrl { get; init; }
    /// <summary>Whether the game's events are written to the local analytics log.</summary>
    public bool AnalyticsEnabled { get; init; } = true;
    /// <summary>The game's install link that shares carry (https only). None by default: a share says only its welcome line.</summary>
    public string? ShareInstallUrl { get; init; }
    /// <summary>Whether the game shows its house banner and sponsor breaks. Off (for players who bought the game)
    /// hides the banner and pays every rewarded request at once, without a break.</summary>
    public bool AdsEnabled { get; init; } = true;
    /// <summary>Real seconds a sponsor break or the house banner takes to load, 0 to 60.</summary>
    public float AdsLoadSeconds { get; init; } = 1f;
    /// <summary>The share of sponsor-break loads that fail, 0 (none) to 1 (all), as a real ad network's sometimes do.</summary>
    public float AdsFailRate { get; init; }
    /// <summary>The player's keys and pad buttons for play ("key_fever", "pad_fever" and the like).</summary>
    public KeyBindings Controls { get; init; } = new();
    /// <summary>Enemy bullets drawn as a white core in a dark rim, whatever the stage's colour ("high_contrast_bullets").</summary>
    public bool HighContrastBullets { get; init; }
    /// <summary>The HUD's and the panels' texts drawn larger where their boxes have room ("large_text").</summary>
    public bool LargeText { get; init; }

    /// <summary>The game's page on the store's web site.</summary>
    public string StorePageUrl => StorePageFor(StorePackageId);

    /// <summary>The page of the game <paramref name="packageId"/> on the store's web site.</summary>
    public string StorePageFor(string packageId) => StoreWebBase + "/store/apps/details?id=" + Uri.EscapeDataString(packageId);

    /// <summary>Reads the known keys of a settings map; unknown keys are ignored, and a value the game cannot use
    /// costs a warning in <paramref name="log"/> and keeps the default.</summary>
    public static GameSettings From(IReadOnlyDictionary<string, string> values, Logger? log = null)
    {
        var s = new GameSettings();
        if (values.TryGetValue("store_package_id", out var id) && id.Length > 0) s = s with { StorePackageId = id };
        if (Address(values, "store_web_base", log, Uri.UriSchemeHttps) is { } web) s = s with { StoreWebBase = web.OriginalString.TrimEnd('/') };
        if (Address(values, "maker_url", log, Uri.UriSchemeHttps) is { } maker) s = s with { MakerUrl = maker.OriginalString };
        s = s with { PreferenceSecrets = s.PreferenceSecrets.With(values.GetValueOrDefault("prefs_private_key"), values.GetValueOrDefault("prefs_keys")) };
        s = s with { RemoteConfigUrl = Address(values, "remote_config_url", log, Uri.UriSchemeHttps, Uri.UriSchemeFile) };
        if (Address(values, "config_base_url", log, Uri.UriSchemeHttp, Uri.UriSchemeHttps) is { } host) s = s with { ConfigBaseUrl = host.OriginalString.TrimEnd('/') };
        if (Address(values, "share_install_url", log, Uri.UriSchemeHttps) is { } install) s = s with { ShareInstallUrl = install.OriginalString };
        if (Switch(values, "analytics_enabled", log) is { } analytics) s = s with { AnalyticsEnabled = analytics };
        if (Switch(values, "ads_enabled", log) is { } ads) s = s with { AdsEnabled = ads };
        if (Number(values, "ads_load_seconds", 0f, 60f, log) is { } loadSeconds) s = s with { AdsLoadSeconds = loadSeconds };
        if (Number(values, "ads_fail_rate", 0f, 1f, log) is { } failRate) s = s with { AdsFailRate = failRate };
        s = s with { Controls = KeyBindingsEntries.Read(values, log) };
        if (Switch(values, ReadingAids.HighContrastEntry, log) is { } contrast) s = s with { HighContrastBullets = contrast };
        if (Switch(values, ReadingAids.LargeTextEntry, log) is { } large) s = s with { LargeText = large };
        return s;
    }

    /// <summary>The switch under <paramref name="key"/>: true or false in any letter case.</summary>
    private static bool? Switch(IReadOnlyDictionary<string, string> values, string key, Logger? log)
    {
        if (!values.TryGetValue(key, out var text)) return null;
        if (bool.TryParse(text, out var on)) return on;
        log?.Warning($"settings: {key} is \"{Logger.OneLine(text)}\", neither true nor false; the setting is ignored");
        return null;
    }

    /// <summary>The number under <paramref name="key"/> when it lies from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static float? Number(IReadOnlyDictionary<string, string> values, string key, float min, float max, Logger? log)
    {
        if (!values.TryGetValue(key, out var text)) return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max) return number;
        log?.Warning($"settings: {key} is \"{Logger.OneLine(text)}\", not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; the setting is ignored");
        return null;
    }

    /// <summary>The absolute address under <paramref name="key"/> when its scheme is one of <paramref name="schemes"/>.</summary>
    private static Uri? Address(IReadOnlyDictionary<string, string> values, string key, Logger? log, params string[] schemes)
    {
        if (!values.TryGetValue(key, out var text) || text.Length == 0) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && Array.IndexOf(schemes, uri.Scheme) >= 0) return uri;
        log?.Warning($"settings: {key} \"{Logger.OneLine(text)}\" is not an address of {string.Join(" or ", schemes)}; the setting is ignored");
        return null;
    }
}
