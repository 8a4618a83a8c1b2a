using Skellwing.Engine.Diagnostics;
using Skellwing.Game;

namespace Skellwing;

/// <summary>The game's choices written to the run's settings.json as soon as the player makes them; a file that
/// cannot take them costs a warning and the game plays on with them for this run.</summary>
internal sealed class SettingsFileOnDisk(string path, Logger log) : ISettingsFile
{
    public void Save(IReadOnlyDictionary<string, string> entries) => Settings.Save(path, entries, log);
}
