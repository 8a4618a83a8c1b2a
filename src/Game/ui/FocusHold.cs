using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>
/// Holds a game that is not in play while the window is away: the wait after the ship is lost, the continue
/// offer's countdown, the boss intro and the banners all stand still until the focus is back, and then run on
/// from where they were. Game time stops, and so does the clock the boss intro follows, which runs on real time
/// because game time stands still for it anyway. A stage in play opens the pause panel instead.
/// </summary>
public sealed class FocusHold : Component
{
    private float scaleBefore;
    private double heldSince;
    private double heldFor;

    public bool Held { get; private set; }

    /// <summary>Real seconds since the start, less the seconds the game was held.</summary>
    public double Now => (Held ? heldSince : World.Time.RealtimeSinceStartup) - heldFor;

    public void Hold()
    {
        if (Held) return;
        Held = true;
        heldSince = World.Time.RealtimeSinceStartup;
        scaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        World.Log.Value("held -->", "the window lost the focus");
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Release();
    }

    /// <summary>Leaving the scene while held must not take the stopped time along.</summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!Held) return;
        Held = false;
        heldFor += World.Time.RealtimeSinceStartup - heldSince;
        World.Time.TimeScale = scaleBefore;
    }
}
