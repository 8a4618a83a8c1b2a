using Skellwing.Engine;

namespace Skellwing.Game.Replays;

/// <summary>The player's keys of play as a replay keeps them: each action's key, then its pad button, action by
/// action. A replay plays with the keys its game had, so it means the same whatever the watcher has bound.</summary>
public static class FlightBindings
{
    public static int[] Of(KeyBindings bindings)
    {
        var slots = new int[KeyBindings.ActionCount * 2];
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            slots[2 * a] = (int)bindings.KeyOf((PlayAction)a);
            slots[2 * a + 1] = (int)bindings.PadOf((PlayAction)a);
        }
        return slots;
    }

    /// <summary>Puts the kept keys in place; a list of another length, or a number that is no key, changes nothing.</summary>
    public static bool Restore(KeyBindings bindings, IReadOnlyList<int> slots)
    {
        if (slots.Count != KeyBindings.ActionCount * 2) return false;
        foreach (var k in slots)
            if (k is < 0 or >= (int)Key.Count) return false;
        for (var a = 0; a < KeyBindings.ActionCount; a++) bindings.Set((PlayAction)a, (Key)slots[2 * a], (Key)slots[2 * a + 1]);
        return true;
    }
}
