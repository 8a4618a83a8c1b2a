using System.Globalization;
using Skellwing.Engine;
using Skellwing.Game;
using Skellwing.Game.Data;

namespace Veltrane;

/// <summary>Small shared operations: number formatting, texts, object creation, Unix time.</summary>
public static class Util
{
    /// <summary>The value with the player's thousands separator and no decimals ("1,234,567" in English).</summary>
    public static string ToFormattedThousands(int val) => val.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>A stage as every screen writes it, in either language: the level and its wave as the stage banner has
    /// always written them, "7 - 3".</summary>
    public static string StageNumber(int level, int subStage) =>
        level.ToString(CultureInfo.CurrentCulture) + " - " + subStage.ToString(CultureInfo.CurrentCulture);

    public static string LOCALIZEDTEXT(string key) => World.Current.Localization.Get(key);

    /// <summary>The text of <paramref name="key"/> in the player's language, its places filled in the player's number format.</summary>
    public static string LocalizedFormat(string key, params object[] args) =>
        string.Format(CultureInfo.CurrentCulture, LOCALIZEDTEXT(key), args);

    /// <summary>The picture <paramref name="name"/> drawn for the player's language (name_de, say), where lettering
    /// in the art has one, or else the picture itself.</summary>
    public static string LocalizedSprite(string name)
    {
        var world = World.Current;
        var own = name + "_" + world.Localization.Language;
        return world.Assets.HasSprite(own) ? own : name;
    }

    public static string TEMPSTRING(string key) => key;

    /// <summary>A new instance of the template <paramref name="name"/> of the catalogue, or nothing when it is missing.</summary>
    public static GameObject? CreateInResource(string name) => World.Current.Assets.Instantiate(PrefebsContainer.TemplateAddress(name));

    public static void DestroyGameobjects(IEnumerable<GameObject> objects)
    {
        var world = World.Current;
        foreach (var go in objects) world.Destroy(go);
    }

    public static int TotalDaySeconds() => 86400;

    /// <summary>The Unix time as a date and time of the player's time zone.</summary>
    public static DateTime UnixTimeStampToLocalDateTime(double unixTimeStamp)
    {
        var utc = DateTime.UnixEpoch.AddSeconds(unixTimeStamp);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, World.Current.Clock.TimeZone), DateTimeKind.Unspecified);
    }

    /// <summary>Whole seconds from 1970 to <paramref name="value"/> (a time of the player's zone unless it says UTC), cut toward zero.
    /// A local time that the clocks skipped when they sprang forward is read with the offset from before the jump, so 02:30 on
    /// that night counts as 03:30 summer time; an hour that happens twice is read as standard time.</summary>
    public static long ToUnixTimestamp(DateTime value)
    {
        var offset = value.Kind == DateTimeKind.Utc ? TimeSpan.Zero : World.Current.Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
        // Counted in ticks, not through a DateTime, so no time near the ends of the calendar can throw.
        return (value.Ticks - offset.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    public static long ToUnixTimestampAtNow() => World.Current.Clock.Now.ToUnixTimeSeconds();

    /// <summary>Calendar days between the local dates of two Unix times; the time of day does not count.</summary>
    public static double DifferanceDays(double currentTimestamp, double previousTimestamp) =>
        (UnixTimeStampToLocalDateTime(currentTimestamp).Date - UnixTimeStampToLocalDateTime(previousTimestamp).Date).TotalDays;

    public static double DifferanceMinutes(double timestamp) => SinceOnGameClock(timestamp).TotalMinutes;

    public static double DifferanceHours(double timestamp) => SinceOnGameClock(timestamp).TotalHours;

    public static double DifferanceHoursToNextDay(double timestamp)
    {
        var local = UnixTimeStampToLocalDateTime(timestamp);
        return (local.Date.AddDays(1) - local).TotalHours;
    }

    private static TimeSpan SinceOnGameClock(double timestamp) =>
        UnixTimeStampToLocalDateTime(GameController.Instance.CurrentServerTimestamp) - UnixTimeStampToLocalDateTime(timestamp);
}
