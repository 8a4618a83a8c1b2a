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

    /// <summary>A collider of a step.</summary>
    private struct Member
    {
        public Collider2D Collider;
        public int Id;
        /// <summary>The collider's number in the step before, or -1 when it took no part then.</summary>
        public int Earlier;
        /// <summary>Where the pairs the collider found begin in the step's pairs, and how many there are.</summary>
        public int From;
        public int Found;
    }

    /// <summary>A pair of a step by its two contact ids, the lower in the high half, with its owner and other side.</summary>
    private struct Pair
    {
        public long Key;
        public int Owner;
        public int Other;
        /// <summary>The step in which the next step found the pair again.</summary>
        public int Seen;
    }

    /// <summary>One step's colliders and the pairs they found.</summary>
    private sealed class Generation
    {
        public Member[] Members = new Member[StartCapacity];
        public int MemberCount;
        /// <summary>How many members may still hold a collider, for letting go of them.</summary>
        public int Filled;
        public Pair[] Pairs = new Pair[StartCapacity];
        public int Count;

        public ref Member Enrol()
        {
            if (MemberCount == Members.Length) Array.Resize(ref Members, MemberCount * 2);
            return ref Members[MemberCount++];
        }

        public ref Pair Add()
        {
            if (Count == Pairs.Length) Array.Resize(ref Pairs, Count * 2);
            return ref Pairs[Count++];
        }

        public ContactPair PairOf(int owner, int other)
        {
            ref readonly var a = ref Members[owner];
            ref readonly var b = ref Members[other];
            return a.Id < b.Id ? new ContactPair(a.Collider, b.Collider, a.Id, b.Id) : new ContactPair(b.Collider, a.Collider, b.Id, a.Id);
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
        _now.MemberCount = 0;
        _now.Count = 0;
        _owner = -1;
        _step++;
    }

    /// <summary>Numbers the next collider of the step, in the order the broad phase was given them.</summary>
    public void Enrol(Collider2D collider)
    {
        var index = _now.MemberCount;
        ref var member = ref _now.Enrol();
        member.Collider = collider;
        member.Id = collider.ContactId;
        member.Earlier = collider.TrackedStep == _step - 1 ? collider.TrackedIndex : -1;
        member.Found = 0;
        collider.TrackedStep = _step;
        collider.TrackedIndex = index;
    }

    /// <summary>A pair touching in this step, found by <paramref name="owner"/>.</summary>
    public void Touch(int owner, int other)
    {
        var now = _now;
        if (owner != _owner) Open(owner);
        var a = now.Members[owner].Id;
        var b = now.Members[other].Id;
        var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (!FoundBefore(key)) _began.Add(key, now.PairOf(owner, other));
        ref var pair = ref now.Add();
        pair.Key = key;
        pair.Owner = owner;
        pair.Other = other;
        now.Members[owner].Found++;
    }

    /// <summary>Takes the pairs of the step before that this step did not find as ended, and puts both reports in
    /// pair order.</summary>
    public void EndStep()
    {
        var before = _before;
        for (var j = 0; j < before.Count; j++)
        {
            ref readonly var pair = ref before.Pairs[j];
            if (pair.Seen != _step) _ended.Add(pair.Key, before.PairOf(pair.Owner, pair.Other));
        }
        _began.Sort();
        _ended.Sort();
        // A pair whose owner changed sides (a point layer newly entered into the grid, say) ended under one owner and
        // began under the other: it goes on.
        Reports.DropShared(_began, _ended);
        var now = _now;
        if (now.Filled > now.MemberCount) Array.Clear(now.Members, now.MemberCount, now.Filled - now.MemberCount);
        now.Filled = now.MemberCount;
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
        ref var member = ref _now.Members[owner];
        member.From = _now.Count;
        var earlier = member.Earlier;
        _from = earlier < 0 ? 0 : _before.Members[earlier].From;
        _to = earlier < 0 ? 0 : _from + _before.Members[earlier].Found;
        _cursor = _from;
    }

    /// <summary>Whether the owner found the pair in the step before too; the search starts after the last pair
    /// matched, as the broad phase finds an owner's pairs in much the same order every step.</summary>
    private bool FoundBefore(long key)
    {
        var pairs = _before.Pairs;
        for (var j = _cursor; j < _to; j++)
            if (pairs[j].Key == key) return Match(j);
        for (var j = _from; j < _cursor; j++)
            if (pairs[j].Key == key) return Match(j);
        return false;
    }

    private bool Match(int j)
    {
        _before.Pairs[j].Seen = _step;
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
