using System.Collections.Concurrent;
using System.Reflection;

namespace Skellwing.Engine;

/// <summary>A call scheduled for later; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal Action Action = null!;
    internal Component? Owner;
    internal string? Name;
    internal double Due;
    internal float Repeat;
    internal bool Realtime;
    public bool IsCancelled { get; internal set; }
    public bool IsDone { get; internal set; }
    public void Cancel() => IsCancelled = true;
}

/// <summary>
/// Calls made after a delay. The by-name form resolves the operation when it is scheduled, so a
/// misspelt name fails loudly at the call instead of never happening.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();
    private readonly World _world;
    private readonly List<DelayedCall> _pending = new();
    /// <summary>Finished by-name calls of live components. They hand out no handle, so each is kept for the next
    /// call of the same operation on the same component: a ship that glows at every level-up schedules the same
    /// operation again and again, and that should not be garbage each time. A spare still counts in its owner's
    /// <see cref="Component.Scheduled"/>, so that destroying the owner finds it and lets it go.</summary>
    private readonly List<DelayedCall> _spare = new();

    internal DelayedCalls(World world) => _world = world;

    public int Count => _pending.Count;

    public DelayedCall Schedule(float delaySeconds, Action action, bool realtime = false)
    {
        var call = new DelayedCall { Action = action, Realtime = realtime, Due = Now(realtime) + delaySeconds };
        _pending.Add(call);
        return call;
    }

    internal void InvokeByName(Component owner, string operation, float delay, float repeat)
    {
        var method = FindOperation(owner.GetType(), operation)
            ?? throw new ArgumentException($"'{owner.GetType().Name}' has no operation named '{operation}' without parameters.", nameof(operation));
        var call = TakeSpare(owner, operation);
        if (call == null)
        {
            call = new DelayedCall { Action = (Action)method.CreateDelegate(typeof(Action), owner), Owner = owner, Name = operation };
            owner.Scheduled++;
        }
        call.Repeat = repeat;
        call.Due = Now(false) + delay;
        _pending.Add(call);
    }

    private DelayedCall? TakeSpare(Component owner, string operation)
    {
        for (var i = 0; i < _spare.Count; i++)
        {
            var call = _spare[i];
            if (call.Owner != owner || call.Name != operation) continue;
            _spare[i] = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            call.IsDone = call.IsCancelled = false;
            return call;
        }
        return null;
    }

    /// <summary>Finds a parameterless operation by name on the type or its bases, public or not.</summary>
    public static MethodInfo? FindOperation(Type type, string name) => Operations.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    internal void CancelByName(Component owner, string operation)
    {
        foreach (var c in _pending)
            if (c.Owner == owner && c.Name == operation) c.Cancel();
    }

    /// <summary>Also lets go of the component's spare calls: it is being destroyed, or will not call them again soon.</summary>
    internal void CancelAll(Component owner)
    {
        if (owner.Scheduled == 0) return;
        foreach (var c in _pending)
            if (c.Owner == owner) c.Cancel();
        for (var i = _spare.Count - 1; i >= 0; i--)
        {
            if (_spare[i].Owner != owner) continue;
            _spare.RemoveAt(i);
            owner.Scheduled--;
        }
    }

    internal bool IsInvoking(Component owner, string operation)
    {
        foreach (var c in _pending)
            if (c.Owner == owner && c.Name == operation && !c.IsCancelled && !c.IsDone) return true;
        return false;
    }

    private double Now(bool realtime) => realtime ? _world.Time.RealtimeSinceStartup : _world.Time.GameSeconds;

    internal void Tick()
    {
        for (int i = 0, n = _pending.Count; i < n; i++)
        {
            var call = _pending[i];
            if (call.IsCancelled || call.IsDone || call.Due > Now(call.Realtime) + 1e-6) continue;
            if (call.Owner is { Destroyed: true })
            {
                call.IsDone = true;
                continue;
            }
            if (call.Repeat > 0) call.Due += call.Repeat;
            else call.IsDone = true;
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _world.Log.Error($"delayed call '{call.Name}' failed: {e}");
                call.IsDone = true;
            }
        }
        // Finished calls leave the list in order; by-name ones of live components are kept as spares.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (!call.IsDone && !call.IsCancelled)
            {
                _pending[kept++] = call;
                continue;
            }
            if (call.Name != null && call.Owner is { Destroyed: false }) _spare.Add(call);
            else if (call.Owner != null) call.Owner.Scheduled--;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }
}
