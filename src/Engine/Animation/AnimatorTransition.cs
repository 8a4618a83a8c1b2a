namespace Skellwing.Engine.Animation;

/// <summary>
/// A way out of a state, taken at once (no cross-fade) as soon as all its conditions hold; with
/// <see cref="AtEnd"/> only once the state's clip has reached its end (the end of the first round for a
/// looping clip). The transitions of a state are tried in the order they were added.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly Animator _animator;
    private readonly List<Func<bool>> _conditions = new();
    private readonly List<AnimatorParameter> _triggers = new();

    internal AnimatorTransition(Animator animator, string target)
    {
        _animator = animator;
        TargetName = target;
    }

    public string TargetName { get; }
    internal AnimatorState? Target;
    internal bool WaitsForEnd { get; private set; }
    internal bool HasCondition => _conditions.Count > 0 || WaitsForEnd;

    public AnimatorTransition AtEnd()
    {
        WaitsForEnd = true;
        _animator.MarkChanged();
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float value)
    {
        var p = _animator.Declare(parameter, AnimatorParameterKind.Float);
        return Add(() => p.Value > value);
    }

    public AnimatorTransition WhenLess(string parameter, float value)
    {
        var p = _animator.Declare(parameter, AnimatorParameterKind.Float);
        return Add(() => p.Value < value);
    }

    public AnimatorTransition WhenBool(string parameter, bool value = true)
    {
        var p = _animator.Declare(parameter, AnimatorParameterKind.Bool);
        return Add(() => p.IsSet == value);
    }

    /// <summary>Taken when the trigger is set; taking it resets the trigger.</summary>
    public AnimatorTransition WhenTrigger(string parameter)
    {
        var p = _animator.Declare(parameter, AnimatorParameterKind.Trigger);
        _triggers.Add(p);
        return Add(() => p.IsSet);
    }

    internal bool Holds()
    {
        foreach (var condition in _conditions)
            if (!condition()) return false;
        return true;
    }

    internal void ConsumeTriggers()
    {
        foreach (var t in _triggers) t.Value = 0;
    }

    private AnimatorTransition Add(Func<bool> condition)
    {
        _conditions.Add(condition);
        _animator.MarkChanged();
        return this;
    }
}
