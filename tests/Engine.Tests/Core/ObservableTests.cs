/*
 * Checks Observable through small components that subscribe to it and write down what they hear. A
 * test makes its own world, subscribes, reports values with Set and compares what arrived and in
 * which order. The cases cover the first value, a subscriber whose component is destroyed, one
 * added in the middle of a report, and the memory that reporting costs.
 */
namespace Skellwing.Engine.Tests.Core;

/// <summary>The values the screen watches: who hears what, and when a subscription ends.</summary>
[Collection(SteadyFrames.Name)]
public sealed class ObservableTests
{
    private sealed class Watcher : Component
    {
        public readonly List<int> Heard = [];
        public void Hear(int value) => Heard.Add(value);
    }

    private static Watcher NewWatcher(World world, string name) => new GameObject(world, name).AddComponent<Watcher>();

    [Theory]
    // Without a value a subscriber hears nothing until the first report; with one it hears it at once. Every report
    // reaches it after that, an equal value included.
    [InlineData(false, new[] { 5, 5, 7 }, new[] { 5, 5, 7 })]
    [InlineData(true, new[] { 5, 5, 7 }, new[] { 3, 5, 5, 7 })]
    [InlineData(true, new int[0], new[] { 3 })]
    public void A_subscriber_hears_the_current_value_once_at_once_and_then_every_report(bool startsWithValue, int[] reports, int[] expected)
    {
        var world = new World();
        var value = startsWithValue ? new Observable<int>(3) : new Observable<int>();
        var watcher = NewWatcher(world, "HUD");

        value.Subscribe(watcher, watcher.Hear);
        foreach (var report in reports) value.Set(report);

        Assert.Equal(expected, watcher.Heard);
    }

    [Fact]
    public void A_subscription_ends_with_its_component_and_the_others_keep_their_order()
    {
        var world = new World();
        var value = new Observable<int>();
        var order = new List<string>();
        var first = NewWatcher(world, "First");
        var gone = NewWatcher(world, "Gone");
        var last = NewWatcher(world, "Last");
        value.Subscribe(first, _ => order.Add("first"));
        value.Subscribe(gone, _ => order.Add("gone"));
        value.Subscribe(last, _ => order.Add("last"));

        world.Destroy(gone.GameObject);
        // Destroying only asks; the component is gone once the frame ends, so both reports must
        // come after this call.
        world.EndFrame();
        value.Set(1);
        value.Set(2);

        Assert.Equal(["first", "last", "first", "last"], order);
        Assert.Equal(2, value.SubscriberCount);
    }

    [Fact]
    public void A_subscriber_added_while_a_report_runs_is_told_once_not_twice()
    {
        var world = new World();
        var value = new Observable<int>();
        var late = NewWatcher(world, "Late");
        var early = NewWatcher(world, "Early");
        value.Subscribe(early, v =>
        {
            // Subscribing here gives late the current 1 at once, so the report still running must
            // not pass it the 1 again. The test on v keeps the 2 from subscribing it a second
            // time.
            if (v == 1) value.Subscribe(late, late.Hear);
        });

        value.Set(1);
        value.Set(2);

        Assert.Equal([1, 2], late.Heard);
    }

    [Fact]
    public void Reports_allocate_nothing()
    {
        var world = new World();
        var value = new Observable<float>();
        var sum = 0f;
        var watchers = Enumerable.Range(0, 6).Select(i => NewWatcher(world, "W" + i)).ToList();
        // The lambda captures sum, so its delegates are made here, before the count is taken.
        foreach (var w in watchers) value.Subscribe(w, v => sum += v);
        // One report before the measuring starts keeps what a first call may allocate out of the
        // count.
        value.Set(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) value.Set(i * 0.001f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
    }
}
