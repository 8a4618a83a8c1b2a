namespace Skellwing.Engine.Physics;

/// <summary>Two colliders in contact, with the ids they had when the contact was found.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, int AId, int BId);

/// <summary>
/// Remembers which pairs touched in the last step, so that a contact is reported once when it begins and
/// once when it ends. Each step's pairs are kept sorted by pair id and compared with the previous step's by
/// a merge: no hashing, no allocation once the arrays have grown to the game's size.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Room for the contacts of a crowded fight from the start (wide shots in a swarm touch several enemies
    /// each), so that the arrays do not first grow in the middle of one.</summary>
    private const int StartCapacity = 1024;

    private long[] _keys = new long[StartCapacity];
    private ContactPair[] _pairs = new ContactPair[StartCapacity];
    private long[] _previousKeys = new long[StartCapacity];
    private ContactPair[] _previousPairs = new ContactPair[StartCapacity];
    private ContactPair[] _began = new ContactPair[64];
    private ContactPair[] _ended = new ContactPair[64];
    private int _count;
    private int _previousCount;
    private int _beganCount;
    private int _endedCount;

    public ReadOnlySpan<ContactPair> Began => _began.AsSpan(0, _beganCount);
    public ReadOnlySpan<ContactPair> Ended => _ended.AsSpan(0, _endedCount);
    public int Count => _previousCount;

    public void BeginStep() => _count = 0;

    public void Add(Collider2D a, Collider2D b)
    {
        if (a.ContactId > b.ContactId) (a, b) = (b, a);
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _pairs, _count * 2);
        }
        _keys[_count] = ((long)a.ContactId << 32) | (uint)b.ContactId;
        _pairs[_count] = new ContactPair(a, b, a.ContactId, b.ContactId);
        _count++;
    }

    /// <summary>Sorts this step's pairs, lists those that began and ended, and keeps this step for the next.</summary>
    public void EndStep()
    {
        Array.Sort(_keys, _pairs, 0, _count);
        _beganCount = 0;
        _endedCount = 0;
        int i = 0, j = 0;
        while (i < _count || j < _previousCount)
        {
            if (j == _previousCount || (i < _count && _keys[i] < _previousKeys[j])) Push(ref _began, ref _beganCount, _pairs[i++]);
            else if (i == _count || _keys[i] > _previousKeys[j]) Push(ref _ended, ref _endedCount, _previousPairs[j++]);
            else
            {
                i++;
                j++;
            }
        }
        // The step before is not needed any more; let go of the colliders it names before reusing its arrays.
        Array.Clear(_previousPairs, 0, _previousCount);
        (_keys, _previousKeys) = (_previousKeys, _keys);
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        _previousCount = _count;
    }

    /// <summary>Forgets the reports once they are delivered, so that they hold on to no destroyed collider.</summary>
    public void ClearReports()
    {
        Array.Clear(_began, 0, _beganCount);
        Array.Clear(_ended, 0, _endedCount);
        _beganCount = 0;
        _endedCount = 0;
    }

    private static void Push(ref ContactPair[] list, ref int count, ContactPair pair)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = pair;
    }
}
