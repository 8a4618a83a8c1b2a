namespace Skellwing.Engine;

/// <summary>What a player does in play with keys or a pad, each of which a player may bind anew.</summary>
public enum PlayAction { MoveUp, MoveDown, MoveLeft, MoveRight, Fever, Slow, Back, FullScreen }

/// <summary>
/// The keys and pad buttons behind each <see cref="PlayAction"/>: two keys of the keyboard and one of the pad each,
/// <see cref="Key.None"/> where there is none. Menus do not read it: their arrows, Enter and Escape stay fixed, so no
/// binding can lock a player out of them.
/// </summary>
public sealed class KeyMap
{
    public const int KeySlots = 2;
    public const int Slots = KeySlots + 1;
    public static readonly int ActionCount = Enum.GetValues<PlayAction>().Length;

    private readonly Key[] _bound = new Key[ActionCount * Slots];

    public KeyMap() => Reset();

    /// <summary>The bindings every player starts with: arrows and WASD fly, Space or A starts fever, Left Shift or the
    /// left shoulder flies slowly, Escape or B goes back, F11 switches full screen.</summary>
    public static Key Default(PlayAction action, int slot) => (action, slot) switch
    {
        (PlayAction.MoveUp, 0) => Key.Up, (PlayAction.MoveUp, 1) => Key.W, (PlayAction.MoveUp, 2) => Key.PadUp,
        (PlayAction.MoveDown, 0) => Key.Down, (PlayAction.MoveDown, 1) => Key.S, (PlayAction.MoveDown, 2) => Key.PadDown,
        (PlayAction.MoveLeft, 0) => Key.Left, (PlayAction.MoveLeft, 1) => Key.A, (PlayAction.MoveLeft, 2) => Key.PadLeft,
        (PlayAction.MoveRight, 0) => Key.Right, (PlayAction.MoveRight, 1) => Key.D, (PlayAction.MoveRight, 2) => Key.PadRight,
        (PlayAction.Fever, 0) => Key.Space, (PlayAction.Fever, 2) => Key.JoystickButton0,
        (PlayAction.Slow, 0) => Key.LeftShift, (PlayAction.Slow, 2) => Key.PadLeftShoulder,
        (PlayAction.Back, 0) => Key.Escape, (PlayAction.Back, 2) => Key.JoystickButton1,
        (PlayAction.FullScreen, 0) => Key.F11,
        _ => Key.None,
    };

    /// <summary>Whether the key is one of the pad's (it goes in the pad's slot).</summary>
    public static bool IsPad(Key key) => key is >= Key.JoystickButton0 and < Key.Count;

    public Key this[PlayAction action, int slot]
    {
        get => _bound[(int)action * Slots + slot];
        set => _bound[(int)action * Slots + slot] = value;
    }

    public void CopyFrom(KeyMap other) => Array.Copy(other._bound, _bound, _bound.Length);

    /// <summary>Every slot in order (action by action, keys then pad), as a replay keeps them.</summary>
    public int[] ToArray() => Array.ConvertAll(_bound, k => (int)k);

    /// <summary>Takes slots <see cref="ToArray"/> gave; a list of another length, or a key the game lacks, changes nothing.</summary>
    public bool TryLoad(IReadOnlyList<int> slots)
    {
        if (slots.Count != _bound.Length) return false;
        foreach (var k in slots)
            if (k is < 0 or >= (int)Key.Count) return false;
        for (var i = 0; i < _bound.Length; i++) _bound[i] = (Key)slots[i];
        return true;
    }

    public void Reset()
    {
        foreach (var action in Enum.GetValues<PlayAction>())
            for (var slot = 0; slot < Slots; slot++) this[action, slot] = Default(action, slot);
    }

    /// <summary>The action and slot that hold <paramref name="key"/>, if any.</summary>
    public (PlayAction Action, int Slot)? Holder(Key key)
    {
        if (key == Key.None) return null;
        for (var i = 0; i < _bound.Length; i++)
            if (_bound[i] == key) return ((PlayAction)(i / Slots), i % Slots);
        return null;
    }

    internal bool Held(InputSystem input, PlayAction action)
    {
        var at = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
            if (_bound[at + s] != Key.None && input.GetKey(_bound[at + s])) return true;
        return false;
    }

    internal bool Down(InputSystem input, PlayAction action)
    {
        var at = (int)action * Slots;
        for (var s = 0; s < Slots; s++)
            if (_bound[at + s] != Key.None && input.GetKeyDown(_bound[at + s])) return true;
        return false;
    }
}
