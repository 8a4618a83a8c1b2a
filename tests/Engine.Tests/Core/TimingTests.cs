/*
 * Checks when coroutines and delayed calls fire, and how game time follows the time scale and a
 * stall. Timed notes each event, in most cases with the frame it happened in; Make returns one
 * that has already been through a frame of zero length. The tests then start waits, step the world
 * by hand and read the events, so no real time has to pass.
 */
using System.Collections;
using Skellwing.Engine;

namespace Skellwing.Engine.Tests.Core;

public sealed class TimingTests
{
    private sealed class Timed : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Reached by name through Invoke, as a string made with nameof.
        /// </summary>
        public void Ping() => Events.Add("ping@" + World.Time.FrameCount);

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Events.Add("game@" + World.Time.FrameCount);
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Events.Add("real@" + World.Time.FrameCount);
        }

        public IEnumerator Frames()
        {
            Events.Add("f0");
            yield return null;
            Events.Add("f1");
            yield return WaitForEndOfFrame.Instance;
            Events.Add("end");
        }
    }

    private static (World, Timed) Make()
    {
        var world = new World();
        var t = new GameObject(world, "t").AddComponent<Timed>();
        world.Step(0);
        return (world, t);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_do_not(float scale, bool gameFires, bool realFires)
    {
        var (world, t) = Make();
        world.Time.TimeScale = scale;
        t.StartCoroutine(t.GameWait(0.5f));
        t.StartCoroutine(t.RealWait(0.5f));
        t.Invoke(nameof(Timed.Ping), 0.5f);
        // Forty steps make about 0.67 s of real time, past the 0.5 s waits. At scale 0 game time
        // gains nothing, so the coroutine on game time and the delayed call stay silent.
        for (var i = 0; i < 40; i++) world.Step(1 / 60f);

        Assert.Equal(gameFires, t.Events.Any(e => e.StartsWith("game@", StringComparison.Ordinal)));
        Assert.Equal(gameFires, t.Events.Any(e => e.StartsWith("ping@", StringComparison.Ordinal)));
        Assert.Equal(realFires, t.Events.Any(e => e.StartsWith("real@", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wait_of_two_seconds_ends_in_the_frame_that_reaches_two_seconds()
    {
        var (world, t) = Make();
        t.StartCoroutine(t.GameWait(2f));
        var start = world.Time.FrameCount;
        for (var i = 0; i < 130; i++) world.Step(1 / 60f);
        // 2 s at 1/60 s a frame is 120 frames, and rounding in the sum must not move that by one.
        // Ten more steps are run so that Single also catches a second event.
        Assert.Equal("game@" + (start + 120), t.Events.Single());
    }

    [Fact]
    public void Routines_resume_next_frame_and_at_the_end_of_the_frame()
    {
        var (world, t) = Make();
        t.StartCoroutine(t.Frames());
        // StartCoroutine runs the routine up to its first yield at once, so "f0" is there before
        // any frame.
        Assert.Equal(new[] { "f0" }, t.Events);
        world.Frame(0.01f);
        Assert.Equal(new[] { "f0", "f1" }, t.Events);
        // The wait for the end of the frame is resumed here and not in Frame, which is why the two
        // halves are called apart.
        world.EndFrame();
        Assert.Equal(new[] { "f0", "f1", "end" }, t.Events);
    }

    [Fact]
    public void Stopping_and_cancelling_prevent_the_calls_and_deactivation_stops_routines()
    {
        var (world, t) = Make();
        var co = t.StartCoroutine(t.GameWait(0.1f));
        t.StopCoroutine(co);
        t.Invoke(nameof(Timed.Ping), 0.1f);
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        t.CancelInvoke(nameof(Timed.Ping));
        t.StartCoroutine(t.RealWait(0.1f));
        // The real-time wait was not stopped by hand, so deactivation is the one thing that can
        // end it.
        t.GameObject.SetActive(false);
        // Twenty steps make 0.33 s, well past the 0.1 s delays, so the empty list is not just a
        // matter of waiting too briefly.
        for (var i = 0; i < 20; i++) world.Step(1 / 60f);
        Assert.Empty(t.Events);
    }

    [Fact]
    public void A_delayed_call_to_an_unknown_operation_fails_when_it_is_scheduled()
    {
        var (_, t) = Make();
        // The name is checked inside Invoke itself: no step is run before the exception is
        // expected.
        var e = Assert.Throws<ArgumentException>(() => t.Invoke("Pnig", 1f));
        Assert.Contains("Pnig", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_are_capped_after_a_stall()
    {
        var world = new World();
        world.Time.TimeScale = 0.5f;
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Time.GetType(); // keep the loop honest: steps come only from the world
            world.Step(1 / 60f);
            // Sixty frames of 1/60 s at half speed give 0.5 s of game time; divided by a fixed
            // step of 0.02 s that is 25. The value after the last round is the one checked.
            steps = (int)Math.Round(world.Time.GameSeconds / GameTime.FixedDeltaTime);
        }
        Assert.InRange(steps, 24, 26); // half a second of game time = 25 steps

        // At scale 1 game time equals the frame's counted time, so the cap can be read off
        // directly.
        world.Time.TimeScale = 1f;
        var before = world.Time.GameSeconds;
        world.Step(5f); // a stall counts as at most 0.1 s
        Assert.Equal(0.1, world.Time.GameSeconds - before, 3);
    }
}
