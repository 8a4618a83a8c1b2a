/*
 * Checks the shipped flighter, item and language tables for mistakes that would only show in play
 * or in the shop. Flighters turns the rows of text into typed records, and the tests compare these
 * by price, rating, damage and toughness. Row order carries meaning: the first flighter is the
 * starter, and each later one must be dearer. The balance test relies on that order when it treats
 * the earlier rows as the cheaper ones.
 */
using System.Text.Json;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Tests.Content;

public class FlighterAndItemTableTests
{
    /// <summary>
    /// Fields keeps the raw row, so that the column count and the name columns can be checked
    /// beside the parsed values.
    /// </summary>
    private sealed record Flighter(int Id, int Price, int BulletType, float BulletTerm, string[] BulletNames, int ExpLv2, int ExpLv3,
        int PowerDegree, int HpDegree, int DefenceDegree, float PowerWeight, float MaxHp, float DefenceWeight, string[] Fields);

    /// <summary>
    /// Indexed by the table's bullet type, as is HitDamage, so the order of both arrays must follow
    /// the type numbers.
    /// </summary>
    private static readonly string[] BulletKinds = ["normal", "bomb", "laser"];

    /// <summary>
    /// Columns are read by position, so a column inserted in the table shifts the ones after it.
    /// The range 7..10 takes the three bullet names in columns 7, 8 and 9, one for each bullet
    /// level.
    /// </summary>
    private static List<Flighter> Flighters() => ShippedTables.Rows(ShippedTables.FLIGHTER_TABLE).Select(f => new Flighter(
        ShippedTables.Int(f[0]), ShippedTables.Int(f[4]), ShippedTables.Int(f[5]), ShippedTables.Float(f[6]), f[7..10],
        ShippedTables.Int(f[10]), ShippedTables.Int(f[11]), ShippedTables.Int(f[12]), ShippedTables.Int(f[13]), ShippedTables.Int(f[14]),
        ShippedTables.Float(f[15]), ShippedTables.Float(f[16]), ShippedTables.Float(f[17]), f)).ToList();

    [Fact]
    public void Flighters_run_from_the_free_starter_to_the_dearest_with_every_bullet_kind()
    {
        var flighters = Flighters();
        Assert.Equal(Enumerable.Range(100, 7), flighters.Select(f => f.Id));
        Assert.Equal(0, flighters[0].Price);
        for (int i = 1; i < flighters.Count; i++) Assert.True(flighters[i].Price > flighters[i - 1].Price, $"flighter {flighters[i].Id} is not dearer");
        Assert.Equal([0, 1, 2], flighters.Select(f => f.BulletType).Distinct().Order());
        Assert.All(flighters, f =>
        {
            Assert.Equal(18, f.Fields.Length);
            Assert.Equal($"avatar_{f.Id}", f.Fields[2]);
            Assert.Equal($"flighter_{f.Id}", f.Fields[3]);
            Assert.Equal(Enumerable.Range(1, 3).Select(n => $"bullet_{BulletKinds[f.BulletType]}_{n}"), f.BulletNames);
            Assert.InRange(f.BulletTerm, 0.1f, 0.5f);
            Assert.True(f.ExpLv2 > 0 && f.ExpLv3 > f.ExpLv2, $"flighter {f.Id}: bullet levels out of order");
        });
    }

    /// <summary>The bars show the ratings; the values behind them must rank the flighters the same way.</summary>
    [Fact]
    public void Flighter_values_rank_like_their_ratings()
    {
        var flighters = Flighters();
        Assert.All(flighters, f => Assert.All(new[] { f.PowerDegree, f.HpDegree, f.DefenceDegree }, d => Assert.InRange(d, 1, 6)));
        // Comparing signs over all pairs demands more than the same order: equal ratings must have
        // exactly equal values, and different ratings must have different values. Two flighters
        // rated 3 with maxima of 100 and 110 would give 0 against -1 and fail.
        foreach (var a in flighters)
        foreach (var b in flighters)
        {
            Assert.Equal(Math.Sign(a.PowerDegree - b.PowerDegree), Math.Sign(a.PowerWeight - b.PowerWeight));
            Assert.Equal(Math.Sign(a.HpDegree - b.HpDegree), Math.Sign(a.MaxHp - b.MaxHp));
            // Defence weights the damage taken: better defence, smaller weight.
            Assert.Equal(Math.Sign(a.DefenceDegree - b.DefenceDegree), Math.Sign(b.DefenceWeight - a.DefenceWeight));
        }
    }

    /// <summary>What one main-gun hit deals at power weight 1, by the table's bullet type: the bolt, the bomb shell
    /// (before its splash) and the laser beam, as the flighters' main bullets are built.</summary>
    private static readonly float[] HitDamage = [10f, 20f, 12f];

    /// <summary>
    /// Damage of a hit divided by the time between shots: a bomb at weight 1 fired every 0.5
    /// seconds gives 20 × 1 / 0.5 = 40. The splash is not counted.
    /// </summary>
    private static float DamagePerSecond(Flighter f) => HitDamage[f.BulletType] * f.PowerWeight / f.BulletTerm;

    /// <summary>The damage the ship can take before it is lost.</summary>
    private static float Toughness(Flighter f) => f.MaxHp / f.DefenceWeight;

    /// <summary>The curve of the shop: no flighter bought with chips is a step back on a single enemy, and a
    /// flighter frailer than a cheaper one makes up for it with the bomb's splash on a crowd.</summary>
    [Fact]
    public void Each_dearer_flighter_hits_one_enemy_harder_a_second_and_only_a_bomb_gives_up_hull_for_it()
    {
        var flighters = Flighters();
        for (int i = 1; i < flighters.Count; i++)
        {
            var f = flighters[i];
            var cheaper = flighters[..i];
            // The rival is the strongest of all cheaper flighters, not just the one before, so a
            // weak neighbour cannot lower the bar. If the best of them deals 40 a second, this one
            // needs at least 44.
            var best = cheaper.MaxBy(DamagePerSecond)!;
            Assert.True(DamagePerSecond(f) >= 1.1f * DamagePerSecond(best),
                $"flighter {f.Id} deals {DamagePerSecond(f):0.#} a second, not a tenth more than {best.Id}'s {DamagePerSecond(best):0.#}");
            // The toughest cheaper flighter may be a different one from the hardest hitter. Equal
            // toughness passes for any bullet type.
            var tougher = cheaper.MaxBy(Toughness)!;
            if (Toughness(f) < Toughness(tougher))
                Assert.True(f.BulletType == 1, $"flighter {f.Id} is frailer than {tougher.Id} without a bomb's splash to make up for it");
        }
    }

    [Fact]
    public void The_starter_reaches_its_top_bullet_within_the_first_stages_of_a_normal_game()
    {
        var starter = Flighters()[0];
        // Totals add up from stage to stage, so normal[0] is what stage 1 pays and normal[2] what
        // the first three pay together: 9000 and 54000. The starter's thresholds must lie strictly
        // below them.
        long[] normal = ScoreRules.Accumulate([new(1, false), new(2, false), new(3, false)], ScoreRules.MODE_NORMAL);
        Assert.True(starter.ExpLv2 < normal[0], $"bullet level 2 needs {starter.ExpLv2}, stage 1 pays {normal[0]}");
        Assert.True(starter.ExpLv3 < normal[2], $"bullet level 3 needs {starter.ExpLv3}, stages 1–3 pay {normal[2]}");
    }

    [Fact]
    public void The_shop_sells_the_items_that_work_in_play_and_the_bundle_costs_less_than_its_parts()
    {
        var items = ShippedTables.Rows(ShippedTables.ITEM_TABLE);
        // These five codes are sold singly at a price. 7777 must cost nothing, and 9999 is the
        // bundle, which has to be cheaper than the sum of the five.
        int[] ordinary = [1002, 1006, 1007, 2001, 2002];
        Assert.Equal(ordinary.Append(7777).Append(9999).Order(), items.Select(i => ShippedTables.Int(i[1])).Order());
        Assert.All(items, i => Assert.Equal($"item_{i[1]}", i[2]));
        // Single also fails the test when a code is missing or appears twice.
        int Price(int code) => ShippedTables.Int(items.Single(i => ShippedTables.Int(i[1]) == code)[3]);
        Assert.All(ordinary, code => Assert.True(Price(code) > 0, $"item {code} is free"));
        Assert.Equal(0, Price(7777));
        Assert.True(Price(9999) < ordinary.Sum(Price), "the all-items offer is no saving");
    }

    [Fact]
    public void Every_language_has_every_text_and_the_items_name_their_texts()
    {
        var en = Language("en");
        var de = Language("de");
        // Sorted key lists must match exactly, so a text missing in either language fails. That is
        // why looking up the items' keys in English alone is enough below.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), de.Keys.Order(StringComparer.Ordinal));
        Assert.All(en.Concat(de), text => Assert.False(string.IsNullOrWhiteSpace(text.Value), $"empty text for {text.Key}"));
        foreach (string[] item in ShippedTables.Rows(ShippedTables.ITEM_TABLE))
        {
            Assert.Contains(item[0], en.Keys);
            Assert.Contains(item[4], en.Keys);
        }
    }

    private static Dictionary<string, string> Language(string name) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(ShippedTables.Text($"assets/localization/{name}.json"))
        ?? throw new InvalidDataException($"{name}.json is empty");
}
