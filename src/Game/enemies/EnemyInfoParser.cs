using Skellwing.Engine;
using Skellwing.Game.Data;

namespace Skellwing.Game.Enemies;

/// <summary>The enemy table, one row per stage level by level, in file order; read once, on first use.</summary>
public sealed class EnemyInfoParser : Veltrane.Singleton<EnemyInfoParser>
{
    /// <summary>The rows by level; their number is the number of stages.</summary>
    public readonly OrderedDictionary<int, EnemyInfo> infos = new();

    public override void Initialize()
    {
        var normalCount = 0;
        foreach (var row in TableReader.Rows(World.Current.Assets.LoadText(GameTables.EnemyTable) ?? ""))
        {
            var info = EnemyInfo.Read(row);
            info.normalBossLevel = info.type == EnemyInfo.ENEMY_TYPE.NORMAL ? normalCount++ : -1;
            infos.TryAdd(info.level, info);
        }
    }

    public EnemyInfo? GetEnemyInfoByLevel(int val) => infos.GetValueOrDefault(val);
}
