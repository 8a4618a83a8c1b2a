namespace Skellwing.Engine.Physics;

/// <summary>Two colliders in contact, with the ids they had when the contact was found.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, int AId, int BId);

/// <summary>
/// Remembers which pairs touch, so that a contact is reported once when it begins and once when it ends. The
/// pairs in contact live in flat arrays with an open-addressed index by pair id; each step stamps the pairs it
/// finds, so a screen of lasting contacts costs one look-up each and no sort. Only the few that began or ended
/// in a step are sorted, by pair id, so reports come in the same order however the broad phase found them.
/// No allocation once the arrays have grown to the game's size.
/// </summary>
internal sealed class ContactTracker
{
    private const int Empty = -1;
    /// <summary>Room for the contacts of a crowded fight from the start (wide shots in a swarm touch several enemies
    /// each), so that the arrays do not first grow in the middle of one.</summary>
    private const int StartCapacity = 1024;

    private long[] _keys = new long[StartCapacity];
    private ContactPair[] _pairs = new ContactPair[StartCapacity];
    private int[] _stamps = new int[StartCapacity];
    /// <summary>Open addressing with linear probing: the index into the flat arrays, or <see cref="Empty"/>.</summary>
    private int[] _slots = NewSlots(2 * StartCapacity);
    private int _count;
    private int _stamp;

    private readonly Reports _began = new();
    private readonly Reports _ended = new();

    public ReadOnlySpan<ContactPair> Began => _began.Pairs;
    public ReadOnlySpan<ContactPair> Ended => _ended.Pairs;
    public int Count => _count;

    public void BeginStep() => _stamp++;

    /// <summary>Whether the pair of <paramref name="key"/> (its lower contact id in the high half) touched in the
    /// step before; if so it is kept for this step too.</summary>
    public bool Continues(long key)
    {
        var mask = _slots.Length - 1;
        for (int slot = Home(key, mask), at; (at = _slots[slot]) != Empty; slot = (slot + 1) & mask)
        {
            if (_keys[at] != key) continue;
            _stamps[at] = _stamp;
            return true;
        }
        return false;
    }

    /// <summary>A pair that touches now and did not before (<see cref="Continues"/> said no).</summary>
    public void Begin(long key, in ContactPair pair)
    {
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _pairs, _count * 2);
            Array.Resize(ref _stamps, _count * 2);
        }
        var mask = _slots.Length - 1;
        var slot = Home(key, mask);
        while (_slots[slot] != Empty) slot = (slot + 1) & mask;
        _keys[_count] = key;
        _pairs[_count] = pair;
        _stamps[_count] = _stamp;
        _slots[slot] = _count++;
        _began.Add(key, pair);
        if (_count * 2 > _slots.Length) Rehash(_slots.Length * 2);
    }

    /// <summary>Takes out the pairs this step did not find, as ended, and puts both reports in pair order.</summary>
    public void EndStep()
    {
        for (var i = 0; i < _count;)
        {
            if (_stamps[i] == _stamp)
            {
                i++;
                continue;
            }
            _ended.Add(_keys[i], _pairs[i]);
            RemoveAt(i); // the last pair moves into i, and is looked at next
        }
        _began.Sort();
        _ended.Sort();
    }

    /// <summary>Forgets the reports once they are delivered, so that they hold on to no destroyed collider.</summary>
    public void ClearReports()
    {
        _began.Clear();
        _ended.Clear();
    }

    /// <summary>Swaps the last pair into <paramref name="index"/> and mends the index around the hole (backward
    /// shift, so probes never meet a tombstone).</summary>
    private void RemoveAt(int index)
    {
        var mask = _slots.Length - 1;
        var hole = SlotOf(_keys[index], mask);
        var last = --_count;
        if (index != last)
        {
            _slots[SlotOf(_keys[last], mask)] = index;
            _keys[index] = _keys[last];
            _pairs[index] = _pairs[last];
            _stamps[index] = _stamps[last];
        }
        _pairs[last] = default;
        for (var next = (hole + 1) & mask; _slots[next] != Empty; next = (next + 1) & mask)
        {
            var home = Home(_keys[_slots[next]], mask);
            // The entry at next may fill the hole when its home does not lie after the hole, cyclically, up to next.
            if (((next - home) & mask) < ((next - hole) & mask)) continue;
            _slots[hole] = _slots[next];
            hole = next;
        }
        _slots[hole] = Empty;
    }

    private int SlotOf(long key, int mask)
    {
        var slot = Home(key, mask);
        while (_keys[_slots[slot]] != key) slot = (slot + 1) & mask;
        return slot;
    }

    private void Rehash(int size)
    {
        _slots = NewSlots(size);
        var mask = size - 1;
        for (var i = 0; i < _count; i++)
        {
            var slot = Home(_keys[i], mask);
            while (_slots[slot] != Empty) slot = (slot + 1) & mask;
            _slots[slot] = i;
        }
    }

    private static int Home(long key, int mask) => (int)((ulong)key * 0x9E3779B97F4A7C15ul >> 32) & mask;

    private static int[] NewSlots(int size)
    {
        var slots = new int[size];
        Array.Fill(slots, Empty);
        return slots;
    }

    /// <summary>The pairs that began or ended in a step, with their ids for sorting.</summary>
    private sealed class Reports
    {
        private long[] _keys = new long[64];
        private ContactPair[] _pairs = new ContactPair[64];
        private int _count;

        public ReadOnlySpan<ContactPair> Pairs => _pairs.AsSpan(0, _count);

        public void Add(long key, ContactPair pair)
        {
            if (_count == _keys.Length)
            {
                Array.Resize(ref _keys, _count * 2);
                Array.Resize(ref _pairs, _count * 2);
            }
            _keys[_count] = key;
            _pairs[_count++] = pair;
        }

        public void Sort() => Array.Sort(_keys, _pairs, 0, _count);

        public void Clear()
        {
            Array.Clear(_pairs, 0, _count);
            _count = 0;
        }
    }
}
