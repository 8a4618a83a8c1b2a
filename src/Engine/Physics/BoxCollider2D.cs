/*
 * Builds a turned box and the upright bounds enclosing it, afresh from the pose on each call, and
 * adds nothing to the point buffer.
 */
using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) that scales and turns with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void BuildShape(in Pose2D pose, PointBuffer points, out Shape2D shape)
    {
        var centre = pose.Apply(Offset);
        // A mirrored object's negative scale would give negative half extents and swap Min with
        // Max, hence Abs.
        var half = Vector2.Abs(Size * pose.Scale) * 0.5f;
        var cos = MathF.Abs(pose.Cos);
        var sin = MathF.Abs(pose.Sin);
        // Half extents (2, 1) turned 90 degrees give ex = 1 and ey = 2.
        var ex = cos * half.X + sin * half.Y;
        var ey = sin * half.X + cos * half.Y;
        shape = new Shape2D
        {
            Kind = ShapeKind.Box,
            Centre = centre,
            Half = half,
            AxisX = new Vector2(pose.Cos, pose.Sin),
            MinX = centre.X - ex,
            MinY = centre.Y - ey,
            MaxX = centre.X + ex,
            MaxY = centre.Y + ey,
        };
    }
}
