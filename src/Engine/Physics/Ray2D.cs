/*
 * Finds where a ray first meets a circle, box or polyline. Cast chooses the routine by kind, and
 * each one returns the distance and normal of its nearest hit, or false with distance 0 and a
 * default normal. Distances come straight from the ray parameter, so they are only right when the
 * direction has unit length. Circles and boxes treat a start inside or on the outline as a hit
 * through Inside; a polyline has no interior.
 */
using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>Ray tests against placed shapes. The direction is of unit length; a hit reports where the ray
/// first meets the shape and the outward normal there.</summary>
internal static class Ray2D
{
    public static bool Cast(in Shape2D shape, ReadOnlySpan<Vector2> points, Vector2 origin, Vector2 dir, float maxDistance,
        out float distance, out Vector2 normal) => shape.Kind switch
    {
        ShapeKind.Circle => Circle(shape.Centre, shape.Radius, origin, dir, maxDistance, out distance, out normal),
        ShapeKind.Box => Box(shape, origin, dir, maxDistance, out distance, out normal),
        _ => Polyline(points.Slice(shape.First, shape.Count), origin, dir, maxDistance, out distance, out normal),
    };

    private static bool Circle(Vector2 centre, float radius, Vector2 origin, Vector2 dir, float maxDistance,
        out float distance, out Vector2 normal)
    {
        var m = origin - centre;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return Inside(dir, out distance, out normal);
        distance = 0;
        normal = default;
        var b = Vector2.Dot(m, dir);
        var discriminant = b * b - c;
        // From outside, a positive b means the ray heads away from the centre, and a negative
        // discriminant means its line misses the circle.
        if (b > 0 || discriminant < 0) return false;
        // The smaller root is the entry point: radius 1 at (0, 0), origin (-3, 0) and direction
        // (1, 0) give c = 8, b = -3, discriminant 1 and t = 2.
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector2.Normalize(origin + dir * t - centre);
        return true;
    }

    private static bool Box(in Shape2D box, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        var m = origin - box.Centre;
        var o = new Vector2(Vector2.Dot(m, box.AxisX), Vector2.Dot(m, box.AxisY));
        if (MathF.Abs(o.X) <= box.Half.X && MathF.Abs(o.Y) <= box.Half.Y) return Inside(dir, out distance, out normal);
        distance = 0;
        normal = default;
        var d = new Vector2(Vector2.Dot(dir, box.AxisX), Vector2.Dot(dir, box.AxisY));
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        if (!Slab(o.X, d.X, box.Half.X, box.AxisX, ref enter, ref leave, ref enterNormal)) return false;
        if (!Slab(o.Y, d.Y, box.Half.Y, box.AxisY, ref enter, ref leave, ref enterNormal)) return false;
        // The start is outside here, so a negative enter means the box lies behind the ray.
        if (enter > leave || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Narrows the ray's span inside one pair of parallel faces, remembering the face it enters by.</summary>
    private static bool Slab(float start, float delta, float half, Vector2 axis, ref float enter, ref float leave, ref Vector2 enterNormal)
    {
        // A ray parallel to these faces never crosses them, so it either stays between them,
        // leaving the span as it was, or misses; this also avoids dividing by zero.
        if (delta == 0) return MathF.Abs(start) <= half;
        var near = (-half - start) / delta;
        var far = (half - start) / delta;
        var face = -axis;
        if (near > far)
        {
            (near, far) = (far, near);
            face = axis;
        }
        // The latest entry over both axes is where the ray reaches the box; on a tie at a corner
        // the face found first is kept.
        if (near > enter)
        {
            enter = near;
            enterNormal = face;
        }
        leave = MathF.Min(leave, far);
        return enter <= leave;
    }

    private static bool Polyline(ReadOnlySpan<Vector2> polyline, Vector2 origin, Vector2 dir, float maxDistance,
        out float distance, out Vector2 normal)
    {
        // Doubles as the nearest distance so far, so a later segment must be strictly closer to
        // replace a hit.
        distance = float.PositiveInfinity;
        normal = default;
        var found = false;
        for (var i = 0; i + 1 < polyline.Length; i++)
        {
            var a = polyline[i];
            var e = polyline[i + 1] - a;
            var denominator = Cross(dir, e);
            if (denominator == 0) continue; // a segment along the ray is met by its neighbours, if at all
            var ao = a - origin;
            // t runs along the ray and s along the segment: origin (0, 0), direction (1, 0), a (2,
            // -1) and e (0, 4) give t = 8 / 4 = 2 and s = 1 / 4.
            var t = Cross(ao, e) / denominator;
            var s = Cross(ao, dir) / denominator;
            if (s < 0 || s > 1 || t < 0 || t > maxDistance || t >= distance) continue;
            found = true;
            distance = t;
            var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
            // A segment can be hit from either side, so the normal is turned to face against the
            // ray.
            normal = Vector2.Dot(n, dir) > 0 ? -n : n;
        }
        if (!found) distance = 0;
        return found;
    }

    private static bool Inside(Vector2 dir, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
