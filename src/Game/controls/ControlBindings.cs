using System.Collections.Frozen;
using System.Text.Json;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Game.Controls;

/// <summary>Writes entries into settings.json (names and JSON values); the executable installs one in the world.</summary>
public interface ISettingsWriter
{
    void Save(IReadOnlyDictionary<string, string> entries);
}

/// <summary>
/// The player's bindings in settings.json: for each action, <c>keys_&lt;action&gt;</c> names its two keys
/// (<c>"up,w"</c>, <c>none</c> for an empty one) and <c>pad_&lt;action&gt;</c> its pad button (<c>"padup"</c>).
/// Key names are those of input scripts. A binding that cannot be read (an unknown name, a pad button among the
/// keys) costs a warning naming it and keeps the action's default.
/// </summary>
public static class ControlBindings
{
    private static readonly FrozenDictionary<string, Key> Names = BuildNames();

    public static string SettingName(PlayAction action) => action switch
    {
        PlayAction.MoveUp => "move_up",
        PlayAction.MoveDown => "move_down",
        PlayAction.MoveLeft => "move_left",
        PlayAction.MoveRight => "move_right",
        PlayAction.Fever => "fever",
        PlayAction.Slow => "slow",
        PlayAction.Back => "back",
        _ => "full_screen",
    };

    /// <summary>The name a key has in settings and scripts ("leftshift", "padup"); "none" for no key.</summary>
    public static string NameOf(Key key) => key == Key.None ? "none" : key.ToString().ToLowerInvariant();

    /// <summary>Puts the bindings of <paramref name="values"/> into <paramref name="map"/>.</summary>
    public static void Read(KeyMap map, IReadOnlyDictionary<string, string> values, Logger? log)
    {
        map.Reset();
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            var name = SettingName(action);
            if (values.TryGetValue("keys_" + name, out var keys))
            {
                var parts = keys.Split(',', StringSplitOptions.TrimEntries);
                if (parts.Length == KeyMap.KeySlots && Parse(parts[0], pad: false) is { } first && Parse(parts[1], pad: false) is { } second)
                {
                    map[action, 0] = first;
                    map[action, 1] = second;
                }
                else log?.Warning($"settings: keys_{name} is \"{keys}\", not two key names such as \"up,w\"; its default is kept");
            }
            if (values.TryGetValue("pad_" + name, out var pad))
            {
                if (Parse(pad.Trim(), pad: true) is { } button) map[action, KeyMap.KeySlots] = button;
                else log?.Warning($"settings: pad_{name} is \"{pad}\", not a pad button such as \"pada\"; its default is kept");
            }
        }
        Unshare(map, log);
    }

    /// <summary>The entries of settings.json that hold <paramref name="map"/>.</summary>
    public static Dictionary<string, string> Entries(KeyMap map)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            var name = SettingName(action);
            entries["keys_" + name] = JsonSerializer.Serialize(NameOf(map[action, 0]) + "," + NameOf(map[action, 1]));
            entries["pad_" + name] = JsonSerializer.Serialize(NameOf(map[action, KeyMap.KeySlots]));
        }
        return entries;
    }

    /// <summary>A key bound twice (edited by hand) keeps its first place; the later one falls back to nothing.</summary>
    private static void Unshare(KeyMap map, Logger? log)
    {
        var seen = new HashSet<Key>();
        foreach (var action in Enum.GetValues<PlayAction>())
            for (var slot = 0; slot < KeyMap.Slots; slot++)
            {
                var key = map[action, slot];
                if (key == Key.None || seen.Add(key)) continue;
                log?.Warning($"settings: {NameOf(key)} is bound twice; {SettingName(action)} lets it go");
                map[action, slot] = Key.None;
            }
    }

    private static Key? Parse(string name, bool pad)
    {
        if (name.Equals("none", StringComparison.OrdinalIgnoreCase)) return Key.None;
        if (!Names.TryGetValue(name, out var key) || KeyMap.IsPad(key) != pad) return null;
        return key;
    }

    private static FrozenDictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key is not (Key.None or Key.Count)) names[NameOf(key)] = key;
        names["pada"] = Key.JoystickButton0;
        names["padb"] = Key.JoystickButton1;
        return names.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }
}
