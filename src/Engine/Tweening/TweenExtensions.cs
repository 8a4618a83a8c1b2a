using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Tweening;

/// <summary>
/// Tweens of the things the game animates in the world, each stopping by itself when its object is destroyed.
/// Moves work on a transform's local position; the UI's own tweens are beside its types (<see cref="UI.UiTweenExtensions"/>).
/// </summary>
public static class TweenExtensions
{
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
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

    public static Tween ColorTo(this SpriteRenderer s, Color end, float duration) =>
        new ValueTween<Color>(() => s.Color, c => s.Color = c, end, duration, s.GameObject, LerpColor);

    /// <summary>
    /// Takes the sprite's current colour at each write, so a colour set meanwhile by other code is
    /// kept.
    /// </summary>
    public static Tween Fade(this SpriteRenderer s, float endAlpha, float duration) =>
        Tween.To(() => s.Color.A, a => s.Color = s.Color.WithAlpha(a), endAlpha, duration, s.GameObject);
}
