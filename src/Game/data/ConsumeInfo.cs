namespace Skellwing.Game.Data;

/// <summary>One row of the consumable-item table: an item, or one of the two special offers of the shop.</summary>
public sealed class ConsumeInfo
{
    /// <summary>How many consumable items the ship may hold for one game.</summary>
    public const int MAX_CONSUM_ITEM = 5;
    public const int RANDOM_ITEM_CODE = 7777;
    public const int ALL_ITEM_CODE = 9999;
    /// <summary>The thumbnail text of an item without a picture; it takes no slot in the HUD's row of held items.</summary>
    public const string NO_THUMBNAIL = "null";

    public string nameKey = "";
    public int code;
    public string thumbnail = "";
    public int price;
    public string descriptionKey = "";

    public bool HasThumbnail => thumbnail != NO_THUMBNAIL;

    public bool IsRandomItem() => code == RANDOM_ITEM_CODE;
    public bool IsAllItem() => code == ALL_ITEM_CODE;

    public static ConsumeInfo Read(TableRow row) => new()
    {
        nameKey = row.Text(0),
        code = row.Int(1, nameof(code)),
        thumbnail = row.Text(2),
        price = row.Int(3, nameof(price)),
        descriptionKey = row.Text(4),
    };
}
