using Skellwing.SoundGen.Effects;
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
        new IntroTheme().Track,
        new MenuTheme().Track,
        new GameTheme().Track,
        new BossTheme().Track,
        new SurvivalTheme().Track,
    ];

    /// <summary>
    /// Effects with the peak each is mastered to. The ones that fire constantly (shots,
    /// enemy hits, menu clicks) sit well below the ceiling so they never bury the music.
    /// </summary>
    public static IReadOnlyList<SoundJob> Effects { get; } =
    [
        new("sfx_hero_bullet", SoundKind.Effect, CombatEffects.HeroBullet, -9),
        new("sfx_hero_sub_bullet", SoundKind.Effect, CombatEffects.HeroSubBullet, -4),
        new("sfx_hero_dead", SoundKind.Effect, CombatEffects.HeroDead, -1),
        new("sfx_enemy_dead", SoundKind.Effect, CombatEffects.EnemyDead, -3),
        new("sfx_hero_damaged", SoundKind.Effect, CombatEffects.HeroDamaged, -2),
        new("sfx_enemy_damaged", SoundKind.Effect, CombatEffects.EnemyDamaged, -8),
        new("sfx_get_chip", SoundKind.Effect, EventEffects.GetChip, -5),
        new("sfx_defencer_damaged", SoundKind.Effect, CombatEffects.DefencerDamaged, -4),
        new("sfx_boss_warning", SoundKind.Effect, EventEffects.BossWarning, -2),
        new("sfx_levelup", SoundKind.Effect, EventEffects.LevelUp, -2),
        new("sfx_ready_fever", SoundKind.Effect, EventEffects.ReadyFever, -2),
        new("sfx_hp_item", SoundKind.Effect, EventEffects.HpItem, -3),
        new("sfx_ui_click", SoundKind.Effect, UiEffects.Click, -6),
        new("sfx_ui_open", SoundKind.Effect, UiEffects.Open, -6),
        new("sfx_ui_back", SoundKind.Effect, UiEffects.Back, -7),
    ];

    public static IReadOnlyList<SoundJob> All() =>
    [
        .. Music.Select(m => new SoundJob(m.Name, SoundKind.Music, m.Render, MusicRmsDb, m.Title)),
        .. Effects,
    ];
}
