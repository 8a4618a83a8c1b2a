/*
 * Tests the check that the enemy, flighter and item tables agree with each other's rules and with
 * the assets they name. Most tests take sound fixture texts, spoil one spot and look for a problem
 * with the right file, line, field and words. Assets are passed in as two predicates, one for
 * templates and one for pictures, so no real files are needed for that. The last test runs the
 * same check on the shipped tables and the shipped atlas.
 */
using Skellwing.Game.Content;
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class ContentValidatorTests
{
    /// <summary>
    /// Addresses are built with the same functions the game uses, so the set follows a change of
    /// their format. An avatar outside this list, such as avatar_109, counts as missing.
    /// </summary>
    private static readonly HashSet<string> Templates =
        new[] { "enemy_01", "enemy_02", "boss_01", "avatar_100", "avatar_103" }.Select(PrefebsContainer.TemplateAddress).ToHashSet();

    /// <summary>
    /// The badge's address is in the set because the validator asks for it whatever the tables
    /// hold.
    /// </summary>
    private static readonly HashSet<string> Pictures =
        new[] { "enemy_01", "enemy_02", "boss_01", "flighter_100", "flighter_103", "item_1002", "item_9999" }
            .Select(PrefebsContainer.ThumbnailAddress).Append(PrefebsContainer.AdBadgeAddress).ToHashSet();

    /// <summary>
    /// The defaults let a test replace one table and keep the others. The default items contain a
    /// repeated code, so a test that expects no other problem must pass SoundItems.
    /// </summary>
    private static ContentReport Check(string enemies = Fixtures.Enemies, string flighters = Fixtures.Flighters, string items = Fixtures.Items) =>
        ContentValidator.Check(enemies, flighters, items, Templates.Contains, Pictures.Contains);

    /// <summary>The item fixture repeats a code on purpose (the reader's first-row rule); here it must not.</summary>
    private static readonly string SoundItems = Fixtures.Items[..Fixtures.Items.IndexOf("item_shield_again", StringComparison.Ordinal)];

    [Fact]
    public void Sound_content_passes_and_is_counted()
    {
        var report = Check(items: SoundItems);
        // The problems are joined into the failure message, so a broken fixture explains itself.
        Assert.True(report.Ok, string.Join("\n", report.Problems));
        Assert.Equal((4, 1, 2, 3), (report.Levels, report.Bosses, report.Flighters, report.Items));
    }

    public static TheoryData<string, string, string, string, int?, int?, string> Faults() => new()
    {
        // table, text replaced, replacement, file, line, field, words of the message
        { "enemy", "4,Glimmer", "5,Glimmer", "enemyInfo.csv", null, null, "no row for level 4" },
        { "enemy", "3,\"Mite", "2,\"Mite", "enemyInfo.csv", 4, 1, "level 2 repeats line 3" },
        { "enemy", ",900.5,", ",9OO,", "enemyInfo.csv", 3, 6, "hp \"9OO\" is not a number" },
        { "enemy", ",27000,10800,", ",27k,10800,", "enemyInfo.csv", 3, 12, "accumulateScore \"27k\" is not a whole number" },
        { "enemy", "1,enemy_02,12,80,1.1,2,", "1,enemy_02,12,80,1.1,4,", "enemyInfo.csv", 5, 8, "summonIndex 4 calls in level 5" },
        { "enemy", "boss_01", "boss_09", "enemyInfo.csv", 3, 4, "no picture at Assets/SpriteAtlas/Flighter.spriteatlas[boss_09]" },
        { "enemy", "Warden,2,", "Warden,3,", "enemyInfo.csv", 3, 3, "type 3" },
        { "flighter", "avatar_103", "avatar_109", "flighterInfo.csv", 3, 3, "no template at Assets/AseetBundleData/Prefebs/avatar_109.template" },
        { "flighter", "103,Ironwake", "100,Ironwake", "flighterInfo.csv", 3, 1, "id 100 repeats line 2" },
        { "flighter", "100,Sparrow", "101,Sparrow", "flighterInfo.csv", null, null, "no row for flighter 100" },
        { "flighter", "0.16,lazer_1", "0,16,lazer_1", "flighterInfo.csv", 3, 11, "expLv2 \"lazer_3\" is not a whole number" },
        { "item", "9999,item_9999", "9999,item_9998", "consumeInfo.csv", 4, 3, "no picture" },
        { "item", "item_all,9999", "item_all,1002", "consumeInfo.csv", 4, 2, "code 1002 repeats line 2" },
        { "item", "item_all,9999", "item_all,3001", "consumeInfo.csv", 4, 2, "code 3001 is no item" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_its_file_line_and_field(string table, string find, string replace, string file, int? line, int? field, string words)
    {
        // Changes only the table named in the case, since the same text may also occur in another
        // one.
        string Edit(string text, string name) => name == table ? text.Replace(find, replace, StringComparison.Ordinal) : text;
        var enemies = Edit(Fixtures.Enemies, "enemy");
        var flighters = Edit(Fixtures.Flighters, "flighter");
        var items = Edit(SoundItems, "item");
        // Replace returns the text unchanged when it finds nothing, so this catches a case whose
        // search text no longer occurs in the fixture.
        Assert.NotEqual(Fixtures.Enemies + Fixtures.Flighters + SoundItems, enemies + flighters + items);

        var report = Check(enemies, flighters, items);

        Assert.False(report.Ok);
        // Looks for the expected problem among all of them, as one fault can cause more, for
        // example when a comma shifts the rest of a row.
        Assert.Contains(report.Problems, p => p.File == file && p.Line == line && p.Field == field && p.Message.Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_count_as_an_editor_shows_them_also_with_carriage_returns_and_blank_lines()
    {
        var enemies = Fixtures.Enemies.Replace("\n", "\r\n", StringComparison.Ordinal).Replace("3,\"Mite", "\r\n3,\"Mite", StringComparison.Ordinal)
            .Replace(",70,", ",seventy,", StringComparison.Ordinal);
        var problem = Assert.Single(Check(enemies, items: SoundItems).Problems);
        Assert.Equal("enemyInfo.csv line 5, field 6: hp \"seventy\" is not a number", problem.ToString());
    }

    [Fact]
    public void A_missing_ad_badge_and_an_empty_table_are_reported_as_a_whole()
    {
        // Calls the validator directly because the picture predicate has to refuse the badge,
        // which Check cannot be told. The enemy table is a header with no rows.
        var report = ContentValidator.Check(Fixtures.EnemyHeader + "\n", Fixtures.Flighters, SoundItems, Templates.Contains, p => p != PrefebsContainer.AdBadgeAddress && Pictures.Contains(p));
        // With no row to point at, the problem carries the file but no line.
        Assert.Contains(report.Problems, p => p is { File: "enemyInfo.csv", Line: null } && p.Message.Contains("no rows", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.Message.Contains("ad badge", StringComparison.Ordinal));
        Assert.Equal(0, report.Levels);
    }

    [Fact]
    public void The_shipped_tables_hold_together_and_find_their_pictures_in_the_shipped_atlas()
    {
        var world = DataWorld.Fresh();
        world.Assets.LoadAtlas(RepositoryFile("assets", "art", "atlas.json"));
        // Has to follow the loading of the atlas, as it derives the addresses from the sprites
        // already registered.
        AtlasAddresses.Register(world.Assets);

        // Templates are all accepted here, so of the assets only the pictures are tested against
        // the atlas.
        var report = ContentValidator.Check(GameTables.Read(GameTables.EnemyTable)!, GameTables.Read(GameTables.FlighterTable)!,
            GameTables.Read(GameTables.ConsumeTable)!, _ => true, world.Assets.HasSprite);

        Assert.True(report.Ok, string.Join("\n", report.Problems));
        // Makes sure that rows of each kind were really read and the clean report is not one about
        // nothing.
        Assert.True(report.Levels > 0 && report.Bosses > 0 && report.Flighters > 0 && report.Items > 0, report.Summary);
    }

    /// <summary>
    /// Tries the path in the test folder and then in each folder above it, and returns the nearest
    /// match. The parts are joined by Path.Combine, so callers need no separator of their own.
    /// </summary>
    private static string RepositoryFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("not found above the test folder", Path.Combine(parts));
    }
}
