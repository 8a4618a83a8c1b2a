/*
 * Makes one world on the test's thread and one on another, and checks that neither the current
 * world nor the stored Tally leaks across. It then checks that GetOrAdd keeps the first value
 * until Install replaces it.
 */
namespace Skellwing.Engine.Tests.Core;

public sealed class WorldOwnershipTests
{
    private sealed record Tally(string Owner);

    [Fact]
    public void Each_thread_has_its_own_current_world_and_each_world_keeps_its_own_objects()
    {
        var here = new World();
        World? there = null;
        var other = new Thread(() =>
        {
            there = new World();
            there.GetOrAdd(() => new Tally("there"));
        });
        other.Start();
        // Join ensures that the other thread has set its world and stored its Tally before either
        // is read here.
        other.Join();

        Assert.Same(here, World.Current);
        Assert.False(here.TryGet<Tally>(out _));
        var mine = here.GetOrAdd(() => new Tally("here"));
        Assert.Same(mine, here.GetOrAdd(() => new Tally("again")));
        Assert.True(there!.TryGet<Tally>(out var theirs));
        Assert.Equal("there", theirs.Owner);

        here.Install(new Tally("replaced"));
        Assert.Equal("replaced", here.GetOrAdd(() => new Tally("unused")).Owner);
    }
}
