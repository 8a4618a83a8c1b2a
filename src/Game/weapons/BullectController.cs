using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Weapons;

/// <summary>A shot that flies on its body's velocity: <see cref="direction"/> × <see cref="velocity"/>, set once,
/// on the shot's first frame, so that whoever made it has had the time to aim it.</summary>
public sealed class BullectController : Component
{
    public Vector3 direction;
    public float velocity = 0.02f;

    protected override void Start()
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = new Vector2(direction.X, direction.Y) * velocity;
    }
}
