using Skellwing.Engine;
using Skellwing.Engine.Hosting;

namespace Skellwing.Game.Replays;

/// <summary>How a replay ended: it matched its recording to the last frame, or went astray at a frame.</summary>
public readonly record struct ReplayVerdict(bool Matched, long Frame, string? Problem);

/// <summary>
/// Sets a world up to play a replay: the game with nothing that reaches outside (no analytics, no fetches, no
/// sponsor breaks) and the recorded stored values in the world's own store, opened on the menu (or the survival
/// screen); the player then starts the stage the game started on, as the menu would (or the attempt, as its start
/// control would).
/// </summary>
public static class ReplayWorld
{
    /// <summary>Frames a replay's world may take to start its stage before it is judged not to.</summary>
    public const int StartFrames = 600;

    /// <summary>Opens the replay in <paramref name="world"/>, in the watcher's <paramref name="language"/> (the device's when empty).</summary>
    public static ReplayPlayer Open(World world, Replay replay, GameSettings? settings = null, string language = "")
    {
        var quiet = (settings ?? new GameSettings()) with
        {
            AnalyticsEnabled = false, RemoteConfigUrl = null, ConfigBaseUrl = null,
        };
        var player = new ReplayPlayer(replay);
        ReplayDesk.Of(world).Play(player);
        var options = new GameOptions { SkipIntro = true, Mode = replay.Summary.Mode, Survival = replay.Summary.Kind == ReplayKind.Survival };
        GameSetup.Install(world, options, quiet);
        FlightStart.Store(replay.Stored);
        if (language.Length > 0) Data.GameProperty.Of(world).SetLanguage(language);
        GameSetup.Start(world, options);
        return player;
    }

    /// <summary>Plays the replay to its end without drawing it.</summary>
    public static ReplayVerdict Verify(HeadlessHost host, ReplayPlayer player)
    {
        var limit = player.Replay.Frames + StartFrames;
        while (!player.Finished && host.Frame < limit) host.Step();
        if (!player.Finished) return new ReplayVerdict(false, player.Frame, "the stage never started");
        return new ReplayVerdict(player.MismatchFrame == null, player.MismatchFrame ?? player.Frame, player.Problem);
    }
}
