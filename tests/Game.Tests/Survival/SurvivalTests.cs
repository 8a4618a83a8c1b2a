/*
 * Plays the survival mode headless, frame by frame, and checks its timer, fire, steering, pause,
 * payout and scene changes. A test opens a SurvivalStage, which can set the stored best time or
 * chips before the scene starts, then begins the attempt, steps frames and reads the controller,
 * ship or panels. The scene opens with its clock stopped, so fire and timer run only after the
 * start. Sixty steps make one second of game time, and an emitter joins about each three seconds,
 * which is where the step counts come from. The allocation test sits in a class and collection of
 * its own and shares the needle count with the others.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;

namespace Skellwing.Game.Tests.Survival;

public sealed class SurvivalTests
{
    /// <summary>Screen pixels per world unit of the 540 × 960 window (10 world units high).</summary>
    private const float PixelsPerUnit = 96f;
    /// <summary>Where the start control sits in the 540 × 960 window.</summary>
    private static readonly Vector2 StartButton = new(270, 448);

    /// <summary>Keeps the needles off the ship, for tests that watch the fire rather than its end.</summary>
    internal static void Untouchable(SurvivalStage stage, bool off = true) =>
        stage.Ship.GetComponentInChildren<BoxCollider2D>()!.Enabled = !off;

    /// <summary>
    /// Takes in whatever pooled object is out, whichever emitter fired it. The list is filled
    /// before it is returned, so a caller can give needles back while walking it.
    /// </summary>
    internal static List<PooledObject> NeedlesInFlight(World world) =>
        world.FindObjectsOfType<PooledObject>().Where(p => p.IsOut).ToList();

    [Fact]
    public void The_scene_waits_frozen_on_the_best_time_until_the_start_control_is_used()
    {
        // The best time is stored before the scene starts, because the waiting screen already
        // shows it on the first frame.
        using var stage = new SurvivalStage(_ => GameProperty.Instance.SetSurvivalBestTime(1234.5f));
        var at = stage.Ship.Transform.Position;
        // The key stays down through the wait, so an unchanged position shows that the ship
        // refuses to steer and not merely that nobody steered.
        stage.Host.Hold(Key.Right);
        stage.Host.Step(240);

        Assert.Equal("<size=50 > Best: </size>1,234.500 sec", stage.TimeText);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        Assert.Equal(at, stage.Ship.Transform.Position);
        Assert.Equal(0, stage.Controller.level);
        Assert.Equal(0f, stage.Controller.elapseTime);

        stage.Host.Release(Key.Right);
        stage.Host.Tap(StartButton.X, StartButton.Y);
        stage.Host.Step(2); // down, then up: the click
        Assert.True(stage.Controller.bStart);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.Null(stage.World.Find("StartButton")); // gone, so that no drag over the middle can press it again
        stage.Host.Step(30);
        // Accepts 30 or 31 counted frames (0.500 or 0.517 s), as the click's own frame may count,
        // but neither 29 (0.483) nor 32 (0.533).
        Assert.InRange(stage.Controller.elapseTime, 0.49f, 0.52f);
        Assert.Equal(stage.Controller.elapseTime.ToString("N3", System.Globalization.CultureInfo.CurrentCulture) + " sec", stage.TimeText);
    }

    [Fact]
    public void Ten_seconds_bring_three_emitters_and_the_first_needle_ends_the_attempt_a_second_later_paying_seventy_chips()
    {
        using var stage = new SurvivalStage(_ => GameProperty.Instance.SetChip(5));
        // With its collider off the ship lives through ten seconds of real fire; the collider
        // comes back on below, for the one planned hit.
        Untouchable(stage);
        stage.Controller.StartSuvival();
        // 600 frames are 10 s: emitters join at 3, 6 and 9 s, and the fourth would come at 12 s.
        stage.Host.Step(600);

        Assert.Equal("10.000 sec", stage.TimeText);
        Assert.Equal(3, stage.Controller.level);
        var entries = stage.Controller.shotCtrl!.Entries;
        Assert.Equal(3, entries.Count);
        Assert.All(entries, e =>
        {
            // The position is local to the shot controller, which the last check here confirms as
            // the parent, so the ranges are offsets from it and not places in the world.
            var p = e.Emitter.Transform.LocalPosition;
            Assert.InRange(p.X, -2.8f, 2.8f);
            Assert.InRange(p.Y, 2f, 6f);
            Assert.InRange(e.Emitter.BulletSpeed, 1f, 5f);
            Assert.Equal(SurvivalController.EmitterDelay, e.DelayAfter);
            Assert.Same(stage.Ship.Transform, e.Emitter.Target);
            Assert.Same(stage.Controller.shotCtrl.Transform, e.Emitter.Transform.Parent);
        });
        Assert.Equal(3, entries.Select(e => e.Emitter.Transform.LocalPosition).Distinct().Count());

        // The needles of the round are cleared away and it is stopped, so that the one needle put on the ship is
        // the only hit, and one drifting across the top tells whether the fire still flies while the ship burns.
        stage.Controller.shotCtrl.StopShooting();
        // The order matters: shooting stops first so that nothing refills the air, the needles out
        // are then given back, and only after that can the ship be hit again.
        foreach (var n in NeedlesInFlight(stage.World)) n.GiveBack();
        Untouchable(stage, off: false);
        var flying = stage.Needle(new Vector3(-2f, 3f, 0)).GetComponent<PooledObject>()!;
        flying.Velocity = new Vector2(1f, 0);
        stage.HitShip();
        // One frame is enough for the hit. The timer does not count this frame: the text still
        // reads 10.000 further down, where one more frame would make it 10.017.
        stage.Host.Step();
        Assert.False(stage.Controller.bStart);
        Assert.Equal(1, stage.Host.Platform.VibrateCount);
        Assert.Equal("dead", stage.Ship.heroAvator!.GetCurrentStateInfo(AvatarWreck.Layer).Name);

        // The dying second: the timer has stopped, the needles fly on, and a second hit changes nothing that counts.
        var from = flying.Transform.Position;
        // The 30, 24 and 6 frames add up to the dying second: the result is still hidden after 54
        // and shown after 60. The second needle strikes about halfway, so its own end would fall
        // due some 30 frames after the result has stopped the clock.
        stage.Host.Step(30);
        stage.HitShip();
        stage.Host.Step(24);
        Assert.NotEqual(from, flying.Transform.Position);
        Assert.Equal("10.000 sec", stage.TimeText);
        Assert.False(stage.Result.GameObject.ActiveSelf);
        // The second hit does shake the device again; it is the time and the payout that it must
        // leave alone.
        Assert.Equal(2, stage.Host.Platform.VibrateCount);

        stage.Host.Step(6);
        Assert.True(stage.Result.GameObject.ActiveSelf);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        Assert.Equal("10.000 sec", stage.Result.timeText!.Value);
        Assert.Equal("70", stage.Result.daimondText!.Value);
        Assert.Equal("NEW BEST", stage.Result.bestRecordText!.Value);
        stage.Host.Step(120); // the second hit's end call is due while time stands still, and never comes
        // 5 chips at the start plus 70 for this attempt; a second payout would make 145.
        Assert.Equal(75, GameProperty.Instance.GetChip());
        Assert.Equal(10f, GameProperty.Instance.GetSurvivalBestTime(), 3);
    }

    /// <summary>
    /// The chips in these rows are seven for each second, cut to a whole number: 0.99 s gives 6.93
    /// and pays 6, and 1234.5 s gives 8641.5 and pays 8641.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0f, "0.990 sec", "6", "NEW BEST", 0.99f)]
    [InlineData(10f, 50f, "10.000 sec", "70", "Best: 50.000 sec", 50f)]
    [InlineData(50f, 50f, "50.000 sec", "350", "Best: 50.000 sec", 50f)] // matching the best does not beat it
    [InlineData(1234.5f, 61.25f, "1,234.500 sec", "8641", "NEW BEST", 1234.5f)]
    public void The_result_shows_the_time_and_its_chips_credits_them_and_keeps_the_better_time(
        float time, float storedBest, string timeText, string chips, string bestText, float bestAfter)
    {
        using var stage = new SurvivalStage(_ =>
        {
            GameProperty.Instance.SetSurvivalBestTime(storedBest);
            GameProperty.Instance.SetChip(100);
        });
        stage.Controller.StartSuvival();
        // The time is written straight into the controller and the attempt ended with no frame
        // between, so the timer cannot add to it and the texts can be compared exactly.
        stage.Controller.elapseTime = time;
        stage.Controller.SuvivalGameOver();

        Assert.Equal(timeText, stage.Result.timeText!.Value);
        Assert.Equal(chips, stage.Result.daimondText!.Value);
        // In the row where 50 meets 50 the stored best is the same whether or not it was
        // rewritten, so this label alone shows that a tie is no record.
        Assert.Equal(bestText, stage.Result.bestRecordText!.Value);
        Assert.Equal(100 + int.Parse(chips, System.Globalization.CultureInfo.InvariantCulture), GameProperty.Instance.GetChip());
        Assert.Equal(bestAfter, GameProperty.Instance.GetSurvivalBestTime());
    }

    [Fact]
    public void The_start_control_used_again_stops_the_timer_and_the_ship_but_not_the_fire()
    {
        using var stage = new SurvivalStage();
        Untouchable(stage);
        stage.Controller.StartSuvival();
        // 100 frames are 1.67 s, so the timer stops while the wait for the first emitter is still
        // running.
        stage.Host.Step(100);
        stage.Controller.StartSuvival();
        var text = stage.TimeText;
        var at = stage.Ship.Transform.Position;
        stage.Host.Hold(Key.Left);
        stage.Host.Step(200); // past 3 s: the wait that was under way still brings its emitter
        Assert.Equal(1, stage.Controller.level);
        Assert.NotEmpty(NeedlesInFlight(stage.World));
        // This reaches 10 s after the start, well past the 6 s at which a second emitter would
        // have joined: the wait under way is finished, but no new one follows.
        stage.Host.Step(300);
        Assert.Equal(1, stage.Controller.level);
        Assert.Equal(text, stage.TimeText);
        Assert.Equal(at, stage.Ship.Transform.Position);
        // The clock itself keeps running, unlike before the start or on the result, and this is
        // why the needles still fly.
        Assert.Equal(1f, stage.World.Time.TimeScale);
    }

    [Fact]
    public void The_ship_follows_the_finger_one_for_one_and_neither_finger_nor_keys_take_its_hull_off_the_screen()
    {
        using var stage = new SurvivalStage();
        Untouchable(stage);
        stage.Controller.StartSuvival();
        var ship = stage.Ship.Transform;
        stage.Host.TouchDown(100, 700);
        stage.Host.Step();
        // Putting the finger down far from the ship does not pull the ship to it; only the
        // movement that follows counts, here 96 pixels for one world unit.
        Assert.Equal(new Vector3(0, SurvivalShip.StartY, 0), ship.Position);
        stage.Host.TouchMove(100 + PixelsPerUnit, 700);
        stage.Host.Step();
        Assert.Equal(1f, ship.Position.X, 3);
        Assert.Equal(SurvivalShip.StartY, ship.Position.Y, 3);
        Assert.Equal(1f, stage.Ship.heroAvator!.GetFloat("direction"), 3);

        // The centre stops half a hull inside the screen's side and bottom.
        var hull = ShipSteering.HalfBody(stage.Ship.heroAvator);
        // Guards the limits worked out next: with a hull of no size they would be the bare field
        // edges, and the checks would prove less.
        Assert.True(hull.X > 0.3f, $"the hull is {hull}");
        var (side, bottom) = (SurvivalHero.FieldHalfWidth - hull.X, SurvivalHero.FieldBottom + hull.Y);
        // Each drag goes on from where the last one left the ship. The first asks for 269 / 96 =
        // 2.8 units right from x = 1 and is cut at the side, the second runs up to the stop at
        // 4.5, and the third goes 2.81 units left, inside the limits, while the bottom cuts its
        // fall.
        var drags = new[]
        {
            (From: new Vector2(270, 480), To: new Vector2(539, 480), Expected: new Vector2(side, SurvivalShip.StartY)),
            (From: new Vector2(270, 959), To: new Vector2(270, 0), Expected: new Vector2(side, 4.5f)),
            (From: new Vector2(270, 0), To: new Vector2(0, 959), Expected: new Vector2(side - 270f / PixelsPerUnit, bottom)),
        };
        foreach (var (from, to, expected) in drags)
        {
            // The finger is lifted, and then put down, each with a frame of its own, so that the
            // jump to the next starting point is not taken as part of a drag.
            stage.Host.TouchUp();
            stage.Host.Step();
            stage.Host.TouchDown(from.X, from.Y);
            stage.Host.Step();
            stage.Host.TouchMove(to.X, to.Y);
            stage.Host.Step();
            Assert.Equal(expected.X, ship.Position.X, 3);
            Assert.Equal(expected.Y, ship.Position.Y, 3);
        }

        stage.Host.TouchUp();
        stage.Host.Hold(Key.Left);
        stage.Host.Hold(Key.Down);
        // The last drag left the ship on the bottom edge, so Down must not push it further, while
        // Left has a second to bring it to the other side.
        stage.Host.Step(60);
        Assert.Equal(-side, ship.Position.X, 3);
        Assert.Equal(bottom, ship.Position.Y, 3);
    }

    [Fact]
    public void A_needle_entering_a_catcher_goes_back_to_the_pool()
    {
        using var stage = new SurvivalStage();
        // Time stands still until the start, so without this call the needle would not be carried
        // into the catcher.
        stage.Controller.StartSuvival();
        var needle = stage.Needle(new Vector3(0, -6.2f, 0));
        var pool = ObjectPool.For(stage.World);
        // No emitter joins in the first three seconds, so the needle placed by hand is the only
        // one out and the count can be exact.
        Assert.Equal(1, pool.OutCount);
        stage.Host.Step(2);
        Assert.Equal(0, pool.OutCount);
        Assert.False(needle.ActiveSelf);
    }

    [Fact]
    public void The_fire_thickens_as_emitters_join_the_round()
    {
        using var stage = new SurvivalStage();
        Untouchable(stage);
        stage.Controller.StartSuvival();
        // 6.5 s, with two emitters in; the 24 s added below make 30.5 s and ten emitters. The half
        // second keeps both counts clear of the moment an emitter joins.
        stage.Host.Step(6 * 60 + 30);
        var early = NeedlesInFlight(stage.World).Count;
        stage.Host.Step(24 * 60);
        var late = NeedlesInFlight(stage.World).Count;
        Assert.Equal(10, stage.Controller.level);
        Assert.True(late > 2 * early, $"{late} needles in flight at 30 s against {early} at 6 s");
    }

    [Fact]
    public void Try_again_loads_a_fresh_attempt_and_home_returns_to_the_running_main_screen()
    {
        using var stage = new SurvivalStage();
        stage.Controller.StartSuvival();
        stage.Host.Step(200);
        // Kept in a variable because the stage looks its controller up anew at each use and would
        // return the new scene's one after the load.
        var first = stage.Controller;
        first.SuvivalGameOver();
        stage.Result.TryOneMoreAction();
        stage.Host.Step(2); // the load, then the new scene's first frame

        Assert.NotSame(first, stage.Controller);
        Assert.Equal(SurvivalController.SceneName, stage.World.Scenes.ActiveScene.Name);
        Assert.Equal((0, 0f, false), (stage.Controller.level, stage.Controller.elapseTime, stage.Controller.bStart));
        Assert.Equal(0f, stage.World.Time.TimeScale);
        // 200 frames are 3.33 s, the first attempt's time, now read back as the best. The last
        // digit is left open.
        Assert.StartsWith("<size=50 > Best: </size>3.33", stage.TimeText);

        // Ends an attempt that never started, with a time of 0, which is enough to reach the way
        // home; the main screen must then set the stopped clock going again.
        stage.Controller.SuvivalGameOver();
        stage.Result.GoHomeAction();
        stage.Host.Step();
        Assert.Equal(1, stage.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1f, stage.World.Time.TimeScale);
    }

    [Fact]
    public void A_lost_focus_holds_a_running_attempt_and_its_ship_until_resumed_and_home_from_there_runs_again()
    {
        using var stage = new SurvivalStage();
        Untouchable(stage);
        stage.Host.Focus(false); // before the start: nothing to hold
        var pause = stage.World.FindObjectOfType<SurvivalPause>()!;
        Assert.False(pause.Paused);
        stage.Host.Focus(true);

        stage.Controller.StartSuvival();
        stage.Host.Step(100);
        stage.Host.Focus(false);
        stage.Host.Step();
        var (time, at) = (stage.Controller.elapseTime, stage.Ship.Transform.Position);
        stage.Host.TouchDown(100, 700);
        stage.Host.Step();
        stage.Host.TouchMove(200, 600); // a drag does not wait for the clock, so the held ship must refuse it
        // 300 frames would carry the attempt from 1.67 s to 6.67 s, past two emitters, so a level
        // still at 0 shows that the wait for them is held too.
        stage.Host.Step(300);
        Assert.True(pause.Paused);
        Assert.Equal((time, at, 0), (stage.Controller.elapseTime, stage.Ship.Transform.Position, stage.Controller.level));

        pause.Resume();
        // The finger has been down since before the resume, so this is the same drag going on: the
        // ship takes it up again without a new touch.
        stage.Host.TouchMove(260, 600);
        stage.Host.Step(60);
        Assert.True(stage.Controller.elapseTime > time);
        Assert.NotEqual(at, stage.Ship.Transform.Position);

        stage.Host.Focus(false);
        stage.Host.Step();
        // Goes home without resuming first, so the clock check below shows that the pause does not
        // follow the player to the main screen.
        stage.Result.GoHomeAction();
        stage.Host.Step(2);
        Assert.Equal(1, stage.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1f, stage.World.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_leaves_an_attempt_for_the_main_screen()
    {
        using var stage = new SurvivalStage();
        stage.Controller.StartSuvival();
        stage.Host.Step(30);
        stage.Host.Press(Key.Escape);
        stage.Host.Step(2);
        Assert.Equal(1, stage.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_ship_taking_off_from_the_main_screen_opens_the_survival_scene()
    {
        var host = GameHost.MainMenu();
        GameHost.Controller.hero!.EnterBonusMission();
        host.StepUntil(() => host.World.Scenes.ActiveScene.Name == SurvivalController.SceneName, 120);
        // One more frame lets the newly loaded scene start up before its ship and its stopped
        // clock are looked at.
        host.Step();
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.NotNull(host.World.FindObjectOfType<SurvivalHero>()!.heroAvator);
    }
}

/// <summary>Counted on its own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class SurvivalSteadyFrameTests
{
    [Fact]
    public void A_frame_of_thick_fire_allocates_nothing_once_the_pool_is_warm()
    {
        using var stage = new SurvivalStage();
        stage.WarmThickFire();
        long allocated = 0;
        // The warm-up ends half a second after its last start, and these 120 frames add 2 s, so
        // measuring is over at 2.5 s, before an emitter joins at 3 s and allocates.
        for (var f = 0; f < 120; f++)
        {
            // Read around each step, and for this thread only, so neither the loop nor work on
            // other threads enters the sum.
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Shows that there was thick fire to measure, since an empty sky would also allocate
        // nothing. It comes after the loop because the count builds a list of its own.
        Assert.True(SurvivalTests.NeedlesInFlight(stage.World).Count > 30);
        Assert.Equal(0, allocated);
    }
}
