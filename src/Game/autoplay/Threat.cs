using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Autoplay;

/// <summary>Something the ship must not touch: where it is, how it moves (world units per second) and how far
/// from its centre it hurts.</summary>
public readonly record struct Threat(Vector2 Position, Vector2 Velocity, float Radius)
{
    /// <summary>Where it will be after <paramref name="seconds"/>, if it keeps its course.</summary>
    public Vector2 At(float seconds) => Position + Velocity * seconds;
}

/// <summary>An enemy the ship can shoot at: its object, where it is, how far its body reaches and its hit points.</summary>
public readonly record struct EnemyMark(GameObject Body, Vector2 Position, Vector2 HalfSize, float Hp);
