/*
 * Checks the helpers for number texts, clamping, calendar time and clearing child objects. The
 * time tests first build a world with a fixed clock and a chosen zone, because the helpers take
 * local time from the current world and not from the machine. Building the world makes it current
 * on the thread, which is why its value can be thrown away. Expected instants are worked out from
 * UTC, so they do not depend on where the tests run.
 */
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Veltrane;

namespace Skellwing.Game.Tests.Core;

public sealed class UtilTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-45000, "-45,000")]
    public void Thousands_separators_in_an_english_format(int value, string expected)
    {
        // The separator comes from the thread's culture, so it is pinned to en-US and put back in
        // the finally block, or a failing case would leave it changed for later code.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, Util.ToFormattedThousands(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(5, 1, 3, 3)]
    [InlineData(-2, 1, 3, 1)]
    [InlineData(2, 1, 3, 2)]
    public void Clamp(int value, int min, int max, int expected) => Assert.Equal(expected, Extensions.Clamp(value, min, max));

    /// <summary>
    /// The clock stands at the Unix epoch, so a test that needs another "now" has to set it itself.
    /// </summary>
    private static World InZone(string zoneId)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        return new World(new WorldServices { Clock = new FixedWallClock(DateTimeOffset.UnixEpoch, zone) });
    }

    [Fact]
    public void Calendar_days_count_local_dates_not_hours()
    {
        _ = InZone("Europe/Berlin");
        // 23:55 and 00:05 local time in Berlin (UTC+1 in January)
        var before = new DateTimeOffset(2026, 1, 10, 22, 55, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // Only 600 seconds pass, yet the local date changes from the 10th to the 11th, so the
        // answer is 1.
        var after = before + 600;
        Assert.Equal(1, Util.DifferanceDays(after, before));

        var morning = new DateTimeOffset(2026, 1, 10, 0, 10, 0, TimeSpan.Zero).ToUnixTimeSeconds(); // 01:10 local
        // 23 hours less 20 minutes is 22 h 40 min, and 01:10 plus that is 23:50 on the same date.
        Assert.Equal(0, Util.DifferanceDays(morning + 23 * 3600 - 1200, morning)); // 23:50 local, same day
    }

    [Fact]
    public void Hours_to_the_next_local_midnight_roll_over_the_month()
    {
        _ = InZone("UTC");
        var lastEvening = new DateTimeOffset(2026, 1, 31, 18, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // From 18:30 on the 31st to midnight on 1 February is 5.5 hours.
        Assert.Equal(5.5, Util.DifferanceHoursToNextDay(lastEvening), 6);
    }

    [Fact]
    public void Unix_time_round_trips_through_local_time_and_cuts_fractions()
    {
        _ = InZone("America/New_York");
        var t = new DateTimeOffset(2026, 7, 4, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // The added 0.75 must be cut, not rounded up, or the way back would give t + 1.
        var local = Util.UnixTimeStampToLocalDateTime(t + 0.75);
        Assert.Equal(8, local.Hour); // UTC−4 in summer
        Assert.Equal(t, Util.ToUnixTimestamp(local));
    }

    /// <summary>
    /// Skipped and repeated times are both converted with the standard offset. In Berlin that is
    /// UTC+1, so 02:30 becomes 01:30Z in March and in October; New York's 02:00 at UTC-5 becomes
    /// 07:00Z. 03:00 after the jump is ordinary summer time, UTC+2, hence 01:00Z.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", 2024, 3, 31, 2, 30, "2024-03-31T01:30:00Z")] // skipped: read as 03:30 summer time
    [InlineData("America/New_York", 2024, 3, 10, 2, 0, "2024-03-10T07:00:00Z")] // the first skipped minute
    [InlineData("Europe/Berlin", 2024, 10, 27, 2, 30, "2024-10-27T01:30:00Z")] // happens twice: standard time
    [InlineData("Europe/Berlin", 2024, 3, 31, 3, 0, "2024-03-31T01:00:00Z")] // just after the jump
    public void A_local_time_the_clocks_skipped_or_repeated_converts_without_throwing(string zone, int y, int mo, int d, int h, int mi, string utc)
    {
        _ = InZone(zone);
        var expected = DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        Assert.Equal(expected, Util.ToUnixTimestamp(new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Unspecified)));
        // A DateTime marked Local is read in the world's zone as well, not in the machine's.
        Assert.Equal(expected, Util.ToUnixTimestamp(new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local)));
    }

    [Fact]
    public void Minutes_on_the_game_clock_count_from_the_server_time()
    {
        _ = InZone("UTC");
        GameController.Instance.serverTimeStamp = 1_000_000;
        // 1800 seconds before the server time are 30 minutes, or 0.5 hours below.
        Assert.Equal(30, Util.DifferanceMinutes(1_000_000 - 1800), 6);
        Assert.Equal(0.5, Util.DifferanceHours(1_000_000 - 1800), 6);
    }

    [Fact]
    public void Destroying_children_empties_the_root_at_once_and_an_empty_root_is_fine()
    {
        var world = new World();
        var root = new GameObject(world, "root");
        new GameObject(world, "a").Transform.SetParent(root.Transform);
        new GameObject(world, "b").Transform.SetParent(root.Transform);
        // The list is copied now because the root's Children are empty after the call.
        var kids = root.Transform.Children.Select(c => c.GameObject).ToList();

        root.Transform.DestroyChildren();
        Assert.Equal(0, root.Transform.ChildCount);
        // Children are detached at once but are destroyed only by the next world step.
        Assert.All(kids, k => Assert.False(k.IsDestroyed));
        world.Step(0.01f);
        Assert.All(kids, k => Assert.True(k.IsDestroyed));

        root.Transform.DestroyChildren();
        Assert.Equal(0, root.Transform.ChildCount);
    }
}
