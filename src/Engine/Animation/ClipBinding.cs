namespace Skellwing.Engine.Animation;

/// <summary>A clip joined to one animator's object: its targets found and its events' operations resolved.
/// Made once per clip and animator, when the animator is set up.</summary>
internal sealed class ClipBinding
{
    private readonly TargetBinding[] _targets;
    private readonly EventReceiver[][] _receivers;

    private ClipBinding(AnimationClip clip, TargetBinding[] targets, EventReceiver[][] receivers)
    {
        Clip = clip;
        _targets = targets;
        _receivers = receivers;
    }

    public AnimationClip Clip { get; }

    /// <summary>Binds the clip; an event no component of <paramref name="owner"/> can receive is an error here.
    /// Components that take no animation events are passed over.</summary>
    public static ClipBinding Bind(AnimationClip clip, GameObject owner)
    {
        var targets = new TargetBinding[clip.Targets.Count];
        for (var i = 0; i < targets.Length; i++) targets[i] = TargetBinding.Bind(clip.Targets[i], owner, clip);

        var receivers = new EventReceiver[clip.Events.Count][];
        var found = new List<EventReceiver>();
        for (var i = 0; i < receivers.Length; i++)
        {
            var e = clip.Events[i];
            found.Clear();
            foreach (var component in owner.Components)
            {
                if (component.IsDestroyed || !component.TakesAnimationEvents) continue;
                var receiver = EventReceiver.For(component, e);
                if (receiver != null) found.Add(receiver);
            }
            if (found.Count == 0)
            {
                var argument = e.ArgumentType == null ? "no parameter" : $"no parameter or one {e.ArgumentType.Name}";
                throw new InvalidOperationException(
                    $"Clip '{clip.Name}' calls '{e.Operation}' at {e.Time} s, but no component of '{owner.Name}' has an operation '{e.Operation}' taking {argument}.");
            }
            receivers[i] = found.ToArray();
        }
        return new ClipBinding(clip, targets, receivers);
    }

    public void Apply(float time)
    {
        for (var i = 0; i < _targets.Length; i++) _targets[i].Apply(time);
    }

    public void Restore()
    {
        for (var i = 0; i < _targets.Length; i++) _targets[i].Restore();
    }

    /// <summary>Calls event <paramref name="index"/> on every receiver; a failing receiver is logged and the rest still run.</summary>
    public void Fire(int index, World world)
    {
        var e = Clip.Events[index];
        foreach (var receiver in _receivers[index])
        {
            if (receiver.Component.IsDestroyed) continue;
            try
            {
                receiver.Invoke(e);
            }
            catch (Exception ex)
            {
                world.Log.Error($"animation event '{e.Operation}' of clip '{Clip.Name}' failed: {ex}");
            }
        }
    }
}
