namespace Skellwing.Engine;

/// <summary>
/// A value the screen watches: the model sets it, and every subscriber is told. Each <see cref="Set"/> is a report,
/// an equal value included, so whatever shows it refreshes at the very moments the rules report, as it would if the
/// rules called it. A subscriber is told the value at once when it subscribes, once there is one: a panel built after
/// the first report still shows the current value, and nothing is shown before the model has said anything.
/// A subscription belongs to a component and ends when that component is destroyed. Reporting allocates nothing;
/// only subscribing may grow the list.
/// </summary>
public sealed class Observable<T>
{
    private struct Subscription
    {
        public Component Owner;
        public Action<T> Changed;
    }

    private Subscription[] _subscriptions = [];
    private int _count;
    private int _reporting;
    private T _value;

    /// <summary>An observable that has no value yet: subscribers hear of the first <see cref="Set"/>.</summary>
    public Observable() => _value = default!;

    /// <summary>An observable that already holds <paramref name="value"/>.</summary>
    public Observable(T value)
    {
        _value = value;
        HasValue = true;
    }

    /// <summary>The value last set (the type's default before any).</summary>
    public T Value => _value;

    /// <summary>Whether a value has been set or given at construction.</summary>
    public bool HasValue { get; private set; }

    /// <summary>The subscriptions whose components still live.</summary>
    public int SubscriberCount
    {
        get
        {
            var live = 0;
            for (var i = 0; i < _count; i++) if (!_subscriptions[i].Owner.IsDestroyed) live++;
            return live;
        }
    }

    /// <summary>Stores <paramref name="value"/> and tells every living subscriber, in the order they subscribed.</summary>
    public void Set(T value)
    {
        _value = value;
        HasValue = true;
        _reporting++;
        try
        {
            // A subscriber added by a handler has been told already, as it subscribed: the count is taken first.
            var count = _count;
            for (var i = 0; i < count; i++)
            {
                ref readonly var s = ref _subscriptions[i];
                if (!s.Owner.IsDestroyed) s.Changed(value);
            }
        }
        finally
        {
            _reporting--;
        }
        if (_reporting == 0) DropEnded();
    }

    /// <summary>Calls <paramref name="changed"/> with every value set from now on while <paramref name="owner"/> lives,
    /// and at once with the current value when there is one.</summary>
    public void Subscribe(Component owner, Action<T> changed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(changed);
        if (_count == _subscriptions.Length) Array.Resize(ref _subscriptions, Math.Max(4, _count * 2));
        _subscriptions[_count++] = new Subscription { Owner = owner, Changed = changed };
        if (HasValue) changed(_value);
    }

    /// <summary>Closes up the subscriptions of destroyed components, keeping the order of the others.</summary>
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_subscriptions[i].Owner.IsDestroyed) continue;
            _subscriptions[kept++] = _subscriptions[i];
        }
        Array.Clear(_subscriptions, kept, _count - kept);
        _count = kept;
    }
}
