/*
 * Loads a scene in the background while activation is held back, then allows it and checks that
 * the scene comes up in the next step. The three Preload entries note their numbers, which shows
 * the order of the work and that it is done once.
 */
using Skellwing.Engine;

namespace Skellwing.Engine.Tests.Core;

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_background_load_stops_at_nine_tenths_until_activation_is_allowed()
    {
        var world = new World();
        var loaded = new List<int>();
        var main = new SceneDefinition("main", 1, w => new GameObject(w, "main object"));
        for (var i = 0; i < 3; i++)
        {
            var n = i;
            main.Preload.Add(_ => loaded.Add(n));
        }
        world.Scenes.Register(new SceneDefinition("boot", 0, _ => { }));
        world.Scenes.Register(main);
        world.Scenes.LoadSceneNow(0);

        var op = world.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // One piece of work is done in a frame, and the work fills 0.9 of the progress: after the
        // first frame 0.9 * 1/3 = 0.3. Ten frames are more than the three pieces need, so the last
        // reading shows the wait.
        for (var i = 0; i < 10; i++)
        {
            world.Step(1 / 60f);
            seen.Add(op.Progress);
        }

        Assert.Equal(new[] { 0, 1, 2 }, loaded);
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
}
