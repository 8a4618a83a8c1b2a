/*
 * Plays a game without a window through HeadlessHost: a test gives it touches, keys, focus changes
 * or a script, steps it some frames and reads what components or the screen recorded. Input given
 * between two steps is seen from the next frame on, and the recorded lines start with a frame
 * number to prove it. TouchProbe writes down touches and keys; the private components here record
 * focus, draw text or move about. Each test builds its own host, so frame counts start at zero.
 */
using System.Numerics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_touch_goes_through_its_phases_frame_by_frame_in_top_left_screen_pixels()
    {
        var host = new HeadlessHost();
        var probe = TouchProbe.On(host.World);

        host.Step();
        host.TouchDown(10, 100);
        host.Step(2);
        host.TouchMove(40, 160);
        host.Step();
        host.TouchUp();
        host.Step(2);

        // Touches are given from the top left but read with y running upward: on a screen 960
        // high, 100 becomes 860 and 160 becomes 800.
        Assert.Equal(new[]
        {
            "1:none",
            "2:Began@10,860",
            "3:Stationary@10,860",
            "4:Moved@40,800",
            "5:Ended@40,800",
            "6:none",
        }, probe.Seen);
    }

    [Fact]
    public void Quick_touches_still_land_a_tap_is_down_in_one_frame_and_up_in_the_next()
    {
        var host = new HeadlessHost();
        var probe = TouchProbe.On(host.World);

        host.Tap(270, 480);
        host.Step(3);
        // Down and up before any frame ran, as a script does with both on one frame.
        host.TouchDown(5, 960);
        host.TouchUp();
        host.Step(2);

        // The up given together with the down waits a frame, so game code sees the touch in frames
        // 4 and 5. At y 960, the bottom edge, the touch reads as 0.
        Assert.Equal(new[] { "1:Began@270,480", "2:Ended@270,480", "3:none", "4:Began@5,0", "5:Ended@5,0" }, probe.Seen);
    }

    [Fact]
    public void A_press_lasts_one_frame_and_a_hold_lasts_until_released()
    {
        var host = new HeadlessHost();
        var probe = TouchProbe.On(host.World);

        host.Press(Key.Space);
        host.Step(2);
        host.Hold(Key.Space);
        host.Step(2);
        host.Release(Key.Space);
        host.Step(2);

        // Press lets go by itself, so the up comes in frame 2; Hold stays held through frame 4,
        // and its up comes only after Release.
        Assert.Equal(new[] { "1:downheld", "2:up", "3:downheld", "4:held", "5:up", "6:" }, probe.Keys);
    }

    [Fact]
    public void The_screen_shows_the_last_frame_s_texts_and_sprites()
    {
        var host = new HeadlessHost();
        new GameObject(host.World, "Main Camera").AddComponent<Camera>().BackgroundColor = Color.Cyan;
        var label = new GameObject(host.World, "score").AddComponent<Label>();
        var white = new Sprite("white", 1, new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2);
        for (var i = 0; i < 3; i++) new GameObject(host.World, "dot").AddComponent<SpriteRenderer>().Sprite = white;

        label.Text = "SCORE 120";
        host.Step();
        label.Text = "SCORE 450";
        host.Step();

        // Two steps were run, and the screen keeps only the second one's contents: 3 sprites
        // rather than 6, and no trace of 120.
        Assert.Equal(2, host.Screen.Frame);
        Assert.Equal(Color.Cyan, host.Screen.ClearColor);
        Assert.Equal(3, host.Screen.SpriteCount);
        Assert.Equal(new[] { "SCORE 450" }, host.Screen.Texts());
        Assert.True(host.Screen.HasText("450"));
        Assert.False(host.Screen.HasText("120"));
        // Part of a text is enough to find it. The rectangle has the place and size Label passes
        // in, with a width of 0.
        Assert.Equal(new RectF(12, 34, 0, 20), host.Screen.FindText("SCORE")!.Value.Dest);
        Assert.Null(host.Screen.FindText("LIVES"));
    }

    [Fact]
    public void Same_seed_and_same_input_give_the_same_run_and_the_wall_clock_follows_the_frames()
    {
        const string script = "3 down 100 100\n20 move 300 500\n40 up\n45 key space";
        string Run(ulong seed, out HeadlessHost host)
        {
            host = new HeadlessHost(new HeadlessHostOptions { Seed = seed }) { Script = InputScript.Parse(script) };
            new GameObject(host.World, "wanderer").AddComponent<Wanderer>();
            host.Step(60);
            return host.World.Digest();
        }

        var first = Run(7, out var a);
        Assert.Equal(first, Run(7, out _));
        Assert.NotEqual(first, Run(8, out _));
        // Sixty frames make one second, so the clock must stand one second past its start; the
        // millisecond allows for rounding.
        Assert.Equal(new HeadlessHostOptions().WallClockStart.AddSeconds(1), a.Clock.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Step_until_counts_the_frames_it_took_and_fails_when_the_condition_never_holds()
    {
        var host = new HeadlessHost();
        Assert.Equal(5, host.StepUntil(() => host.World.Time.FrameCount == 5, 10));
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 3));
        // The count goes on from the 5 frames already run, so giving up after 3 more happens at
        // frame 8.
        Assert.Contains("within 3 frames (at frame 8)", e.Message);
    }

    [Fact]
    public void The_window_s_focus_reaches_every_component_once_per_change_from_a_test_or_a_script()
    {
        var host = new HeadlessHost { Script = InputScript.Parse("4 unfocus\n5 unfocus\n7 focus") };
        var probes = new[] { FocusProbe.On(host.World), FocusProbe.On(host.World) };

        host.Focus(true); // a window starts focused: nothing changes
        host.Step(8);
        host.Focus(false);
        host.Focus(false);
        host.Step();

        // The script's change for frame 4 arrives before that frame runs, when the count is still
        // 3. The unfocus at 5 and the second Focus(false) change nothing and leave no line.
        foreach (var probe in probes) Assert.Equal(new[] { "3:lost", "6:back", "8:lost" }, probe.Seen);
        Assert.False(host.Input.Focused);
    }

    /// <summary>Writes down each focus change with the last frame that ran before it.</summary>
    private sealed class FocusProbe : Component
    {
        public readonly List<string> Seen = new();
        public static FocusProbe On(World world) => new GameObject(world, "focus").AddComponent<FocusProbe>();
        protected internal override void OnApplicationFocus(bool focused) => Seen.Add($"{World.Time.FrameCount}:{(focused ? "back" : "lost")}");
    }

    /// <summary>Draws one line of text at a fixed place.</summary>
    private sealed class Label : Renderer
    {
        public string Text = "";
        public override void Draw(RenderContext context) => context.List.AddText(Text, 12, 34, 20, Color.White);
    }

    /// <summary>Moves by random steps and follows the touch, so both the seed and the input reach the digest.</summary>
    private sealed class Wanderer : Component
    {
        protected internal override void Update()
        {
            var p = Transform.LocalPosition + new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), 0);
            if (World.Input.TouchCount > 0) p += new Vector3(World.Input.GetTouch(0).Position / 1000f, 0);
            // The sign flips only in the frame the key goes down, so the moment of the press also
            // reaches the digest.
            if (World.Input.GetKeyDown(Key.Space)) p = -p;
            Transform.LocalPosition = p;
        }
    }
}
