using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>
/// A polyline of line segments in local space (a wall, a border of the screen). It touches circles and boxes
/// that cross or reach it; two edges never touch each other.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>At least two points; the collider keeps its own copy.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count < 2) throw new ArgumentException("An edge needs at least two points.", nameof(value));
            _points = [.. value];
        }
    }

    internal override void BuildShape(in Pose2D pose, PointBuffer points, out Shape2D shape)
    {
        shape = new Shape2D
        {
            Kind = ShapeKind.Edge,
            First = points.Count,
            Count = _points.Length,
            MinX = float.MaxValue,
            MinY = float.MaxValue,
            MaxX = float.MinValue,
            MaxY = float.MinValue,
        };
        foreach (var local in _points)
        {
            var p = pose.Apply(local + Offset);
            points.Add(p);
            shape.MinX = MathF.Min(shape.MinX, p.X);
            shape.MinY = MathF.Min(shape.MinY, p.Y);
            shape.MaxX = MathF.Max(shape.MaxX, p.X);
            shape.MaxY = MathF.Max(shape.MaxY, p.Y);
        }
    }
}
