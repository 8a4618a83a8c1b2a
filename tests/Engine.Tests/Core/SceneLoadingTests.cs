/*
 * Drives background scene loads one world step at a time and checks what has run, what progress is
 * shown and when the new scene takes over. LoadingFromBoot sets up the starting point: an active
 * boot scene and a load of the given scene that may not activate yet. Loading steps fill the
 * progress up to 0.9; the last tenth waits for AllowSceneActivation and one more step of the
 * world.
 */
using Skellwing.Engine;

namespace Skellwing.Engine.Tests.Core;

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_background_load_stops_at_nine_tenths_until_activation_is_allowed()
    {
        var loaded = new List<int>();
        var main = new SceneDefinition("main", 1, w => new GameObject(w, "main object"));
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable among the lambdas, so without this copy they would
            // all add 3.
            var n = i;
            main.Preload.Add(_ => loaded.Add(n));
        }
        var (world, op) = LoadingFromBoot(main);
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Step(1 / 60f);
            seen.Add(op.Progress);
        }

        Assert.Equal(new[] { 0, 1, 2 }, loaded);
        // One of three steps is done after the first frame: 0.9 * 1 / 3 = 0.3.
        Assert.Equal(0.3f, seen[0], 3);
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Equal("boot", world.Scenes.ActiveScene.Name);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        world.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("main", world.Scenes.ActiveScene.Name);
        Assert.NotNull(world.Find("main object"));
        Assert.Equal(3, loaded.Count); // the loading work is not done twice
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(3, new[] { 3, 6, 7 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(10, new[] { 7 })]
    public void A_scene_can_run_several_loading_steps_a_frame_in_order_and_one_that_fails_stops_none_of_the_others(int perFrame, int[] doneAfterEachFrame)
    {
        var loaded = new List<int>();
        var main = new SceneDefinition("main", 1, _ => { }) { PreloadStepsPerFrame = perFrame };
        for (var i = 0; i < 7; i++)
        {
            var n = i;
            main.Preload.Add(_ =>
            {
                loaded.Add(n);
                // Thrown after the number is noted, so the failed step still counts as done in the
                // expected totals.
                if (n == 1) throw new IOException("a damaged file");
            });
        }
        var (world, op) = LoadingFromBoot(main);

        var done = new List<int>();
        var progress = new List<float>();
        // The limit of 20 frames turns a load that never finishes into a failed assertion, not a
        // hang.
        while (!op.IsLoaded && done.Count < 20)
        {
            world.Step(1 / 60f);
            done.Add(loaded.Count);
            progress.Add(op.Progress);
        }

        Assert.Equal(doneAfterEachFrame, done);
        Assert.Equal(Enumerable.Range(0, 7), loaded);
        // With three steps a frame this is 0.9 * 3 / 7, 0.9 * 6 / 7 and 0.9. The full count is
        // compared with 0.9f itself because the floats must match exactly.
        Assert.Equal(doneAfterEachFrame.Select(n => n == 7 ? 0.9f : 0.9f * n / 7), progress);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Fewer_than_one_loading_step_a_frame_is_refused(int perFrame) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneDefinition("main", 1, _ => { }) { PreloadStepsPerFrame = perFrame });

    /// <summary>A world on an empty boot scene, loading <paramref name="main"/> in the background with activation held.</summary>
    private static (World World, AsyncOperation Load) LoadingFromBoot(SceneDefinition main)
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("boot", 0, _ => { }));
        world.Scenes.Register(main);
        world.Scenes.LoadSceneNow(0);
        var op = world.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        return (world, op);
    }
}
