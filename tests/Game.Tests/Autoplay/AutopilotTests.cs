using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Tests.Autoplay;

[Collection(SteadyFrames.Name)]
public sealed class AutopilotTests
{
    [Theory]
    [InlineData(90f, 3.0f, 4f)]   // straight down on the ship
    [InlineData(60f, 3.0f, 5f)]   // from the upper right
    [InlineData(120f, 2.5f, 6f)]  // from the upper left, fast and close
    [InlineData(0f, 3.0f, 4f)]    // along the ship's own row, from the right
    public void A_bullet_aimed_at_the_ship_is_stepped_around(float degrees, float distance, float speed)
    {
        var run = PilotRun.Stage1();
        run.SettledUnderFirstEnemy();
        var still = run.Ship;
        run.Host.Step(10);
        Assert.Equal(still, run.Ship); // at its post the ship sits still: the bullet would hit it there

        var bullet = run.FireAtShip(degrees, distance, speed);
        var closest = run.ClosestPass(bullet, (int)(60 * (distance + 2) / speed));

        Assert.True(closest > PilotRun.Touch, $"the bullet came within {closest:F2} of the ship's centre");
    }

    [Theory]
    [InlineData(1.6f, 2.5f, 0f, -4f)]   // falling past, well to the side
    [InlineData(0f, 1.0f, 0f, 4f)]      // leaving the ship behind
    [InlineData(-2.5f, 1.2f, 3f, 0f)]   // crossing well above it
    public void A_bullet_that_will_not_reach_the_ship_leaves_it_at_its_post(float dx, float dy, float vx, float vy)
    {
        var run = PilotRun.Stage1();
        // The guns would shoot down the enemy it waits under and send it on to the next one.
        run.Hero.pauseBullet = true;
        run.SettledUnderFirstEnemy();
        var post = run.Ship;

        run.Fire(post + new Vector2(dx, dy), new Vector2(vx, vy));
        run.Host.Step(90);

        Assert.Equal(post, run.Ship);
    }

    [Fact]
    public void Under_a_storm_of_bullets_the_ship_stays_on_screen_and_is_rarely_touched()
    {
        // One storm's count swings with the seed (from none to over 1 % of the frames as the game's random draws
        // change), so the pilot is judged over six storms: under 1 % of their frames, and no storm above 2 %.
        var touches = new List<int>();
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var run = PilotRun.Stage1(seed);
            var w = GameHost.Switcher.worldHalfWidth;
            var outside = 0;
            touches.Add(run.Storm(3600, () =>
            {
                var p = run.Ship;
                if (p.X < -w || p.X > w || p.Y < PlayField.Floor || p.Y > PlayField.Ceiling) outside++;
            }));
            Assert.Equal(0, outside);
        }
        Assert.True(touches.Sum() < 6 * 36 && touches.Max() < 72, $"touched in {string.Join(", ", touches)} of 3600 frames each");
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void The_ship_waits_below_the_enemy_so_that_its_guns_hit_it(ulong seed)
    {
        var run = PilotRun.Stage1(seed);
        var enemy = run.SettledUnderFirstEnemy().Transform.Position;
        var field = new PlayField(GameHost.Switcher.worldHalfWidth, run.Step + 0.05f, ShipSteering.HalfBody(GameHost.Controller.hero!.avatorAnimator).X);

        // Keys move the ship in whole strokes, so "under it" means within one stroke of the enemy's x.
        var under = Math.Clamp(enemy.X, field.MinX, field.MaxX);
        Assert.InRange(run.Ship.X, under - run.Step, under + run.Step);
        Assert.True(run.Ship.Y < enemy.Y - PostChooser.BelowBody, $"the ship at {run.Ship.Y} is not well below the enemy at {enemy.Y}");
    }

    [Fact]
    public void The_keys_the_pilot_held_fly_the_same_course_without_it()
    {
        // Everything the pilot does reaches the ship through the keys: held by hand in a run without the pilot,
        // they take the ship along the very same course, frame by frame.
        Key[] keys = [PilotHands.Left, PilotHands.Right, PilotHands.Up, PilotHands.Down, PilotHands.Fever];
        var flown = PilotRun.Boot(seed: 3, pilot: true);
        var held = new List<bool[]>();
        var course = new List<Vector2>();
        flown.Storm(1500, () =>
        {
            held.Add(keys.Select(k => flown.Host.World.Input.GetKey(k)).ToArray());
            course.Add(flown.Ship);
        });

        var replayed = PilotRun.Boot(seed: 3, pilot: false);
        var frame = 0;
        replayed.Storm(1500, beforeFrame: () =>
        {
            for (var k = 0; k < keys.Length; k++)
            {
                if (held[frame][k]) replayed.Host.Hold(keys[k]);
                else replayed.Host.Release(keys[k]);
            }
        }, eachFrame: () => Assert.Equal(course[frame++], replayed.Ship));

        Assert.True(course.Distinct().Count() > 100, "the pilot hardly flew the ship");
    }

    [Theory]
    [InlineData(1999.9f, false, 0)]
    [InlineData(2000f, false, 1)]   // at once, and fever starts
    [InlineData(5000f, true, 0)]    // fever already running
    public void The_fever_button_is_pressed_when_the_gauge_is_full_and_fever_is_off(float feverExp, bool inFever, int presses)
    {
        var run = PilotRun.Stage1();
        GameController.Instance.feverExp = feverExp;
        run.Hero.BFever = inFever;
        var pressed = 0;
        for (var i = 0; i < 130; i++)
        {
            run.Host.Step();
            if (run.Host.World.Input.GetKeyDown(PilotHands.Fever)) pressed++;
        }
        Assert.Equal(presses, pressed);
    }

    [Fact]
    public void Pressing_fever_again_and_again_never_clicks_a_control_of_the_screen()
    {
        // The fever button is also the pad's "press the focused control"; a pause button under the focus must stay unpressed.
        var run = PilotRun.Stage1();
        var clicks = 0;
        UiKit.Button(GameHost.Switcher.ingamePanel!.Transform, "Probe", "", Place.Centre(0, 0, 300, 140), () => clicks++);
        GameController.Instance.feverExp = 2000f;
        run.Host.Step(600);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Outside_play_the_pilot_lets_go_of_every_key(bool paused)
    {
        var run = PilotRun.Stage1();
        run.Storm(60); // flying, with keys held
        if (paused) run.Host.Press(Key.Escape);
        else GameHost.Stage.GameOver();
        run.Host.Step(2);

        Assert.Null(run.Pilot!.Target);
        Key[] keys = [PilotHands.Left, PilotHands.Right, PilotHands.Up, PilotHands.Down, PilotHands.Fever];
        Assert.All(keys, k => Assert.False(run.Host.World.Input.State.KeysHeld[(int)k], $"{k} is still held"));
    }

    [Fact]
    public void A_frame_of_flying_through_bullets_allocates_nothing()
    {
        var run = PilotRun.Stage1();
        // The guns fire and their hits pay score into the HUD's label, which this test watches with the pilot. A kill
        // leaves an explosion and chips and brings the next wave, new objects as spawning is: the first wave is
        // made to last.
        run.Host.StepUntil(() => run.Host.EnemiesOnScreen() > 0, 600);
        foreach (var enemy in run.Host.World.FindObjectsOfType<Skellwing.Game.Enemies.Enemy>())
        {
            // A hit pays its share of the enemy's score by its share of the hit points: a few points each.
            enemy.maxHp = enemy.hp = 1_000_000f;
            enemy.deathScore = 1_000_000;
        }
        // The backdrop makes a falling decoration every few seconds; its own tests cover what that costs.
        foreach (var emitter in run.Host.World.FindObjectsOfType<Skellwing.Game.Backdrop.FossilEmitter>()) emitter.Enabled = false;
        run.Storm(600);
        var scoreBefore = GameController.Instance.score;
        long allocated = 0;
        long before = 0;
        run.Storm(300, eachFrame: () => allocated += GC.GetAllocatedBytesForCurrentThread() - before,
            beforeFrame: () => before = GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(0, allocated);
        Assert.NotEmpty(run.Pilot!.Reader!.Bullets.ToArray());
        Assert.True(GameController.Instance.score > scoreBefore, "the guns hit while measured");
    }
}
