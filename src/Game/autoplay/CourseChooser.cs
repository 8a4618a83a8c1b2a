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

    private Vector2? _escape;

    /// <summary>The escape point being flown to, while the course to the post is not clear.</summary>
    public Vector2? Escape => _escape;

    /// <param name="ship">Where the ship is.</param>
    /// <param name="post">Where the ship wants to be.</param>
    /// <param name="course">How the ship moves and how big it is.</param>
    /// <param name="field">The points the ship may head for.</param>
    /// <param name="bullets">Threats that move.</param>
    /// <param name="bodies">Threats that stand (or are taken to).</param>
    public Vector2 Choose(Vector2 ship, Vector2 post, in ShipCourse course, in PlayField field,
        ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies)
    {
        if (Gap(ship, post, course, bullets, bodies) >= Clearance)
        {
            _escape = null;
            return post;
        }
        if (_escape is { } kept && Gap(ship, kept, course, bullets, bodies) >= Clearance) return kept;

        // Standing still is the first escape; then the short steps aside, then the long ones.
        var best = ship;
        var bestGap = Gap(ship, ship, course, bullets, bodies);
        foreach (var distance in EscapeDistances)
        {
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var point = field.Clamp(ship + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                var gap = Gap(ship, point, course, bullets, bodies);
                if (Better(point, gap, best, bestGap, post)) (best, bestGap) = (point, gap);
            }
        }
        _escape = best;
        return best;
    }

    /// <summary>A clear course beats one that is not; of two clear ones, the one ending nearer the post; of two
    /// that are not clear, the one that passes farther from the threats.</summary>
    private static bool Better(Vector2 point, float gap, Vector2 best, float bestGap, Vector2 post)
    {
        var clear = gap >= Clearance;
        if (clear != bestGap >= Clearance) return clear;
        return clear ? Vector2.DistanceSquared(point, post) < Vector2.DistanceSquared(best, post) : gap > bestGap;
    }

    /// <summary>The smallest room, over the horizon, between the ship flying from <paramref name="ship"/> towards
    /// <paramref name="point"/> and any threat (negative when they would touch).</summary>
    public static float Gap(Vector2 ship, Vector2 point, in ShipCourse course, ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies)
    {
        var gap = float.PositiveInfinity;
        var way = point - ship;
        for (var frame = 1; frame <= HorizonFrames; frame++)
        {
            var reach = course.Step * frame;
            var at = ship + new Vector2(Math.Clamp(way.X, -reach, reach), Math.Clamp(way.Y, -reach, reach));
            var seconds = course.FrameSeconds * frame;
            gap = MathF.Min(gap, MathF.Min(Room(at, seconds, course.Radius, bullets), Room(at, seconds, course.Radius, bodies)));
        }
        return gap;
    }

    /// <summary>The room between a ship of <paramref name="radius"/> at <paramref name="at"/> and the nearest of the
    /// threats, <paramref name="seconds"/> from now.</summary>
    private static float Room(Vector2 at, float seconds, float radius, ReadOnlySpan<Threat> threats)
    {
        var room = float.PositiveInfinity;
        foreach (ref readonly var threat in threats)
            room = MathF.Min(room, Vector2.Distance(at, threat.At(seconds)) - threat.Radius - radius);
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
