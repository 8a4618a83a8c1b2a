/*
 * Checks that Rewind puts an animator, and the things its clips move, back to how they were before
 * it played. Effect builds an object with children whose starting pose differs from what the
 * "dead" state does to them. One test plays into that state and rewinds, the other rewinds before
 * the first frame, and both then run the world to see the first state start.
 */
using System.Numerics;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using static Skellwing.Engine.Tests.Animation.AnimationFixture;

namespace Skellwing.Engine.Tests.Animation;

public sealed class AnimatorRewindTests
{
    /// <summary>An effect like an enemy's: an idle start, and a "dead" state, reached by a bool, that fades the body,
    /// swaps the badge's picture and moves it, and switches a child off and another on.</summary>
    private static (World World, Animator Animator, Actor Actor, GameObject Badge, GameObject Bar, GameObject Blast) Effect()
    {
        var (world, animator, actor) = Make(renderer: true);
        var go = animator.GameObject;
        var badge = Child(go, "Badge", renderer: true);
        badge.GetComponent<SpriteRenderer>()!.Sprite = Picture("calm");
        badge.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bar = Child(go, "Bar");
        var blast = Child(go, "Blast");
        // Blast starts switched off and Bar switched on, so a rewind that simply switched children
        // on would fail.
        blast.SetActive(false);
        animator.AddState("idle", new AnimationClip("idle", 1f, loop: true).Event(0f, "Mark", "idle")).To("dead").WhenBool("dying");
        animator.AddState("dead", new AnimationClip("dead", 0.5f)
            .Alpha(0f, 1f).Alpha(0.5f, 0f)
            .Sprite(0f, Picture("burst"), "Badge")
            .Position(0f, 0f, 1f, path: "Badge").Position(0.5f, 2f, 3f, path: "Badge")
            .Active(0f, false, "Bar")
            .Active(0f, true, "Blast"));
        return (world, animator, actor, badge, bar, blast);
    }

    [Fact]
    public void A_rewound_animator_poses_what_its_clips_move_as_it_was_made_and_starts_its_first_state_anew()
    {
        var (world, animator, actor, badge, bar, blast) = Effect();
        var body = animator.GetComponent<SpriteRenderer>()!;
        world.Run(0.1f);
        animator.SetBool("dying", true);
        // Longer than the 0.5 s "dead" clip, so the fade has reached its last key and alpha is
        // exactly 0.
        world.Run(0.6f);
        Assert.Equal("dead", animator.CurrentStateName);
        Assert.Equal(0f, body.Color.A);
        Assert.False(bar.ActiveSelf);

        animator.Rewind();

        Assert.Equal(Color.White, body.Color);
        Assert.Equal("calm", badge.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(new Vector3(0, 1, 0), badge.Transform.LocalPosition);
        Assert.True(bar.ActiveSelf);
        Assert.False(blast.ActiveSelf);
        // Parameters are reset as well; a bool left true would send "idle" straight back to
        // "dead".
        Assert.False(animator.GetBool("dying"));
        // Drops the call from the first start, so that the one below can come from the new start
        // alone.
        actor.Calls.Clear();
        world.Run(0.05f);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(["idle"], actor.Calls); // the first state's start event fires again, as for a new animator
    }

    [Fact]
    public void Rewinding_an_animator_that_never_played_sets_it_up_and_changes_nothing()
    {
        var (world, animator, actor, badge, bar, _) = Effect();
        badge.Transform.LocalPosition = new Vector3(5, 5, 0); // moved by its owner before the first frame
        animator.Rewind();
        // The badge was made at (0, 1, 0) and moved later. Keeping (5, 5, 0) shows that the pose
        // to return to is taken at set-up, not when the states were added.
        Assert.Equal(new Vector3(5, 5, 0), badge.Transform.LocalPosition);
        Assert.True(bar.ActiveSelf);
        world.Run(0.05f);
        Assert.Equal(["idle"], actor.Calls);
    }
}
