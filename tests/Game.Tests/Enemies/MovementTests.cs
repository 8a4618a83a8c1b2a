/*
 * Runs the enemy movement behaviours alone in a bare world and judges them by where and when each
 * leg of movement ends. Place builds the world, adds one behaviour with its table row, steps one
 * frame and hooks the arrival callback of the mover made in that frame. The Run it returns steps
 * the world on and collects a Leg per arrival, and the tests hold those legs, or the object's
 * position, against target ranges, speeds and rests. Leg times are game seconds, so frames passed
 * with time stopped add nothing to them.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Tests.Enemies;

/// <summary>The movement behaviours on their own, each on an object of a bare world, every leg's end recorded.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// The tolerance for measured times: an arrival is noticed on a frame, so it can be recorded up
    /// to one frame after the exact moment.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private sealed record Leg(Vector3 At, double Time);

    private sealed class Run(HeadlessHost host, AIBase ai, List<Leg> legs)
    {
        public HeadlessHost Host { get; } = host;
        public AIBase Ai { get; } = ai;
        public List<Leg> Legs { get; } = legs;

        /// <summary>
        /// The count is a total since Place, not a number of further legs, because Legs is never
        /// cleared. The frame limit turns a behaviour that stops arriving into a failed assertion
        /// instead of an endless loop.
        /// </summary>
        public void StepUntilLegs(int count, int maxFrames = 60_000)
        {
            for (var frame = 0; Legs.Count < count; frame++)
            {
                Assert.True(frame < maxFrames, $"only {Legs.Count} legs in {maxFrames} frames");
                Host.Step();
            }
        }
    }

    private static Run Place(Func<GameObject, AIBase> add, Vector3 start, EnemyInfo? row = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = 11 });
        var go = new GameObject(host.World, "enemy");
        go.Transform.Position = start;
        var ai = add(go);
        // The row has to be in place before the first step, in which the behaviour starts; null
        // leaves it without table timing.
        ai.info = row;
        var legs = new List<Leg>();
        host.Step(); // the behaviour starts and makes its mover
        // The hook can go on only now, as the mover does not exist before the first step. A leg
        // begun in that step is still recorded, since its end comes later.
        ai.lerpController!.arriveDelegate += () => legs.Add(new Leg(go.Transform.Position, host.World.Time.GameSeconds));
        return new Run(host, ai, legs);
    }

    private static EnemyInfo Timing(float moveTime, float waitTimeMax) => new() { moveTime = moveTime, waitTimeMax = waitTimeMax, summonIndex = -1 };

    /// <summary>
    /// Any name not listed falls through to LV3EnemyAI, so a further behaviour needs an arm of its
    /// own or the test would silently run the wrong one.
    /// </summary>
    private static AIBase Add(GameObject go, string behaviour) => behaviour switch
    {
        nameof(SimpleAI) => go.AddComponent<SimpleAI>(),
        nameof(RandomPositionAI) => go.AddComponent<RandomPositionAI>(),
        nameof(Lv1EnemyAI) => go.AddComponent<Lv1EnemyAI>(),
        nameof(LV2EnemyAI) => go.AddComponent<LV2EnemyAI>(),
        _ => go.AddComponent<LV3EnemyAI>(),
    };

    [Theory]
    [InlineData(nameof(SimpleAI), -2.8f, 2.8f, 1.8f, 3.5f, false, false)]
    [InlineData(nameof(RandomPositionAI), -3f, 3f, -3f, 4f, false, false)]
    [InlineData(nameof(Lv1EnemyAI), -3f, 3f, 3f, 5f, false, false)]
    [InlineData(nameof(LV2EnemyAI), -3f, 2f, 1.6f, 3.6f, true, false)]
    [InlineData(nameof(LV3EnemyAI), -3f, 2f, 3f, 4f, true, true)]
    public void Each_behaviour_moves_only_to_targets_of_its_own_ranges_and_reaches_all_of_them(
        string behaviour, float xMin, float xMax, float yMin, float yMax, bool wholeX, bool wholeY)
    {
        // The start at x = 5 lies outside all the tested x ranges, so a behaviour that stayed put
        // could not pass. Legs of 0.1 s without rest make 80 samples cheap.
        var run = Place(go => Add(go, behaviour), new Vector3(5, 2, 0), Timing(0.1f, 0f));
        run.StepUntilLegs(80);

        var xs = run.Legs.Select(l => l.At.X).ToList();
        var ys = run.Legs.Select(l => l.At.Y).ToList();
        Assert.All(xs, x => Assert.InRange(x, xMin, xMax));
        Assert.All(ys, y => Assert.InRange(y, yMin, yMax));
        AssertCovers(xs, xMin, xMax, wholeX);
        AssertCovers(ys, yMin, yMax, wholeY);
    }

    /// <summary>Whole-numbered targets take every value of their range (the last one included, and no other);
    /// real ones spread over the whole range.</summary>
    private static void AssertCovers(List<float> values, float min, float max, bool whole)
    {
        if (whole)
        {
            // Equality with the rounded value is exact, so a target that is off by any fraction
            // fails.
            Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
            // For -3 to 2 the count is 2 - (-3) + 1 = 6, giving -3, -2, -1, 0, 1, 2; without the +
            // 1 the upper end would be missing.
            Assert.Equal(Enumerable.Range((int)min, (int)(max - min) + 1).Select(v => (float)v), values.Distinct().Order());
            return;
        }
        // Real targets will hardly hit the ends exactly, so one in the lowest and one in the
        // highest quarter is enough: for -2.8 to 2.8, one below -1.4 and one above 1.4.
        var quarter = (max - min) / 4;
        Assert.Contains(values, v => v < min + quarter);
        Assert.Contains(values, v => v > max - quarter);
    }

    [Fact]
    public void A_roaming_leg_goes_at_one_and_a_half_units_a_second_and_the_next_starts_at_once()
    {
        var start = new Vector3(0, 0, 0);
        var run = Place(go => go.AddComponent<RandomPositionAI>(), start);
        var started = run.Host.World.Time.GameSeconds; // its first leg began in the first frame
        run.StepUntilLegs(12);

        var from = start;
        foreach (var leg in run.Legs)
        {
            // Measured from the previous arrival, this holds any rest as well as the flight, so a
            // pause longer than a frame would break the equality below.
            var took = leg.Time - started;
            Assert.Equal(Vector3.Distance(from, leg.At) / 1.5, took, Frame + 1e-6); // a 3-unit leg takes 2 s
            (from, started) = (leg.At, leg.Time); // and the next one starts in the frame this one ended
        }
    }

    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 2f)]
    public void A_table_driven_enemy_moves_legs_of_its_move_time_with_rests_of_up_to_its_wait_time(float moveTime, float waitTimeMax)
    {
        var run = Place(go => go.AddComponent<SimpleAI>(), new Vector3(0, 2, 0), Timing(moveTime, waitTimeMax));
        run.StepUntilLegs(30);

        // From one arrival to the next is one rest plus one leg. The time before the first arrival
        // is left out, so 30 legs give 29 gaps.
        var gaps = run.Legs.Zip(run.Legs.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, moveTime - 1e-6, moveTime + waitTimeMax + Frame + 1e-6));
        if (waitTimeMax == 0) return;
        // With 1.5 s legs and rests of up to 2 s the dividing line is 2.5 s; gaps on both sides of
        // it show that the rests vary rather than being fixed.
        Assert.Contains(gaps, gap => gap > moveTime + waitTimeMax / 2); // it really rests
        Assert.Contains(gaps, gap => gap < moveTime + waitTimeMax / 2);
    }

    [Fact]
    public void A_new_enemy_rests_where_it_was_placed_before_its_first_leg()
    {
        var run = Place(go => go.AddComponent<SimpleAI>(), new Vector3(5, 2, 0), Timing(1.5f, 2f));
        var placed = run.Ai.Transform.Position;
        var frames = 0;
        while (run.Ai.Transform.Position == placed) { run.Host.Step(); frames++; }
        // A count of 1 would mean it moved in the first frame after Place, with no rest seen.
        Assert.InRange(frames, 2, 121); // a pause of up to 2 s, then the leg begins
    }

    [Fact]
    public void While_time_is_stopped_nothing_moves_and_a_leg_resumes_from_where_it_stood()
    {
        var run = Place(go => go.AddComponent<SimpleAI>(), new Vector3(-2, 2, 0), Timing(3f, 0f));
        var time = run.Host.World.Time;
        var began = time.GameSeconds; // with no rest the first leg began in the first frame
        run.Host.Step(60); // mid-leg
        var stood = run.Ai.Transform.Position;
        run.Host.Step();
        // The distance covered in one running frame is the yardstick for the first frame after the
        // stop.
        var oneFrame = Vector3.Distance(stood, run.Ai.Transform.Position);
        Assert.True(oneFrame > 0);

        time.TimeScale = 0;
        stood = run.Ai.Transform.Position;
        run.Host.Step(300);
        Assert.Equal(stood, run.Ai.Transform.Position);
        Assert.Empty(run.Legs);

        time.TimeScale = 1;
        run.Host.Step();
        // Had the leg gone on counting during the 300 stopped frames, the object would now jump
        // far more than one frame's distance.
        Assert.InRange(Vector3.Distance(stood, run.Ai.Transform.Position), oneFrame * 0.5f, oneFrame * 1.5f);
        run.StepUntilLegs(1);
        Assert.Equal(3.0, run.Legs[0].Time - began, Frame + 1e-6);
        // The host's frame number also counts the stopped frames, unlike game time: 180 frames for
        // the 3 s leg plus 300 frozen ones, with up to 3 to spare.
        Assert.InRange(run.Host.Frame, 180 + 300, 183 + 300); // it arrived the 5 frozen seconds late
    }
}
