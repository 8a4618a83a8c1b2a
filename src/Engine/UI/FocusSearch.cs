using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>A control focus may move to, with its rectangle in screen pixels from the bottom left.</summary>
internal readonly record struct FocusCandidate(Selectable Control, RectF Rect);

/// <summary>
/// Where focus goes next among the reachable controls: spatially for the arrows (the nearest control on that
/// side), or in reading order for Tab (rows from the top, left to right within a row).
/// </summary>
internal static class FocusSearch
{
    /// <summary>How far off the straight line a control may sit and still count as lying in that direction:
    /// up to 45° from it, measured from the focused control's edge to the other's middle. A control that
    /// overlaps the focused one across the direction (a wide button below two narrow ones) always counts.</summary>
    private const float ConeSlope = 1f;

    /// <summary>How much a step sideways weighs against a step straight on: a control in line wins over a
    /// slightly closer one off to the side.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>The nearest control in <paramref name="direction"/> (a unit axis: (1, 0) right, (0, 1) up) from
    /// <paramref name="from"/>, or null when there is none that way.</summary>
    public static Selectable? Nearest(RectF from, Vector2 direction, List<FocusCandidate> candidates, Selectable current)
    {
        Selectable? best = null;
        var bestRect = default(RectF);
        var bestScore = float.MaxValue;
        var bestOffset = float.MaxValue;
        var horizontal = direction.X != 0f;
        var sign = horizontal ? direction.X : direction.Y;
        for (var i = 0; i < candidates.Count; i++)
        {
            var (control, rect) = candidates[i];
            if (control == current) continue;
            // Its middle must lie past the focused control's edge: from a wide button, left is not up-left.
            var along = sign > 0f ? Centre(rect, horizontal) - Max(from, horizontal) : Min(from, horizontal) - Centre(rect, horizontal);
            if (along <= 0f) continue;
            var offset = MathF.Abs(Centre(rect, !horizontal) - Centre(from, !horizontal));
            var sideways = Gap(from, rect, !horizontal);
            if (sideways > 0f && offset > along * ConeSlope) continue;
            var ahead = MathF.Max(0f, sign > 0f ? Min(rect, horizontal) - Max(from, horizontal) : Min(from, horizontal) - Max(rect, horizontal));
            var score = ahead + SidewaysWeight * sideways;
            var better = score < bestScore
                         || (score == bestScore && (offset < bestOffset || (offset == bestOffset && ReadingOrder(rect, bestRect) < 0)));
            if (!better) continue;
            best = control;
            bestRect = rect;
            bestScore = score;
            bestOffset = offset;
        }
        return best;
    }

    /// <summary>The control after <paramref name="current"/> in reading order (before it when going back),
    /// wrapping round at the end; <paramref name="current"/> itself when it is the only one.</summary>
    public static Selectable Step(Selectable current, RectF from, bool forward, List<FocusCandidate> candidates)
    {
        var sign = forward ? 1 : -1;
        var next = -1;
        var wrap = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var (control, rect) = candidates[i];
            if (control == current) continue;
            if (wrap < 0 || ReadingOrder(rect, candidates[wrap].Rect) * sign < 0) wrap = i;
            if (ReadingOrder(from, rect) * sign < 0 && (next < 0 || ReadingOrder(rect, candidates[next].Rect) * sign < 0))
                next = i;
        }
        var pick = next >= 0 ? next : wrap;
        return pick >= 0 ? candidates[pick].Control : current;
    }

    /// <summary>Where focus lands when a screen comes up: the first control marked as the default in reading
    /// order, else the first control.</summary>
    public static Selectable? First(List<FocusCandidate> candidates)
    {
        var first = -1;
        var firstDefault = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var rect = candidates[i].Rect;
            if (first < 0 || ReadingOrder(rect, candidates[first].Rect) < 0) first = i;
            if (candidates[i].Control.DefaultFocus && (firstDefault < 0 || ReadingOrder(rect, candidates[firstDefault].Rect) < 0))
                firstDefault = i;
        }
        var pick = firstDefault >= 0 ? firstDefault : first;
        return pick >= 0 ? candidates[pick].Control : null;
    }

    /// <summary>Negative when <paramref name="a"/> reads before <paramref name="b"/>. Two rectangles that
    /// share at least half the height of the smaller one stand in one row and read left to right; otherwise
    /// the higher one comes first.</summary>
    public static int ReadingOrder(RectF a, RectF b)
    {
        var shared = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        if (shared >= MathF.Min(a.Height, b.Height) / 2f) return Centre(a, true).CompareTo(Centre(b, true));
        return Centre(b, false).CompareTo(Centre(a, false));
    }

    private static float Centre(RectF r, bool horizontal) => horizontal ? r.X + r.Width / 2f : r.Y + r.Height / 2f;
    private static float Min(RectF r, bool horizontal) => horizontal ? r.X : r.Y;
    private static float Max(RectF r, bool horizontal) => horizontal ? r.XMax : r.YMax;

    /// <summary>The space between two rectangles along one axis; 0 when they overlap on it.</summary>
    private static float Gap(RectF a, RectF b, bool horizontal) =>
        MathF.Max(0f, MathF.Max(Min(a, horizontal), Min(b, horizontal)) - MathF.Min(Max(a, horizontal), Max(b, horizontal)));
}
