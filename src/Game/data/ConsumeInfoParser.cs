using Skellwing.Engine;

namespace Skellwing.Game.Data;

/// <summary>The consumable-item table in file order, as the shop lists it; read once, on first use.</summary>
public sealed class ConsumeInfoParser : Veltrane.Singleton<ConsumeInfoParser>
{
    public readonly List<ConsumeInfo> infos = new();

    public override void Initialize()
    {
        foreach (var row in TableReader.Rows(World.Current.Assets.LoadText(GameTables.ConsumeTable) ?? ""))
            infos.Add(ConsumeInfo.Read(row));
    }

    /// <summary>The first row with the code, or none.</summary>
    public ConsumeInfo? GetConsumeInfo(int code) => infos.Find(info => info.code == code);
}
