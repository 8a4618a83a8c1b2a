/*
 * Opens the pause window with Escape and reads where its title is drawn, first after one frame and
 * then after the slide.
 */
using Skellwing.Engine;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

public sealed class TweenWindowTests
{
    [Fact]
    public void A_window_is_above_the_screen_in_the_first_frame_it_is_drawn_and_in_place_after_its_slide()
    {
        var host = GameHost.MainMenu();
        PlayLevel(1);
        host.Step();
        // The second round shows that a window opened again starts above the screen too, and not
        // where its last slide ended.
        for (var showing = 0; showing < 2; showing++)
        {
            host.Press(Key.Escape); // opens the pause window, whose title is "Pause"
            host.Step();
            Assert.True(Switcher.ingamePanel!.pausePanel!.ActiveSelf);
            Assert.True(host.Screen.FindText("Pause")!.Value.Dest.Y < 0, "drawn in place before sliding in");
            host.Step(20);
            Assert.InRange(host.Screen.FindText("Pause")!.Value.Dest.Y, 0f, 960f);
            host.Press(Key.Escape);
            host.Step();
        }
    }
}
