using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Weapons;

/// <summary>
/// Readies one of the ship's pooled shots each time it is fired: its body takes part again (a shot whose
/// lifetime ran out during its hit animation comes back with it switched off), it takes the hit boxes its
/// template has on, it shows its flying look again instead of the end of its last hit, and it flies off
/// forward at its speed. A shot of speed 0 is moved by something else (a curve).
/// </summary>
public sealed class ShotLaunch : Component
{
    public float speed;
    public MainBulletTemplate? template;
    /// <summary>The animator state a fired shot starts in; none when the gun chooses it.</summary>
    public string? flyingState;

    private Bullet? bullet;
    private Rigidbody2D? body;
    private PooledObject? pooled;

    protected override void Awake()
    {
        bullet = GetComponent<Bullet>();
        body = GetComponent<Rigidbody2D>();
        pooled = GetComponent<PooledObject>();
    }

    protected override void OnEnable()
    {
        if (body != null) body.Simulated = true;
        if (bullet != null)
        {
            template?.ApplyTo(bullet);
            if (flyingState != null) bullet.animator?.Play(flyingState);
        }
        if (speed == 0f || pooled is not { IsOut: true }) return;
        // Forward is up for a shot fired unturned; a turned ship turns its shots with it.
        var (sin, cos) = MathF.SinCos(Transform.Rotation * (MathF.PI / 180f));
        pooled.Velocity = new Vector2(-sin, cos) * speed;
    }
}
