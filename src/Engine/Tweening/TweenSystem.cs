namespace Skellwing.Engine.Tweening;

/// <summary>
/// Plays every live sequence of a world once per frame, after Update and the timed routines:
/// game-time sequences with the scaled frame time, real-time ones with the unscaled one.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private static readonly Predicate<Sequence> IsKilled = s => !s.IsActive;
    private readonly World _world;
    private readonly List<Sequence> _live = new();

    private TweenSystem(World world) => _world = world;

    /// <summary>The world's tween system, made on first use.</summary>
    public static TweenSystem For(World world)
    {
        var system = world.GetSystem<TweenSystem>();
        if (system != null) return system;
        system = new TweenSystem(world);
        world.AddSystem(system);
        return system;
    }

    /// <summary>Sequences not yet killed (finished ones kept by auto-kill off included).</summary>
    public int LiveCount => _live.Count;

    public Sequence NewSequence()
    {
        var sequence = new Sequence();
        _live.Add(sequence);
        return sequence;
    }

    void IEngineSystem.AfterUpdate()
    {
        var time = _world.Time;
        // Sequences made by callbacks during the pass wait for the next frame.
        for (int i = 0, n = _live.Count; i < n; i++)
        {
            var sequence = _live[i];
            try
            {
                sequence.Step(sequence.Realtime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                _world.Log.Error($"tween sequence failed and was killed: {e}");
                sequence.Kill();
            }
        }
        _live.RemoveAll(IsKilled);
    }
}

/// <summary>Short access to the tweens of the current world for game code.</summary>
public static class Tweens
{
    public static Sequence Sequence() => TweenSystem.For(World.Current).NewSequence();

    /// <summary>Plays a single tween (a sequence holding only it).</summary>
    public static Sequence Play(Tween tween) => Sequence().Append(tween);
}

public static class WorldTweenExtensions
{
    public static TweenSystem Tweens(this World world) => TweenSystem.For(world);
}
