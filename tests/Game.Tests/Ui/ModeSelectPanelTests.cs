/*
 * Covers choosing the game mode: which modes are open, what a locked one answers, what a pick
 * stores, and how the window slides in and takes the keys. A test first puts progress or a
 * selected mode into GameProperty through the fixture's callback, then opens the panel with the
 * menu's mode button. It goes on to tap a mode's picture or press a key. A successful pick or the
 * back key destroys the panel, so anything wanted from its pictures is read before that.
 */
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Scenes.GameHost;
using GameMode = Skellwing.Game.GameController.GameMode;

namespace Skellwing.Game.Tests.Ui;

public sealed class ModeSelectPanelTests
{
    /// <summary>
    /// Stores a highest stage for one mode without changing the selection. The setter writes for
    /// the selected mode, so the mode is switched, written and switched back; without the last step
    /// the panel would open on the wrong mode.
    /// </summary>
    private static void Reach(GameMode mode, int stage)
    {
        var property = GameProperty.Instance;
        var stored = property.GetGameMode();
        property.SetGameMode(mode);
        property.SetHighestStage(stage);
        property.SetGameMode(stored);
    }

    /// <summary>Opens the mode selection with the mode button, as a player does, and lets it slide in.</summary>
    private static ModeSelectPanel Open(MenuFixture menu)
    {
        menu.Tap(menu.Find("ModeButton"));
        menu.Host.Step(20);
        return menu.World.FindObjectOfType<ModeSelectPanel>()!;
    }

    /// <summary>
    /// In the order easy, normal, hard, hell, which the expected arrays rely on.
    /// </summary>
    private static Text?[] Lines(ModeSelectPanel p) => [p.easyTopText, p.normalTopText, p.hardTopText, p.hellTopText];

    [Fact]
    public void On_a_fresh_install_normal_is_highlighted_every_mode_is_at_stage_one_and_the_locked_modes_say_what_opens_them()
    {
        var menu = new MenuFixture();
        var panel = Open(menu);
        // The number of stages comes from the enemy data, so the expected text follows when levels
        // are added.
        var stages = EnemyInfoParser.Instance.infos.Count;
        var highlighted = new[] { panel.easyImage, panel.normalImage, panel.hardImage, panel.hellImage }.Select(i => i!.Sprite == panel.selectSprite);

        Assert.Equal([false, true, false, false], highlighted);
        Assert.All(Lines(panel), line => Assert.Equal("Top Stage: 1/" + stages, line!.Value));
        Assert.Equal([true, true, false, false], Lines(panel).Select(line => line!.GameObject.ActiveSelf));

        var said = new List<string>();
        foreach (var locked in new[] { panel.hardImage!, panel.hellImage! })
        {
            // Both taps answer through the same notice, so its text is collected after each one,
            // before the next replaces it.
            menu.Tap(locked.GameObject);
            said.Add(Switcher.informText!.textObject!.Value);
        }
        Assert.Equal(["Clear <color=red>(NORMAL MODE STAGE28)</color> first", "Clear the normal mode first"], said);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(GameMode.NORMAL, panel.gameMode);
        // Tapping a locked mode is not a choice: nothing may be reported, and the panel and its
        // mode stay as they were.
        Assert.Empty(menu.Events);
    }

    /// <summary>
    /// The stored stage is the one reached, so 28 in normal still locks hard and 29, meaning 28 is
    /// cleared, opens it. Hell opens in the same way between 35 and 36. Stage 2 in hard or hell
    /// keeps that mode open by itself, while progress in easy opens neither.
    /// </summary>
    [Theory]
    [InlineData(GameMode.NORMAL, 28, false, false)]
    [InlineData(GameMode.NORMAL, 29, true, false)]
    [InlineData(GameMode.NORMAL, 35, true, false)]
    [InlineData(GameMode.NORMAL, 36, true, true)]
    [InlineData(GameMode.HARD, 2, true, false)]
    [InlineData(GameMode.HELL, 2, false, true)]
    [InlineData(GameMode.EASY, 55, false, false)]
    public void Hard_and_hell_unlock_past_their_thresholds(GameMode mode, int stage, bool hard, bool hell)
    {
        var menu = new MenuFixture(_ => Reach(mode, stage));
        var panel = Open(menu);

        Assert.Equal((hard, hell), (ModeSelectPanel.AvaliableHard, ModeSelectPanel.AvaliableHell));
        Assert.Equal((hard, hell), (panel.hardTopText!.GameObject.ActiveSelf, panel.hellTopText!.GameObject.ActiveSelf));
        Assert.Equal((!hard, !hell), (panel.hardLock!.ActiveSelf, panel.hellLock!.ActiveSelf));
        // An open hell is stored and closes the panel. A locked one leaves the panel up and normal
        // selected, so one tap checks both outcomes.
        menu.Tap(panel.hellImage!.GameObject);
        Assert.Equal(hell, panel.IsDestroyed);
        Assert.Equal(hell ? GameMode.HELL : GameMode.NORMAL, GameProperty.Instance.GetGameMode());
    }

    [Fact]
    public void Picking_easy_stores_it_closes_the_panel_and_the_menu_shows_it()
    {
        var menu = new MenuFixture();
        var panel = Open(menu);

        menu.Tap(panel.easyImage!.GameObject);

        Assert.True(panel.IsDestroyed);
        Assert.Equal(GameMode.EASY, GameProperty.Instance.GetGameMode());
        // The fallback is false, so true proves that the flag was really stored by the pick.
        Assert.True(EncryptedPlayerPrefs.GetBool(GameProperty.SELECTED_MODE, false));
        Assert.Equal(3, Controller.maxSubStage);
        Assert.Equal("EASY", menu.Panel.modeText!.Value);
        Assert.Equal(["UI_mode_easy"], menu.EventNames());
        Assert.Empty(BackButtonController.Instance.backStack);
    }

    [Fact]
    public void A_stored_mode_that_is_locked_again_is_still_highlighted_and_backing_out_keeps_it_without_asking_to_quit()
    {
        // Hard is selected but no progress is stored, so by the unlocking rules it counts as
        // locked.
        var menu = new MenuFixture(_ => GameProperty.Instance.SetGameMode(GameMode.HARD));
        var panel = Open(menu);
        // Read before the key is pressed, because backing out destroys the panel.
        var highlighted = panel.hardImage!.Sprite == panel.selectSprite;

        menu.Host.Press(Key.Escape);
        menu.Host.Step(2);

        Assert.True(highlighted);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(GameMode.HARD, GameProperty.Instance.GetGameMode());
        // Backing out also counts as having chosen: the flag is set although the mode is
        // unchanged.
        Assert.True(EncryptedPlayerPrefs.GetBool(GameProperty.SELECTED_MODE, false));
        Assert.False(Switcher.exitPanel!.ActiveSelf);
        Assert.Empty(menu.Events);
    }

    [Fact]
    public void The_window_is_out_of_sight_in_the_frame_it_opens_and_slides_down_into_place()
    {
        var menu = new MenuFixture();
        var button = menu.Find("ModeButton");
        // The tap is placed by hand on the button's centre, with y turned from bottom-up to
        // top-down, so that the frames can be counted exactly from the click on.
        var rect = RectTransform.Of(button).GetScreenRect();
        menu.Host.Tap(rect.X + rect.Width / 2, menu.Host.Graphics.ScreenHeight - (rect.Y + rect.Height / 2));
        menu.Host.Step(2); // the frame of the click draws the panel for the first time
        var window = RectTransform.Of(menu.World.FindObjectOfType<ModeSelectPanel>()!.Transform.Find("Box")!.GameObject);
        var first = window.AnchoredPosition.Y;
        menu.Host.Step(19);

        // A high positive y is far above the resting place, so the window starts out of view and
        // comes down. After 19 more frames it must stand at exactly zero, with no remainder from
        // the slide.
        Assert.InRange(first, 1500f, 1920f);
        Assert.Equal(0f, window.AnchoredPosition.Y);
    }

    [Fact]
    public void Keys_open_the_panel_on_the_highlighted_mode()
    {
        // Easy is stored because normal is what a fresh install highlights; the ring landing on
        // easy shows that it follows the selection.
        var menu = new MenuFixture(_ => GameProperty.Instance.SetGameMode(GameMode.EASY));
        var panel = Open(menu);
        var navigation = UiInputSystem.For(menu.World).Navigation;

        menu.Host.Press(Key.Down);
        menu.Host.Step();

        Assert.Same(panel.easyImage!.GameObject, navigation.Focused?.GameObject);
    }
}
