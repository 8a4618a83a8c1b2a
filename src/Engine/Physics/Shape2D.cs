using System.Numerics;

namespace Skellwing.Engine.Physics;

internal enum ShapeKind : byte
{
    Circle,
    Box,
    Edge,
}

/// <summary>
/// A collider placed in the world for one physics step or one query: the geometry the overlap and ray
/// tests work on, and its bounding box for the broad phase. Edge points live in a <see cref="PointBuffer"/>.
/// </summary>
internal struct Shape2D
{
    public ShapeKind Kind;
    /// <summary>Centre of a circle or a box.</summary>
    public Vector2 Centre;
    public float Radius;
    /// <summary>Half width and half height of a box, along its own axes.</summary>
    public Vector2 Half;
    /// <summary>The box's local x axis in the world (cos, sin of its rotation); its y axis is the perpendicular.</summary>
    public Vector2 AxisX;
    /// <summary>The range of an edge's world points in the point buffer.</summary>
    public int First;
    public int Count;
    public float MinX, MinY, MaxX, MaxY;

    public readonly Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public readonly bool BoundsOverlap(in Shape2D other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public readonly bool HasFiniteBounds =>
        float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);
}

/// <summary>An object's place, turn and scale, read from its transform once so that every point of a
/// collider is placed with the same arithmetic as <see cref="Transform.TransformPoint"/>.</summary>
internal readonly struct Pose2D
{
    public readonly Vector2 Origin;
    public readonly Vector2 Scale;
    public readonly float Cos;
    public readonly float Sin;

    private Pose2D(Vector2 origin, Vector2 scale, (float Sin, float Cos) turn)
    {
        Origin = origin;
        Scale = scale;
        (Sin, Cos) = turn;
    }

    public static Pose2D Of(Transform transform)
    {
        var p = transform.Position;
        var s = transform.LossyScale;
        return new Pose2D(new Vector2(p.X, p.Y), new Vector2(s.X, s.Y), transform.WorldSinCos);
    }

    public Vector2 Apply(Vector2 local)
    {
        var x = local.X * Scale.X;
        var y = local.Y * Scale.Y;
        return new Vector2(Origin.X + x * Cos - y * Sin, Origin.Y + x * Sin + y * Cos);
    }
}

/// <summary>A growable list of points that keeps its storage from step to step.</summary>
internal sealed class PointBuffer
{
    private Vector2[] _items = new Vector2[64];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector2> All => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Vector2 point)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = point;
    }
}
