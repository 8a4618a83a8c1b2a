using System.Globalization;
using Skellwing.Engine;

namespace Skellwing.Game.Access;

/// <summary>
/// Options for players who need them, kept in settings.json: <c>high_contrast_bullets</c> draws every enemy bullet
/// with a white core and a dark rim, so it stands out from any backdrop; <c>large_text</c> sets the HUD and the
/// panels a quarter larger. One object serves every world of a run, so a change is kept for the next one too.
/// </summary>
public sealed class AccessOptions
{
    public const string HighContrastKey = "high_contrast_bullets";
    public const string LargeTextKey = "large_text";
    /// <summary>How much larger the text is with <see cref="LargeText"/>.</summary>
    public const float LargeTextScale = 1.25f;

    public bool HighContrastBullets { get; set; }
    public bool LargeText { get; set; }

    /// <summary>Sets the kit's text size in <paramref name="world"/> as the large-text option says.</summary>
    public void ApplyTextSize(World world) => Ui.Kit.TextSize.Of(world).Scale = LargeText ? LargeTextScale : 1f;

    /// <summary>The entries of settings.json that hold the options.</summary>
    public Dictionary<string, string> Entries() => new(StringComparer.Ordinal)
    {
        [HighContrastKey] = HighContrastBullets ? "true" : "false",
        [LargeTextKey] = LargeText ? "true" : "false",
    };

    /// <summary>The options of the world's game.</summary>
    public static AccessOptions Of(World world) => GameSettings.Of(world).Access;

    public static string Line(Localization texts, string key, bool on) =>
        string.Format(CultureInfo.CurrentCulture, texts.Get(key), texts.Get(on ? "opt_on" : "opt_off"));
}
