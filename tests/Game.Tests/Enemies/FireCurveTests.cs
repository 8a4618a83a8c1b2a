/*
 * These tests work on numbers alone, with no scene. FirePressure.For turns a stage level and a
 * mode into Speed, Rate and Extra, and its Settle applies them to a gun from EnemyArsenal; summing
 * BulletsPerSecond over an enemy's guns gives the figure compared between stages and modes. A
 * change to the stage table, the arsenal or the pressure formula can therefore fail them.
 */
using Skellwing.Game.Enemies;
using Skellwing.Game.Tests.Content;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Tests.Enemies;

/// <summary>The difficulty curve of enemy fire over the shipped stages and the four modes.</summary>
public sealed class FireCurveTests
{
    /// <summary>
    /// The loops use Stages.Count as the highest level, which holds only while the levels run from
    /// 1 without gaps.
    /// </summary>
    private static readonly IReadOnlyList<EnemyRow> Stages = ShippedTables.Enemies();
    /// <summary>
    /// Ordered from gentlest to hardest: the tests compare neighbours by index and take 0 as EASY
    /// and 3 as HELL.
    /// </summary>
    private static readonly GameMode[] Modes = [GameMode.EASY, GameMode.NORMAL, GameMode.HARD, GameMode.HELL];

    /// <summary>
    /// Rage guns count only when raging is set. The larger volley that fury brings is not in the
    /// sum, because Settle is asked for the same figures either way.
    /// </summary>
    private static float BulletsPerSecond(string picture, int level, GameMode mode, bool raging = false)
    {
        var pressure = FirePressure.For(level, mode);
        return EnemyArsenal.GunsOf(picture)
            .Where(gun => raging || gun.Role != GunRole.Rage)
            .Sum(gun => pressure.Settle(gun).BulletsPerSecond);
    }

    [Fact]
    public void Fire_presses_harder_stage_by_stage_and_mode_by_mode()
    {
        foreach (var mode in Modes)
        for (var level = 2; level <= Stages.Count; level++)
        {
            var (before, now) = (FirePressure.For(level - 1, mode), FirePressure.For(level, mode));
            // Extra may stay level from one stage to the next, while speed and rate must grow each
            // time; between modes all three must grow.
            Assert.True(now.Speed > before.Speed && now.Rate > before.Rate && now.Extra >= before.Extra, $"{mode} stage {level}: {now} after {before}");
        }
        for (var level = 1; level <= Stages.Count; level++)
        for (var m = 1; m < Modes.Length; m++)
        {
            var (gentler, harder) = (FirePressure.For(level, Modes[m - 1]), FirePressure.For(level, Modes[m]));
            Assert.True(harder.Speed > gentler.Speed && harder.Rate > gentler.Rate && harder.Extra > gentler.Extra,
                $"stage {level}: {Modes[m]} {harder} is not harder than {Modes[m - 1]} {gentler}");
        }
    }

    [Fact]
    public void Every_ordinary_stage_fires_at_least_as_much_as_the_one_before_and_each_mode_more_than_the_gentler_one()
    {
        // Bosses are left out, so the stages on either side of one become neighbours: 9 is
        // compared with 11.
        var ordinary = Stages.Where(s => !s.Boss).ToList();
        // An enemy without guns would sum to 0, and two such stages in a row would pass the "at
        // least as much" check below.
        Assert.All(ordinary, s => Assert.NotEmpty(EnemyArsenal.GunsOf(s.Thumbnail)));
        foreach (var mode in Modes)
        for (var i = 1; i < ordinary.Count; i++)
        {
            var (before, now) = (ordinary[i - 1], ordinary[i]);
            var (was, @is) = (BulletsPerSecond(before.Thumbnail, before.Level, mode), BulletsPerSecond(now.Thumbnail, now.Level, mode));
            Assert.True(@is >= was, $"{mode}: stage {now.Level} fires {@is:F2} bullets/s, stage {before.Level} {was:F2}");
        }
        foreach (var stage in ordinary)
        {
            var perMode = Modes.Select(mode => BulletsPerSecond(stage.Thumbnail, stage.Level, mode)).ToArray();
            for (var m = 1; m < perMode.Length; m++)
                Assert.True(perMode[m] > perMode[m - 1], $"stage {stage.Level}: {Modes[m]} fires {perMode[m]:F2}/s, {Modes[m - 1]} {perMode[m - 1]:F2}/s");
            // A stage firing 4 bullets a second in EASY must fire at least 10 in HELL.
            Assert.True(perMode[3] >= 2.5f * perMode[0], $"stage {stage.Level}: HELL {perMode[3]:F2}/s is not clearly harder than EASY {perMode[0]:F2}/s");
        }
        var (first, last) = (ordinary[0], ordinary[^1]);
        // Over the whole game the amount of fire must grow eightfold but bullet speed only by 1.4,
        // so speed alone cannot satisfy the pair.
        Assert.True(BulletsPerSecond(last.Thumbnail, last.Level, GameMode.NORMAL) >= 8 * BulletsPerSecond(first.Thumbnail, first.Level, GameMode.NORMAL));
        Assert.True(FirePressure.For(last.Level, GameMode.NORMAL).Speed >= 1.4f * FirePressure.For(first.Level, GameMode.NORMAL).Speed);
    }

    [Fact]
    public void Each_boss_fires_more_than_the_one_before_and_more_again_when_it_rages()
    {
        var bosses = Stages.Where(s => s.Boss).ToList();
        Assert.Equal(5, bosses.Select(b => b.Thumbnail).Distinct().Count());
        foreach (var mode in Modes)
        {
            for (var i = 0; i < bosses.Count; i++)
            {
                var boss = bosses[i];
                var calm = BulletsPerSecond(boss.Thumbnail, boss.Level, mode);
                var raging = BulletsPerSecond(boss.Thumbnail, boss.Level, mode, raging: true);
                // With 10 bullets a second when calm, the rage guns must add more than 3.
                Assert.True(raging > 1.3f * calm, $"{mode}: {boss.Thumbnail} raging fires {raging:F2}/s, calm {calm:F2}/s");
                Assert.Contains(EnemyArsenal.GunsOf(boss.Thumbnail), gun => gun.Role == GunRole.Volley);
                // The first boss has no predecessor, but the checks above still apply to it.
                if (i == 0) continue;
                var before = bosses[i - 1];
                Assert.True(calm > BulletsPerSecond(before.Thumbnail, before.Level, mode), $"{mode}: {boss.Thumbnail} fires less than {before.Thumbnail}");
            }
        }
    }

    /// <summary>
    /// The second value is the volley's bullet count under fury. The settled count must stay below
    /// it in each mode: a volley that already had 8 bullets in HELL would gain nothing from a fury
    /// count of 8.
    /// </summary>
    [Theory]
    [InlineData("boss_01", 8)]
    [InlineData("boss_02", 8)]
    [InlineData("boss_03", 12)]
    [InlineData("boss_04", 12)]
    [InlineData("boss_05", 12)]
    public void A_bosss_fury_always_enlarges_its_volley(string boss, int furyCount)
    {
        // Single also demands exactly one volley gun per boss, and the next line exactly one stage
        // per boss picture.
        var volley = EnemyArsenal.GunsOf(boss).Single(gun => gun.Role == GunRole.Volley);
        var level = Stages.Single(s => s.Thumbnail == boss).Level;
        foreach (var mode in Modes) Assert.True(FirePressure.For(level, mode).Settle(volley).Count < furyCount, $"{boss} in {mode}");
    }
}
