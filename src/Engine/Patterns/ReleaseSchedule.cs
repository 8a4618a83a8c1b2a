using System.Diagnostics.CodeAnalysis;

namespace Skellwing.Engine.Patterns;

/// <summary>
/// When each out object is due back if nothing catches it: a binary heap ordered by the game time it is due,
/// each object knowing its place in it so that an object given back early leaves at once. The heap therefore
/// never holds more than the objects out, and does not grow once the pool has made all it needs.
/// </summary>
internal sealed class ReleaseSchedule
{
    private PooledObject[] _heap = new PooledObject[256];
    private int _count;

    /// <summary>Makes room for <paramref name="capacity"/> objects, so that the heap never grows mid-fight.</summary>
    public void Reserve(int capacity)
    {
        if (_heap.Length < capacity) Array.Resize(ref _heap, Math.Max(capacity, _heap.Length * 2));
    }

    /// <summary>Sets (or moves) the object's due time.</summary>
    public void Schedule(PooledObject item, double at)
    {
        Cancel(item);
        Reserve(_count + 1);
        item.DueAt = at;
        item.DueSlot = _count;
        _heap[_count++] = item;
        SiftUp(item.DueSlot);
    }

    public void Cancel(PooledObject item)
    {
        var slot = item.DueSlot;
        if (slot < 0) return;
        item.DueSlot = -1;
        var last = _heap[--_count];
        _heap[_count] = null!;
        if (slot == _count) return;
        Place(last, slot);
        SiftUp(slot);
        SiftDown(last.DueSlot);
    }

    /// <summary>Takes the earliest object whose time has come, if any.</summary>
    public bool TryTakeDue(double now, [NotNullWhen(true)] out PooledObject? item)
    {
        item = _count > 0 && _heap[0].DueAt <= now ? _heap[0] : null;
        if (item == null) return false;
        Cancel(item);
        return true;
    }

    private void SiftUp(int slot)
    {
        var item = _heap[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_heap[parent].DueAt <= item.DueAt) break;
            Place(_heap[parent], slot);
            slot = parent;
        }
        Place(item, slot);
    }

    private void SiftDown(int slot)
    {
        var item = _heap[slot];
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _heap[child + 1].DueAt < _heap[child].DueAt) child++;
            if (item.DueAt <= _heap[child].DueAt) break;
            Place(_heap[child], slot);
            slot = child;
        }
        Place(item, slot);
    }

    private void Place(PooledObject item, int slot)
    {
        _heap[slot] = item;
        item.DueSlot = slot;
    }
}
