using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Game;

/// <summary>
/// The bindings as settings.json keeps them: "key_fever": "Space", "pad_fever": "JoystickButton0", one pair for each
/// action, the values named as the game's keys are named (the names <c>--input</c> scripts use), "None" for an empty
/// pad slot. An entry the game cannot use (a name it does not know, a pad button in a key's slot, a key of the menus,
/// a key another action has already taken) costs one warning and leaves that slot on its default.
/// </summary>
public static class KeyBindingsEntries
{
    public static string KeyEntry(PlayAction action) => "key_" + Name(action);
    public static string PadEntry(PlayAction action) => "pad_" + Name(action);

    /// <summary>The action's name in settings entries and text keys ("move_up").</summary>
    public static string Name(PlayAction action) => action switch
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

    /// <summary>The bindings the settings hold, each missing or damaged slot on its default.</summary>
    public static KeyBindings Read(IReadOnlyDictionary<string, string> values, Logger? log)
    {
        var bindings = new KeyBindings();
        var takenKeys = new HashSet<Key>();
        var takenPads = new HashSet<Key>();
        for (var i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (PlayAction)i;
            var key = Slot(values, KeyEntry(action), KeyBindings.DefaultKey(action), pad: false, takenKeys, log);
            var pad = Slot(values, PadEntry(action), KeyBindings.DefaultPad(action), pad: true, takenPads, log);
            bindings.Set(action, key, pad);
        }
        return bindings;
    }

    private static Key Slot(IReadOnlyDictionary<string, string> values, string entry, Key fallback, bool pad, HashSet<Key> taken, Logger? log)
    {
        string? problem = null;
        if (values.TryGetValue(entry, out var text))
        {
            problem = Problem(text, pad, taken, out var key);
            if (problem == null) return taken.Add(key) || key == Key.None ? key : Key.None;
            problem = $"{entry} is \"{text}\", {problem}";
        }
        // A default another slot took by hand leaves this one empty rather than doing two things at once.
        var free = fallback == Key.None || taken.Add(fallback);
        if (!free) problem = (problem ?? entry) + $": its default {fallback} is another action's, so it has none";
        else if (problem != null) problem += $"; it keeps its default {fallback}";
        if (problem != null) log?.Warning("settings: " + problem);
        return free ? fallback : Key.None;
    }

    private static string? Problem(string text, bool pad, HashSet<Key> taken, out Key key)
    {
        key = Key.None;
        // Enum.TryParse also takes numbers and lists ("A,B" would be a third key); a binding is one key's name.
        if (text.Length == 0 || !char.IsAsciiLetter(text[0]) || !text.All(char.IsAsciiLetterOrDigit)
            || !Enum.TryParse(text, true, out key) || key == Key.Count)
            return "not the name of a key";
        if (key == Key.None) return pad ? null : "but every action needs a key";
        if (KeyBindings.IsPadButton(key) != pad) return pad ? "not a pad button" : "a pad button, not a key";
        if (KeyBindings.IsFixed(key)) return "a key the menus keep";
        if (taken.Contains(key)) return "already another action's";
        return null;
    }

    /// <summary>Every slot as settings entries (names and JSON values).</summary>
    public static Dictionary<string, string> Entries(KeyBindings bindings)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (PlayAction)i;
            entries[KeyEntry(action)] = Json(bindings.KeyOf(action));
            entries[PadEntry(action)] = Json(bindings.PadOf(action));
        }
        return entries;
    }

    private static string Json(Key key) => "\"" + key + "\"";
}
