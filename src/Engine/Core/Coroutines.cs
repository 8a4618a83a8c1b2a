/*
 * Runs iterator routines cooperatively, one step at a time. Start runs a routine at once up to its
 * first wait, and Advance turns what it yields into the wait fields of its Coroutine. Tick tests
 * those fields in each phase and calls Advance again when the wait is over. Stopping only sets
 * IsDone; the entry leaves the list at the end of a Tick.
 */
using System.Collections;

namespace Skellwing.Engine;

/// <summary>Wait this many seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Wait until the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

internal enum RoutinePhase { AfterUpdate, EndOfFrame }

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Nested iterators, innermost on top; only the top one is stepped, and the routine is done
    /// when the stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal double WakeGameTime = double.NegativeInfinity;
    internal double WakeRealTime = double.NegativeInfinity;
    internal bool WaitsEndOfFrame;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;
    internal long ResumeFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>Runs the timed routines of every component.</summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Lowers the owner's Scheduled as the entry is removed, which balances the increment in Start.
    /// StopAll relies on this count to return early.
    /// </summary>
    private readonly Predicate<Coroutine> _isDone = r =>
    {
        if (!r.IsDone) return false;
        if (r.Owner != null) r.Owner.Scheduled--;
        return true;
    };

    internal CoroutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        co.Stack.Push(routine);
        if (owner != null && (owner.Destroyed || !owner.GameObject.ActiveInHierarchy))
        {
            _world.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            // A refused routine is returned already done and unlisted, so a routine that yields it
            // goes straight on.
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        // Listed and counted before the first step, so a StopAll called from inside that step
        // finds it.
        if (owner != null) owner.Scheduled++;
        Advance(co);
        return co;
    }

    /// <summary>Starts a routine that belongs to no component (engine services).</summary>
    public Coroutine StartUnowned(IEnumerator routine) => Start(null, routine);

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        if (owner.Scheduled == 0) return;
        foreach (var co in _running)
            if (co.Owner == owner) co.IsDone = true;
    }

    internal void Tick(RoutinePhase phase)
    {
        var time = _world.Time;
        // The count is taken up front: routines started during this pass have already run their
        // first step and wait for the next pass. Removal comes after the loop, so the indexes
        // hold.
        for (int i = 0, n = _running.Count; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (phase == RoutinePhase.EndOfFrame)
            {
                if (!co.WaitsEndOfFrame) continue;
                // Cleared before stepping, because the routine may yield another end-of-frame
                // wait, which then lasts until the next such pass.
                co.WaitsEndOfFrame = false;
                Advance(co);
                continue;
            }
            if (co.WaitsEndOfFrame || co.ResumeFrame > time.FrameCount) continue;
            // An unused clock holds negative infinity and so never blocks.
            if (co.WakeGameTime > time.GameSeconds || co.WakeRealTime > time.RealtimeSinceStartup) continue;
            if (co.Awaited is { IsDone: false }) continue;
            if (co.Until != null && !co.Until()) continue;
            Advance(co);
        }
        _running.RemoveAll(_isDone);
    }

    private void Advance(Coroutine co)
    {
        co.WakeGameTime = co.WakeRealTime = double.NegativeInfinity;
        co.Until = null;
        co.Awaited = null;
        var time = _world.Time;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure at any depth ends the whole routine; the enclosing iterators are not
                // resumed and cannot catch it.
                _world.Log.Error($"routine of '{co.Owner?.GameObject.Name}' failed: {e}");
                co.IsDone = true;
                return;
            }
            if (!more)
            {
                // The enclosing iterator goes on in the same call, without losing a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    // The small margin absorbs rounding in the summed clock: at 10 s, a wait of
                    // 0.5 is due at 10.499999. ResumeFrame makes even a wait of 0 last until the
                    // next frame.
                    co.WakeGameTime = time.GameSeconds + w.Seconds - 1e-6;
                    co.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    co.WakeRealTime = time.RealtimeSinceStartup + w.Seconds - 1e-6;
                    co.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    co.WaitsEndOfFrame = true;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    co.Until = u.Condition;
                    co.ResumeFrame = time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.IsDone) continue;
                    // ResumeFrame stays as it was, so the waiter can go on in the same Tick if the
                    // awaited routine stands earlier in the list and ends there.
                    co.Awaited = other;
                    return;
                default:
                    co.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }
    }
}
