using Skellwing.SoundGen.Music;

namespace Skellwing.SoundGen;

/// <summary>One file the game ships: how to render it and what level it is mastered to.</summary>
public sealed record SoundJob(string Name, SoundKind Kind, Func<float[]> Render, double TargetDb, string? Title = null);

public enum SoundKind
{
    /// <summary>Looping track; <see cref="SoundJob.TargetDb"/> is its RMS level.</summary>
    Music,

    /// <summary>One-shot effect; <see cref="SoundJob.TargetDb"/> is its peak level.</summary>
    Effect,
}

public static class Catalog
{
    /// <summary>Music sits around -14 dBFS RMS: loud enough to drive, with room for the effects on top.</summary>
    public const double MusicRmsDb = -14;

    public static IReadOnlyList<MusicTrack> Music { get; } =
    [
        IntroTheme.Track,
        MenuTheme.Track,
        GameTheme.Track,
        BossTheme.Track,
        SurvivalTheme.Track,
    ];

    public static IReadOnlyList<SoundJob> All()
    {
        var jobs = new List<SoundJob>();
        jobs.AddRange(Music.Select(m => new SoundJob(m.Name, SoundKind.Music, m.Render, MusicRmsDb, m.Title)));
        return jobs;
    }
}
