namespace Skellwing.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's |scale.x| and |scale.y|.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override void BuildShape(in Pose2D pose, PointBuffer points, out Shape2D shape)
    {
        var centre = pose.Apply(Offset);
        var r = Radius * MathF.Max(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y));
        shape = new Shape2D
        {
            Kind = ShapeKind.Circle,
            Centre = centre,
            Radius = r,
            MinX = centre.X - r,
            MinY = centre.Y - r,
            MaxX = centre.X + r,
            MaxY = centre.Y + r,
        };
    }
}
