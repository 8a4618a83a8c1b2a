using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>What a ray met: the collider, the point and distance along the ray, and the surface normal there.
/// A ray that starts inside a shape hits it at distance 0 with the normal facing back along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
