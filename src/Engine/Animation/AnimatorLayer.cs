namespace Skellwing.Engine.Animation;

/// <summary>
/// One state machine of an animator and where it is in its current state. Time moves in windows: each
/// frame's window (from, to] of state time fires the events inside it in time order, round by round for a
/// looping clip; the first window of a state includes its start, so events at time 0 fire when it starts.
/// A state with an end transition stops its window at the clip's end, takes the transition and plays the
/// rest of the frame in the next state.
/// </summary>
internal sealed class AnimatorLayer
{
    /// <summary>At most this many state changes in one frame, so that states of zero length cannot spin.</summary>
    private const int MaxHops = 8;
    /// <summary>A very short looping clip fires the events of at most this many rounds in one frame.</summary>
    private const int MaxRounds = 64;

    private readonly Animator _animator;
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private ClipBinding? _binding;
    private double _elapsed;
    private bool _fresh;
    private int _version;

    public AnimatorLayer(Animator animator, int index)
    {
        _animator = animator;
        Index = index;
    }

    public int Index { get; }
    public AnimatorState? Default { get; private set; }
    public AnimatorState? State { get; private set; }
    public IEnumerable<AnimatorState> States => _states.Values;

    public float NormalizedTime
    {
        get
        {
            if (_binding == null) return 0;
            var length = _binding.Clip.Length;
            return length > 0 ? (float)(_elapsed / length) : 1f;
        }
    }

    public float Length => _binding?.Clip.Length ?? 0;
    public AnimationClip? Clip => _binding?.Clip;

    public void Add(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state))
            throw new ArgumentException($"The animator of '{_animator.GameObject.Name}' already has a state '{state.Name}' on layer {Index}.");
        Default ??= state;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);

    public void Enter(AnimatorState state, float normalizedTime)
    {
        State = state;
        _binding = _animator.BindingFor(state.CurrentClip());
        _elapsed = Math.Max(0f, normalizedTime) * (double)_binding.Clip.Length;
        _fresh = true;
        _version++;
    }

    /// <summary>Forgets the state it is in: the next frame starts the first state from its beginning.</summary>
    public void Restart()
    {
        State = null;
        _binding = null;
        _elapsed = 0;
        _fresh = false;
        _version++;
    }

    /// <summary>Moves the layer on by <paramref name="dt"/> seconds of animator time.</summary>
    public void Advance(double dt)
    {
        if (State == null)
        {
            if (Default == null) return;
            Enter(Default, 0);
        }
        var hops = 0;
        if (TryTransition()) hops++;
        var remaining = dt;
        while (true)
        {
            FollowChoice();
            var length = (double)_binding!.Clip.Length;
            var speed = (double)State!.Speed;
            var advance = remaining * speed;
            var stopAtEnd = State.HasEndTransition && _elapsed < length && _elapsed + advance >= length;
            var from = _elapsed;
            _elapsed = stopAtEnd ? length : _elapsed + advance;
            remaining = stopAtEnd && speed > 0 ? remaining - (length - from) / speed : 0;
            var version = _version;
            FireEvents(from, _elapsed);
            if (_version != version) return; // an event played another state; it starts from its own beginning
            if (hops < MaxHops && TryTransition())
            {
                hops++;
                continue;
            }
            if (remaining <= 0) return;
        }
    }

    /// <summary>Poses the objects as the current clip has them now.</summary>
    public void Apply()
    {
        if (_binding == null) return;
        var clip = _binding.Clip;
        var time = clip.Length <= 0 ? 0 : clip.Loop ? _elapsed % clip.Length : Math.Min(_elapsed, clip.Length);
        _binding.Apply((float)time);
    }

    private bool TryTransition()
    {
        var transitions = State!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.WaitsForEnd && _elapsed < _binding!.Clip.Length) continue;
            if (!t.Holds()) continue;
            t.ConsumeTriggers();
            Enter(t.Target!, 0);
            return true;
        }
        return false;
    }

    /// <summary>A state that chooses its clip by a parameter switches clips at the same normalised time.</summary>
    private void FollowChoice()
    {
        var clip = State!.CurrentClip();
        if (clip == _binding!.Clip) return;
        var normalized = NormalizedTime;
        _binding = _animator.BindingFor(clip);
        _elapsed = normalized * (double)clip.Length;
    }

    private void FireEvents(double from, double to)
    {
        var binding = _binding!;
        var clip = binding.Clip;
        var events = clip.Events;
        var includeStart = _fresh;
        _fresh = false;
        if (events.Count == 0) return;
        var version = _version;
        var length = (double)clip.Length;
        var loops = clip.Loop && length > 0;
        var round = loops ? Math.Floor(from / length) : 0;
        for (var n = 0; n < MaxRounds; n++, round++)
        {
            var offset = round * length;
            if (offset > to) return;
            for (var i = 0; i < events.Count; i++)
            {
                var at = offset + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !includeStart)) continue;
                binding.Fire(i, _animator.World);
                if (_version != version) return;
            }
            if (!loops) return;
        }
    }
}
