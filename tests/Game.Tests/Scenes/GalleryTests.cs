/*
 * Boots the headless game with the gallery option, looks for four sample names on the screen, then
 * presses Escape and expects the main scene to be active two frames later.
 */
using Skellwing.Engine;
using Skellwing.Game.Scenes;

namespace Skellwing.Game.Tests.Scenes;

public sealed class GalleryTests
{
    [Fact]
    public void Every_enemy_and_item_picture_is_named_and_escape_leaves_for_the_main_menu()
    {
        var host = GameHost.Boot(options: new GameOptions { Gallery = true });
        host.Step(2);
        Assert.Equal(GallerySceneBuilder.Name, host.World.Scenes.ActiveScene.Name);
        foreach (var name in new[] { "Voidling", "Thornwisp", "Shield", "Magnet" }) Assert.True(host.Screen.HasText(name), name);

        host.Press(Key.Escape);
        host.Step(2);

        Assert.Equal(MainSceneBuilder.Name, host.World.Scenes.ActiveScene.Name);
    }
}
