using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// A timed straight-line movement between two values in game time, ticked by the component that owns it:
/// gauges, enemy movement and drifting decorations share it. Each tick hands the value of the moment to
/// <see cref="lerpDelegate"/>; the end value is delivered before <see cref="arriveDelegate"/> is called.
/// </summary>
public sealed class LerpController
{
    private readonly GameTime _time;
    private float duringTime;
    private double startTime;
    private Vector3 startPos;
    private Vector3 endPos;

    public bool isLerping;
    public Action<Vector3>? lerpDelegate;
    public Action? arriveDelegate;

    public LerpController(GameTime time) => _time = time;

    /// <summary>Starts a movement now; a movement already running is replaced from wherever the caller says.</summary>
    public void Lerp(Vector3 start, Vector3 end, float movingTime)
    {
        isLerping = true;
        startTime = _time.GameSeconds;
        startPos = start;
        endPos = end;
        duringTime = movingTime;
    }

    public void Tick()
    {
        if (!isLerping) return;
        // A movement of no length arrives at once instead of dividing by zero.
        var t = duringTime > 0f ? (float)((_time.GameSeconds - startTime) / duringTime) : 1f;
        lerpDelegate?.Invoke(Vector3.Lerp(startPos, endPos, Math.Clamp(t, 0f, 1f)));
        if (t < 1f) return;
        isLerping = false;
        arriveDelegate?.Invoke();
    }
}
