/*
 * Schedules delayed calls by name, lets them run or cancels them, and schedules them again on the
 * same component or on another. Glow counts its runs, and Frames moves the world on in steps of
 * 1/60 s until a delay has passed. The counts carry over from one stage of a test to the next, so
 * the stages depend on their order.
 */
namespace Skellwing.Engine.Tests.Core;

[Collection(SteadyFrames.Name)]
public sealed class DelayedCallReuseTests
{
    private sealed class Glow : Component
    {
        public int Dimmed;
        public void Dim() => Dimmed++;
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(1 / 60f);
    }

    [Fact]
    public void An_operation_scheduled_again_after_its_call_ended_runs_and_cancels_as_the_first_did_and_allocates_nothing()
    {
        var world = new World();
        var glow = new GameObject(world, "glow").AddComponent<Glow>();
        world.Step(0);
        glow.Invoke(nameof(Glow.Dim), 0.05f);
        // Five steps make about 0.083 s, which is past the 0.05 s delay.
        Frames(world, 5);
        Assert.Equal(1, glow.Dimmed);

        // The ended call comes back for the next one; cancelled and scheduled again, it still obeys.
        glow.Invoke(nameof(Glow.Dim), 0.05f);
        Assert.True(glow.IsInvoking(nameof(Glow.Dim)));
        glow.CancelInvoke(nameof(Glow.Dim));
        Frames(world, 5);
        Assert.Equal(1, glow.Dimmed);
        glow.Invoke(nameof(Glow.Dim), 0.05f);
        Assert.True(glow.IsInvoking(nameof(Glow.Dim)));
        Frames(world, 5);
        Assert.Equal(2, glow.Dimmed);
        Assert.False(glow.IsInvoking(nameof(Glow.Dim)));

        // The calls above have already warmed this path, so repeated use alone is measured. The
        // five rounds take Dimmed from 2 to 7.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            glow.Invoke(nameof(Glow.Dim), 0.05f);
            Frames(world, 5);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, glow.Dimmed);
    }

    [Fact]
    public void A_call_kept_for_one_component_is_never_run_for_another()
    {
        var world = new World();
        var first = new GameObject(world, "first").AddComponent<Glow>();
        var second = new GameObject(world, "second").AddComponent<Glow>();
        world.Step(0);
        first.Invoke(nameof(Glow.Dim), 0.01f);
        Frames(world, 2);
        second.Invoke(nameof(Glow.Dim), 0.01f);
        Frames(world, 2);
        // Destroy waits for the end of a frame, so one frame passes before the other component
        // schedules again.
        world.Destroy(first.GameObject);
        Frames(world, 1);
        second.Invoke(nameof(Glow.Dim), 0.01f);
        Frames(world, 2);
        Assert.Equal((1, 2), (first.Dimmed, second.Dimmed));
    }
}
