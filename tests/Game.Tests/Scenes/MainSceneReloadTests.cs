/*
 * Restarts the main scene and then leaves it, checking that the one surviving GameController and
 * the screen registry drop their references at each unload and pick up new ones from the rebuilt
 * scene.
 */
using Skellwing.Engine;
using Skellwing.Game.Scenes;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Scenes;

public sealed class MainSceneReloadTests
{
    private static Component?[] Registered(GameController gc)
    {
        var screens = ScreenRegistry.Of(World.Current);
        return [gc.prefebsContainer, gc.hero, gc.levelController, gc.audioController, gc.notices as Component, screens.switcher, screens.mainPanel];
    }

    [Fact]
    public void A_restart_replaces_every_registered_controller_and_leaving_the_scene_lets_them_all_go()
    {
        var host = GameHost.MainMenu();
        var gc = Controller;
        var before = Registered(gc);
        Assert.All(before, Assert.NotNull);
        var atUnload = new List<Component?>();
        // Read inside the unload event, because by the time Step returns the new scene has filled
        // the same fields again.
        host.World.Scenes.SceneUnloaded += _ => atUnload.AddRange(Registered(gc));

        Stage.RestartButtonAction();
        host.Step(2);

        // Assert.All passes on an empty list, so the count must first prove that the handler ran,
        // and exactly once.
        Assert.Equal(before.Length, atUnload.Count);
        Assert.All(atUnload, Assert.Null); // nothing of the old scene is kept while the new one is built
        var after = Registered(gc);
        Assert.All(after, c => Assert.False(c!.IsDestroyed));
        Assert.All(before.Zip(after), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Same(gc, Controller);
        Assert.True(gc.isRestartGame);

        host.World.Scenes.LoadScene(GallerySceneBuilder.Name);
        host.Step();
        Assert.All(Registered(gc), Assert.Null);
    }
}
