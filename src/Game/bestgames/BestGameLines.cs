using System.Globalization;
using Skellwing.Engine;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.BestGames;

/// <summary>How a best game reads on screen, in the player's language.</summary>
public static class BestGameLines
{
    /// <summary>"★ 3rd best in NORMAL ★".</summary>
    public static string Place(Localization texts, int place, GameMode mode) =>
        "★ " + string.Format(CultureInfo.CurrentCulture, texts.Get("best_rank"), texts.Get("ordinal_" + place.ToString(CultureInfo.InvariantCulture)),
            ModeTitle(texts, mode)) + " ★";

    public static string ModeTitle(Localization texts, GameMode mode) => texts.Get("txt_mode_" + GetModeText(mode).ToLowerInvariant());

    /// <summary>"7-3": the stage and the wave reached.</summary>
    public static string Stage(Localization texts, int stage, int subStage) =>
        string.Format(CultureInfo.CurrentCulture, texts.Get("best_stage"), Veltrane.Util.StageNumber(stage, subStage));

    /// <summary>The flighter's name from its table row, or its number when it has none.</summary>
    public static string Flighter(World world, int id) =>
        world.TryGet<Player.FlighterInfoParser>(out var flighters) && flighters.GetFlighter(id) is { name.Length: > 0 } info
            ? info.name
            : "#" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The day a game was played, as the player's language writes dates, in the machine's time zone.</summary>
    public static string Day(DateTimeOffset played) => played.ToLocalTime().ToString("d", CultureInfo.CurrentCulture);
}
