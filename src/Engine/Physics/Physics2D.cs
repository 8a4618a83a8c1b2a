/*
 * Forwards each call to the physics system of the current world, which is looked up anew every
 * time, so calls follow a change of World.Current. The first call for a world also creates its
 * system.
 */
using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>Short access to the current world's physics for game code.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    private static PhysicsSystem2D Current => PhysicsSystem2D.For(World.Current);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.Raycast(origin, direction, distance, layerMask);

    public static int RaycastAll(Vector2 origin, Vector2 direction, Span<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = AllLayers) => Current.RaycastAll(origin, direction, results, distance, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        Current.OverlapCircle(point, radius, layerMask);

    public static int OverlapCircleAll(Vector2 point, float radius, Span<Collider2D> results, int layerMask = AllLayers) =>
        Current.OverlapCircleAll(point, radius, results, layerMask);

    /// <summary>
    /// The matrix stores which layers meet, so the flag is inverted. It belongs to the current
    /// world, is read when a step places its colliders, and is not consulted by queries.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.Matrix[a, b] = !ignore;

    public static bool GetIgnoreLayerCollision(int a, int b) => !Current.Matrix[a, b];
}
