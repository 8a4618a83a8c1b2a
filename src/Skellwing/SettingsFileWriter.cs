using Skellwing.Engine.Diagnostics;
using Skellwing.Game.Controls;

namespace Skellwing;

/// <summary>The game's way into settings.json: entries it changes while it runs (the bindings) are written at once,
/// with the rest of the file kept.</summary>
public sealed class SettingsFileWriter(string path, Logger log) : ISettingsWriter
{
    public void Save(IReadOnlyDictionary<string, string> entries) => Settings.Save(path, entries, log);
}
