/*
 * Checks when animation events fire, which components receive them, and how events that nothing
 * can receive are reported. The tests build an object with AnimationFixture.Make, add clips with
 * timed events, step the world by fixed frames and read the calls the Actor wrote down. Frame
 * lengths are picked so that events fall inside, between or across frames.
 */
using Skellwing.Engine.Animation;
using static Skellwing.Engine.Tests.Animation.AnimationFixture;

namespace Skellwing.Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    [Fact]
    public void An_event_calls_its_operation_once_on_every_component_of_the_object_that_has_it_and_takes_events()
    {
        var (world, animator, actor) = Make();
        var gun = animator.GameObject.AddComponent<Gun>();
        var relayed = animator.GameObject.AddComponent<RelayedGun>();
        // The run lasts twice the clip's length, so a clip that looped, or an event that fired
        // again, would show as a second shot.
        animator.AddState("appear", new AnimationClip("hero_appear", 1f).Event(0.5f, "Shoot"));

        world.Run(2f, 1 / 60f);

        Assert.Equal(["Shoot"], actor.Calls);
        Assert.Equal(1, gun.Shots);
        Assert.Equal(0, relayed.Shots);
        // An event fires in the frame that reaches its time, so it may come up to one frame late
        // but not early.
        Assert.InRange(actor.LastCallTime, 0.5, 0.5 + 1 / 60.0);
    }

    [Fact]
    public void Events_fire_once_each_in_time_order_across_loop_ends_even_when_a_frame_spans_several()
    {
        var (world, animator, actor) = Make();
        // The events are added out of time order, so the expected order must come from their
        // times.
        var clip = new AnimationClip("spin", 0.1f, loop: true)
            .Event(0.09f, "Mark", "c")
            .Event(0f, "Mark", "a")
            .Event(0.02f, "Mark", "b");
        animator.AddState("spin", clip);

        // The first frame takes a and b; the second takes c at 0.09, then a at 0.10 and b at 0.12
        // of the next loop; the third takes c at 0.19 and a at 0.20. The next b, at 0.22, lies
        // beyond the run.
        world.Run(0.21f, 0.07f); // windows [0, 0.07], (0.07, 0.14], (0.14, 0.21]

        Assert.Equal(["a", "b", "c", "a", "b", "c", "a"], actor.Calls);
    }

    [Fact]
    public void Events_hand_over_their_argument_or_call_an_operation_without_one()
    {
        var (world, animator, actor) = Make();
        animator.AddState("talk", new AnimationClip("talk", 1f)
            .Event(0.1f, "Say", "hello")
            .Event(0.2f, "Power", 2.5f)
            .Event(0.3f, "Count", 3)
            .Event(0.4f, "Shoot", 7));

        world.Run(0.5f);

        Assert.Equal(["Say hello", "Power 2.5", "Count 3", "Shoot"], actor.Calls);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_state_s_frame_there()
    {
        var (world, animator, actor) = Make();
        animator.AddState("jump", new AnimationClip("jump", 1f).Event(0.1f, "Jump").Event(0.15f, "Shoot"));
        animator.AddState("landed", new AnimationClip("landed", 1f).Event(0f, "Mark", "landed"));

        // One frame of 0.2 covers both events of "jump". Jump at 0.1 changes the state, so Shoot
        // at 0.15 is dropped, and the event at 0 of "landed" waits for the next frame.
        world.Run(0.2f, 0.2f);
        Assert.Equal("landed", animator.CurrentStateName);
        Assert.Empty(actor.Calls);

        world.Run(0.05f);
        Assert.Equal(["landed"], actor.Calls);
    }

    /// <summary>
    /// Each row holds a label for the test's name, a step that adds one bad event to a clip, and a
    /// part of the expected message.
    /// </summary>
    public static TheoryData<string, Func<AnimationClip, AnimationClip>, string> Unreceivable => new()
    {
        { "unknown name", c => c.Event(0.5f, "Shot"), "'Shot'" },
        { "argument of another type", c => c.Event(0.5f, "Count", "three"), "'Count' taking no parameter or one String" },
        { "operation returning a value", c => c.Event(0.5f, "Score"), "must return nothing" },
    };

    [Theory]
    [MemberData(nameof(Unreceivable))]
    public void An_event_no_component_can_receive_fails_when_the_animator_is_set_up(string _, Func<AnimationClip, AnimationClip> addEvent, string message)
    {
        var (_, animator, _) = Make();
        animator.AddState("idle", new AnimationClip("idle", 1f));
        animator.AddState("rare", addEvent(new AnimationClip("rare", 1f)));

        // The bad event sits in "rare" while "idle" is played: the clips of states not being
        // played are checked too.
        var error = Assert.Throws<InvalidOperationException>(() => animator.Play("idle"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_default_start_with_a_bad_event_logs_it_and_switches_the_animator_off()
    {
        var (world, animator, actor) = Make();
        var log = new List<string>();
        world.Log.ToConsole = false;
        world.Log.Capture = log;
        // Nothing calls Play here, so the failure arises inside the world's step, where it is
        // logged instead of thrown to the test. The sound Shoot event at the same time must not
        // fire either.
        animator.AddState("idle", new AnimationClip("idle", 1f).Event(0f, "Shot").Event(0f, "Shoot"));

        world.Run(0.2f);

        Assert.Contains(log, line => line.Contains("'Shot'", StringComparison.Ordinal));
        Assert.False(animator.Enabled);
        Assert.Empty(actor.Calls);
    }
}
