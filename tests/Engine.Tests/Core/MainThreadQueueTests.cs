/*
 * Posts work to a world's queue from other threads and from work already running, then steps the
 * world and checks where, when and in what order it ran. One test starts four plain threads and
 * joins them before the step. The other uses UpdateProbe, which writes to the same list as the
 * posted work, so that the list shows their relative order.
 */
namespace Skellwing.Engine.Tests.Core;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_world_s_thread_at_the_next_frame_in_each_thread_s_order()
    {
        var world = new World();
        var queue = MainThreadQueue.For(world);
        var worldThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock will do, because the posted actions fill it during Step and
        // not on the posting threads.
        var ran = new List<(int Poster, int Index, int Thread)>();
        const int Posters = 4, Each = 250;

        // Plain threads, joined, so that this test itself stays on the world's thread.
        var posters = Enumerable.Range(0, Posters).Select(p => new Thread(() =>
        {
            for (var i = 0; i < Each; i++)
            {
                // A for loop has one variable for all its rounds, so the lambda needs a copy;
                // without it, late runs would read the final value of i.
                var index = i;
                queue.Post(() => ran.Add((p, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(t => t.Start());
        posters.ForEach(t => t.Join());
        Assert.Empty(ran);
        world.Step(1f / 60f);

        Assert.Equal(Posters * Each, ran.Count);
        Assert.All(ran, r => Assert.Equal(worldThread, r.Thread));
        // Order is checked within one poster; how the posters interleave is up to the thread
        // scheduler.
        for (var p = 0; p < Posters; p++) Assert.Equal(Enumerable.Range(0, Each), ran.Where(r => r.Poster == p).Select(r => r.Index));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame_and_runs_before_update()
    {
        var world = new World();
        var queue = MainThreadQueue.For(world);
        var order = new List<string>();
        var probe = new GameObject(world, "probe").AddComponent<UpdateProbe>();
        probe.Seen = order;
        world.Step(1f / 60f);
        // Removes the "update" of the step above, so that the lists below begin with the posted
        // work.
        order.Clear();

        queue.Post(() =>
        {
            order.Add("first");
            // Posted while the queue is being run, so it appears after the first frame's "update"
            // and before the second's.
            queue.Post(() => order.Add("posted by first"));
        });
        world.Step(1f / 60f);
        Assert.Equal(["first", "update"], order);
        world.Step(1f / 60f);
        Assert.Equal(["first", "update", "posted by first", "update"], order);
        Assert.Same(queue, MainThreadQueue.For(world));
    }

    private sealed class UpdateProbe : Component
    {
        public List<string> Seen { get; set; } = [];
        protected internal override void Update() => Seen.Add("update");
    }
}
