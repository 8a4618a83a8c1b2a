using System.Numerics;

namespace Skellwing.Game.Player;

/// <summary>
/// How far the keys or the pad's stick move the ship in one frame. At full stick and the default move sensitivity
/// the ship crosses the 9:16 play field (5.625 world units) in <see cref="CrossingSeconds"/>: slow enough to line
/// the guns up under one enemy, quick enough to slip aside from aimed fire. A part-way stick moves it
/// proportionally. From rest it reaches full speed over <see cref="EaseSeconds"/>, so a tap of a key nudges the ship
/// a few pixels instead of a full step. The move is per second of game time, so it reads the same at any frame rate.
/// </summary>
public sealed class KeyFlight
{
    public const float CrossingSeconds = 1.6f;
    public const float EaseSeconds = 0.08f;
    /// <summary>The slow key's share of the speed, for threading a dense pattern.</summary>
    public const float SlowFactor = 0.5f;
    private const float FieldWidth = 5.625f;

    /// <summary>Seconds the stick has been off centre; 0 at rest.</summary>
    private float _held;

    /// <summary>World units a second a fully held axis moves the ship at move sensitivity <paramref name="s"/>; the
    /// sensitivity scales it as it scales a drag (half at 0, double at 0.03, unchanged at the default 0.01).</summary>
    public static float FullSpeed(float s) => FieldWidth / CrossingSeconds * (0.5f + 50f * s);

    /// <summary>The move for a frame of <paramref name="seconds"/> with the axes at <paramref name="axes"/> (each −1…1).</summary>
    public Vector2 Step(Vector2 axes, float s, float seconds)
    {
        if (axes == Vector2.Zero)
        {
            _held = 0f;
            return Vector2.Zero;
        }
        _held += seconds;
        var ease = MathF.Min(1f, _held / EaseSeconds);
        return axes * (FullSpeed(s) * ease * seconds);
    }

    /// <summary>A finger took over: the next key press starts from rest again.</summary>
    public void Rest() => _held = 0f;
}
