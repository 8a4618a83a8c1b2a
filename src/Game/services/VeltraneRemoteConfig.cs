namespace Skellwing.Game.Services;

/// <summary>
/// The values of the game that can be tuned after release without a new build. Each has a built-in
/// default, so the game plays fully before and without any answer from the tuning service; the service's
/// values replace them when they arrive, and whoever reads a field gets what is current at that moment.
/// </summary>
public sealed class VeltraneRemoteConfig : Veltrane.Singleton<VeltraneRemoteConfig>
{
    /// <summary>Boss hit points are the table's times the mode's weight.</summary>
    public float easyBossHpWeight = 1f;
    public float normalBossHpWeight = 1f;
    public float hardBossHpWeight = 1f;
    public float hellBossHpWeight = 1f;
    /// <summary>Ordinary enemy hit points are the table's times the mode's weight; EASY halves them.</summary>
    public float easyEnemyHpWeight = 0.5f;
    public float normalEnemyHpWeight = 1f;
    public float hardEnemyHpWeight = 1f;
    public float hellEnemyHpWeight = 1f;
    /// <summary>Chance in thousandths that a killed enemy drops a chip: 200 is one in five.</summary>
    public int chipProbablility = 200;
    /// <summary>Stage levels added to the next rate-prompt level each time the prompt is offered.</summary>
    public int reviewTerm = 3;
    public bool banBanner;
    /// <summary>No interstitial is ever shown; the switch is kept so the service's key set stays whole.</summary>
    public bool banInterstitial = true;
    /// <summary>A continue sends the interrupted wave again.</summary>
    public bool bRetryFromRespawn = true;
    /// <summary>The continue offer comes back at every loss instead of once a game.</summary>
    public bool bInfinityContinue;
    /// <summary>The start popup offers the checkpoint start for free.</summary>
    public bool bFreeCheckpoint;

    /// <summary>Whether the defaults have been handed to the tuning service.</summary>
    public bool bInit;

    /// <summary>Each value under the tuning service's key, in the service's order: floats as float,
    /// counts as int, switches as bool. These are what the service starts from.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> CurrentValues() =>
    [
        new("easy_boss_hp_weight", easyBossHpWeight),
        new("normal_boss_hp_weight", normalBossHpWeight),
        new("hard_boss_hp_weight", hardBossHpWeight),
        new("hell_boss_hp_weight", hellBossHpWeight),
        new("easy_enemy_hp_weight", easyEnemyHpWeight),
        new("normal_enemy_hp_weight", normalEnemyHpWeight),
        new("hard_enemy_hp_weight", hardEnemyHpWeight),
        new("hell_enemy_hp_weight", hellEnemyHpWeight),
        new("chip_probablility", chipProbablility),
        new("review_term", reviewTerm),
        new("ban_banner", banBanner),
        new("ban_interstitial", banInterstitial),
        new("bretry_from_respawn", bRetryFromRespawn),
        new("binfinity_continue", bInfinityContinue),
        new("bfree_checkpoint", bFreeCheckpoint),
    ];
}
