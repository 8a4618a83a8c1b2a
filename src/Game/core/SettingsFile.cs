using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>
/// Where the choices a player makes in the game's panels (keys, reading aids) are written back: settings.json in
/// the data folder, through the executable, which installs its own. A world without one (tests, tools) keeps the
/// entries in memory.
/// </summary>
public interface ISettingsFile
{
    /// <summary>Sets <paramref name="entries"/> (names and JSON values) and keeps every other entry as it was.</summary>
    void Save(IReadOnlyDictionary<string, string> entries);

    static ISettingsFile Of(World world) => world.GetOrAdd<ISettingsFile>(static () => new SettingsInMemory());
}

/// <summary>The settings of a run without a data folder: what was saved, by name.</summary>
public sealed class SettingsInMemory : ISettingsFile
{
    public Dictionary<string, string> Saved { get; } = new(StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, string> entries)
    {
        foreach (var (name, value) in entries) Saved[name] = value;
    }
}
