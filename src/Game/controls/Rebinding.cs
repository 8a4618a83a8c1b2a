using Skellwing.Engine;

namespace Skellwing.Game.Controls;

/// <summary>What a new binding did: the slot it took, and the action that gave the key up, when one had it.</summary>
public readonly record struct Rebound(PlayAction Action, int Slot, Key Key, PlayAction? SwappedWith, Key GivenBack);

/// <summary>
/// Binds a key to an action's slot: a pad button goes to the action's pad slot, a key of the keyboard to the slot
/// chosen. A key that another slot holds is swapped: that slot takes the key this one had, so no key does two things.
/// Escape and Enter stay the menus' and cannot be bound.
/// </summary>
public static class Rebinding
{
    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.Enter or Key.Count);

    public static Rebound Bind(KeyMap map, PlayAction action, int slot, Key key)
    {
        if (KeyMap.IsPad(key)) slot = KeyMap.KeySlots;
        else if (slot >= KeyMap.KeySlots) slot = 0;
        var old = map[action, slot];
        var holder = map.Holder(key);
        if (holder is { } h && (h.Action != action || h.Slot != slot))
        {
            // The other slot takes this one's key only where such a key may stand (a pad button in a pad slot).
            map[h.Action, h.Slot] = KeyMap.IsPad(old) == (h.Slot == KeyMap.KeySlots) ? old : Key.None;
            map[action, slot] = key;
            return new Rebound(action, slot, key, h.Action, map[h.Action, h.Slot]);
        }
        map[action, slot] = key;
        return new Rebound(action, slot, key, null, Key.None);
    }
}
