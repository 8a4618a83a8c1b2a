/*
 * Plays the way from the boot scene to the first wave with key presses alone, as one long chain.
 * After each press it waits for a visible result, a scene, a focused button or a time scale, and
 * only then sends the next key, because that key acts on whatever has focus at that moment.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Boot;
using Skellwing.Game.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Scenes;

public sealed class KeysOnlyRoadTests
{
    /// <summary>Presses <paramref name="key"/> and waits until <paramref name="arrived"/>, at most four seconds.</summary>
    private static void PressAndWait(HeadlessHost host, Key key, Func<bool> arrived, string where)
    {
        host.Press(key);
        host.Step();
        // StepUntil's result is compared with its own limit, so 240 counts as a timeout and the
        // message names the step that failed.
        Assert.True(host.StepUntil(arrived, 240) < 240, $"{key} at frame {host.Frame} did not lead to {where}");
    }

    [Fact]
    public void Keys_alone_take_a_player_from_the_boot_screen_through_the_menus_and_the_shop_into_stage_one()
    {
        var host = GameHost.Boot();
        var intro = host.World.FindObjectOfType<IntroScene>()!;
        host.StepUntil(() => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS, 600);
        var navigation = UiInputSystem.For(host.World).Navigation;
        // A hidden focus ring gives null, so waiting for a name also demands that the ring is
        // showing.
        string? Focused() => navigation.RingVisible ? navigation.Focused!.GameObject.Name : null;

        PressAndWait(host, Key.Space, () => host.World.Scenes.ActiveScene.Name == MainSceneBuilder.Name, "the main scene");
        host.Step();
        Assert.Equal("MainAction", Focused()); // a key started the game, so the ring shows on the menu's start at once

        PressAndWait(host, Key.Enter, () => Focused() == "StartNormally", "the start popup of the versus screen");
        PressAndWait(host, Key.Enter, () => Switcher.ingamePanel!.itemSopPanel!.ActiveSelf && Focused() == "Start", "the item shop");
        // Time stands still while the shop is open; the next wait, for a scale of 1, therefore
        // proves that Enter resumed play.
        Assert.Equal(0f, host.World.Time.TimeScale);

        PressAndWait(host, Key.Enter, () => host.World.Time.TimeScale == 1f, "play");
        Assert.False(Switcher.ingamePanel!.itemSopPanel!.ActiveSelf);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.Equal(1, Stage.enemyLv);
        host.Step(300);
        Assert.True(host.EnemiesOnScreen() > 0, "the first wave is on its way");
    }
}
