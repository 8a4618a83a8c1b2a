using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Modes;
using Skellwing.Game.Services;
using Skellwing.Game.Survival;

namespace Skellwing.Game.Replays;

/// <summary>
/// Plays a replay in a world of its own: when the stage (or the survival attempt) starts it puts the recorded start in
/// place (seed, tuning, held items, the score carried in), then gives each frame its recorded time step and input, and checks the play
/// against the recorded digests as it goes. The first frame whose play differs is kept as <see cref="MismatchFrame"/>.
/// </summary>
public sealed class ReplayPlayer(Replay replay) : IFrameTape
{
    private readonly InputTrack.Reader _reader = new(replay.Track, (int)replay.Frames);
    private readonly PlayDigest _digest = new();
    /// <summary>Frames the menu runs before the stage is started, so the ship and the stage flow stand as a player
    /// finds them on the menu.</summary>
    private const int MenuFrames = 2;
    /// <summary>Seconds the world runs on, with no input, after a game that ended as it was played (the game-over
    /// panel opened, or the way home was taken): the panel opened in the last recorded frame, and the player saw it
    /// slide into place.</summary>
    public const float CodaSeconds = 1f;

    private int _menuFrames;
    private bool _flying;
    private LevelController? _flow;
    private SurvivalController? _attempt;
    private Action<bool> _focus = static _ => { };
    private bool _gameEnded;
    private float _codaLeft;

    public Replay Replay => replay;
    /// <summary>The recorded game's stage has started in this world.</summary>
    public bool Flying => _flying;
    /// <summary>The frames played so far.</summary>
    public long Frame => _reader.FramesRead;
    /// <summary>Every frame has been played (or the replay went astray).</summary>
    public bool Finished { get; private set; }
    /// <summary>Finished, and the world has run on to show how the game ended: nothing more is played.</summary>
    public bool Over => Finished && _codaLeft <= 0f;
    /// <summary>The first frame after which the play differed from the recording; null while it matches.</summary>
    public long? MismatchFrame { get; private set; }
    /// <summary>The track could not be read; the file was damaged in a way its check could not see.</summary>
    public string? Problem { get; private set; }

    /// <summary>The survival attempt has started: from here on the world plays the recorded one.</summary>
    public void SurvivalStarted(World world, SurvivalController attempt)
    {
        _attempt = attempt;
        _focus = world.TellFocus;
        _flying = true;
    }

    /// <summary>The stage flow starts the game: from here on the world plays the recorded game.</summary>
    public void FlightStarted(World world, LevelController flow)
    {
        _flow = flow;
        _focus = world.TellFocus;
        _flying = true;
    }

    /// <summary>The game has ended in this world as it did when it was played (see <see cref="CodaSeconds"/>).</summary>
    public void GameEnded() => _gameEnded = true;

    /// <summary>The first frame of the game is about to run: the recorded start goes in place, as the recorder took it.</summary>
    private void Begin(World world)
    {
        if (world.TryGet<VeltraneRemoteConfig>(out var tuning)) FlightStart.Tune(tuning, replay.Tuning);
        FlightBindings.Restore(PlayKeys.Of(world).Bindings, replay.Bindings);
        if (_flow?.hero is { } hero)
            foreach (var item in replay.HeldItems) hero.AddConsumeItem(item);
        FlightOrigin.Begin(world, replay.Seed, _flow);
        if (replay.Navigation is { } stance) UiInputSystem.For(world).Navigation.Adopt(stance);
        if (replay.StartScore != 0 && world.TryGet<GameController>(out var gc)) gc.AddScore(replay.StartScore - gc.score, true);
    }

    public float BeforeFrame(World world, float realDeltaSeconds)
    {
        if (!_flying)
        {
            // Until the stage starts, nothing of the watcher's reaches the game.
            InputTrack.Reader.Quiet(world.Input);
            // Started inside the frame, where a player's press on the menu lands, so the stage's timers count from
            // the same point of a frame as the recorded game's did.
            if (++_menuFrames == MenuFrames) MainThreadQueue.For(world).Post(() => Start(world));
            return realDeltaSeconds;
        }
        if (Finished) return Coda(world, realDeltaSeconds);
        var frame = _reader.FramesRead;
        if (frame == 0) Begin(world);
        if (frame > 0 && frame % Replay.CheckpointFrames == 0 && !Matches(world, frame)) return Stop(frame, realDeltaSeconds);
        if (_reader.Done)
        {
            if (_digest.Compute(world, frame, _attempt) != replay.FinalDigest) MismatchFrame = frame;
            Finished = true;
            _codaLeft = _gameEnded ? CodaSeconds : 0f;
            return Coda(world, realDeltaSeconds);
        }
        try
        {
            return _reader.Next(world.Input, _focus);
        }
        catch (InvalidDataException e)
        {
            Problem = e.Message;
            return Stop(frame, realDeltaSeconds);
        }
    }

    /// <summary>Starts what was recorded as its player did: the stage past the item shop, or the survival attempt by its
    /// start control.</summary>
    private void Start(World world)
    {
        if (replay.Summary.Kind == ReplayKind.Survival) world.FindObjectOfType<SurvivalController>()?.BeginAttempt();
        else if (world.TryGet<GameController>(out var menu)) PlaytestStart.StartPastTheShop(menu, menu.levelController?.screen, replay.Summary.StartStage);
    }

    /// <summary>The watcher's window is not the recorded one: only the recorded focus reaches the game.</summary>
    public bool FocusChanged(bool focused) => false;

    /// <summary>A frame after the last recorded one: no input reaches the game, and the coda's time runs out.</summary>
    private float Coda(World world, float realDeltaSeconds)
    {
        InputTrack.Reader.Quiet(world.Input);
        _codaLeft -= realDeltaSeconds;
        return realDeltaSeconds;
    }

    private bool Matches(World world, long frame)
    {
        var index = (int)(frame / Replay.CheckpointFrames) - 1;
        return index >= replay.Checkpoints.Count || (uint)_digest.Compute(world, frame, _attempt) == replay.Checkpoints[index];
    }

    private float Stop(long frame, float realDeltaSeconds)
    {
        MismatchFrame ??= frame;
        Finished = true;
        return realDeltaSeconds;
    }
}
