using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Veltrane;

namespace Skellwing.Game.Services;

/// <summary>
/// The values of the game that can be tuned after release without a new build. Each has a built-in
/// default, so the game plays fully before and without any answer from the tuning service; the service's
/// values replace them when they arrive, and whoever reads a field gets what is current at that moment.
/// Fields are only written on the main thread.
/// </summary>
public sealed class VeltraneRemoteConfig : Singleton<VeltraneRemoteConfig>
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

    private readonly World _world = World.Current;

    private RemoteConfigService Service => RemoteConfigService.Of(_world);

    public override void Initialize() => SetDefaults();

    /// <summary>Hands the current values to the service as its defaults, once, and only after the analytics
    /// start-up has found the services usable; an earlier call does nothing, so a later one still can.</summary>
    public void SetDefaults()
    {
        if (!GACenter.Instance.passDependency || bInit) return;
        bInit = true;
        Service.SetDefaults(CurrentValues());
        GACenter.Instance.LogEvent(GACenter.CATEGORY.REMOTECONFIG, "try_init");
        CacheAllValues();
    }

    /// <summary>Fetches the service's values; when the fetch is over, on the main thread, activates what it brought
    /// and copies the values into the fields.</summary>
    public void FetchAndActivate() => Service.Fetch(() =>
    {
        Service.ActivateFetched();
        CacheAllValues();
    });

    /// <summary>Copies the service's values into the fields in the service's key order. A value that cannot be read
    /// as its field's kind stops the copy there: the fields before it keep their new values, the rest their old. A
    /// value outside its key's range is refused alone, with a line naming the key, and its field keeps its value.</summary>
    public void CacheAllValues()
    {
        var reader = new ServiceReader(Service, _world.Log);
        if (EachValue(ref reader)) return;
        _world.Log.Warning($"tuning value unreadable; it and the values after it are kept --> {reader.FailedKey}");
        GACenter.Instance.LogEvent(GACenter.CATEGORY.REMOTECONFIG, "error_getvalue");
    }

    /// <summary>Each value under the tuning service's key, in the service's order: floats as float,
    /// counts as int, switches as bool. These are what the service starts from.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> CurrentValues()
    {
        var collector = new ValueCollector(new List<KeyValuePair<string, object>>(15));
        EachValue(ref collector);
        return collector.Values;
    }

    /// <summary>Puts back values that <see cref="CurrentValues"/> answered (a replay plays on the tuning its game had);
    /// a key it does not know, or a value of the wrong kind, leaves that field as it is.</summary>
    public void Restore(IReadOnlyDictionary<string, object> values)
    {
        var writer = new ValueWriter(values);
        EachValue(ref writer);
    }

    /// <summary>Every hit-point weight: a weight of 0 or less would make enemies that cannot be hit or die at once,
    /// and a huge one enemies that never die.</summary>
    public const float MinHpWeight = 0.1f, MaxHpWeight = 10f;
    /// <summary>A chance in thousandths.</summary>
    public const int MaxChipChance = 1000;
    /// <summary>Stage levels between two rate prompts; the tables have 55 levels.</summary>
    public const int MinReviewTerm = 1, MaxReviewTerm = 100;

    /// <summary>The one table of the service's keys, their ranges and the fields behind them, in the service's
    /// order; stops at the first key the visitor refuses.</summary>
    private bool EachValue<TVisitor>(ref TVisitor v) where TVisitor : struct, ITuningVisitor =>
        v.Float("easy_boss_hp_weight", ref easyBossHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("normal_boss_hp_weight", ref normalBossHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("hard_boss_hp_weight", ref hardBossHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("hell_boss_hp_weight", ref hellBossHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("easy_enemy_hp_weight", ref easyEnemyHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("normal_enemy_hp_weight", ref normalEnemyHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("hard_enemy_hp_weight", ref hardEnemyHpWeight, MinHpWeight, MaxHpWeight)
        && v.Float("hell_enemy_hp_weight", ref hellEnemyHpWeight, MinHpWeight, MaxHpWeight)
        && v.Int("chip_probablility", ref chipProbablility, 0, MaxChipChance)
        && v.Int("review_term", ref reviewTerm, MinReviewTerm, MaxReviewTerm)
        && v.Switch("ban_banner", ref banBanner)
        && v.Switch("ban_interstitial", ref banInterstitial)
        && v.Switch("bretry_from_respawn", ref bRetryFromRespawn)
        && v.Switch("binfinity_continue", ref bInfinityContinue)
        && v.Switch("bfree_checkpoint", ref bFreeCheckpoint);

    private interface ITuningVisitor
    {
        bool Float(string key, ref float field, float min, float max);
        bool Int(string key, ref int field, int min, int max);
        bool Switch(string key, ref bool field);
    }

    private readonly struct ValueCollector(List<KeyValuePair<string, object>> values) : ITuningVisitor
    {
        public List<KeyValuePair<string, object>> Values => values;
        public bool Float(string key, ref float field, float min, float max) => Add(key, field);
        public bool Int(string key, ref int field, int min, int max) => Add(key, field);
        public bool Switch(string key, ref bool field) => Add(key, field);

        private bool Add(string key, object value)
        {
            values.Add(new(key, value));
            return true;
        }
    }

    private readonly struct ValueWriter(IReadOnlyDictionary<string, object> values) : ITuningVisitor
    {
        public bool Float(string key, ref float field, float min, float max) => Take(key, ref field);
        public bool Int(string key, ref int field, int min, int max) => Take(key, ref field);
        public bool Switch(string key, ref bool field) => Take(key, ref field);

        private bool Take<T>(string key, ref T field)
        {
            if (values.TryGetValue(key, out var value) && value is T typed) field = typed;
            return true;
        }
    }

    /// <summary>Reads each key from the service into its field: floats from the double reading (a value past a
    /// float's range is unreadable), integers from the 64-bit reading (one past 32 bits is unreadable too, rather
    /// than wrapped into a count of the other sign), switches from the bool reading. A number outside its key's range
    /// is refused with a line in <paramref name="log"/>, and the reading goes on.</summary>
    private struct ServiceReader(RemoteConfigService service, Logger log) : ITuningVisitor
    {
        public string? FailedKey { get; private set; }

        public bool Float(string key, ref float field, float min, float max)
        {
            if (!service.GetValue(key).TryGetDouble(out var value) || !float.IsFinite((float)value)) return Failed(key);
            // Judged as the float it becomes, so that a range's ends written in decimal (0.1) are inside it.
            if ((float)value >= min && (float)value <= max) field = (float)value;
            else Refuse(key, value, min, max);
            return true;
        }

        public bool Int(string key, ref int field, int min, int max)
        {
            if (!service.GetValue(key).TryGetLong(out var value) || value is < int.MinValue or > int.MaxValue) return Failed(key);
            if (value >= min && value <= max) field = (int)value;
            else Refuse(key, value, min, max);
            return true;
        }

        public bool Switch(string key, ref bool field)
        {
            if (!service.GetValue(key).TryGetBool(out var value)) return Failed(key);
            field = value;
            return true;
        }

        private readonly void Refuse<T>(string key, double value, T min, T max) where T : IFormattable =>
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"tuning value out of range, refused; the game keeps its own --> {key} = {value} (from {min} to {max})"));

        private bool Failed(string key)
        {
            FailedKey = key;
            return false;
        }
    }
}
