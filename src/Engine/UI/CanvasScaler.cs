using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// Turns a screen size into the canvas scale factor: the UI is laid out at <see cref="ReferenceResolution"/>
/// and scaled to fit, matching the screen's width (<see cref="MatchWidthOrHeight"/> 0), its height (1) or a
/// blend between. The blend is taken in log space, so halfway between a screen twice as wide and one half
/// as high gives scale 1, not 1.25.
/// </summary>
public sealed class CanvasScaler
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var byWidth = MathF.Log(screenWidth / ReferenceResolution.X);
        var byHeight = MathF.Log(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(byWidth + (byHeight - byWidth) * match);
    }
}
