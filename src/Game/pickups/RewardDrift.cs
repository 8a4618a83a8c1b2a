using System.Numerics;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Pickups;

/// <summary>
/// Placeholder wandering for floating rewards until the enemies' <c>RandomPositionAI</c> is in the game (see
/// <see cref="RewardWandering"/>): the reward drifts in a straight line at a slow, even pace and glances off the
/// edges of the field, so it neither leaves the screen nor sits still.
/// </summary>
public sealed class RewardDrift : AIBase
{
    public const float Speed = 0.6f;
    /// <summary>The field a reward keeps to: across the screen, and from y −3 to 4 as the roaming behaviour's points.</summary>
    public const float HalfWidth = 2.6f;
    public const float Bottom = -3f;
    public const float Top = 4f;

    private Vector3 velocity;

    protected override void Start()
    {
        var angle = World.Random.Range(0f, MathF.Tau);
        velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * Speed;
    }

    protected override void Update()
    {
        var p = Transform.Position + velocity * World.Time.DeltaTime;
        if (p.X < -HalfWidth || p.X > HalfWidth) velocity.X = -velocity.X;
        if (p.Y < Bottom || p.Y > Top) velocity.Y = -velocity.Y;
        Transform.Position = new Vector3(Math.Clamp(p.X, -HalfWidth, HalfWidth), Math.Clamp(p.Y, Bottom, Top), p.Z);
    }
}
