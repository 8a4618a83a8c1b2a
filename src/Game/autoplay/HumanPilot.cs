using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// A pilot that plays as a person does, to measure the game a newcomer meets. It sees only what the screen shows
/// (<see cref="ScreenSight"/>), and acts on what it saw <see cref="ReactionSeconds"/> ago: it takes every bullet and
/// enemy to be where it saw it then, moving as it moved then, and bullets fired since are not yet seen. It knows
/// where its own ship has got to from the keys it has held since, as a player's hands do. It lines up under the nearest enemy with an aim that is off
/// by about <see cref="AimError"/> units, drawn anew for each enemy and every <see cref="AimHoldSeconds"/>; it steps
/// aside from what it saw coming as the exact pilot does; it flies to a chip or a hit-point pack when nothing it
/// saw would touch the ship on the way for the next <see cref="SafeSeconds"/>; and it presses fever when the gauge
/// was drawn full. It flies through the keys, at their speed. Its errors come from a random source of its own,
/// seeded with the run, so a seed repeats its run exactly. Flying allocates nothing once its eyes have seen a crowd.
/// </summary>
public sealed class HumanPilot
{
    public const float ReactionSeconds = 0.25f;
    /// <summary>The spread of the aim under an enemy, in world units (one standard deviation).</summary>
    public const float AimError = 0.2f;
    public const float AimHoldSeconds = 1f;
    /// <summary>How long the way to a pickup must stay clear before the pilot goes for it.</summary>
    public const float SafeSeconds = 1f;
    /// <summary>The highest row the pilot flies up to for a pickup: above it the enemies hover.</summary>
    public const float PickupCeiling = 2.5f;
    /// <summary>The most frames the pilot lags behind the screen, whatever the frame rate.</summary>
    private const int MaxLagFrames = 30;
    private const int Remembered = MaxLagFrames + 1;
    /// <summary>Mixed into the run's seed, so the pilot's draws do not repeat the game's own.</summary>
    private const ulong SeedSalt = 0x9E37_79B9_7F4A_7C15UL;

    private readonly Sight[] _sights = new Sight[Remembered];
    /// <summary>How far the keys pushed the ship after each look, in strokes on each axis, kept as long as the looks are.</summary>
    private readonly Vector2[] _held = new Vector2[Remembered];
    private readonly ScreenSight _eyes = new();
    private readonly PostChooser _post = new();
    private readonly CourseChooser _course = new();
    private readonly PilotHands _hands = new();
    private readonly GameRandom _random;
    private readonly Threat[] _bullets = new Threat[ThreatReader.BulletCapacity];
    /// <summary>Looks taken since the pilot last started flying.</summary>
    private long _looks;
    /// <summary>Seconds the keys have been held without a break, as the ship's own ease counts them.</summary>
    private float _pushing;
    private GameObject? _aimedAt;
    private float _aim;
    private float _aimAge;

    public HumanPilot(ulong seed)
    {
        _random = new GameRandom(seed ^ SeedSalt);
        for (var i = 0; i < Remembered; i++) _sights[i] = new Sight();
    }

    /// <summary>The frame the pilot acts on this frame, seen <see cref="ReactionSeconds"/> ago (or its first).</summary>
    public Sight Seen { get; private set; } = new();

    /// <summary>Where the pilot takes its ship to be now: where it saw it, moved by the keys held since.</summary>
    public Vector2 ShipGuess { get; private set; }

    /// <summary>The aim's error under the enemy being shot at.</summary>
    public float Aim => _aim;

    /// <summary>Looks, holds the keys for this frame and returns the point steered for.</summary>
    public Vector2 Fly(World world, Hero hero, UIController screen, float step, in PlayField field)
    {
        var state = world.Input.State;
        var frameSeconds = world.Time.DeltaTime;
        var lag = Math.Clamp((int)MathF.Round(ReactionSeconds / frameSeconds), 1, MaxLagFrames);
        var now = _looks++;
        _eyes.Look(world, hero, screen, _sights[now % Remembered]);
        var seenAt = Math.Max(0, now - lag);
        var seen = Seen = _sights[seenAt % Remembered];
        if (!seen.ShipSeen)
        {
            _held[now % Remembered] = Pushed(PilotHands.Steer(state, Vector2.Zero, Vector2.Zero, step), frameSeconds);
            return Vector2.Zero;
        }

        var ship = seen.Ship;
        for (var k = seenAt; k < now; k++) ship += _held[k % Remembered] * step;
        ship.X = Math.Clamp(ship.X, -field.HalfWidth, field.HalfWidth);
        ShipGuess = ship;
        var course = new ShipCourse(step, frameSeconds, seen.ShipRadius);
        var bullets = Near(seen, ship, course);
        var target = Pickup(seen, ship, course, field, bullets, seen.Bodies)
            ?? _course.Choose(ship, Post(seen.Enemies, ship, field, frameSeconds), course, field, bullets, seen.Bodies);
        _held[now % Remembered] = Pushed(PilotHands.Steer(state, ship, target, step), frameSeconds);
        _hands.PressFeverWhenReady(state, seen.FeverFull, world.Time.FrameCount);
        return target;
    }

    /// <summary>How far, in full strokes, the keys held this way push the ship in the next frame: a ship at rest takes
    /// <see cref="KeyFlight.EaseSeconds"/> to come up to speed, as the player's hands feel.</summary>
    private Vector2 Pushed(Vector2 way, float frameSeconds)
    {
        _pushing = way == Vector2.Zero ? 0f : _pushing + frameSeconds;
        return way * MathF.Min(1f, _pushing / KeyFlight.EaseSeconds);
    }

    /// <summary>Stops looking: when the pilot flies again, it starts from a fresh look, late by its reaction.</summary>
    public void Rest()
    {
        _looks = 0;
        _pushing = 0f;
        _eyes.Forget();
    }

    public void LetGo(InputState state)
    {
        _hands.LetGo(state);
        Rest();
    }

    /// <summary>The bullets seen that can come near the ship within <see cref="SafeSeconds"/>.</summary>
    private ReadOnlySpan<Threat> Near(Sight seen, Vector2 ship, in ShipCourse course)
    {
        var count = 0;
        var reach = course.Step / course.FrameSeconds * SafeSeconds + 0.5f;
        foreach (var bullet in seen.Bullets)
        {
            if (Vector2.Distance(bullet.Position, ship) - bullet.Velocity.Length() * SafeSeconds > reach) continue;
            _bullets[count++] = bullet;
            if (count == _bullets.Length) break;
        }
        return _bullets.AsSpan(0, count);
    }

    /// <summary>Under the nearest enemy, off by the aim's error.</summary>
    private Vector2 Post(ReadOnlySpan<EnemyMark> enemies, Vector2 ship, in PlayField field, float frameSeconds)
    {
        var post = _post.Choose(enemies, ship, field);
        _aimAge += frameSeconds;
        if (_post.Mark != _aimedAt || _aimAge >= AimHoldSeconds)
        {
            _aimedAt = _post.Mark;
            _aimAge = 0f;
            _aim = Gaussian() * AimError;
        }
        return _post.Mark == null ? post : field.Clamp(post + new Vector2(_aim, 0f));
    }

    /// <summary>The nearest pickup the ship can fly to with nothing in the way for <see cref="SafeSeconds"/>.</summary>
    private Vector2? Pickup(Sight seen, Vector2 ship, in ShipCourse course, in PlayField field, ReadOnlySpan<Threat> bullets, ReadOnlySpan<Threat> bodies)
    {
        Vector2? best = null;
        var bestDistance = float.PositiveInfinity;
        var frames = (int)MathF.Round(SafeSeconds / course.FrameSeconds);
        foreach (var pickup in seen.Pickups)
        {
            var point = new Vector2(Math.Clamp(pickup.X, field.MinX, field.MaxX), Math.Clamp(pickup.Y, field.MinY, PickupCeiling));
            var distance = Vector2.DistanceSquared(point, ship);
            if (distance >= bestDistance || !CourseChooser.Clear(ship, point, course, bullets, bodies, frames)) continue;
            (best, bestDistance) = (point, distance);
        }
        return best;
    }

    /// <summary>A draw of the standard normal distribution (Box and Muller).</summary>
    private float Gaussian()
    {
        var u = 1f - _random.NextFloat();
        var v = _random.NextFloat();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
