namespace Skellwing.Engine.Animation;

/// <summary>
/// A named state of an animator layer: a clip, a playing speed and the transitions out of it. A state can
/// also choose its clip by a float parameter (<see cref="ChooseBy"/>, <see cref="Below"/>, <see cref="Above"/>),
/// for example a ship tilting left or right with its steering; switching clips keeps the normalised time.
/// </summary>
public sealed class AnimatorState
{
    private readonly Animator _animator;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<(bool Below, float Threshold, AnimationClip Clip)> _choices = new();
    private AnimatorParameter? _chooser;
    private float _speed = 1f;

    internal AnimatorState(Animator animator, string name, AnimationClip clip)
    {
        _animator = animator;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    /// <summary>The clip played when no choice applies.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playing speed of this state, multiplied with the animator's; never below 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0f, value);
    }

    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal bool HasEndTransition { get; private set; }

    internal IEnumerable<AnimationClip> AllClips()
    {
        yield return Clip;
        foreach (var choice in _choices) yield return choice.Clip;
    }

    public AnimatorTransition To(string target)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(target);
        var transition = new AnimatorTransition(_animator, target);
        _transitions.Add(transition);
        _animator.MarkChanged();
        return transition;
    }

    /// <summary>Names the float parameter that <see cref="Below"/> and <see cref="Above"/> compare.</summary>
    public AnimatorState ChooseBy(string parameter)
    {
        _chooser = _animator.Declare(parameter, AnimatorParameterKind.Float);
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> while the parameter is below <paramref name="threshold"/>.
    /// Choices are tried in the order they were added.</summary>
    public AnimatorState Below(float threshold, AnimationClip clip) => Choose(true, threshold, clip);

    /// <summary>Plays <paramref name="clip"/> while the parameter is above <paramref name="threshold"/>.</summary>
    public AnimatorState Above(float threshold, AnimationClip clip) => Choose(false, threshold, clip);

    internal AnimationClip CurrentClip()
    {
        if (_chooser == null) return Clip;
        var value = _chooser.Value;
        foreach (var (below, threshold, clip) in _choices)
            if (below ? value < threshold : value > threshold) return clip;
        return Clip;
    }

    internal void Refresh()
    {
        HasEndTransition = false;
        foreach (var t in _transitions) HasEndTransition |= t.WaitsForEnd;
    }

    private AnimatorState Choose(bool below, float threshold, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_chooser == null) throw new InvalidOperationException($"State '{Name}' needs ChooseBy(parameter) before its choices.");
        _choices.Add((below, threshold, clip));
        _animator.MarkChanged();
        return this;
    }
}
