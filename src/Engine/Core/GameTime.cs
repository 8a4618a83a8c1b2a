namespace Skellwing.Engine;

/// <summary>
/// The one time source. The host reports real seconds per frame; game time is real time times
/// <see cref="TimeScale"/>, so a scale of 0 freezes game time and the physics steps but not real time.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>A slow frame is counted as at most this long, so one stall cannot fast-forward the game.</summary>
    public const float MaximumDeltaTime = 0.1f;
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public const int MaximumFixedSteps = 5;

    private float _fixedAccumulator;
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameSeconds { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameSeconds += DeltaTime;
        _fixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Starts the physics steps afresh from the next frame, as they start in a new world: a recorded game
    /// and its replay then step their physics on the same frames, whatever ran before.</summary>
    public void RestartFixedSteps() => _fixedAccumulator = 0;

    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-6f && steps < MaximumFixedSteps)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaximumFixedSteps && _fixedAccumulator > FixedDeltaTime) _fixedAccumulator = 0;
        return steps;
    }
}

/// <summary>Short access to the current world's time for game code.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.InFixedStep ? GameTime.FixedDeltaTime : World.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    public static float TimeScale { get => World.Current.Time.TimeScale; set => World.Current.Time.TimeScale = value; }
    public static double GameSeconds => World.Current.Time.GameSeconds;
    public static double RealtimeSinceStartup => World.Current.Time.RealtimeSinceStartup;
    public static long FrameCount => World.Current.Time.FrameCount;
}
