using Skellwing.Engine;

namespace Skellwing.Game.Survival;

/// <summary>
/// Holds a running attempt while the window is away: another window taking the focus would otherwise let the
/// needles find a ship nobody steers. Time stops and the ship stays put until the player resumes.
/// </summary>
public sealed class SurvivalPause : Component
{
    public SurvivalController? survivalController;
    /// <summary>The overlay with its resume and home controls, shown while the attempt is held.</summary>
    public GameObject? panel;

    public bool Paused => panel is { ActiveSelf: true };

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Paused || survivalController is not { bStart: true }) return;
        World.Log.Info("paused --> the window lost the focus");
        panel?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    /// <summary>Leaving the scene from the held attempt must not take the stopped time along to the main screen.</summary>
    protected override void OnDisable()
    {
        if (Paused) World.Time.TimeScale = 1f;
    }

    public void Resume()
    {
        if (!Paused) return;
        panel!.SetActive(false);
        World.Time.TimeScale = 1f;
    }
}
