using Skellwing.Engine;
using Skellwing.Game.Data;

namespace Skellwing.Game.Player;

/// <summary>The flighter table by id, in file order; read once, on first use.</summary>
public sealed class FlighterInfoParser : Veltrane.Singleton<FlighterInfoParser>
{
    public readonly OrderedDictionary<int, FlighterInfo> infos = new();

    public override void Initialize()
    {
        foreach (var row in TableReader.Rows(World.Current.Assets.LoadText(GameTables.FlighterTable) ?? ""))
        {
            var info = FlighterInfo.Read(row);
            infos.TryAdd(info.id, info);
        }
    }

    public FlighterInfo? GetFlighter(int id) => infos.GetValueOrDefault(id);
}
