namespace Skellwing.Engine.Tweening;

/// <summary>
/// One change of one value over time (a move, a fade, a scale). A tween does nothing by itself:
/// it plays as part of a <see cref="Sequence"/> (<see cref="Tweens.Play"/> wraps a lone one).
/// The start value is read when the tween first runs, so a tween built ahead of time starts from
/// wherever its value is by then; loops and restarts go back to that value.
/// </summary>
public abstract class Tween
{
    private bool _started;

    private protected Tween(float duration, GameObject? target)
    {
        Duration = float.IsNaN(duration) || duration < 0 ? 0 : duration;
        Target = target;
    }

    public float Duration { get; }
    /// <summary>Out-quad unless set: a gentle stop reads well for most UI motion.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>The object the tween changes; once it is destroyed the sequence stops itself.</summary>
    public GameObject? Target { get; }
    internal Sequence? Owner { get; set; }

    internal bool TargetAlive => Target is not { IsDestroyed: true };

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Sets the value for <paramref name="progress"/> (0..1 of the duration).</summary>
    internal void Evaluate(float progress)
    {
        if (!_started)
        {
            CaptureStart();
            _started = true;
        }
        Apply(Easing.Evaluate(Ease, progress));
    }

    /// <summary>Puts the value back where the tween found it; a tween that never ran leaves it alone.</summary>
    internal void ResetToStart()
    {
        if (_started) Apply(0f);
    }

    private protected abstract void CaptureStart();
    private protected abstract void Apply(float eased);

    /// <summary>A tween of any float: reads the start through <paramref name="getter"/>, writes through
    /// <paramref name="setter"/>. Give a <paramref name="target"/> to have it stop when that object goes.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, GameObject? target = null) =>
        new ValueTween<float>(getter, setter, end, duration, target, LerpFloat);

    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
}

/// <summary>A tween between two values of one type, through a getter and a setter made when it is built.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, GameObject? target, Func<T, T, float, T> lerp)
    : Tween(duration, target) where T : struct
{
    private T _start;

    private protected override void CaptureStart() => _start = getter();
    private protected override void Apply(float eased) => setter(lerp(_start, end, eased));
}
