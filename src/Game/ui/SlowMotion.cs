using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>
/// A moment of slow motion when the ship is lost: game time runs at <see cref="Scale"/> for <see cref="Seconds"/> of
/// real time while the wreck bursts, then at full speed again. It only slows a game running at full speed, and gives
/// back only the speed it set. While something has stopped time (the window away) its moment waits too: whatever
/// stopped time gives back the slow speed, and the moment then runs out.
/// </summary>
public sealed class SlowMotion : Component
{
    public const float Scale = 0.3f;
    public const float Seconds = 0.8f;

    private float _left;

    public bool IsSlow => _left > 0f;

    public void Play()
    {
        if (World.Time.TimeScale != 1f) return;
        World.Time.TimeScale = Scale;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (!IsSlow || World.Time.TimeScale == 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (!IsSlow) End();
    }

    protected override void OnDisable()
    {
        if (!IsSlow) return;
        _left = 0f;
        End();
    }

    private void End()
    {
        if (World.Time.TimeScale == Scale) World.Time.TimeScale = 1f;
    }
}
