using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.Tweening;

namespace Skellwing.Engine.UI;

/// <summary>
/// Tweens of the UI's own types, each stopping by itself when its object is destroyed: moves on a rectangle's
/// anchored position, colours and fades of a graphic. They live with the UI, which builds on the tweens, rather
/// than the tweens reaching up into the UI.
/// </summary>
public static class UiTweenExtensions
{
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    public static Tween AnchorPos(this RectTransform r, Vector2 end, float duration) =>
        new ValueTween<Vector2>(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration, r.GameObject, LerpVector2);

    public static Tween AnchorPosY(this RectTransform r, float end, float duration) =>
        Tween.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration, r.GameObject);

    public static Tween ColorTo(this Graphic g, Color end, float duration) =>
        new ValueTween<Color>(() => g.Color, c => g.Color = c, end, duration, g.GameObject, LerpColor);

    /// <summary>Tweens only the alpha, leaving the colour to other tweens and code.</summary>
    public static Tween Fade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration, g.GameObject);
}
