/*
 * Tests the parts that the panels share: the back key and its stack, the dialog, the chip
 * counters, the letterbox, blinking text and localised labels. Most tests start the main menu and
 * act on the live objects behind Switcher and Stage, while the blink runs in a bare World and
 * Letterbox is also called as plain arithmetic. The back key depends on state in a fixed order of
 * cases, so those tests press it repeatedly and change one condition between presses.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

public sealed class PanelFrameworkTests
{
    /// <summary>
    /// The key is handled in a frame, so a step follows the press before anything may be asserted.
    /// </summary>
    private static void Escape(HeadlessHost host)
    {
        host.Press(Key.Escape);
        host.Step();
    }

    [Fact]
    public void Escape_on_the_main_menu_opens_the_exit_question_and_closes_it_again()
    {
        var host = GameHost.MainMenu();
        Escape(host);
        Assert.True(Switcher.exitPanel!.ActiveSelf);
        // The first press found nothing to close and opened the question; now the question is on
        // the stack, so the same key closes it.
        Escape(host);
        Assert.False(Switcher.exitPanel.ActiveSelf);
        Assert.Empty(BackButtonController.Instance.backStack);
    }

    [Fact]
    public void Escape_does_nothing_while_the_dialog_is_up()
    {
        var host = GameHost.MainMenu();
        var answers = new List<string>();
        AlertView.Instance.Confirm("Buy it?", () => answers.Add("ok"), () => answers.Add("cancel"));
        Escape(host);
        Assert.False(Switcher.exitPanel!.ActiveSelf);
        Assert.True(AlertView.Instance.IsActive());
        AlertView.Instance.cancelButtonClicked();
        // The list holds just the answer from the explicit cancel, so the earlier Escape called
        // neither callback.
        Assert.Equal(new[] { "cancel" }, answers);
        Assert.False(AlertView.Instance.IsActive());
    }

    [Fact]
    public void Escape_in_play_pauses_but_not_after_game_over_nor_over_the_fever_guide()
    {
        var host = GameHost.MainMenu();
        PlayLevel(1);
        host.Step();
        var panel = Switcher.ingamePanel!;

        Escape(host);
        Assert.True(panel.pausePanel!.ActiveSelf);
        // Pausing sets the time scale to zero, yet the next Escape must still be handled: input
        // cannot depend on game time.
        Assert.Equal(0f, host.World.Time.TimeScale);
        Escape(host); // the pause panel is on the stack: the key closes it
        Assert.False(panel.pausePanel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);

        // A plain active object stands in for the guide; its being active is enough to keep the
        // key from pausing.
        panel.guideFeverPanel = new GameObject(host.World, "guide");
        Escape(host);
        Assert.False(panel.pausePanel.ActiveSelf);
        // The guide is switched off again so that the last press is held back by the game over
        // alone.
        panel.guideFeverPanel.SetActive(false);

        Stage.gameStatus = GameStatus.GameOver;
        Escape(host);
        Assert.False(panel.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Every_change_of_chips_shows_at_once_on_both_counters()
    {
        GameHost.MainMenu();
        GameProperty.Instance.SetChip(1234);
        // No frame is stepped after SetChip, so the counters must be updated by the change itself
        // and not by a later poll.
        Assert.Equal(1234, Switcher.mainPanel!.chipText!.Value);
        Assert.Equal(1234, Switcher.ingamePanel!.chipText!.Value);
        GameProperty.Instance.RemoveChip(300);
        Assert.Equal(934, Switcher.mainPanel.chipText.Value);
    }

    /// <summary>
    /// At 1080 × 2400 the picture is 1080 × 16 / 9 = 1920 high, 0.8 of the screen, leaving 0.1
    /// below and above. At 1536 × 2048 it is 2048 × 9 / 16 = 1152 wide, 0.75 of the screen, leaving
    /// 0.125 at each side. 540 × 960 fits exactly.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f)]
    [InlineData(1536, 2048, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    public void The_letterbox_keeps_nine_by_sixteen(int width, int height, float x, float y, float w, float h)
    {
        var box = CustomCamera.Letterbox(width, height);
        Assert.Equal(x, box.X, 4);
        Assert.Equal(y, box.Y, 4);
        Assert.Equal(w, box.Width, 4);
        Assert.Equal(h, box.Height, 4);
    }

    /// <summary>
    /// 1080 / 2400 is 0.45, narrower than 9 / 16 = 0.5625, so the canvas matches the width (0).
    /// 1536 / 2048 is 0.75, wider, so it matches the height (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void Only_a_screen_wider_than_nine_by_sixteen_makes_the_canvas_match_height(int width, int height, float match)
    {
        GameHost.MainMenu(width: width, height: height);
        Assert.Equal(match, Switcher.mainCanvas!.Scaler.MatchWidthOrHeight);
        var viewport = Camera.Main!.Viewport;
        Assert.Equal(CustomCamera.Letterbox(width, height), viewport);
    }

    [Fact]
    public void The_letterbox_follows_the_window_when_it_is_resized()
    {
        var host = GameHost.MainMenu();
        host.Graphics.ScreenWidth = 1600;
        host.Graphics.ScreenHeight = 900;
        host.Step();
        Assert.Equal(CustomCamera.Letterbox(1600, 900), Camera.Main!.Viewport);
        // A check that does not lean on Letterbox: 900 × 9 / 16 = 506.25 of 1600 pixels is about
        // 0.32.
        Assert.True(Camera.Main.Viewport.Width < 0.5f);
    }

    [Fact]
    public void A_blink_with_its_defaults_turns_red_five_times_in_two_seconds_then_reports()
    {
        var world = new World();
        var go = new GameObject(world, "label");
        var text = go.AddComponent<Text>();
        text.Color = Color.White;
        var blink = go.AddComponent<TweenBlinkText>();
        var done = 0;
        blink.completeCallback = () => done++;
        var reds = 0;
        // The text stays red for several frames, so a blink is counted only when red follows a
        // frame that was not red.
        var wasRed = false;
        blink.Blink();
        // 150 frames are 2.5 seconds, half a second past the end, so a sixth blink or a second
        // report would show up.
        for (var frame = 0; frame < 150; frame++)
        {
            world.Step(1 / 60f);
            var red = text.Color == new Color(1, 0, 0, 1);
            if (red && !wasRed) reds++;
            wasRed = red;
            if (frame == 115) Assert.Equal(0, done); // 1.92 s: the last blink is still on
        }
        Assert.Equal(5, reds);
        Assert.Equal(1, done);
        Assert.Equal(Color.White, text.Color);
    }

    /// <summary>
    /// A key between hashes is looked up; an unknown one is shown as the bare key without its
    /// hashes, and text without them stays untouched.
    /// </summary>
    [Theory]
    [InlineData("#ok#", "OK")]
    [InlineData("#missing_key#", "missing_key")]
    [InlineData("Plain words", "Plain words")]
    public void Fixed_texts_marked_with_a_hash_are_localised(string written, string shown)
    {
        var host = GameHost.MainMenu();
        var label = new GameObject(host.World, "fixed");
        // The marked text is in place before the localiser is added, and the step afterwards gives
        // it a frame to replace the text.
        label.AddComponent<Text>().Value = written;
        label.AddComponent<AutoLocalizer>();
        host.Step();
        Assert.Equal(shown, label.GetComponent<Text>()!.Value);
    }
}
