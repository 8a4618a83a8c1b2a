/*
 * Checks what a playing clip does to the objects it drives: sprites, transforms, colours and the
 * active switch, on the animator's own object or on a child named by path. Most tests add one
 * state, run the world to a chosen moment and compare the values with those worked out from the
 * keys. The others cover what moves the animator's clock, namely switching it off and the time
 * scale, and the memory a steady frame takes.
 */
using System.Numerics;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using static Skellwing.Engine.Tests.Animation.AnimationFixture;

namespace Skellwing.Engine.Tests.Animation;

[Collection(SteadyFrames.Name)]
public sealed class AnimatorPlaybackTests
{
    [Fact]
    public void Sprite_frames_of_a_child_switch_at_their_times_and_the_last_one_stays()
    {
        var (world, animator, _) = Make();
        var flame = Child(animator.GameObject, "Flame", renderer: true).GetComponent<SpriteRenderer>()!;
        Sprite[] frames = [Picture("f0"), Picture("f1"), Picture("f2")];
        animator.AddState("burn", new AnimationClip("burn", 0.3f).Frames(0.1f, frames, "Flame"));

        var seen = new List<string>();
        foreach (var until in new[] { 0.05f, 0.15f, 0.25f, 0.6f })
        {
            // The marks are absolute times, so each pass runs just what is left up to the next
            // one. The last mark, 0.6 s, is twice the clip's length and shows that f2 stays.
            world.Run(until - (float)world.Time.GameSeconds, 0.01f);
            seen.Add(flame.Sprite!.Name);
        }
        Assert.Equal(["f0", "f1", "f2", "f2"], seen);
    }

    [Fact]
    public void Transform_and_colour_keys_interpolate_with_their_ease_and_leave_unkeyed_values_alone()
    {
        var (world, animator, _) = Make(renderer: true);
        var child = Child(animator.GameObject, "Wing");
        // Wing has keys for Y alone, so this X of 7 must come through untouched.
        child.Transform.LocalPosition = new Vector3(7, 0, 0);
        animator.AddState("grow", new AnimationClip("grow", 1f)
            .Position(0, 0, 0).Position(1, 2, 4)
            .Rotation(0, 0, CurveEase.InQuad).Rotation(1, 90)
            .Scale(0, 1, 1).Scale(1, 3, 5)
            .Color(0, Color.White).Color(1, new Color(0, 0, 0, 1))
            .Alpha(0, 1).Alpha(1, 0)
            .PositionY(0, 0, path: "Wing").PositionY(1, 10, path: "Wing"));

        world.Run(0.5f);

        var t = animator.Transform;
        var renderer = animator.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, t.LocalPosition.X, 3);
        Assert.Equal(2f, t.LocalPosition.Y, 3);
        // The ease of the earlier key shapes the stretch up to the next: InQuad turns the halfway
        // 0.5 into 0.25, and a quarter of 90 is 22.5. An ease taken from the later key would give
        // 45.
        Assert.Equal(22.5f, t.LocalRotation, 2);
        Assert.Equal(new Vector2(2, 3), new Vector2(MathF.Round(t.LocalScale.X, 3), MathF.Round(t.LocalScale.Y, 3)));
        Assert.Equal(0.5f, renderer.Color.R, 3);
        // The colour keys hold alpha at 1 while the alpha keys run from 1 to 0, so 0.5 shows that
        // the alpha keys decide.
        Assert.Equal(0.5f, renderer.Color.A, 3);
        Assert.Equal(7f, child.Transform.LocalPosition.X);
        Assert.Equal(5f, child.Transform.LocalPosition.Y, 3);

        // Now 1.5 s in, past the end of the clip, the values must equal the last keys exactly,
        // with no rounding allowed.
        world.Run(1f);
        Assert.Equal(new Vector3(2, 4, 0), t.LocalPosition);
        Assert.Equal(90f, t.LocalRotation);
    }

    [Fact]
    public void Active_keys_switch_a_child_on_and_off_at_their_times()
    {
        var (world, animator, _) = Make();
        var shield = Child(animator.GameObject, "Shield");
        animator.AddState("guard", new AnimationClip("guard", 0.5f).Active(0, true, "Shield").Active(0.2f, false, "Shield"));

        // Stops at 0.1 s, before the key at 0.2 s, and the next run goes on to 0.3 s, after it.
        world.Run(0.1f);
        Assert.True(shield.ActiveSelf);
        world.Run(0.2f);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void A_switched_off_animator_freezes_where_it_is_and_goes_on_from_there()
    {
        var (world, animator, actor) = Make();
        animator.AddState("fly", new AnimationClip("fly", 1f).PositionX(0, 0).PositionX(1, 10).Event(0.5f, "Shoot"));
        world.Run(0.3f);
        var x = animator.Transform.LocalPosition.X;
        var normalized = animator.NormalizedTime;

        animator.Enabled = false;
        // This second would carry a running clip past the event at 0.5 s, so the empty call list
        // also proves that the clock stood still.
        world.Run(1f);
        Assert.Equal(x, animator.Transform.LocalPosition.X);
        Assert.Equal(normalized, animator.NormalizedTime);
        Assert.Empty(actor.Calls);

        animator.Enabled = true;
        world.Run(0.3f);
        // Just the time spent switched on counts: 0.3 s before and 0.3 s after make 0.6 of the way
        // to 10.
        Assert.Equal(6f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(["Shoot"], actor.Calls);
    }

    [Fact]
    public void Only_an_unscaled_animator_plays_while_time_stands_still()
    {
        var (world, scaled, _) = Make("scaled");
        var unscaled = new GameObject(world, "unscaled").AddComponent<Animator>();
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var clip = new AnimationClip("slide", 1f).PositionX(0, 0).PositionX(1, 10);
        // Both animators share one clip yet end at different places, so the place in the clip
        // belongs to the animator.
        scaled.AddState("slide", clip);
        unscaled.AddState("slide", clip);
        world.Time.TimeScale = 0;

        world.Run(0.5f);

        Assert.Equal(0f, scaled.Transform.LocalPosition.X);
        Assert.Equal(5f, unscaled.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_steady_frame_of_many_animators_with_keys_and_events_allocates_nothing()
    {
        var world = new World();
        Sprite[] frames = [Picture("a"), Picture("b")];
        var clip = new AnimationClip("hover", 0.1f, loop: true)
            .Position(0, 0, 0).Position(0.1f, 0, 1, CurveEase.InOutQuad)
            .Color(0, Color.White).Alpha(0.05f, 0.5f)
            .Frames(0.05f, frames)
            .Event(0f, "Shoot").Event(0.05f, "Shoot");
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject(world, "enemy" + i);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Gun>();
            var animator = go.AddComponent<Animator>();
            // Both choices are the same clip, so choosing by parameter is part of the measured
            // work without changing what plays.
            animator.AddState("hover", clip).ChooseBy("lean").Above(0.5f, clip);
        }
        // Set-up and first-use allocations must happen here, before the measuring starts.
        world.Run(0.5f);
        var animators = world.GetSystem<AnimatorSystem>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the animator system directly, because a full world step would count the
        // allocations of other systems too.
        for (var i = 0; i < 60; i++) animators.AfterUpdate();
        // Read before the asserts, whose query allocates memory itself.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The warm-up of ten frames fires about 11 shots per gun, so more than 60 proves that the
        // measured calls really played the clip and its events.
        Assert.True(world.FindObjectsOfType<Gun>().All(g => g.Shots > 60));
        Assert.Equal(0, allocated);
    }
}
