using Skellwing.Engine.Patterns;

namespace Skellwing.Engine.Tests.Patterns;

public sealed class ShotControllerTests
{
    /// <summary>A controller, not yet shooting, over one single-bullet emitter per entry; each emitter's bullets
    /// are named after it, so the log reads which emitter fired when.</summary>
    private static (ShotController Controller, List<string> Log) Controller(World world, params (string Name, float Delay)[] entries)
    {
        var log = new List<string>();
        var controller = new GameObject(world, "controller").AddComponent<ShotController>();
        // Cleared before the world first runs, so that nothing fires until a test calls
        // StartShooting.
        controller.ShootOnStart = false;
        foreach (var (name, delay) in entries) controller.Append(Emitter(world, name, log), delay);
        return (controller, log);
    }

    private static CircleShot Emitter(World world, string name, List<string> log) =>
        PatternFixture.Emitter<CircleShot>(world, PatternFixture.Bullet(name, log));

    [Fact]
    public void Entries_fire_in_order_each_followed_by_its_delay_and_the_list_loops()
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0.25f), ("b", 0.5f), ("c", 0f));
        controller.StartShooting();
        world.Run(1.5f);
        // c has no delay, so the next round's a shares its time: 0 + 0.25 + 0.5 = 0.75, and again
        // at 1.5.
        Assert.Equal(new[] { "a@0", "b@0.25", "c@0.75", "a@0.75", "b@1", "c@1.5", "a@1.5" }, log);
    }

    [Fact]
    public void Stopping_holds_fire_and_starting_again_begins_at_the_first_entry()
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0.25f), ("b", 0.25f), ("c", 0.25f));
        controller.StartShooting();
        // 0.375 falls within b's delay, after b at 0.25 and before c would fire at 0.5.
        world.Run(0.375f);
        controller.StopShooting();
        world.Run(1f);
        Assert.Equal(new[] { "a@0", "b@0.25" }, log);

        controller.StartShooting();
        world.Run(0.25f);
        controller.StartShooting(); // while it runs: back to the top at once
        Assert.True(controller.IsShooting);
        // The second start comes at 0.375 + 1 = 1.375 and fires a at once; b follows at 1.625, and
        // the third start logs a at that same moment.
        Assert.Equal(new[] { "a@0", "b@0.25", "a@1.375", "b@1.625", "a@1.625" }, log);
    }

    [Fact]
    public void An_entry_appended_while_shooting_joins_the_round()
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0.25f));
        controller.StartShooting();
        world.Run(0.125f);
        // Appended at 0.125, while a's delay is still running, so b is next at 0.25 and its own
        // 0.5 leads to a at 0.75.
        controller.Append(Emitter(world, "b", log), 0.5f);
        world.Run(1f);
        Assert.Equal(new[] { "a@0", "b@0.25", "a@0.75", "b@1" }, log);
        Assert.Equal(2, controller.Entries.Count);
    }

    [Fact]
    public void A_list_without_delays_fires_once_a_frame_instead_of_spinning()
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0f), ("b", 0f));
        controller.StartShooting();
        world.Run(2 * PatternFixture.Frame);
        // A round without delays takes no time, so one round goes off at the start and one in each
        // of the two frames.
        Assert.Equal(new[] { "a@0", "b@0", "a@0.0625", "b@0.0625", "a@0.125", "b@0.125" }, log);
    }

    [Fact]
    public void Stopped_time_holds_the_controller_and_switching_it_off_stops_it()
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0.25f));
        controller.StartShooting();
        world.Time.TimeScale = 0;
        world.Run(1f);
        Assert.Equal(new[] { "a@0" }, log);

        world.Time.TimeScale = 1;
        controller.Enabled = false;
        controller.Enabled = true;
        world.Run(1f);
        Assert.False(controller.IsShooting);
        Assert.Single(log);
    }

    /// <summary>
    /// The first shot comes with the first frame, at 0.0625 and not at 0; the second follows 0.25
    /// later.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "a@0.0625", "a@0.3125" })]
    [InlineData(false, new string[0])]
    public void A_controller_can_start_shooting_when_it_first_runs(bool shootOnStart, string[] fired)
    {
        var world = new World();
        var (controller, log) = Controller(world, ("a", 0.25f));
        controller.ShootOnStart = shootOnStart;
        world.Run(0.375f);
        Assert.Equal(fired, log);
    }
}
