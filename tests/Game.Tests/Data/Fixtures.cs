/*
 * Holds comma-separated texts, each a header line followed by rows, which a test can register
 * under a table's name through DataWorld.Fresh.
 */
namespace Skellwing.Game.Tests.Data;

/// <summary>Small tables of our own, so that the tests do not move when the shipped content does.</summary>
internal static class Fixtures
{
    public const string EnemyHeader = "level,name,type,thumbnailName,power,hp,speed,summonIndex,moveTime,waitTimeMax,deathScore,accumulateScore,accumulateScoreEasy,accumulateScoreHard,accumulateScoreHell";

    /// <summary>
    /// Row 3 has a comma inside a quoted name, so splitting on commas alone would shift its later
    /// columns. Rows 3 and 4 share a thumbnail.
    /// </summary>
    public const string Enemies = EnemyHeader + "\n" +
        "1,Mite,1,enemy_01,10,60,1,-1,3,2,600,9000,3600,16800,27000\n" +
        "2,Warden,2,boss_01,20,900.5,1.5,0,2.5,1.25,3000,27000,10800,50400,81000\n" +
        "3,\"Mite, the Elder\",1,enemy_02,11,70,1,1,2.95,1.95,600,54000,21600,100800,162000\n" +
        "4,Glimmer,1,enemy_02,12,80,1.1,2,2.9,1.9,600,81000,32400,151200,243000\n";

    /// <summary>
    /// ItemCenterTests relies on expLv2 1000 and expLv3 3000 of flighter 100 for its rank limits.
    /// </summary>
    public const string Flighters =
        "id,name,prefebsName,thumbnailName,price,bulletType,bulletTerm,b1,b2,b3,expLv2,expLv3,powerDegree,hpDegree,defenceDegree,powerWeight,maxHp,defenceWeight\n" +
        "100,Sparrow,avatar_100,flighter_100,0,0,0.2,shot_1,shot_2,shot_3,1000,3000,1,2,3,1,100,1\n" +
        "103,Ironwake,avatar_103,flighter_103,2000,2,0.16,lazer_1,lazer_2,lazer_3,30000,150000,4,5,6,1.4,140.5,0.8\n";

    /// <summary>
    /// Code 1002 occurs twice, at prices 40 and 99, so a lookup by code meets a duplicate.
    /// </summary>
    public const string Items =
        "nameKey,code,thumbnail,price,descriptionKey\n" +
        "item_shield,1002,item_1002,40,item_shield_desc\n" +
        "item_random,7777,null,0,item_random_desc\n" +
        "item_all,9999,item_9999,150,item_all_desc\n" +
        "item_shield_again,1002,item_1002,99,item_shield_desc\n";
}
