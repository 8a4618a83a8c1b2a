using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skellwing.Engine.Physics;

/// <summary>The narrow phase: whether two placed shapes overlap. Touching counts as overlapping.</summary>
internal static class Overlap2D
{
    public static bool Test(in Shape2D a, in Shape2D b, ReadOnlySpan<Vector2> points)
    {
        if (b.Kind == ShapeKind.Circle) return CircleAgainst(a, b.Centre, b.Radius, points);
        if (a.Kind == ShapeKind.Circle) return CircleAgainst(b, a.Centre, a.Radius, points);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box): return BoxBox(a, b);
            case (ShapeKind.Edge, ShapeKind.Edge): return false;
            case (ShapeKind.Edge, _): return EdgeShape(points.Slice(a.First, a.Count), b);
            default: return EdgeShape(points.Slice(b.First, b.Count), a);
        }
    }

    /// <summary>Whether a circle overlaps the shape: the broad phase's points (bullets) come this way, as a circle.</summary>
    public static bool CircleAgainst(in Shape2D shape, Vector2 centre, float radius, ReadOnlySpan<Vector2> points) => shape.Kind switch
    {
        ShapeKind.Circle => CircleCircle(shape.Centre, shape.Radius, centre, radius),
        ShapeKind.Box => CircleBox(centre, radius, shape),
        _ => EdgeCircle(points.Slice(shape.First, shape.Count), centre, radius),
    };

    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CircleBox(Vector2 centre, float radius, in Shape2D box) => CircleBox(centre, radius, box.Centre, box.AxisX, box.Half);

    /// <summary>A circle against the box about <paramref name="boxCentre"/> whose local x axis is
    /// <paramref name="axisX"/>, with half sides <paramref name="half"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CircleBox(Vector2 centre, float radius, Vector2 boxCentre, Vector2 axisX, Vector2 half)
    {
        // Written out in scalars: the vector forms compile to dot-product instructions that take several times as long
        // on a screen of bullets, for the very same sums. The native min and max have no branch to mispredict, and
        // differ from the careful ones only for NaN and the sign of zero, which no clamp here can tell.
        var (ax, ay) = (axisX.X, axisX.Y);
        var dx = centre.X - boxCentre.X;
        var dy = centre.Y - boxCentre.Y;
        var x = float.MinNative(float.MaxNative(dx * ax + dy * ay, -half.X), half.X);
        var y = float.MinNative(float.MaxNative(dx * -ay + dy * ax, -half.Y), half.Y);
        var ox = boxCentre.X + ax * x + -ay * y - centre.X;
        var oy = boxCentre.Y + ay * x + ax * y - centre.Y;
        return ox * ox + oy * oy <= radius * radius;
    }

    /// <summary>Separating axes: two rectangles are apart exactly when one of their four edge directions
    /// separates their projections.</summary>
    private static bool BoxBox(in Shape2D a, in Shape2D b)
    {
        var d = b.Centre - a.Centre;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in Shape2D a, in Shape2D b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Extent(a, axis) + Extent(b, axis);

    /// <summary>
    /// Half the box's projected length: Half (2, 1) on an axis at 45° gives 2 · 0.707 + 1 · 0.707,
    /// about 2.12.
    /// </summary>
    private static float Extent(in Shape2D box, Vector2 axis) =>
        box.Half.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)) + box.Half.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));

    /// <summary>A polyline against a box (a circle goes through <see cref="CircleAgainst"/>).</summary>
    private static bool EdgeShape(ReadOnlySpan<Vector2> polyline, in Shape2D box)
    {
        for (var i = 0; i + 1 < polyline.Length; i++)
            if (SegmentBox(polyline[i], polyline[i + 1], box)) return true;
        return false;
    }

    private static bool EdgeCircle(ReadOnlySpan<Vector2> polyline, Vector2 centre, float radius)
    {
        for (var i = 0; i + 1 < polyline.Length; i++)
            if (SegmentCircle(polyline[i], polyline[i + 1], centre, radius)) return true;
        return false;
    }

    public static bool SegmentCircle(Vector2 a, Vector2 b, Vector2 centre, float radius)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // From (0, 0) to (4, 0) with centre (5, 1), 20 / 16 = 1.25 is clamped to 1, the end b. A
        // zero-length segment is tested as the point a, which avoids 0 / 0.
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(centre - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + ab * t, centre) <= radius * radius;
    }

    /// <summary>Clips the segment, taken into the box's own frame, against the box (Liang–Barsky);
    /// a segment lying wholly inside counts too.</summary>
    private static bool SegmentBox(Vector2 a, Vector2 b, in Shape2D box)
    {
        var p = ToLocal(a, box);
        var d = ToLocal(b, box) - p;
        // Fractions of the segment, 0 at a and 1 at b; the second Clip narrows what the first
        // left.
        var enter = 0f;
        var leave = 1f;
        return Clip(p.X, d.X, box.Half.X, ref enter, ref leave) && Clip(p.Y, d.Y, box.Half.Y, ref enter, ref leave);
    }

    private static Vector2 ToLocal(Vector2 point, in Shape2D box)
    {
        var d = point - box.Centre;
        return new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
    }

    /// <summary>Narrows [enter, leave] to the part of the segment between −half and +half on one axis.</summary>
    private static bool Clip(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (delta == 0) return MathF.Abs(start) <= half;
        // Start -3, delta 4 and half 1 give 0.5 and 1; a negative delta yields them reversed,
        // hence the swap.
        var t0 = (-half - start) / delta;
        var t1 = (half - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
