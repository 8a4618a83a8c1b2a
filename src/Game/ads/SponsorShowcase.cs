using System.Globalization;
using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Ads;

/// <summary>
/// What a sponsor break shows of the game beside its countdown, something else at each showing, in turn: a tip for
/// play, the next boss the player will meet (as the gallery shows it), and the cheapest flighter the hangar still
/// sells. A boss or a flighter that is not there (every stage cleared, every flighter bought) gives its turn to a
/// tip. The tables and the progress come from the card's own world.
/// </summary>
public sealed class SponsorShowcase
{
    public enum Kind { Tip, Boss, Flighter }

    /// <summary>One showing: its kind's caption, a picture of the atlas, a title (none for a tip) and a line.</summary>
    public readonly record struct Showing(Kind Kind, string Caption, string Picture, string Title, string Line);

    /// <summary>The tips, "ads_tip_1" and on, each with the picture it goes with and the action whose key it names:
    /// the key is the one the player has bound now, never the one a new player finds.</summary>
    private static readonly IReadOnlyList<(string Picture, PlayAction? Key)> Tips =
    [
        ("flighter_100", PlayAction.Slow), ("icon_fever", PlayAction.Fever), ("chip", null), ("item_1001", null),
        ("boss_01", null), ("icon_pause", null),
    ];

    private int _turn;
    private int _tip;

    public Showing Next(World world)
    {
        var kind = (Kind)(_turn++ % 3);
        var shown = kind switch
        {
            Kind.Boss => NextBoss(world),
            Kind.Flighter => FlighterToBuy(world),
            _ => null,
        };
        return shown ?? Tip(world);
    }

    private Showing Tip(World world)
    {
        var i = _tip++ % Tips.Count;
        var (picture, key) = Tips[i];
        var text = world.Localization;
        var line = text.Get("ads_tip_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (key is { } action) line = string.Format(text.Culture, line, KeyNames.Of(PlayKeys.Of(world).Bindings.KeyOf(action), text));
        return new Showing(Kind.Tip, text.Get("ads_show_tip"), picture, "", line);
    }

    /// <summary>The first boss at or after the highest stage of the mode played.</summary>
    private static Showing? NextBoss(World world)
    {
        var from = GameProperty.Of(world).GetHighestStage();
        foreach (var row in EnemyInfoParser.Of(world).infos.Values)
        {
            if (row.type != EnemyInfo.ENEMY_TYPE.BOSS || row.level < from) continue;
            var text = world.Localization;
            return new Showing(Kind.Boss, text.Get("ads_show_boss"), row.thumbnailName, row.name,
                string.Format(CultureInfo.CurrentCulture, text.Get("ads_show_boss_line"), row.level));
        }
        return null;
    }

    /// <summary>The cheapest flighter not yet bought, with what it costs and what the player holds.</summary>
    private static Showing? FlighterToBuy(World world)
    {
        var owned = ItemCenter.Of(world);
        FlighterInfo? cheapest = null;
        foreach (var row in FlighterInfoParser.Of(world).infos.Values)
            if (!owned.Contain(row.id) && (cheapest == null || row.price < cheapest.price)) cheapest = row;
        if (cheapest == null) return null;
        var text = world.Localization;
        return new Showing(Kind.Flighter, text.Get("ads_show_flighter"), cheapest.thumbnailName, cheapest.name,
            string.Format(CultureInfo.CurrentCulture, text.Get("ads_show_flighter_line"), Veltrane.Util.ToFormattedThousands(cheapest.price),
                Veltrane.Util.ToFormattedThousands(GameProperty.Of(world).GetChip())));
    }
}
