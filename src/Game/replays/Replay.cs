using Skellwing.Engine.UI;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Replays;

/// <summary>A stored value as a game read it: an int, a float or a text under its key.</summary>
public readonly record struct StoredValue(string Key, StoredKind Kind, int Int, float Float, string Text)
{
    public static StoredValue Of(string key, int value) => new(key, StoredKind.Int, value, 0, "");
    public static StoredValue Of(string key, float value) => new(key, StoredKind.Float, 0, value, "");
    public static StoredValue Of(string key, string value) => new(key, StoredKind.Text, 0, 0, value);
}

public enum StoredKind : byte { Int, Float, Text, Switch }

/// <summary>What a replay is of: a game of stages, or an attempt at survival.</summary>
public enum ReplayKind : byte { Stage, Survival }

/// <summary>What the list of replays shows of a game, and what decides which replays are kept. The score of a survival
/// attempt is the time it lasted, in thousandths of a second (see <see cref="Survival.SurvivalTime.Thousandths"/>).</summary>
public sealed record ReplaySummary(GameMode Mode, int FlighterId, int StartStage, int Score, int Stage, int SubStage,
    DateTimeOffset Played, long Frames, ReplayKind Kind = ReplayKind.Stage);

/// <summary>
/// One game from the moment the ship first flies to its end: what the game started from (seed, stored values,
/// tuning, held items, the score carried in), every frame's time step and input, and digests of the play along the
/// way and at its last frame, by which a replay proves that it played the same game.
/// </summary>
public sealed record Replay
{
    /// <summary>Digests of the play are kept this many frames apart, so a replay that goes astray says about where.</summary>
    public const int CheckpointFrames = 60;

    public required string GameVersion { get; init; }
    public required ulong Seed { get; init; }
    public required ReplaySummary Summary { get; init; }
    public required IReadOnlyList<StoredValue> Stored { get; init; }
    public required IReadOnlyList<StoredValue> Tuning { get; init; }
    public required IReadOnlyList<int> HeldItems { get; init; }
    /// <summary>The keys and pad buttons bound to each action of play (see <see cref="FlightBindings"/>).</summary>
    public required IReadOnlyList<int> Bindings { get; init; }
    /// <summary>The score on the board as the ship first flies (a checkpoint start carries the stages before it).</summary>
    public required int StartScore { get; init; }
    /// <summary>The frames, as <see cref="InputTrack"/> writes them.</summary>
    public required byte[] Track { get; init; }
    /// <summary>The low half of the play's digest after every <see cref="CheckpointFrames"/>th frame.</summary>
    public required IReadOnlyList<uint> Checkpoints { get; init; }
    /// <summary>The digest of the play after the last frame.</summary>
    public required ulong FinalDigest { get; init; }
    /// <summary>How the menus took keys and pointer as the ship first flew (a player on the keys has the focus ring
    /// up, and the first Enter on the continue offer presses its button); none in a file of the first format.</summary>
    public NavigationStance? Navigation { get; init; }

    public long Frames => Summary.Frames;
}
