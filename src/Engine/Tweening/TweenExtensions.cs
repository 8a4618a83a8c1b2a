/*
 * Builds tweens by pairing a getter and a setter on a component with an end value, a duration and
 * the component's GameObject. Nothing changes at the call: the getter first runs when a playing
 * sequence reaches the tween, and the setter runs on each step after that. Whole vectors and
 * colours go through ValueTween with a shared lerp, single components through Tween.To.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tweening;

/// <summary>
/// Tweens of the things the game animates, each stopping by itself when its object is destroyed.
/// Moves work on a transform's local position; UI moves on a rectangle's anchored position.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Vector3.Lerp does not clamp its amount, which lets Ease.OutBack overshoot: halfway through,
    /// the eased value is about 1.09, so a move from 0 to 100 stands near 109 before settling.
    /// </summary>
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    public static Tween Move(this Transform t, Vector3 end, float duration) =>
        new ValueTween<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t.GameObject, LerpVector3);

    /// <summary>
    /// Each write re-reads the position and replaces X alone, so this can be joined with MoveY; a
    /// Move running alongside writes all three axes and would overwrite it or be overwritten.
    /// </summary>
    public static Tween MoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration, t.GameObject);

    public static Tween MoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration, t.GameObject);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        new ValueTween<Vector3>(() => t.LocalScale, v => t.LocalScale = v, end, duration, t.GameObject, LerpVector3);

    /// <summary>
    /// The start is still read per axis, so an uneven scale of (1, 2, 1) ends even.
    /// </summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end, end, end), duration);

    public static Tween AnchorPos(this RectTransform r, Vector2 end, float duration) =>
        new ValueTween<Vector2>(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration, r.GameObject, LerpVector2);

    public static Tween AnchorPosY(this RectTransform r, float end, float duration) =>
        Tween.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration, r.GameObject);

    /// <summary>
    /// Writes alpha too: joined with Fade on one graphic, whichever was added later sets the alpha
    /// each frame.
    /// </summary>
    public static Tween ColorTo(this Graphic g, Color end, float duration) =>
        new ValueTween<Color>(() => g.Color, c => g.Color = c, end, duration, g.GameObject, LerpColor);

    public static Tween ColorTo(this SpriteRenderer s, Color end, float duration) =>
        new ValueTween<Color>(() => s.Color, c => s.Color = c, end, duration, s.GameObject, LerpColor);

    /// <summary>Tweens only the alpha, leaving the colour to other tweens and code.</summary>
    public static Tween Fade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration, g.GameObject);

    /// <summary>
    /// Takes the sprite's current colour at each write, so a colour set meanwhile by other code is
    /// kept.
    /// </summary>
    public static Tween Fade(this SpriteRenderer s, float endAlpha, float duration) =>
        Tween.To(() => s.Color.A, a => s.Color = s.Color.WithAlpha(a), endAlpha, duration, s.GameObject);
}
