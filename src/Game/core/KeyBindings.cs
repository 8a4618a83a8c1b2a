using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>What a player can ask of the game with a key or a pad button, in the order the controls panel lists them.</summary>
public enum PlayAction { MoveUp, MoveDown, MoveLeft, MoveRight, Fever, Slow, Back, FullScreen }

/// <summary>What became of a request to put a key on an action.</summary>
public enum RebindOutcome
{
    /// <summary>The action now has the key, and no other action had it.</summary>
    Bound,
    /// <summary>The action already had the key.</summary>
    Kept,
    /// <summary>The key was another action's: that action took the key this one had.</summary>
    Swapped,
    /// <summary>The key keeps its fixed job in the menus (the arrows, Enter, Escape) and goes on no action.</summary>
    Fixed,
}

/// <summary>The answer of <see cref="KeyBindings.Rebind"/>: the outcome, and for a swap the action that gave up the key
/// and what it has now.</summary>
public readonly record struct Rebinding(RebindOutcome Outcome, PlayAction Other = default, Key OtherNow = Key.None);

/// <summary>
/// Which key and which pad button do each <see cref="PlayAction"/>: one of each, the pad's empty where an action has
/// none. No key or button does two actions: putting one on an action that another has swaps them. The arrows, Enter
/// and Escape are not bindable; they keep their jobs in the menus (and the arrows fly, Escape goes back) whatever is
/// bound, so that no choice of keys can lock a player out.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int ActionCount = Enum.GetValues<PlayAction>().Length;

    private readonly Key[] _keys = new Key[ActionCount];
    private readonly Key[] _pads = new Key[ActionCount];

    /// <summary>The keys a new player finds: WASD, Space, Left Shift, P and F11; the d-pad, A, the left shoulder and B.</summary>
    public KeyBindings() => Reset();

    public Key KeyOf(PlayAction action) => _keys[(int)action];
    public Key PadOf(PlayAction action) => _pads[(int)action];

    public static Key DefaultKey(PlayAction action) => action switch
    {
        PlayAction.MoveUp => Key.W,
        PlayAction.MoveDown => Key.S,
        PlayAction.MoveLeft => Key.A,
        PlayAction.MoveRight => Key.D,
        PlayAction.Fever => Key.Space,
        PlayAction.Slow => Key.LeftShift,
        PlayAction.Back => Key.P,
        _ => Key.F11,
    };

    public static Key DefaultPad(PlayAction action) => action switch
    {
        PlayAction.MoveUp => Key.PadUp,
        PlayAction.MoveDown => Key.PadDown,
        PlayAction.MoveLeft => Key.PadLeft,
        PlayAction.MoveRight => Key.PadRight,
        PlayAction.Fever => Key.JoystickButton0,
        PlayAction.Slow => Key.PadLeftShoulder,
        PlayAction.Back => Key.JoystickButton1,
        _ => Key.None,
    };

    public static bool IsPadButton(Key key) => key is >= Key.JoystickButton0 and <= Key.PadLeftShoulder;

    /// <summary>The keys the menus keep for themselves.</summary>
    public static bool IsFixed(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Escape;

    /// <summary>Puts <paramref name="key"/> (a key or a pad button) on <paramref name="action"/>; an action that had it
    /// takes what <paramref name="action"/> had instead.</summary>
    public Rebinding Rebind(PlayAction action, Key key)
    {
        if (key is Key.None or Key.Count || IsFixed(key)) return new Rebinding(RebindOutcome.Fixed);
        var slots = IsPadButton(key) ? _pads : _keys;
        var old = slots[(int)action];
        if (old == key) return new Rebinding(RebindOutcome.Kept);
        slots[(int)action] = key;
        var holder = Array.IndexOf(slots, key, 0);
        if (holder == (int)action) holder = Array.IndexOf(slots, key, holder + 1);
        if (holder < 0) return new Rebinding(RebindOutcome.Bound);
        slots[holder] = old;
        return new Rebinding(RebindOutcome.Swapped, (PlayAction)holder, old);
    }

    /// <summary>Every action back on its default key and pad button.</summary>
    public void Reset()
    {
        for (var i = 0; i < ActionCount; i++)
        {
            _keys[i] = DefaultKey((PlayAction)i);
            _pads[i] = DefaultPad((PlayAction)i);
        }
    }

    /// <summary>Sets both slots of <paramref name="action"/> as read from the settings, which has already checked them.</summary>
    internal void Set(PlayAction action, Key key, Key pad)
    {
        _keys[(int)action] = key;
        _pads[(int)action] = pad;
    }

    /// <summary>The action that holds <paramref name="key"/> in its slot of that kind, if any.</summary>
    public PlayAction? HolderOf(Key key)
    {
        var index = Array.IndexOf(IsPadButton(key) ? _pads : _keys, key);
        return index < 0 || key == Key.None ? null : (PlayAction)index;
    }

    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._keys, _keys, ActionCount);
        Array.Copy(other._pads, _pads, ActionCount);
    }
}
