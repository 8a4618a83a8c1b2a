using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>One row of the flighter table: one ship the player can fly.</summary>
public sealed class FlighterInfo
{
    /// <summary>How the ship shoots, as the table writes it (the bullet's own kinds are numbered apart).</summary>
    public enum BULLET_TYPE
    {
        CONTINE = 0,
        BOMB = 1,
        THROW = 2,
    }

    public int id;
    public string name = "";
    /// <summary>The template of the ship's visual object.</summary>
    public string prefebsName = "";
    /// <summary>The ship's picture in the atlas.</summary>
    public string thumbnailName = "";
    public int price;
    public BULLET_TYPE bulletType;
    /// <summary>Seconds between two shots.</summary>
    public float bulletTerm;
    /// <summary>One bullet name per upgrade level.</summary>
    public string[] bulletNames = [];
    public int expLv2;
    public int expLv3;
    public int powerDegree;
    public int hpDegree;
    public int defenceDegree;
    public float powerWeight;
    public float maxHp;
    public float defenceWeight;

    /// <summary>The bullet names fill one column per upgrade level; the columns after them move with that count.</summary>
    public static FlighterInfo Read(TableRow row)
    {
        const int firstBulletName = 7;
        var next = firstBulletName + DEFINE.MAX_UPGRADE;
        var names = new string[DEFINE.MAX_UPGRADE];
        for (var i = 0; i < names.Length; i++) names[i] = row.Text(firstBulletName + i);
        return new FlighterInfo
        {
            id = row.Int(0, nameof(id)),
            name = row.Text(1),
            prefebsName = row.Text(2),
            thumbnailName = row.Text(3),
            price = row.Int(4, nameof(price)),
            bulletType = (BULLET_TYPE)row.Int(5, nameof(bulletType)),
            bulletTerm = row.Float(6, nameof(bulletTerm)),
            bulletNames = names,
            expLv2 = row.Int(next, nameof(expLv2)),
            expLv3 = row.Int(next + 1, nameof(expLv3)),
            powerDegree = row.Int(next + 2, nameof(powerDegree)),
            hpDegree = row.Int(next + 3, nameof(hpDegree)),
            defenceDegree = row.Int(next + 4, nameof(defenceDegree)),
            powerWeight = row.Float(next + 5, nameof(powerWeight)),
            maxHp = row.Float(next + 6, nameof(maxHp)),
            defenceWeight = row.Float(next + 7, nameof(defenceWeight)),
        };
    }
}
