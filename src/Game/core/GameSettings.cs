using Skellwing.Engine;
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

    /// <summary>Reads the known keys of a settings map; unknown keys are ignored.</summary>
    public static GameSettings From(IReadOnlyDictionary<string, string> values)
    {
        var s = new GameSettings();
        if (values.TryGetValue("store_package_id", out var id) && id.Length > 0) s = s with { StorePackageId = id };
        if (values.TryGetValue("store_web_base", out var web) && Uri.TryCreate(web, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps)
            s = s with { StoreWebBase = web.TrimEnd('/') };
        if (values.TryGetValue("maker_url", out var maker) && Uri.TryCreate(maker, UriKind.Absolute, out var m) && m.Scheme == Uri.UriSchemeHttps)
            s = s with { MakerUrl = maker };
        s = s with { PreferenceSecrets = s.PreferenceSecrets.With(values.GetValueOrDefault("prefs_private_key"), values.GetValueOrDefault("prefs_keys")) };
        return s;
    }
}
