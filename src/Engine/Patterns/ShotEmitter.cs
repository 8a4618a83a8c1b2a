using System.Numerics;

namespace Skellwing.Engine.Patterns;

/// <summary>
/// Fires volleys of a bullet template from its object's position, taking the bullets from a pool and giving
/// them their velocity; the pool moves them and gives them back after <see cref="BulletLifetime"/> if nothing
/// caught them. Each pattern decides where the bullets of a volley go. Every setting may change while the
/// game runs; a volley reads them as it fires. Angles are degrees counter-clockwise from +x, so 270 is
/// straight down the screen. Bullet pictures are drawn pointing up, so a bullet flying at angle a is turned
/// a − 90. All timing is game time: nothing fires while time is stopped.
/// </summary>
public abstract class ShotEmitter : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private ObjectPool? _worldPool;
    private int _bulletCount = 1;
    // Game times rather than running sums, so that a volley begun anywhere in a frame, by a controller or by the
    // interval, keeps its spacing: nothing is counted twice for the frame it began in.
    private double _lastVolleyAt;
    private double _volleyAt;
    private int _fired;
    private int _volleySize;
    private float _centre;

    /// <summary>The template of the bullets; without one the emitter fires nothing.</summary>
    public Template? Bullet { get; set; }

    /// <summary>Where the bullets come from; the world's pool when left empty.</summary>
    public ObjectPool? Pool { get; set; }

    /// <summary>Bullets per volley (0 or more).</summary>
    public int BulletCount
    {
        get => _bulletCount;
        set => _bulletCount = Math.Max(0, value);
    }

    /// <summary>World units per second.</summary>
    public float BulletSpeed { get; set; } = 2f;

    /// <summary>The volley's centre direction when there is no target, added to the object's own rotation.</summary>
    public float Angle { get; set; } = 270f;

    /// <summary>When set (and active), each volley's centre points at it as the volley begins.</summary>
    public Transform? Target { get; set; }

    /// <summary>Seconds between volleys the emitter fires by itself, the first one an interval after it is
    /// switched on; 0 fires only when asked (<see cref="Fire"/>, or a <see cref="ShotController"/>).</summary>
    public float Interval { get; set; }

    /// <summary>Seconds between the bullets of one volley; 0 sends them all at once.</summary>
    public float BulletDelay { get; set; }

    /// <summary>Seconds of game time after which a bullet nothing caught goes back to the pool; 0 never.</summary>
    public float BulletLifetime { get; set; } = 10f;

    /// <summary>A volley is still sending bullets (only with a <see cref="BulletDelay"/>).</summary>
    public bool IsFiring => _fired < _volleySize;

    /// <summary>Begins a volley now. A volley begun while the previous one is still sending cuts it short.
    /// An emitter that is switched off, or has no bullet template, fires nothing.</summary>
    public void Fire()
    {
        if (!IsActiveAndEnabled || Bullet == null) return;
        _centre = AimAngle();
        _volleySize = _bulletCount;
        _fired = 0;
        _volleyAt = World.Time.GameSeconds;
        SendDueBullets();
    }

    /// <summary>Starts the pattern over, as a new emitter would fire it: for an emitter given a new life from a pool.
    /// Only patterns that carry something from one volley to the next have anything to forget.</summary>
    public virtual void Rewind() { }

    /// <summary>Direction of bullet <paramref name="index"/> of a volley of <paramref name="count"/> whose
    /// centre points at <paramref name="centre"/> (degrees). Called once per bullet, in order.</summary>
    protected abstract float AngleOf(int index, int count, float centre);

    /// <summary>Speed of the next bullet; the same for every bullet unless a pattern varies it.</summary>
    protected virtual float NextSpeed() => BulletSpeed;

    protected internal override void Update()
    {
        if (IsFiring) SendDueBullets();
        var now = World.Time.GameSeconds;
        if (Interval <= 0 || now < _lastVolleyAt + Interval) return;
        _lastVolleyAt += Interval;
        // A frame longer than the interval still fires one volley: a new one would only cut the last short.
        if (now >= _lastVolleyAt + Interval) _lastVolleyAt = now;
        Fire();
    }

    protected internal override void OnEnable() => _lastVolleyAt = World.Time.GameSeconds;

    protected internal override void OnDisable() => _volleySize = _fired;

    private void SendDueBullets()
    {
        var now = World.Time.GameSeconds;
        while (_fired < _volleySize && Bullet is { } template)
        {
            var due = _volleyAt + (double)_fired * BulletDelay;
            if (due > now) break;
            // A bullet due earlier in the frame has already flown for the time it is late, so lines stay even.
            Send(template, AngleOf(_fired, _volleySize, _centre), NextSpeed(), (float)(now - due));
            _fired++;
        }
    }

    private void Send(Template template, float angle, float speed, float late)
    {
        var (sin, cos) = MathF.SinCos(angle * DegreesToRadians);
        var velocity = new Vector2(cos * speed, sin * speed);
        var origin = Transform.Position;
        var position = new Vector3(origin.X + velocity.X * late, origin.Y + velocity.Y * late, origin.Z);
        var pool = ResolvePool();
        var bullet = pool.TakeObject(template, position, angle - 90f, BulletLifetime);
        pool.Launch(bullet, velocity);
    }

    private float AimAngle()
    {
        var target = Target;
        if (target != null && target.GameObject.ActiveInHierarchy && !target.GameObject.IsDestroyed)
        {
            var from = Transform.Position;
            var to = target.Position;
            if (from.X != to.X || from.Y != to.Y) return MathF.Atan2(to.Y - from.Y, to.X - from.X) / DegreesToRadians;
        }
        return Transform.Rotation + Angle;
    }

    private ObjectPool ResolvePool()
    {
        if (Pool is { IsDestroyed: false } chosen) return chosen;
        if (_worldPool is not { IsDestroyed: false }) _worldPool = ObjectPool.For(World);
        return _worldPool;
    }
}
