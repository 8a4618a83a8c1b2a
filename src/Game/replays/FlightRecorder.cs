using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Modes;
using Skellwing.Game.Services;
using Skellwing.Game.Survival;

namespace Skellwing.Game.Replays;

/// <summary>
/// Writes one game down as it is played: from the frame after the ship first flies, each frame's time step and
/// input, a digest of the play every <see cref="Replay.CheckpointFrames"/> frames, and at the end the digest of the
/// last frame. The game is reseeded and its physics steps restarted as it begins, so its replay, started straight
/// into the stage, begins from the same point whatever menus came before.
/// </summary>
public sealed class FlightRecorder : IFrameTape
{
    private readonly InputTrack.Writer _track = new();
    /// <summary>Room for an hour of play: growing it would be a frame's garbage.</summary>
    private readonly List<uint> _checkpoints = new(3600);
    private readonly PlayDigest _digest;
    private readonly World _world;
    private readonly LevelController? _flow;
    private readonly SurvivalController? _attempt;
    private readonly ulong _seed;
    private readonly int _startStage;
    private readonly List<StoredValue> _stored;
    private readonly List<StoredValue> _tuning;
    private readonly int[] _heldItems;
    private readonly int[] _bindings;
    private readonly DateTimeOffset _started;
    private int _startScore;
    private NavigationStance _navigation;
    private int _stage;
    private int _subStage;
    private bool _ending;

    /// <summary>Records the game of <paramref name="flow"/>, or the survival attempt <paramref name="attempt"/>.</summary>
    public FlightRecorder(World world, LevelController? flow, SurvivalController? attempt, int startStage, PlayDigest digest)
    {
        _world = world;
        _digest = digest;
        _startStage = startStage;
        _flow = flow;
        _attempt = attempt;
        _seed = (ulong)world.Random.NextUInt() << 32 | world.Random.NextUInt();
        _stored = FlightStart.StoredNow();
        _tuning = world.TryGet<VeltraneRemoteConfig>(out var tuning) ? FlightStart.TuningOf(tuning) : [];
        _heldItems = flow?.hero?.consumeItemContainer.ToArray() ?? [];
        _bindings = FlightBindings.Of(PlayKeys.Of(world).Bindings);
        _started = world.Clock.Now;
        _stage = startStage;
        _subStage = 1;
    }

    /// <summary>The replay, once the game has ended; null while it is still being played.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>The game ends with the frame now running: the next one is not part of it.</summary>
    public void End() => _ending = true;

    public float BeforeFrame(World world, float realDeltaSeconds)
    {
        if (Finished != null) return realDeltaSeconds;
        if (_ending)
        {
            Finish();
            return realDeltaSeconds;
        }
        var frames = _track.Frames;
        if (frames == 0) Begin(world);
        if (frames > 0 && frames % Replay.CheckpointFrames == 0) _checkpoints.Add((uint)_digest.Compute(world, frames, _attempt));
        NoteStage();
        _track.Frame(realDeltaSeconds, world.Input.State, world.Input);
        return realDeltaSeconds;
    }

    /// <summary>Between the frame that started the game and its first own frame: the point its replay starts from too.</summary>
    private void Begin(World world)
    {
        FlightOrigin.Begin(world, _seed, _flow);
        if (_flow != null && world.TryGet<GameController>(out var gc)) _startScore = gc.score;
        _navigation = UiInputSystem.For(world).Navigation.Stance;
    }

    public bool FocusChanged(bool focused)
    {
        _track.Focus(focused);
        return true;
    }

    /// <summary>Closes the replay after the last frame that ran (the game ended, or the run did).</summary>
    public Replay Finish()
    {
        if (Finished != null) return Finished;
        NoteStage();
        var mode = FlightOrigin.Mode(_stored);
        var flighter = FlightOrigin.Flighter(_stored);
        var score = _attempt != null ? (int)SurvivalTime.Thousandths(_attempt.elapseTime)
            : _world.TryGet<GameController>(out var gc) ? gc.score : 0;
        Finished = new Replay
        {
            GameVersion = ReplayDesk.Of(_world).GameVersion,
            Seed = _seed,
            Summary = new ReplaySummary(mode, flighter, _startStage, score, _stage, _subStage, _started, _track.Frames,
                _attempt != null ? ReplayKind.Survival : ReplayKind.Stage),
            Stored = _stored,
            Tuning = _tuning,
            HeldItems = _heldItems,
            Bindings = _bindings,
            StartScore = _startScore,
            Track = _track.ToArray(),
            Checkpoints = _checkpoints.ToArray(),
            FinalDigest = _digest.Compute(_world, _track.Frames, _attempt),
            Navigation = _navigation,
        };
        return Finished;
    }

    /// <summary>The stage reached, kept while the stage flow lives: a game left for the menu has none at its end.</summary>
    private void NoteStage()
    {
        if (_attempt != null || !_world.TryGet<GameController>(out var gc) || gc.levelController is not { IsDestroyed: false } flow) return;
        _stage = flow.enemyLv;
        _subStage = flow.subStage;
    }
}
