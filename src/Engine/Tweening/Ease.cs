namespace Skellwing.Engine.Tweening;

/// <summary>How a tween spreads its change over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    /// <summary>Overshoots the end a little and settles back: pop-in of panels and badges.</summary>
    OutBack,
    OutCubic,
    InOutSine,
}

public static class Easing
{
    /// <summary>Maps progress 0..1 to eased progress; every ease starts at 0 and ends at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutBack:
            {
                const float overshoot = 1.70158f;
                var u = t - 1f;
                return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
            }
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            default:
                return t;
        }
    }
}
