using System.Numerics;
using Skellwing.Engine;

namespace Veltrane;

/// <summary>
/// Drives a point along a quadratic curve in game time: from <see cref="startPos"/>, pulled toward
/// <see cref="controlPoint"/>, to <see cref="endPos"/>. The curve's parameter is not held at 1: the frame that
/// ends the flight delivers the point for the time it really is, a little past the end when the frame is late,
/// and the flight stops there.
/// </summary>
public sealed class BezierController
{
    private readonly GameTime _time;

    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 controlPoint;
    public float duringTime;
    public double startTime;
    public bool isLerping;
    public Action<Vector3>? lerpDelegate;

    public BezierController(GameTime time) => _time = time;

    /// <summary>Starts a flight now; one already running is replaced.</summary>
    public void Lerp(Vector3 start, Vector3 end, Vector3 cp, float time)
    {
        isLerping = true;
        duringTime = time;
        startTime = _time.GameSeconds;
        startPos = start;
        endPos = end;
        controlPoint = cp;
    }

    public void Tick()
    {
        if (!isLerping) return;
        // A flight of no length is over at once instead of dividing by zero.
        var t = duringTime > 0f ? (float)((_time.GameSeconds - startTime) / duringTime) : 1f;
        lerpDelegate?.Invoke(PointAt(t));
        if (t >= 1f) isLerping = false;
    }

    /// <summary>The curve's point at <paramref name="t"/> (0 = start, 1 = end, beyond 1 its continuation).</summary>
    public Vector3 PointAt(float t)
    {
        var u = 1f - t;
        return u * u * startPos + 2f * t * u * controlPoint + t * t * endPos;
    }
}
