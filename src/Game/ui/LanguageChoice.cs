using Skellwing.Engine;
using Skellwing.Game.Data;

namespace Skellwing.Game.Ui;

/// <summary>
/// The language of the game's texts: the one the player chose in the options, else the desktop's. Panels take their
/// texts when they are built, so a new choice reaches the screen when the main scene is built again.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The languages the options offer, in the order the language control steps through them.</summary>
    public static readonly IReadOnlyList<string> Offered = ["en", "de"];

    public static void Apply(World world)
    {
        var chosen = GameProperty.Instance.GetLanguage();
        world.Localization.Select(chosen.Length > 0 ? chosen : world.Platform.SystemLanguage);
    }

    /// <summary>Stores the language after the one on show and makes it the game's.</summary>
    public static void ChooseNext(World world)
    {
        var at = -1;
        for (var i = 0; i < Offered.Count; i++)
            if (Offered[i] == world.Localization.Language) at = i;
        GameProperty.Instance.SetLanguage(Offered[(at + 1) % Offered.Count]);
        Apply(world);
    }
}
