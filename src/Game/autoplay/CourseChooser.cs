using System.Numerics;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Chooses the point the ship steers for this frame. The ship heads for its post unless that course meets a threat
/// within the next <see cref="HorizonFrames"/> frames, every threat keeping its present course; then it heads for
/// the escape point nearest the post whose course stays clear, and keeps heading there while that course stays
/// clear, so that it does not dither between two escapes. When no course is clear, it takes the one that passes
/// farthest from every threat. Choosing allocates nothing.
/// </summary>
public sealed class CourseChooser
{
    /// <summary>How far ahead the pilot looks: half a second, time enough to step aside from an aimed bullet.</summary>
    public const int HorizonFrames = 30;

    /// <summary>The room kept between the ship's hit box and a threat, beyond touching.</summary>
    public const float Clearance = 0.12f;

    /// <summary>Escape points lie in eight directions around the ship, at these distances (a short and a long step aside).</summary>
    private static ReadOnlySpan<float> EscapeDistances => [0.8f, 1.8f];

    /// <summary>The escape point being flown to, while the course to the post is not clear.</summary>
    private Vector2? _escape;

    /// <param name="ship">Where the ship is.</param>
    /// <param name="post">Where the ship wants to be.</param>
    /// <param name="course">How the ship moves and how big it is.</param>
    /// <param name="field">The points the ship may head for.</param>
    /// <param name="bullets">Threats that move.</param>
    /// <param name="bodies">Threats that stand (or are taken to).</param>
    public Vector2 Choose(Vector2 ship, Vector2 post, in ShipCourse course, in PlayField field,
        ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies)
    {
        if (Clear(ship, post, course, bullets, bodies))
        {
            _escape = null;
            return post;
        }
        if (_escape is { } kept && Clear(ship, kept, course, bullets, bodies)) return kept;

        // Standing still is the first escape; then the short steps aside, then the long ones.
        var best = ship;
        var bestGap = Gap(ship, ship, course, bullets, bodies, float.NegativeInfinity);
        var bestClear = bestGap >= Clearance;
        foreach (var distance in EscapeDistances)
        {
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var point = field.Clamp(ship + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                if (bestClear)
                {
                    // Only a clear course that ends nearer the post can do better than the clear one in hand.
                    if (Vector2.DistanceSquared(point, post) < Vector2.DistanceSquared(best, post) && Clear(ship, point, course, bullets, bodies))
                        best = point;
                    continue;
                }
                // Without a clear course yet, the one that passes farthest from the threats; looking stops as soon
                // as a course comes closer than the best so far.
                var gap = Gap(ship, point, course, bullets, bodies, bestGap);
                if (gap <= bestGap) continue;
                (best, bestGap) = (point, gap);
                bestClear = gap >= Clearance;
            }
        }
        _escape = best;
        return best;
    }

    /// <summary>Whether the ship flying from <paramref name="ship"/> towards <paramref name="point"/> keeps
    /// <see cref="Clearance"/> from every threat over the next <paramref name="frames"/> frames.</summary>
    public static bool Clear(Vector2 ship, Vector2 point, in ShipCourse course, ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies,
        int frames = HorizonFrames) =>
        Gap(ship, point, course, bullets, bodies, Clearance, frames) >= Clearance;

    /// <summary>The smallest room, over <paramref name="frames"/> frames, between the ship flying from <paramref name="ship"/> towards
    /// <paramref name="point"/> and any threat (negative when they would touch). Once the room is below
    /// <paramref name="enough"/> the answer no longer matters to the caller, and some room below it is returned.</summary>
    private static float Gap(Vector2 ship, Vector2 point, in ShipCourse course, ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies, float enough,
        int frames = HorizonFrames)
    {
        var gap = float.PositiveInfinity;
        var way = point - ship;
        for (var frame = 1; frame <= frames && gap >= enough; frame++)
        {
            var reach = course.Step * frame;
            var at = ship + new Vector2(Math.Clamp(way.X, -reach, reach), Math.Clamp(way.Y, -reach, reach));
            var seconds = course.FrameSeconds * frame;
            gap = Room(at, seconds, course.Radius, bullets, gap);
            gap = Room(at, seconds, course.Radius, bodies, gap);
        }
        return gap;
    }

    /// <summary>The smaller of <paramref name="room"/> and the room between a ship of <paramref name="radius"/> at
    /// <paramref name="at"/> and the nearest of the threats <paramref name="seconds"/> from now. The square root is
    /// taken only for a threat that comes nearer than the room in hand.</summary>
    private static float Room(Vector2 at, float seconds, float radius, ReadOnlySpan<Threat> threats, float room)
    {
        foreach (ref readonly var threat in threats)
        {
            var reach = room + threat.Radius + radius;
            var d2 = Vector2.DistanceSquared(at, threat.At(seconds));
            if (reach > 0f && d2 >= reach * reach) continue;
            room = MathF.Min(room, MathF.Sqrt(d2) - threat.Radius - radius);
        }
        return room;
    }
}

/// <summary>How the ship moves under the keys and how big it is: <paramref name="Step"/> world units per frame along
/// each axis held, frames of <paramref name="FrameSeconds"/>, a hit box within <paramref name="Radius"/> of its centre.</summary>
public readonly record struct ShipCourse(float Step, float FrameSeconds, float Radius)
{
    /// <summary>How far a bullet may be and still matter: as far as the ship gets within the horizon, and a little.</summary>
    public float Reach => Step * CourseChooser.HorizonFrames + 0.5f;

    public float HorizonSeconds => FrameSeconds * CourseChooser.HorizonFrames;
}
