/*
 * Each test first lays down a data world through DataWorld.Fresh, then reads it through the static
 * parser instances, so that call has to come before any use of a parser. The first tests check
 * small fixture tables row by row: typed columns, numbering, lookups that miss, and decimals under
 * a foreign culture. The last two cover the ends of the range, no tables at all and the tables the
 * game registers itself.
 */
using System.Globalization;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Tests.Data;

public sealed class TableReaderTests
{
    /// <summary>
    /// The expected numbers in the tests below are the fixture rows themselves, so a change to a
    /// fixture row has to be carried into them.
    /// </summary>
    private static void Tables() => DataWorld.Fresh(null,
        (GameTables.EnemyTable, Fixtures.Enemies),
        (GameTables.FlighterTable, Fixtures.Flighters),
        (GameTables.ConsumeTable, Fixtures.Items));

    [Fact]
    public void Enemy_rows_read_every_column_and_number_the_normal_rows_apart_from_the_bosses()
    {
        Tables();
        var infos = EnemyInfoParser.Instance.infos;

        Assert.Equal([1, 2, 3, 4], infos.Keys);
        // The boss at level 2 gets -1 and does not use up a number: the ordinary rows count 0, 1,
        // 2 from zero, so level 3 holds 1.
        Assert.Equal([0, -1, 1, 2], infos.Values.Select(e => e.normalBossLevel));
        var boss = EnemyInfoParser.Instance.GetEnemyInfoByLevel(2)!;
        Assert.Equal(
            (2, "Warden", EnemyInfo.ENEMY_TYPE.BOSS, "boss_01", 20f, 900.5f, 1.5f, 0, 2.5f, 1.25f, 3000, 27000, 10800, 50400, 81000),
            (boss.level, boss.name, boss.type, boss.thumbnailName, boss.power, boss.hp, boss.speed, boss.summonIndex, boss.moveTime,
                boss.waitTimeMax, boss.deathScore, boss.accumulateScore, boss.accumulateScoreEasy, boss.accumulateScoreHard, boss.accumulateScoreHell));
        // The comma belongs to the name; a reader that split the row at each comma would shift
        // every later column.
        Assert.Equal("Mite, the Elder", infos[3].name);
        Assert.Null(EnemyInfoParser.Instance.GetEnemyInfoByLevel(5));
    }

    /// <summary>
    /// AccmulateScore takes no argument and picks its column by the mode stored in GameProperty. A
    /// value outside the four modes, here 7, falls back to the NORMAL column, 27000.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EASY, 10800)]
    [InlineData(GameMode.NORMAL, 27000)]
    [InlineData(GameMode.HARD, 50400)]
    [InlineData(GameMode.HELL, 81000)]
    [InlineData((GameMode)7, 27000)]
    public void The_accumulated_score_is_the_stored_mode_s_column(GameMode mode, int expected)
    {
        Tables();
        GameProperty.Instance.SetGameMode(mode);
        Assert.Equal(expected, EnemyInfoParser.Instance.GetEnemyInfoByLevel(2)!.AccmulateScore);
    }

    [Fact]
    public void Flighter_rows_read_every_column_with_a_point_as_the_decimal_mark_in_any_language()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the comma as decimal mark and the point to group digits, so a culture-bound
        // parse would turn "140.5" into 1405. The switch comes before the tables are laid down, so
        // loading and reading both run under it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Tables();
            var f = FlighterInfoParser.Instance.GetFlighter(103)!;
            Assert.Equal(
                (103, "Ironwake", "avatar_103", "flighter_103", 2000, FlighterInfo.BULLET_TYPE.THROW, 0.16f, 30000, 150000, 4, 5, 6, 1.4f, 140.5f, 0.8f),
                (f.id, f.name, f.prefebsName, f.thumbnailName, f.price, f.bulletType, f.bulletTerm, f.expLv2, f.expLv3,
                    f.powerDegree, f.hpDegree, f.defenceDegree, f.powerWeight, f.maxHp, f.defenceWeight));
            Assert.Equal(["lazer_1", "lazer_2", "lazer_3"], f.bulletNames);
            // The ids have a gap, which shows that lookup goes by id and not by position: 103 is
            // found and 101 gives null.
            Assert.Equal([100, 103], FlighterInfoParser.Instance.infos.Keys);
            Assert.Null(FlighterInfoParser.Instance.GetFlighter(101));
        }
        finally
        {
            // Restored even when an assertion throws, or later tests on this thread would run in
            // German.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Item_rows_keep_file_order_and_a_code_finds_its_first_row()
    {
        Tables();
        var items = ConsumeInfoParser.Instance.infos;

        // The rows are held as a list, so a repeated code loses no row; only the lookup by code
        // settles on one.
        Assert.Equal(["item_shield", "item_random", "item_all", "item_shield_again"], items.Select(i => i.nameKey));
        Assert.Equal(40, ConsumeInfoParser.Instance.GetConsumeInfo(1002)!.price);
        Assert.Equal([false, true, false, false], items.Select(i => i.IsRandomItem()));
        Assert.Equal([false, false, true, false], items.Select(i => i.IsAllItem()));
        Assert.False(items[1].HasThumbnail);
        Assert.Null(ConsumeInfoParser.Instance.GetConsumeInfo(1001));
    }

    [Fact]
    public void A_missing_table_gives_empty_readers()
    {
        DataWorld.Fresh();
        Assert.Empty(EnemyInfoParser.Instance.infos);
        Assert.Null(FlighterInfoParser.Instance.GetFlighter(100));
        Assert.Empty(ConsumeInfoParser.Instance.infos);
    }

    [Fact]
    public void The_shipped_tables_are_registered_from_the_game_itself()
    {
        var world = DataWorld.Fresh();
        GameTables.Register(world.Assets);
        foreach (var name in GameTables.Names)
        {
            var text = world.Assets.LoadText(name);
            Assert.NotNull(text);
            // The default arm expects "id,", so a table added to Names with another first column
            // needs its own arm here.
            Assert.StartsWith(name == GameTables.ConsumeTable ? "nameKey," : name == GameTables.EnemyTable ? "level," : "id,", text, StringComparison.Ordinal);
        }
    }
}
