namespace Skellwing.Engine.Physics;

/// <summary>Two colliders in contact, with the ids they had when the contact was found.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, int AId, int BId);

/// <summary>
/// Remembers which pairs touch, so that a contact is reported once when it begins and once when it ends.
/// <para>Each step's colliders are numbered in the order they take part, and every pair is found by one of its two
/// sides, its owner, with all of that owner's pairs in one run (see <see cref="SpatialGrid2D"/>). The tracker keeps
/// each step's pairs in that order, and each collider remembers where it stood in the step before, so a pair found
/// again is looked for only among the few its owner found last time, starting after the last one matched: a screen of
/// lasting contacts costs a pass over flat arrays, in the order they lie, with no hashing and no sort. Pairs of the
/// step before that nobody found again have ended. Only the few that began or ended are sorted, by pair id, so reports
/// come in the same order however the broad phase found them.</para>
/// No allocation once the arrays have grown to the game's size.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Room for the colliders and contacts of a crowded fight from the start (wide shots in a swarm touch
    /// several enemies each), so that the arrays do not first grow in the middle of one.</summary>
    private const int StartCapacity = 1024;

    /// <summary>One step's colliders and the pairs they found.</summary>
    private sealed class Generation
    {
        public Collider2D[] Colliders = new Collider2D[StartCapacity];
        public int[] Ids = new int[StartCapacity];
        /// <summary>The collider's number in the step before, or -1 when it took no part then.</summary>
        public int[] Earlier = new int[StartCapacity];
        /// <summary>Where the pairs the collider found begin in <see cref="Keys"/>, and how many there are.</summary>
        public int[] From = new int[StartCapacity];
        public int[] Found = new int[StartCapacity];
        public int Members;
        /// <summary>How many entries of <see cref="Colliders"/> may still hold a collider, for letting go of them.</summary>
        public int Filled;

        /// <summary>Each pair by its two contact ids, the lower in the high half, with its owner and other side.</summary>
        public long[] Keys = new long[StartCapacity];
        public int[] Owners = new int[StartCapacity];
        public int[] Others = new int[StartCapacity];
        /// <summary>The step in which the next step found the pair again.</summary>
        public int[] Seen = new int[StartCapacity];
        public int Count;

        public void MakeRoomForMember()
        {
            if (Members < Colliders.Length) return;
            var size = Members * 2;
            Array.Resize(ref Colliders, size);
            Array.Resize(ref Ids, size);
            Array.Resize(ref Earlier, size);
            Array.Resize(ref From, size);
            Array.Resize(ref Found, size);
        }

        public void MakeRoomForPair()
        {
            if (Count < Keys.Length) return;
            var size = Count * 2;
            Array.Resize(ref Keys, size);
            Array.Resize(ref Owners, size);
            Array.Resize(ref Others, size);
            Array.Resize(ref Seen, size);
        }

        public ContactPair Pair(int owner, int other)
        {
            var (a, b) = Ids[owner] < Ids[other] ? (owner, other) : (other, owner);
            return new ContactPair(Colliders[a], Colliders[b], Ids[a], Ids[b]);
        }
    }

    private Generation _now = new();
    private Generation _before = new();
    /// <summary>Starts above the step a new collider is marked with, so none looks as if it took part before.</summary>
    private int _step = 1;

    /// <summary>The owner whose pairs are being found, and the run of pairs it found in the step before, with the
    /// place after the last one matched.</summary>
    private int _owner;
    private int _from;
    private int _to;
    private int _cursor;

    private readonly Reports _began = new();
    private readonly Reports _ended = new();

    public ReadOnlySpan<ContactPair> Began => _began.Pairs;
    public ReadOnlySpan<ContactPair> Ended => _ended.Pairs;
    public int Count => _now.Count;

    public void BeginStep()
    {
        (_now, _before) = (_before, _now);
        _now.Members = 0;
        _now.Count = 0;
        _owner = -1;
        _step++;
    }

    /// <summary>Numbers the next collider of the step, in the order the broad phase was given them.</summary>
    public void Enrol(Collider2D collider)
    {
        var now = _now;
        now.MakeRoomForMember();
        var i = now.Members++;
        now.Colliders[i] = collider;
        now.Ids[i] = collider.ContactId;
        now.Earlier[i] = collider.TrackedStep == _step - 1 ? collider.TrackedIndex : -1;
        now.Found[i] = 0;
        collider.TrackedStep = _step;
        collider.TrackedIndex = i;
    }

    /// <summary>A pair touching in this step, found by <paramref name="owner"/>.</summary>
    public void Touch(int owner, int other)
    {
        var now = _now;
        if (owner != _owner) Open(owner);
        var a = now.Ids[owner];
        var b = now.Ids[other];
        var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (!FoundBefore(key)) _began.Add(key, now.Pair(owner, other));
        now.MakeRoomForPair();
        now.Keys[now.Count] = key;
        now.Owners[now.Count] = owner;
        now.Others[now.Count++] = other;
        now.Found[owner]++;
    }

    /// <summary>Takes the pairs of the step before that this step did not find as ended, and puts both reports in
    /// pair order.</summary>
    public void EndStep()
    {
        var before = _before;
        for (var j = 0; j < before.Count; j++)
            if (before.Seen[j] != _step) _ended.Add(before.Keys[j], before.Pair(before.Owners[j], before.Others[j]));
        _began.Sort();
        _ended.Sort();
        // A pair whose owner changed sides (a point layer newly entered into the grid, say) ended under one owner and
        // began under the other: it goes on.
        Reports.DropShared(_began, _ended);
        var now = _now;
        if (now.Filled > now.Members) Array.Clear(now.Colliders, now.Members, now.Filled - now.Members);
        now.Filled = now.Members;
    }

    /// <summary>Forgets the reports once they are delivered, so that they hold on to no destroyed collider.</summary>
    public void ClearReports()
    {
        _began.Clear();
        _ended.Clear();
    }

    private void Open(int owner)
    {
        _owner = owner;
        _now.From[owner] = _now.Count;
        var earlier = _now.Earlier[owner];
        _from = earlier < 0 ? 0 : _before.From[earlier];
        _to = earlier < 0 ? 0 : _from + _before.Found[earlier];
        _cursor = _from;
    }

    /// <summary>Whether the owner found the pair in the step before too; the search starts after the last pair
    /// matched, as the broad phase finds an owner's pairs in much the same order every step.</summary>
    private bool FoundBefore(long key)
    {
        var keys = _before.Keys;
        for (var j = _cursor; j < _to; j++)
            if (keys[j] == key) return Match(j);
        for (var j = _from; j < _cursor; j++)
            if (keys[j] == key) return Match(j);
        return false;
    }

    private bool Match(int j)
    {
        _before.Seen[j] = _step;
        _cursor = j + 1;
        return true;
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

        /// <summary>Takes the pairs both sorted reports hold out of both.</summary>
        public static void DropShared(Reports a, Reports b)
        {
            if (a._count == 0 || b._count == 0) return;
            int i = 0, j = 0, keptA = 0, keptB = 0;
            while (i < a._count && j < b._count)
            {
                var ka = a._keys[i];
                var kb = b._keys[j];
                if (ka == kb)
                {
                    i++;
                    j++;
                }
                else if (ka < kb) a.Keep(i++, keptA++);
                else b.Keep(j++, keptB++);
            }
            while (i < a._count) a.Keep(i++, keptA++);
            while (j < b._count) b.Keep(j++, keptB++);
            a.Truncate(keptA);
            b.Truncate(keptB);
        }

        private void Keep(int from, int to)
        {
            _keys[to] = _keys[from];
            _pairs[to] = _pairs[from];
        }

        private void Truncate(int count)
        {
            Array.Clear(_pairs, count, _count - count);
            _count = count;
        }

        public void Clear()
        {
            Array.Clear(_pairs, 0, _count);
            _count = 0;
        }
    }
}
