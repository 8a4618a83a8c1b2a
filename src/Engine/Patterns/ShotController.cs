namespace Skellwing.Engine.Patterns;

/// <summary>One step of a <see cref="ShotController"/>: fire this emitter, then wait this many seconds.</summary>
public readonly record struct ShotEntry(ShotEmitter Emitter, float DelayAfter);

/// <summary>
/// Runs an ordered list of emitters in turn: fires an entry's emitter, waits the entry's delay, goes on to
/// the next, and after the last begins again with the first. Entries can be appended while it runs; stopping
/// and starting again begins at the first entry. Waits are game time.
/// </summary>
public sealed class ShotController : Component
{
    private readonly List<ShotEntry> _entries = new();
    private int _next;
    // The game time the next entry is due: a start anywhere in a frame waits its delays in full.
    private double _due;

    public IReadOnlyList<ShotEntry> Entries => _entries;

    /// <summary>Start shooting when the component first runs.</summary>
    public bool ShootOnStart { get; set; } = true;

    public bool IsShooting { get; private set; }

    public void Append(ShotEmitter emitter, float delayAfter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        _entries.Add(new ShotEntry(emitter, Math.Max(0f, delayAfter)));
    }

    /// <summary>Starts (or starts again) from the first entry, which fires at once.</summary>
    public void StartShooting()
    {
        IsShooting = true;
        _next = 0;
        _due = World.Time.GameSeconds;
        FireDue();
    }

    public void StopShooting() => IsShooting = false;

    protected internal override void Start()
    {
        if (ShootOnStart) StartShooting();
    }

    protected internal override void Update()
    {
        if (IsShooting) FireDue();
    }

    /// <summary>Switching the controller off stops it, as it would stop a timed routine.</summary>
    protected internal override void OnDisable() => StopShooting();

    private void FireDue()
    {
        var now = World.Time.GameSeconds;
        // At most one pass over the list per frame, so a list whose delays add up to nothing cannot spin.
        for (var fired = 0; _due <= now && fired < _entries.Count; fired++)
        {
            // Wrapped only when the next entry is due, so one appended after the last entry's delay began comes next.
            if (_next >= _entries.Count) _next = 0;
            var entry = _entries[_next++];
            entry.Emitter.Fire();
            _due += entry.DelayAfter;
        }
        if (_due < now) _due = now;
    }
}
