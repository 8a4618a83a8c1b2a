namespace Skellwing.Engine;

/// <summary>Which of the lists that may hold a component a place is kept for: the world's four, and the one list
/// of the system the component enrolled with (the renderers, the colliders, the bodies, the animators).</summary>
internal enum ListSlot : byte
{
    All,
    Update,
    LateUpdate,
    FixedUpdate,
    System,
}

/// <summary>A component's place in each list that may hold it, kept inside the component itself.</summary>
[System.Runtime.CompilerServices.InlineArray(5)]
internal struct ListPlaces
{
    private int _first;
}

/// <summary>
/// Components in the order they were added. Each remembers its place, so taking one out costs the same however long
/// the list is: its place becomes a hole at once (so nothing destroyed stays reachable from here), and loops skip
/// holes. Once the holes are a quarter of the places, one pass closes them up, keeping the order of the rest; each
/// pass costs about four times what it removes. Holes are closed only between frames, never under a running loop.
/// </summary>
internal sealed class ComponentList<T>(ListSlot slot) where T : Component
{
    private const int MinHolesBeforeClosing = 64;

    private T[] _items = new T[16];
    private int _holes;

    /// <summary>Places in the list, holes included.</summary>
    public int Count { get; private set; }

    /// <summary>The component at a place, or null for a hole.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count] = item;
        item.Places[(int)slot] = ++Count; // one past the index, so that 0 means "not here"
    }

    public void Remove(Component item)
    {
        ref var place = ref item.Places[(int)slot];
        if (place == 0) return;
        _items[place - 1] = null!;
        place = 0;
        _holes++;
    }

    /// <summary>Closes the holes once they are many enough to be worth a pass.</summary>
    public void Tidy()
    {
        if (_holes >= Math.Max(MinHolesBeforeClosing, Count / 4)) CloseUp();
    }

    /// <summary>Sorts the components (closing every hole first) and keeps their places right.</summary>
    public void Sort(IComparer<T> order)
    {
        CloseUp();
        Array.Sort(_items, 0, Count, order);
        for (var i = 0; i < Count; i++) _items[i].Places[(int)slot] = i + 1;
    }

    /// <summary>The components, without holes, in a new array (for the rare calls that must not see the list change
    /// under them).</summary>
    public T[] ToArray()
    {
        var all = new T[Count - _holes];
        var n = 0;
        for (var i = 0; i < Count; i++)
            if (_items[i] is { } item) all[n++] = item;
        return all;
    }

    private void CloseUp()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            item.Places[(int)slot] = write + 1;
            _items[write++] = item;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
