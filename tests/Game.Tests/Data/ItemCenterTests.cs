/*
 * Checks the record of owned flighters, a JSON object from id to experience that ItemCenter keeps
 * in a guarded preference. The tests change it through ItemCenter, read the JSON through
 * GameProperty and count the rewrites with a CountingStore. Calling Fresh again with the same
 * store plays a restart, after which ItemCenter.Instance has to be fetched anew.
 */
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class ItemCenterTests
{
    private const string Record = "buy_flighter_json";

    /// <summary>
    /// Registers the flighter table because ranks depend on its experience limits. Passing in a
    /// store keeps the progress saved there.
    /// </summary>
    private static CountingStore Fresh(CountingStore? store = null)
    {
        store ??= new CountingStore();
        DataWorld.Fresh(store, (GameTables.FlighterTable, Fixtures.Flighters));
        return store;
    }

    [Fact]
    public void A_fresh_install_owns_the_default_flighter_and_writes_it_once()
    {
        var store = Fresh();
        var items = ItemCenter.Instance;

        Assert.True(items.Contain(100));
        Assert.Equal(0, items.GetItemExp(100));
        Assert.Equal(1, items.GetItemRank(100));
        Assert.Equal("{\"100\":0}", GameProperty.Instance.GetBuyFlighterJson());

        items.AddItem(100);
        // One write in all: the default flighter was recorded earlier, and adding an owned one
        // again changes nothing.
        Assert.Equal(1, store.WritesTo(Record));
    }

    [Fact]
    public void Buying_and_earning_rewrite_the_record_in_order_of_purchase_and_only_on_change()
    {
        var store = Fresh();
        var items = ItemCenter.Instance;
        items.SetItemExp(100, 2500);
        items.AddItem(103);
        Assert.Equal("{\"100\":2500,\"103\":0}", GameProperty.Instance.GetBuyFlighterJson());
        var writes = store.WritesTo(Record);

        items.SetItemExp(100, 2500);
        items.AddItem(103);
        // Flighter 105 is not owned, so its experience is dropped and no write follows.
        items.SetItemExp(105, 50);
        Assert.Equal(writes, store.WritesTo(Record));
        Assert.False(items.Contain(105));
        Assert.Equal(0, items.GetItemExp(105));
        Assert.Equal(1, items.GetItemRank(105));

        Fresh(store); // the game is started again over the same saved progress
        Assert.Equal(2500, ItemCenter.Instance.GetItemExp(100));
        Assert.True(ItemCenter.Instance.Contain(103));
        Assert.Equal(["100", "103"], ItemCenter.Instance.itemRankInfos.Keys);
    }

    /// <summary>
    /// The limits are exclusive: exactly 1000 is still rank 1, and 1001 is rank 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 2)]
    [InlineData(3000, 2)]
    [InlineData(3001, 3)]
    public void The_rank_needs_more_than_a_threshold(long exp, int rank)
    {
        Fresh();
        ItemCenter.Instance.SetItemExp(100, exp);
        Assert.Equal(rank, ItemCenter.Instance.GetItemRank(100));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[100]")]
    [InlineData("{}")]
    [InlineData("{\"100\":\"lots\"}")]
    [InlineData("{\"100\":1.5}")]
    public void A_record_that_is_no_object_of_whole_numbers_leaves_only_the_default_flighter(string record)
    {
        var store = new CountingStore();
        DataWorld.Fresh(store);
        // Written through the guard so that the digest fits; it is the content that must be turned
        // down.
        EncryptedPlayerPrefs.SetString(Record, record);
        Fresh(store);

        Assert.Equal(["100"], ItemCenter.Instance.itemRankInfos.Keys);
        Assert.Equal("{\"100\":0}", GameProperty.Instance.GetBuyFlighterJson());
    }

    [Fact]
    public void A_record_edited_by_hand_fails_its_check_and_leaves_only_the_default_flighter()
    {
        var store = new CountingStore();
        DataWorld.Fresh(store);
        EncryptedPlayerPrefs.SetString(Record, "{\"100\":2500,\"103\":0}");
        // The digest still belongs to the older text, so the whole record is refused, including
        // the 2500 experience of flighter 100.
        store.SetString(Record, "{\"100\":2500,\"103\":0,\"104\":0}");
        Fresh(store);

        Assert.False(ItemCenter.Instance.Contain(103));
        Assert.Equal(0, ItemCenter.Instance.GetItemExp(100));
    }
}
