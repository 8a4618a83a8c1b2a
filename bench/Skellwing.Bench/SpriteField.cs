using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>The scene every benchmark draws: a camera and N small sprites spread over the screen, placed
/// from a fixed seed so that every run draws the same picture.</summary>
public static class SpriteField
{
    /// <summary>Bullet-sized: a fifth of the pictures' own size, so the benchmark weighs the draw path
    /// rather than how fast the rasteriser fills pixels.</summary>
    public const float SpriteScale = 0.2f;

    public static void Build(World world, IReadOnlyList<Sprite> pictures, int count, bool moving)
    {
        var camera = new GameObject(world, "Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.12f);
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * 9f / 16f;
        var random = new GameRandom(7);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(world, "sprite");
            go.Transform.LocalPosition = new Vector3(random.Range(-halfWidth, halfWidth), random.Range(-halfHeight, halfHeight), 0);
            go.Transform.LocalRotation = random.Range(0f, 360f);
            go.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = pictures[i % pictures.Count];
            if (moving) go.AddComponent<Drifter>().Velocity = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
        }
    }
}

/// <summary>Moves and turns its object every frame, bouncing off the screen's edges, as bullets do.</summary>
public sealed class Drifter : Component
{
    public Vector2 Velocity;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var dt = Time.DeltaTime;
        p.X += Velocity.X * dt;
        p.Y += Velocity.Y * dt;
        if (MathF.Abs(p.X) > 2.7f) Velocity.X = -Velocity.X;
        if (MathF.Abs(p.Y) > 4.8f) Velocity.Y = -Velocity.Y;
        Transform.LocalPosition = p;
        Transform.LocalRotation += 90f * dt;
    }
}
