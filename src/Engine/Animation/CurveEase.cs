namespace Skellwing.Engine.Animation;

/// <summary>How a key moves towards the next one. The ease belongs to the key the segment starts at.</summary>
public enum CurveEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Constant,
}

internal static class CurveEaseMath
{
    public static float Apply(CurveEase ease, float t) => ease switch
    {
        CurveEase.InQuad => t * t,
        CurveEase.OutQuad => t * (2f - t),
        CurveEase.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        CurveEase.Constant => 0f,
        _ => t,
    };
}
