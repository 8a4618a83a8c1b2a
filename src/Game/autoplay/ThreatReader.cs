using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Enemies;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Reads the world as a player reads the screen: the enemies and, as threats, their bodies and the enemy bullets
/// that can come near the ship soon. Bullets are read by their tag, with the velocity their pool flies them at
/// (or their body's), so that any kind of enemy fire is seen. When more bullets could come near than there is
/// room for, the ones that can come closest are kept. Reading allocates nothing.
/// </summary>
public sealed class ThreatReader
{
    public const int BulletCapacity = 256;
    public const int EnemyCapacity = 64;
    /// <summary>The reach of a bullet whose collider is not a circle or a box.</summary>
    private const float DefaultBulletRadius = 0.1f;

    private readonly Threat[] _bullets = new Threat[BulletCapacity];
    /// <summary>How close each kept bullet can come within the horizon.</summary>
    private readonly float[] _closeness = new float[BulletCapacity];
    private readonly Threat[] _bodies = new Threat[EnemyCapacity];
    private readonly EnemyMark[] _enemies = new EnemyMark[EnemyCapacity];
    private int _bulletCount;
    private int _enemyCount;

    /// <summary>The enemy bullets that can come near, in no particular order.</summary>
    public ReadOnlySpan<Threat> Bullets => _bullets.AsSpan(0, _bulletCount);
    /// <summary>The enemies' bodies, as threats that stand still; one per entry of <see cref="Enemies"/>.</summary>
    public ReadOnlySpan<Threat> Bodies => _bodies.AsSpan(0, _enemyCount);
    public ReadOnlySpan<EnemyMark> Enemies => _enemies.AsSpan(0, _enemyCount);

    /// <summary>Reads every live enemy, and the bullets that can come within <paramref name="reach"/> of
    /// <paramref name="ship"/> in the next <paramref name="horizonSeconds"/>.</summary>
    public void Read(World world, Vector2 ship, float reach, float horizonSeconds)
    {
        _bulletCount = _enemyCount = 0;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.Tag == Tags.ENEMY) ReadEnemy(go);
            else if (go.Tag == Tags.ENEMY_BULLET_TAG && go.Transform.Parent?.GameObject.Tag != Tags.ENEMY_BULLET_TAG)
                ReadBullet(go, ship, reach, horizonSeconds);
        }
    }

    private void ReadEnemy(GameObject go)
    {
        var enemy = go.GetComponent<Enemy>();
        if (enemy is { bDead: true } || _enemyCount == EnemyCapacity) return;
        var position = Flat(go.Transform.Position);
        var half = go.GetComponent<BoxCollider2D>() is { } box ? Vector2.Abs(box.Size * Flat(go.Transform.LossyScale)) * 0.5f : new Vector2(0.4f);
        _enemies[_enemyCount] = new EnemyMark(go, position, half, enemy?.hp ?? 0f);
        _bodies[_enemyCount] = new Threat(position, Vector2.Zero, half.Length());
        _enemyCount++;
    }

    private void ReadBullet(GameObject go, Vector2 ship, float reach, float horizonSeconds)
    {
        var position = Flat(go.Transform.Position);
        var velocity = VelocityOf(go);
        var closeness = Vector2.Distance(position, ship) - velocity.Length() * horizonSeconds;
        if (closeness > reach || (_bulletCount == BulletCapacity && closeness >= _closeness[0])) return;
        var collider = go.GetComponent<Collider2D>();
        // A bullet playing its end has switched its collider off: it can no longer hit.
        if (collider is { Enabled: false }) return;
        var threat = new Threat(position, velocity, RadiusOf(collider, go.Transform.LossyScale));
        if (_bulletCount < BulletCapacity) RiseFrom(_bulletCount++, threat, closeness);
        else SinkFromTop(threat, closeness);
    }

    // The kept bullets form a heap with the one that can come least close on top, so that a closer one replaces
    // it in a few steps however many bullets fill the screen.

    private void RiseFrom(int slot, in Threat threat, float closeness)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_closeness[parent] >= closeness) break;
            Place(slot, _bullets[parent], _closeness[parent]);
            slot = parent;
        }
        Place(slot, threat, closeness);
    }

    private void SinkFromTop(in Threat threat, float closeness)
    {
        var slot = 0;
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _bulletCount) break;
            if (child + 1 < _bulletCount && _closeness[child + 1] > _closeness[child]) child++;
            if (_closeness[child] <= closeness) break;
            Place(slot, _bullets[child], _closeness[child]);
            slot = child;
        }
        Place(slot, threat, closeness);
    }

    private void Place(int slot, in Threat threat, float closeness)
    {
        _bullets[slot] = threat;
        _closeness[slot] = closeness;
    }

    /// <summary>The pool flies a bullet by its root, which may be the tagged object or its parent.</summary>
    private static Vector2 VelocityOf(GameObject go)
    {
        var parent = go.Transform.Parent?.GameObject;
        if (go.GetComponent<PooledObject>() is { IsOut: true } own) return own.Velocity;
        if (parent?.GetComponent<PooledObject>() is { IsOut: true } root) return root.Velocity;
        return (go.GetComponent<Rigidbody2D>() ?? parent?.GetComponent<Rigidbody2D>())?.Velocity ?? Vector2.Zero;
    }

    private static float RadiusOf(Collider2D? collider, Vector3 scale) => collider switch
    {
        CircleCollider2D circle => circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        BoxCollider2D box => (Vector2.Abs(box.Size * Flat(scale)) * 0.5f).Length(),
        _ => DefaultBulletRadius,
    };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
