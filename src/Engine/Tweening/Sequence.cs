namespace Skellwing.Engine.Tweening;

/// <summary>
/// A timeline of tweens, waits and callbacks, built by chaining and played by the <see cref="TweenSystem"/>.
/// <code>
/// Tweens.Sequence()
///     .Append(panel.AnchorPosY(0, 0.3f).SetEase(Ease.OutBack))
///     .Join(dimmer.Fade(0.6f, 0.3f))
///     .AppendInterval(1f)
///     .AppendCallback(ShowReward)
///     .SetUpdate(realtime: true);
/// </code>
/// A sequence plays from the frame it is made in. A loop replays the whole timeline from its start
/// values; each callback fires once per loop. With auto-kill on (the default) a finished sequence is
/// killed and cannot be restarted; turn it off to keep one for <see cref="Restart"/>.
/// </summary>
public sealed class Sequence
{
    /// <summary>Float sums of frame times fall just short of round numbers; this much short counts as there.</summary>
    private const float TimeEpsilon = 1e-5f;

    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastStart;
    private float _position;
    private int _loops = 1;
    private int _completedLoops;
    private int _generation;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private bool _autoKill = true;
    private Action? _onComplete;
    private GameObject? _link;

    internal Sequence() { }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => _duration;
    /// <summary>Seconds played since the start (or the last restart or rewind), all loops together.</summary>
    public float Elapsed { get; private set; }
    /// <summary>Steps with real time, whatever the time scale (menus over a paused game).</summary>
    public bool Realtime { get; private set; }
    /// <summary>False once killed: by <see cref="Kill"/>, by finishing with auto-kill on, or by a target destroyed.</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => _playing && !_complete && !_killed;

    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Runs <paramref name="tween"/> together with the element appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _lastStart = _duration;
        _entries.Add(new Entry(_duration, null, callback));
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times; −1 loops for ever. Less than 1 plays once.</summary>
    public Sequence SetLoops(int loops)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    public Sequence SetUpdate(bool realtime)
    {
        Realtime = realtime;
        return this;
    }

    public Sequence SetAutoKill(bool autoKill)
    {
        _autoKill = autoKill;
        return this;
    }

    public Sequence OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Ties the sequence to an object: when that object is destroyed the sequence is killed,
    /// as it is when the target of one of its tweens goes (useful for sequences of callbacks only).</summary>
    public Sequence SetLink(GameObject target)
    {
        _link = target;
        return this;
    }

    public void Pause() => _playing = false;

    /// <summary>Resumes a paused sequence; a finished or killed one stays as it is.</summary>
    public void Play()
    {
        if (!_killed) _playing = true;
    }

    /// <summary>Back to the start values and playing again from the beginning.</summary>
    public void Restart()
    {
        Rewind();
        if (!_killed) _playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (_killed) return;
        if (!TargetsAlive())
        {
            Kill();
            return;
        }
        _generation++;
        BeginLoop();
        _completedLoops = 0;
        Elapsed = 0;
        _complete = false;
        _playing = false;
    }

    /// <summary>Stops the sequence where it is, for good; its completion action does not run.</summary>
    public void Kill()
    {
        _killed = true;
        _playing = false;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Owner != null) throw new InvalidOperationException("A tween plays in one sequence only.");
        tween.Owner = this;
        _entries.Add(new Entry(at, tween, null));
        _lastStart = at;
        _duration = Math.Max(_duration, at + tween.Duration);
        return this;
    }

    internal void Step(float dt)
    {
        if (!IsPlaying) return;
        if (!TargetsAlive())
        {
            Kill();
            return;
        }
        Elapsed += dt;
        var generation = _generation;
        var target = _position + dt;
        while (true)
        {
            var loopEnds = target >= _duration - TimeEpsilon;
            if (!Advance(loopEnds ? _duration : target, generation) || !loopEnds) return;
            _completedLoops++;
            if (_loops >= 0 && _completedLoops >= _loops)
            {
                Finish(generation);
                return;
            }
            target = Math.Max(0f, target - _duration);
            BeginLoop();
            // A timeline of callbacks only has no length; looping it for ever goes round once a frame, not endlessly now.
            if (_duration <= 0f) return;
        }
    }

    /// <summary>Brings every element up to <paramref name="position"/> in the order it was added.
    /// False when a callback stopped, restarted or killed the sequence on the way.</summary>
    private bool Advance(float position, int generation)
    {
        _position = position;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done || entry.Start > position + TimeEpsilon) continue;
            if (entry.Tween is { } tween)
            {
                var elapsed = position - entry.Start;
                var progress = elapsed >= tween.Duration - TimeEpsilon ? 1f : Math.Max(0f, elapsed / tween.Duration);
                tween.Evaluate(progress);
                entry.Done = progress >= 1f;
                continue;
            }
            entry.Done = true;
            entry.Callback!();
            if (_killed || !_playing || generation != _generation) return false;
        }
        return true;
    }

    private void Finish(int generation)
    {
        _complete = true;
        _onComplete?.Invoke();
        if (_autoKill && generation == _generation) Kill();
    }

    /// <summary>Starts the timeline again: values back to their starts (latest first, so the earliest
    /// tween of a shared value wins) and every element waiting to run.</summary>
    private void BeginLoop()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            entry.Tween?.ResetToStart();
            entry.Done = false;
        }
        _position = 0f;
    }

    private bool TargetsAlive()
    {
        if (_link is { IsDestroyed: true }) return false;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { TargetAlive: false }) return false;
        return true;
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public readonly float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }
}
