/*
 * Checks how tween sequences run inside a world: loops, pause and kill controls, placement of
 * elements, ties to game objects, and the easing curves they rest on. A test typically builds a
 * sequence through world.Tweens(), lets Run step that world by a fixed frame, then compares the
 * value reached and the calls counted. Probe holds both the tweened float and the counters, so one
 * object shows whether a sequence moved, called back and completed. Nothing advances between calls
 * to Run, so the expected figures follow from the seconds stepped so far.
 */
using System.Numerics;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// Sixty steps a second, so 0.5 s is 30 steps and the expected values can be worked out by
    /// hand.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>A float the tweens write to, and counts of what the sequence called.</summary>
    private sealed class Probe
    {
        public float Value;
        public int Callbacks;
        public int Completions;
        /// <summary>
        /// Linear easing makes the value proportional to time: To(10, 1) stands at 5 after 0.5 s.
        /// The getter and setter close over this probe, so the tween reads and writes Value
        /// directly.
        /// </summary>
        public Tween To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Adds up frames until the wanted time is reached. The margin of 1e-4 absorbs float error in
    /// the sum: without it, a total that lands just below the target would cost one extra step and
    /// shift the expected values.
    /// </summary>
    private static void Run(World world, float seconds, float frame = Frame)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) world.Step(frame);
    }

    /// <summary>
    /// With the time scale at zero, scaled time stands still, so the sequence must stay untouched
    /// at its start but remain playing. With SetUpdate(true) it must run through its three loops of
    /// 0.3 s regardless.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_time_scale_zero_only_a_real_time_sequence_plays_its_loops(bool realtime)
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        var probe = new Probe();
        var sequence = world.Tweens().NewSequence()
            .AppendInterval(0.1f)
            .Append(probe.To(10f, 0.2f))
            .AppendCallback(() => probe.Callbacks++)
            .SetLoops(3)
            .SetUpdate(realtime)
            .OnComplete(() => probe.Completions++);

        // 21 frames: the first loop ends at 0.3 s, which leaves 0.05 s of the second loop's 0.1 s
        // wait.
        Run(world, 0.35f);
        if (realtime)
        {
            // Second loop, still in its opening wait: the tween's value is back at its start.
            Assert.Equal(0f, probe.Value);
            Assert.Equal(1, probe.Callbacks);
        }
        else
        {
            Assert.Equal(0f, probe.Value);
            Assert.Equal(0f, sequence.Elapsed);
            Assert.True(sequence.IsPlaying);
        }

        // 1.35 s in total is past the 0.9 s that three loops take, so the real-time sequence has
        // finished and has been dropped from the live count. The frozen one still counts as one,
        // its inner tween not being counted beside it.
        Run(world, 1f);
        Assert.Equal(realtime ? 10f : 0f, probe.Value);
        Assert.Equal(realtime ? 3 : 0, probe.Callbacks);
        Assert.Equal(realtime ? 1 : 0, probe.Completions);
        Assert.Equal(!realtime, sequence.IsActive);
        Assert.Equal(realtime ? 0 : 1, world.Tweens().LiveCount);
    }

    /// <summary>
    /// A loop lasts 0.05 s and a step 0.1 s, so a single step covers two loops. Ten steps must
    /// therefore give 20 callbacks, none lost to the large step. With endless loops, OnComplete
    /// must not fire.
    /// </summary>
    [Fact]
    public void Callbacks_fire_once_per_loop_even_when_one_frame_spans_several_loops()
    {
        var world = new World();
        var probe = new Probe();
        var sequence = world.Tweens().NewSequence()
            .AppendInterval(0.025f)
            .AppendCallback(() => probe.Callbacks++)
            .AppendInterval(0.025f)
            .SetLoops(-1)
            .OnComplete(() => probe.Completions++);

        Run(world, 1f, 0.1f);

        Assert.Equal(20, probe.Callbacks);
        Assert.Equal(0, probe.Completions);
        Assert.True(sequence.IsPlaying);
    }

    /// <summary>
    /// Such a loop has no length, so playing it uses up no time and an endless one could spin
    /// forever inside a single step. The rule checked here is one round per step: five steps, five
    /// callbacks.
    /// </summary>
    [Fact]
    public void A_loop_of_callbacks_only_goes_round_once_a_frame()
    {
        var world = new World();
        var probe = new Probe();
        world.Tweens().NewSequence().AppendCallback(() => probe.Callbacks++).SetLoops(-1);

        Run(world, 5 * Frame);

        Assert.Equal(5, probe.Callbacks);
    }

    /// <summary>
    /// The call that the test below makes on a half-played sequence.
    /// </summary>
    public enum Control { Pause, Rewind, Restart, Kill }

    /// <summary>
    /// Pause keeps the value at 5, while Rewind puts it back to 0 and stops there. Restart goes
    /// back to 0 and plays on, so 0.25 s later it reads 2.5. Kill leaves the value where it was and
    /// ends the sequence for good.
    /// </summary>
    [Theory]
    // control applied at 0.5 s of a 1 s tween 0 → 10, then 0.25 s more; then Play and 2 s more
    [InlineData(Control.Pause, 5f, false, true, 1, 10f)]
    [InlineData(Control.Rewind, 0f, false, true, 1, 10f)]
    [InlineData(Control.Restart, 2.5f, true, true, 1, 10f)]
    [InlineData(Control.Kill, 5f, false, false, 0, 5f)]
    public void Pause_rewind_restart_and_kill(Control control, float valueAfter, bool playing, bool active, int completions, float finalValue)
    {
        var world = new World();
        var probe = new Probe();
        var sequence = world.Tweens().NewSequence().Append(probe.To(10f, 1f)).OnComplete(() => probe.Completions++);
        Run(world, 0.5f);
        Assert.Equal(5f, probe.Value, 3);

        switch (control)
        {
            case Control.Pause: sequence.Pause(); break;
            case Control.Rewind: sequence.Rewind(); break;
            case Control.Restart: sequence.Restart(); break;
            case Control.Kill: sequence.Kill(); break;
        }
        Run(world, 0.25f);

        Assert.Equal(valueAfter, probe.Value, 3);
        Assert.Equal(playing, sequence.IsPlaying);
        Assert.Equal(active, sequence.IsActive);
        // Resumes the paused and the rewound sequence, which then reach 10 and complete once. On
        // the killed one it must do nothing: the value stays at 5 and no completion is counted.
        sequence.Play();
        Run(world, 2f);
        Assert.Equal(finalValue, probe.Value, 3);
        Assert.Equal(completions, probe.Completions);
    }

    /// <summary>
    /// Finishing stops the sequence in both cases, but only without auto-kill does it stay active
    /// and accept Restart. The second round then adds one more callback and one more completion.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Only_a_sequence_kept_alive_can_be_restarted_after_it_finished(bool autoKill, int completions)
    {
        var world = new World();
        var probe = new Probe();
        var sequence = world.Tweens().NewSequence()
            .Append(probe.To(10f, 0.5f))
            .AppendCallback(() => probe.Callbacks++)
            .SetAutoKill(autoKill)
            .OnComplete(() => probe.Completions++);
        Run(world, 1f);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(!autoKill, sequence.IsActive);

        sequence.Restart();
        Run(world, 0.25f);
        // The restarted sequence is halfway through its 0.5 s again, at 5. The killed one ignores
        // Restart and keeps its end value of 10.
        Assert.Equal(autoKill ? 10f : 5f, probe.Value, 3);
        Run(world, 1f);

        Assert.Equal(completions, probe.Completions);
        Assert.Equal(completions, probe.Callbacks);
    }

    /// <summary>
    /// Auto-kill is left at its default here, and the last assertion shows that it does end the
    /// sequence. It must respect a Restart made from within OnComplete, or the count would stop at
    /// 1.
    /// </summary>
    [Fact]
    public void A_sequence_restarted_by_its_own_completion_is_not_killed()
    {
        var world = new World();
        var probe = new Probe();
        // Declared before it is assigned because the completion callback refers to the variable
        // itself; by the time the callback runs, it is set.
        Sequence? sequence = null;
        sequence = world.Tweens().NewSequence().Append(probe.To(1f, 0.25f)).OnComplete(() =>
        {
            // Restarts after the first and second completion and lets the third stand. Three
            // rounds of 0.25 s take 0.75 s, within the 1 s run.
            if (++probe.Completions < 3) sequence!.Restart();
        });

        Run(world, 1f);

        Assert.Equal(3, probe.Completions);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The move fills 0 to 1 s, the joined slide starts with it and ends at 0.5 s, and the fade is
    /// placed at 0.25 to 0.75 s. The last Append follows the end of the move at 1 s, unaffected by
    /// the Insert before it.
    /// </summary>
    [Fact]
    public void Join_runs_with_the_previous_element_and_insert_places_at_a_time()
    {
        var world = new World(new WorldServices { Graphics = new Rendering.NullGraphicsDevice(1080, 1920) });
        var mover = new GameObject(world, "mover");
        var panel = RectTransform.Of(new GameObject(world, "panel"));
        var image = panel.GameObject.AddComponent<Image>();
        var probe = new Probe();
        world.Tweens().NewSequence()
            .Append(mover.Transform.MoveX(4f, 1f).SetEase(Ease.Linear))
            .Join(panel.AnchorPosY(100f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, image.Fade(0f, 0.5f).SetEase(Ease.Linear))
            .Append(probe.To(1f, 0.5f));

        // At 0.5 s the move is half done, the slide has ended and the fade is halfway, while the
        // last tween has not begun.
        Run(world, 0.5f);
        Assert.Equal(2f, mover.Transform.LocalPosition.X, 3);
        Assert.Equal(100f, panel.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0f, probe.Value);

        // At 1.25 s the last tween is halfway through its 0.5 s.
        Run(world, 0.75f);
        Assert.Equal(4f, mover.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.Equal(0.5f, probe.Value, 3);
    }

    /// <summary>
    /// A sequence can depend on an object through SetLink or through a tween that moves the object.
    /// Either way, destroying the object must end the sequence without a later callback or a log
    /// line.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_target_kills_the_sequence_quietly(bool linkOnly)
    {
        var log = new List<string>();
        var world = new World(new WorldServices { Log = new Diagnostics.Logger { Capture = log, ToConsole = false } });
        var ship = new GameObject(world, "ship");
        var probe = new Probe();
        var sequence = world.Tweens().NewSequence();
        if (linkOnly) sequence.AppendInterval(0.2f).AppendCallback(() => probe.Callbacks++).SetLink(ship);
        else sequence.Append(ship.Transform.MoveY(5f, 1f)).AppendCallback(() => probe.Callbacks++);
        // Stops before the callback is due, at 0.2 s in the linked case and 1 s in the other. The
        // 1.5 s after the destruction would reach both.
        Run(world, 0.1f);

        world.Destroy(ship);
        Run(world, 1.5f);

        Assert.False(sequence.IsActive);
        Assert.Equal(0, probe.Callbacks);
        Assert.Equal(0, world.Tweens().LiveCount);
        Assert.Empty(log);
    }

    /// <summary>
    /// The second Append must throw, since two sequences would otherwise both drive the same tween.
    /// </summary>
    [Fact]
    public void A_tween_belongs_to_one_sequence()
    {
        var world = new World();
        var tween = new Probe().To(1f, 1f);
        world.Tweens().NewSequence().Append(tween);

        Assert.Throws<InvalidOperationException>(() => world.Tweens().NewSequence().Append(tween));
    }

    /// <summary>
    /// The inner points follow from the curves: InQuad at 0.5 is 0.5² = 0.25, and InOutQuad at 0.25
    /// is 2 × 0.25² = 0.125. OutBack is already above 1 at halfway because it overshoots before
    /// settling, so results must not be clamped to 0–1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Eases_start_at_zero_end_at_one_and_bend_as_named(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Play is given no world, yet stepping the world just created must move the tween. The scale
    /// is compared without tolerance, so the last step has to land exactly on the end value.
    /// </summary>
    [Fact]
    public void The_static_entry_plays_in_the_current_world()
    {
        var world = new World();
        var ship = new GameObject(world, "ship");
        var sequence = Tweens.Play(ship.Transform.ScaleTo(2f, 0.5f));

        Run(world, 1f);

        Assert.Equal(new Vector3(2f), ship.Transform.LocalScale);
        Assert.False(sequence.IsActive);
    }
}
