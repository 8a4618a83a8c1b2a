using Skellwing.Engine;
using Skellwing.Game.Survival;
using Veltrane;

namespace Skellwing.Game.Replays;

/// <summary>
/// The world's replays: in a game that keeps them it records each game from the moment the ship first flies to the
/// game-over panel, the menu, or the end of the run, and each survival attempt from its start to its result, and puts
/// it on the shelf; in a replay's own world it hands the start of the stage or the attempt to the player instead. A world that neither records nor plays (tests, the gallery) does nothing.
/// </summary>
public sealed class ReplayDesk : IEngineSystem, IQuitAware
{
    private readonly World _world;
    private readonly PlayDigest _digest = new();
    private FlightRecorder? _recorder;

    private ReplayDesk(World world)
    {
        _world = world;
        world.Scenes.SceneUnloaded += _ => EndFlight();
    }

    public static ReplayDesk Of(World world) => world.GetOrAdd(() =>
    {
        var desk = new ReplayDesk(world);
        world.AddSystem(desk);
        return desk;
    });

    /// <summary>The game's version, written into each replay.</summary>
    public string GameVersion { get; private set; } = "unknown";
    /// <summary>Where finished games go; none: games are not recorded.</summary>
    public ReplayShelf? Shelf { get; private set; }
    /// <summary>The replay this world plays; none in a world of play.</summary>
    public ReplayPlayer? Player { get; private set; }
    /// <summary>The last replay finished in this world (it is on the shelf too, when there is one).</summary>
    public Replay? LastRecorded { get; private set; }
    /// <summary>The file the last replay was written to; null when it was not written.</summary>
    public string? LastPath { get; private set; }

    /// <summary>Every game of this world is recorded onto <paramref name="shelf"/>.</summary>
    public void Record(ReplayShelf? shelf, string gameVersion)
    {
        Shelf = shelf;
        GameVersion = gameVersion;
        Recording = true;
    }

    /// <summary>This world plays <paramref name="player"/>'s replay and records nothing.</summary>
    public void Play(ReplayPlayer player)
    {
        Player = player;
        Recording = false;
        _world.Tape = player;
    }

    public bool Recording { get; private set; }

    /// <summary>The replay the player chose to watch; the run plays it in a world of its own once this one has ended.</summary>
    public string? WatchAsked { get; private set; }

    /// <summary>Ends this world so that the run can play <paramref name="path"/> in the window, then come back.</summary>
    public void AskToWatch(string path)
    {
        WatchAsked = path;
        _world.RequestQuit();
    }

    /// <summary>The item shop a game opens with has closed: the ship flies. The desk starts its recording, or hands
    /// the start to its replay. A shop closed by its scene going away, or with no game started, starts nothing.</summary>
    public void FlightStarted()
    {
        if (!_world.TryGet<GameController>(out var gc) || gc.levelController is not { IsDestroyed: false, gameStatus: GameStatus.Start } flow) return;
        if (Player != null)
        {
            Player.FlightStarted(_world, flow);
            return;
        }
        if (!Recording) return;
        Begin(new FlightRecorder(_world, flow, null, flow.enemyLv, _digest));
    }

    /// <summary>A survival attempt has started: the desk records it as it records a game, or hands the start to its replay.</summary>
    public void SurvivalStarted(SurvivalController attempt)
    {
        if (Player != null)
        {
            Player.SurvivalStarted(_world, attempt);
            return;
        }
        if (Recording) Begin(new FlightRecorder(_world, null, attempt, 1, _digest));
    }

    private void Begin(FlightRecorder recorder)
    {
        if (_recorder != null) Close();
        _recorder = recorder;
        _world.Tape = recorder;
    }

    /// <summary>The game is over, or its scene has gone: the frame now running is its last. A replay's game has
    /// then ended as it was played.</summary>
    public void EndFlight()
    {
        _recorder?.End();
        if (Player is { Flying: true } player) player.GameEnded();
    }

    void IQuitAware.OnApplicationQuit()
    {
        if (_recorder != null) Close();
    }

    /// <summary>Called as a frame begins: a recording whose game ended in the frame before is closed and shelved.</summary>
    void IEngineSystem.BeforeUpdate()
    {
        if (_recorder?.Finished != null) Close();
    }

    private void Close()
    {
        var recorder = _recorder!;
        _recorder = null;
        if (_world.Tape == recorder) _world.Tape = null;
        LastRecorded = recorder.Finish();
        // A shop closed as its scene went away leaves a game without a frame: nothing to keep.
        if (LastRecorded.Frames > 0) LastPath = Shelf?.Put(LastRecorded);
    }
}
