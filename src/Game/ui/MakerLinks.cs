using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>One of the maker's other games: the word its promotion events carry, the key of its title in the texts,
/// and its identifier in the store.</summary>
public readonly record struct MakerGame(string Word, string TitleKey, string PackageId);

/// <summary>
/// The links the exit and share panels offer beside their own controls: the maker's web site and the store pages of
/// the maker's other games. Each shows "Preparing..." while the browser opens, and logs its event with the panel's
/// ending ("_ep" for the exit panel, "_sp" for the share panel).
/// </summary>
public static class MakerLinks
{
    /// <summary>The maker's other games, in the order the panels list them.</summary>
    public static readonly IReadOnlyList<MakerGame> Games =
    [
        new("orbit", "exit_game_orbit", "games.veltrane.orbitgardener"),
        new("tide", "exit_game_tide", "games.veltrane.tidewright"),
        new("ember", "exit_game_ember", "games.veltrane.embercourier"),
    ];

    public const float NoticeSeconds = 3f;

    /// <summary>Whether the settings name a maker's site; the control that opens it shows only then.</summary>
    public static bool HasMakerSite(World world) => GameSettings.Of(world).MakerUrl.Length > 0;

    /// <summary>The maker's site straight away, without a notice: the "more games" of the main menu and the options.</summary>
    public static void MoreGames(World world)
    {
        if (HasMakerSite(world)) world.Platform.OpenUrl(GameSettings.Of(world).MakerUrl);
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, "more_game");
    }

    public static void OpenMakerSite(World world, string ending) =>
        Open(world, GameSettings.Of(world).MakerUrl, "promotion_webLink" + ending);

    public static void Promote(World world, MakerGame game, string ending) =>
        Open(world, GameSettings.Of(world).StorePageFor(game.PackageId), "promotion_" + game.Word + ending);

    private static void Open(World world, string url, string action)
    {
        UIController.Of(world)?.informPanel?.Show(world.Localization.Get("menu_preparing"), NoticeSeconds);
        if (url.Length > 0) world.Platform.OpenUrl(url);
        GACenter.Instance.LogEvent(GACenter.CATEGORY.UI, action);
    }
}
