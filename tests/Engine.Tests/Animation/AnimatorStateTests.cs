/*
 * Checks how an animator moves between states and picks clips, and how it reports mistakes in its
 * set-up. Transitions are written with To and then AtEnd or When conditions, which read parameters
 * that the tests set before running the world. The theories take their cases from tables of small
 * functions, so a new case is one more row. The first test follows a whole chain of states in
 * detail.
 */
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using static Skellwing.Engine.Tests.Animation.AnimationFixture;

namespace Skellwing.Engine.Tests.Animation;

public sealed class AnimatorStateTests
{
    [Fact]
    public void An_end_transition_carries_the_rest_of_the_frame_into_the_next_state_and_a_trigger_is_used_once()
    {
        var (world, animator, actor) = Make();
        animator.AddState("intro", new AnimationClip("intro", 0.1f)).To("idle").AtEnd();
        animator.AddState("idle", new AnimationClip("idle", 1f, loop: true).Event(0f, "Mark", "idle")).To("fire").WhenTrigger("shoot");
        animator.AddState("fire", new AnimationClip("fire", 0.2f).Event(0f, "Shoot")).To("idle").AtEnd();

        world.Run(0.12f, 0.06f); // the intro ends 0.02 s into the second frame
        Assert.Equal("idle", animator.CurrentStateName);
        // The run of 0.12 s less the intro's 0.1 s leaves 0.02 s, which is 0.02 of the one-second
        // idle clip.
        Assert.Equal(0.02f, animator.NormalizedTime, 3);
        Assert.Equal(["idle"], actor.Calls);

        animator.SetTrigger("shoot");
        world.Run(0.5f); // fires once, then idles for good: the trigger was used up
        // "fire" lasts 0.2 s and returns to "idle", whose start event then comes a second time. A
        // trigger still set would fire again in the time left and add another Shoot.
        Assert.Equal(["idle", "Shoot", "idle"], actor.Calls);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    /// <summary>
    /// A row holds the transition out of "a", the parameter to set, and the state expected after
    /// 0.2 s. In the last row the bool holds, but "a" lasts 1 s, so AtEnd keeps it back.
    /// </summary>
    public static TheoryData<string, Action<AnimatorState>, Action<Animator>, string> Conditions => new()
    {
        { "bool set", s => s.To("b").WhenBool("armed"), a => a.SetBool("armed", true), "b" },
        { "bool waiting for false", s => s.To("b").WhenBool("armed", false), a => a.SetBool("armed", true), "a" },
        { "above the value", s => s.To("b").WhenGreater("speed", 1), a => a.SetFloat("speed", 1.5f), "b" },
        { "at the value is not above it", s => s.To("b").WhenGreater("speed", 1), a => a.SetFloat("speed", 1), "a" },
        { "below the value", s => s.To("b").WhenLess("speed", 1), a => a.SetFloat("speed", 0.5f), "b" },
        { "all conditions must hold", s => s.To("b").WhenBool("armed").WhenGreater("speed", 1), a => a.SetBool("armed", true), "a" },
        { "end not reached yet", s => s.To("b").AtEnd().WhenBool("armed"), a => a.SetBool("armed", true), "a" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_exactly_when_its_conditions_hold(string _, Action<AnimatorState> transition, Action<Animator> set, string expected)
    {
        var (world, animator, _) = Make();
        // The transition has to come before the parameter is set, since its condition makes the
        // parameter known, and setting one that nothing reads throws.
        transition(animator.AddState("a", new AnimationClip("a", 1f)));
        // "b" is added after the transition that names it, so To accepts a name that does not
        // exist yet.
        animator.AddState("b", new AnimationClip("b", 1f));
        set(animator);
        world.Run(0.2f);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(-0.5f, "left")]
    [InlineData(-0.2f, "centre")]
    [InlineData(0.1f, "centre")]
    [InlineData(0.2f, "centre")]
    [InlineData(0.5f, "right")]
    public void A_state_chooses_its_clip_by_a_float_parameter(float direction, string expected)
    {
        var (world, animator, _) = Make(renderer: true);
        AnimationClip Tilt(string name) => new AnimationClip(name, 1f, loop: true).Sprite(0, Picture(name));
        // Both limits are exclusive: the cases at exactly -0.2 and 0.2 stay with "centre".
        animator.AddState("fly", Tilt("centre")).ChooseBy("direction").Below(-0.2f, Tilt("left")).Above(0.2f, Tilt("right"));
        // Plays "centre" for 0.1 s first, so the parameter changes the clip in the middle of the
        // state and not at its start.
        world.Run(0.1f);

        animator.SetFloat("direction", direction);
        world.Run(0.1f);

        Assert.Equal(expected, animator.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(0.2f, animator.NormalizedTime, 3); // switching clips keeps the place in the state
    }

    /// <summary>
    /// Rows whose mistake shows at set-up call Play to bring it on. The rest, such as a second
    /// state "a" or a key past the end, must throw in the very call that makes the mistake.
    /// </summary>
    public static TheoryData<string, Action<Animator>, Type, string> Mistakes => new()
    {
        { "a transition to a missing state", a => { a.AddState("a", Clip()).To("gone").AtEnd(); a.Play("a"); }, typeof(InvalidOperationException), "'gone'" },
        { "a transition without a condition", a => { a.AddState("a", Clip()).To("a"); a.Play("a"); }, typeof(InvalidOperationException), "needs AtEnd() or a condition" },
        { "a missing child", a => { a.AddState("a", Clip().PositionX(0, 1, path: "Arm/Hand")); a.Play("a"); }, typeof(InvalidOperationException), "'Arm/Hand'" },
        { "a sprite without a renderer", a => { a.AddState("a", Clip().Sprite(0, Picture("p"))); a.Play("a"); }, typeof(InvalidOperationException), "no sprite renderer" },
        { "playing a missing state", a => { a.AddState("a", Clip()); a.Play("b"); }, typeof(ArgumentException), "no state 'b'" },
        { "setting a parameter nothing reads", a => a.SetFloat("speed", 1), typeof(ArgumentException), "no parameter 'speed'" },
        { "setting a float as a bool", a => { a.AddParameter("speed", AnimatorParameterKind.Float); a.SetBool("speed", true); }, typeof(ArgumentException), "is a Float" },
        { "two states of one name", a => { a.AddState("a", Clip()); a.AddState("a", Clip()); }, typeof(ArgumentException), "already has a state 'a'" },
        { "a key past the clip's end", a => Clip().Rotation(1.5f, 90), typeof(ArgumentOutOfRangeException), "from 0 to 1 seconds" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Set_up_mistakes_fail_loudly_with_a_message_that_names_them(string _, Action<Animator> mistake, Type error, string message)
    {
        var (_, animator, _) = Make();
        // Assert.Throws wants exactly this type, so a row expecting ArgumentException fails on a
        // derived ArgumentOutOfRangeException.
        var thrown = Assert.Throws(error, () => mistake(animator));
        Assert.Contains(message, thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One second long, which puts the key at 1.5 s in the table above outside the range from 0 to
    /// 1.
    /// </summary>
    private static AnimationClip Clip() => new("clip", 1f);
}
