using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Data;
using Skellwing.Game.Pickups;
using Skellwing.Game.Tests.Scenes;
using Veltrane;

namespace Skellwing.Game.Tests.Autoplay;

[Collection(SteadyFrames.Name)]
public sealed class HumanPilotTests
{
    /// <summary>How far the steered point must leave the post to count as stepping aside: more than a new aim moves it.</summary>
    private const float Aside = 0.6f;

    [Theory]
    [InlineData(true, 15, 18)]    // a quarter of a second late
    [InlineData(false, -1, -1)]   // a bullet the screen does not show is never seen (the exact pilot dodges these)
    public void A_bullet_coming_at_the_ship_is_answered_as_late_as_the_pilot_sees_it(bool drawn, int first, int last)
    {
        var run = PilotRun.Stage1(seed: 4, PilotStyle.Human);
        run.Hero.pauseBullet = true;
        run.SettledUnderFirstEnemy();
        var post = run.Pilot!.Target!.Value;
        // Near enough to matter at once: the exact pilot would step aside in the next frame.
        var from = run.Ship + new Vector2(0f, 1.8f);
        var velocity = new Vector2(0f, -4f);
        if (drawn) run.FireDrawn(from, velocity);
        else run.Fire(from, velocity);

        var answered = -1;
        for (var frame = 1; frame <= 60 && answered < 0; frame++)
        {
            run.Host.Step();
            if (Vector2.Distance(run.Pilot.Target!.Value, post) > Aside) answered = frame;
        }

        if (first < 0) Assert.Equal(-1, answered);
        else Assert.InRange(answered, first, last);
    }

    [Fact]
    public void A_drawn_bullet_seen_late_is_still_dodged()
    {
        var run = PilotRun.Stage1(seed: 3, PilotStyle.Human);
        run.Hero.pauseBullet = true;
        run.SettledUnderFirstEnemy();
        var bullet = run.FireDrawn(run.Ship + new Vector2(0.3f, 3.5f), new Vector2(-0.1f, -3.5f));
        Assert.True(run.ClosestPass(bullet, 90) > PilotRun.Touch, "the bullet hit the ship");
    }

    [Fact]
    public void Its_aim_under_an_enemy_is_off_by_about_a_fifth_of_a_unit()
    {
        var run = PilotRun.Stage1(seed: 1, PilotStyle.Human);
        run.Hero.pauseBullet = true;
        var aims = new List<float>();
        var misses = new List<float>();
        for (var i = 0; i < 3600; i++)
        {
            run.Host.Step();
            var human = run.Pilot!.Human!;
            if (aims.Count == 0 || aims[^1] != human.Aim) aims.Add(human.Aim);
            // At its post the ship waits off the enemy's line by the aim.
            if (run.Pilot.Target is { } target && human.Seen.Enemies.Length == 1 && human.Seen.Bullets.Length == 0)
                misses.Add(target.X - human.Seen.Enemies[0].Position.X);
        }
        var mean = aims.Average();
        var spread = MathF.Sqrt(aims.Sum(a => (a - mean) * (a - mean)) / (aims.Count - 1));
        Assert.True(aims.Count > 40, $"only {aims.Count} aims in a minute");
        Assert.InRange(spread, 0.15f, 0.25f);
        Assert.InRange(mean, -0.08f, 0.08f);
        Assert.Contains(misses, m => MathF.Abs(m) > 0.2f);
    }

    [Fact]
    public void It_knows_where_its_ship_is_from_the_keys_it_held_while_it_saw_it_late()
    {
        var run = PilotRun.Stage1(seed: 6, PilotStyle.Human);
        var worst = 0f;
        var moved = 0;
        var last = run.Ship;
        for (var i = 0; i < 1800; i++)
        {
            run.Host.Step();
            if (run.Ship != last) moved++;
            last = run.Ship;
            worst = MathF.Max(worst, Vector2.Distance(run.Pilot!.Human!.ShipGuess, run.Ship));
        }
        // Seen a quarter of a second late, the ship would be up to fifteen strokes off; the keys held since, and the
        // way a ship at rest comes up to speed, bring the guess to where the ship is.
        Assert.True(moved > 300, $"the ship moved in only {moved} frames");
        Assert.True(worst < run.Step, $"the guess was {worst:F3} off, {worst / run.Step:F1} strokes");
    }

    [Fact]
    public void With_nothing_in_the_way_it_flies_to_a_chip_and_takes_it()
    {
        var run = PilotRun.Stage1(seed: 4, PilotStyle.Human);
        run.Hero.pauseBullet = true;
        run.SettledUnderFirstEnemy();
        var chips = GameProperty.Instance.GetChip();
        var chip = GameController.Instance.prefebsContainer!.floatingChipAsset!;
        Skellwing.Game.Spawns.Take(run.Host.World, chip, new Vector3(run.Ship + new Vector2(1.6f, 1.2f), 0f));

        run.Host.StepUntil(() => GameProperty.Instance.GetChip() > chips, 240);

        Assert.Equal(chips + RewardTemplates.ChipValue, GameProperty.Instance.GetChip());
    }

    [Theory]
    [InlineData(PilotStyle.Exact, 1, 2)]
    [InlineData(PilotStyle.Human, 15, 17)]
    public void Fever_is_pressed_once_the_gauge_was_drawn_full(PilotStyle style, int first, int last)
    {
        var run = PilotRun.Stage1(seed: 1, style);
        GameController.Instance.feverExp = Skellwing.Game.Player.Hero.feverLimitScore;
        GameHost.Switcher.ingamePanel!.feverGauge!.SetProtion(1f);
        var pressed = -1;
        for (var frame = 1; frame <= 40 && pressed < 0; frame++)
        {
            run.Host.Step();
            if (run.Host.World.Input.GetKeyDown(PilotHands.Fever)) pressed = frame;
        }
        Assert.InRange(pressed, first, last);
    }

    [Theory]
    [InlineData(5UL, 5UL, true)]
    [InlineData(5UL, 6UL, false)]
    public void A_seed_repeats_its_run_exactly(ulong a, ulong b, bool same)
    {
        (string Digest, int Places) Fly(ulong seed)
        {
            var host = GameHost.Boot(seed, w => Autopilot.Install(w, PilotStyle.Human, seed), new GameOptions { StartLevel = 1 });
            var places = new HashSet<Vector3>();
            for (var i = 0; i < 2400; i++)
            {
                host.Step();
                if (GameController.Instance.hero is { } hero) places.Add(hero.Transform.Position);
            }
            return (host.World.Digest(), places.Count);
        }

        var first = Fly(a);
        var second = Fly(b);
        Assert.Equal(same, first.Digest == second.Digest);
        Assert.True(first.Places > 100, "the pilot hardly flew the ship");
    }

    [Fact]
    public void A_frame_of_flying_through_drawn_bullets_allocates_nothing()
    {
        var run = PilotRun.Stage1(seed: 1, PilotStyle.Human);
        run.Host.StepUntil(() => run.Host.EnemiesOnScreen() > 0, 600);
        foreach (var enemy in run.Host.World.FindObjectsOfType<Skellwing.Game.Enemies.Enemy>())
        {
            enemy.maxHp = enemy.hp = 1_000_000f;
            enemy.deathScore = 1_000_000;
        }
        foreach (var emitter in run.Host.World.FindObjectsOfType<Skellwing.Game.Backdrop.FossilEmitter>()) emitter.Enabled = false;
        // A late pilot is hit now and then; the ship must last the measured frames.
        run.Hero.maxHp = run.Hero.hp = 1_000_000f;
        var random = run.Host.World.Random;
        long allocated = 0;
        for (var i = 0; i < 1200; i++)
        {
            if (i % 6 == 0) run.FireDrawn(new Vector2(random.Range(-2.5f, 2.5f), 4.5f), new Vector2(random.Range(-1f, 1f), -3.5f));
            // The first frames fill the pool and the eyes' dictionaries to the crowd; the last 300 are measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            if (i >= 900) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.NotEmpty(run.Pilot!.Human!.Seen.Bullets.ToArray());
    }
}
