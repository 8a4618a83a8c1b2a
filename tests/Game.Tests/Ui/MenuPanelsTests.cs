/*
 * Drives the panels of the main menu through a headless host and checks that what the player
 * clicks, what the panel shows and what is stored agree. Nearly all the tests start from a new
 * MenuFixture; values that must already be stored, and services that must be in place, go into the
 * callback given to it. A panel is then opened by its button or switched on directly, some frames
 * are stepped so that it arrives, and its controls are clicked. Results are read from the static
 * Switcher, from GameProperty.Instance and from what the host's platform recorded. As those
 * statics belong to the running scene, a panel has to be fetched again after the scene is rebuilt.
 */
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Data;
using Skellwing.Game.Ui;
using Veltrane;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

public sealed class MenuPanelsTests
{
    /// <summary>Frames for a panel's window to slide in, so clicks land on its controls.</summary>
    private const int SlideIn = 24;

    /// <summary>
    /// Opens the options as a player does and waits out the slide before handing back the panel. It
    /// reads the static Switcher, so the fixture must exist first, and a reference returned earlier
    /// is stale once the scene has been rebuilt.
    /// </summary>
    private static OptionPanel Options(MenuFixture menu)
    {
        menu.Tap(menu.Find("OptionsButton"));
        menu.Host.Step(SlideIn);
        return Switcher.optionPanel!.GetComponent<OptionPanel>()!;
    }

    [Fact]
    public void Options_with_music_stored_off_show_the_off_picture_alone_and_two_toggles_return_to_it()
    {
        // The music is stored as off in the fixture's callback, so the panel has to take its first
        // pictures from the store and not from a default.
        var menu = new MenuFixture(_ => GameProperty.Instance.SetBgmOn(false));
        var panel = Options(menu);
        // A lambda, so the four flags are read afresh at each call. The order is music on, music
        // off, sound on, sound off: with music off and sound on it gives (false, true, true,
        // false).
        var pictures = () => (panel.onBgmImage!.ActiveSelf, panel.offBgmImage!.ActiveSelf, panel.onSoundImage!.ActiveSelf, panel.offSoundImage!.ActiveSelf);
        Assert.Equal((false, true, true, false), pictures());

        menu.Host.Click(Switcher.optionPanel!.Control("Music"));
        Assert.True(GameProperty.Instance.GetBgmOn());
        Assert.Equal((true, false, true, false), pictures());
        menu.Host.Click(Switcher.optionPanel!.Control("Music"));
        Assert.False(GameProperty.Instance.GetBgmOn());
        Assert.Equal((false, true, true, false), pictures());

        // The music pair must stay as it was while the sound pair flips, which shows that the two
        // switches do not share state.
        menu.Host.Click(Switcher.optionPanel!.Control("Sound"));
        Assert.Equal((false, true, false, true), pictures());
        Assert.False(GameProperty.Instance.GetSoundOn());
    }

    [Fact]
    public void The_drag_speed_full_screen_and_window_size_reach_the_store_and_the_window()
    {
        // The test keeps its own reference to the window control it installs, so it can read back
        // the size and full screen state that the panel asked for.
        var window = new NullWindowControl();
        var menu = new MenuFixture(world => world.Install<IWindowControl>(window));
        var panel = Options(menu);
        Assert.Equal(GameProperty.Instance.GetMoveSensitive(), panel.sensitivitySlider!.Value);

        // Screen rectangles count y from the bottom and a tap counts it from the top, hence the
        // subtraction from the screen height. The tap lands three quarters along the track, so the
        // stored speed must be 0.75 of the fastest, compared to three decimals.
        var track = panel.sensitivitySlider.RectTransform.GetScreenRect();
        menu.Host.Tap(track.X + track.Width * 0.75f, menu.Host.Graphics.ScreenHeight - (track.Y + track.Height / 2f));
        menu.Host.Step(2);
        Assert.Equal(SettingControls.FastestSensitivity * 0.75f, GameProperty.Instance.GetMoveSensitive(), 3);

        menu.Host.Click(Switcher.optionPanel!.Control("FullScreen"));
        Assert.True(window.FullScreen);
        Assert.Equal("Full screen: On", panel.fullScreenText!.Value);

        // 540 × 960 is the largest size of this window: the next one is the smallest, and it leaves full screen.
        menu.Host.Click(Switcher.optionPanel!.Control("WindowSize"));
        // One click moves from the largest size round to 360 × 640 and also ends full screen, so
        // both the window and the two labels must have changed together.
        Assert.Equal((new WindowChoice(360, 640), false), (window.Size, window.FullScreen));
        Assert.Equal(("Full screen: Off", "Window\n360 × 640"), (panel.fullScreenText.Value, panel.windowSizeText!.Value));
        // The second click steps up from 360 × 640 to 450 × 800, so the sizes go round in
        // ascending order.
        menu.Host.Click(Switcher.optionPanel!.Control("WindowSize"));
        Assert.Equal(new WindowChoice(450, 800), window.Size);
    }

    [Fact]
    public void The_shakes_and_flashes_switch_is_stored_and_a_new_scene_keeps_it()
    {
        var menu = new MenuFixture();
        var panel = Options(menu);
        Assert.Equal("Shake and flashes: On", panel.effectsText!.Value);

        menu.Host.Click(Switcher.optionPanel!.Control("ScreenEffects"));
        Assert.Equal("Shake and flashes: Off", panel.effectsText.Value);
        Assert.False(GameProperty.Instance.GetScreenEffects());
        // The switch has to reach the running world at once as well as the store, because the
        // effects read their state from the world.
        Assert.False(ScreenEffects.Of(menu.Host.World).On);

        Stage.MainButtonAction(); // the main scene anew, as home and retry make it
        menu.Host.Step(2);
        // The first panel went with the old scene, so the options are opened again and the label
        // is read from the new panel.
        var again = Options(menu);
        Assert.Equal("Shake and flashes: Off", again.effectsText!.Value);
        // Switching once more must store true. That works only if the new panel started from the
        // stored Off and not from its own default of On.
        menu.Host.Click(Switcher.optionPanel!.Control("ScreenEffects"));
        Assert.True(GameProperty.Instance.GetScreenEffects());
    }

    [Fact]
    public void A_new_language_is_stored_and_the_menu_comes_back_in_it_with_the_options_open()
    {
        var menu = new MenuFixture();
        Options(menu);
        menu.Host.Click(Switcher.optionPanel!.Control("Language"));
        // The change of language rebuilds the menu, and these two frames let the new scene come up
        // before anything is read from it.
        menu.Host.Step(2);

        Assert.Equal(("de", "de"), (GameProperty.Instance.GetLanguage(), menu.World.Localization.Language));
        // Fetched again through Switcher, since the panel that was clicked belonged to the menu
        // before the rebuild.
        var options = Switcher.optionPanel!.GetComponent<OptionPanel>()!;
        Assert.True(options.GameObject.ActiveSelf);
        Assert.Equal("Sprache: Deutsch", options.languageText!.Value);
        Assert.Equal("Optionen", menu.Find("OptionsButton").GetComponentInChildren<Text>()!.Value);
        // The reopened options must be on the back stack exactly once. With no entry the back key
        // would ask to quit over them, and with two it would need a second press.
        Assert.Single(BackButtonController.Instance.backStack);

        // A later start takes the stored choice over the desktop's language.
        menu.World.Localization.Select("en");
        // Selecting "en" plays the part of the desktop's language. Apply must then bring back
        // "de", which it can know only from the store.
        LanguageChoice.Apply(menu.World);
        Assert.Equal("de", menu.World.Localization.Language);
    }

    [Fact]
    public void Leaving_the_game_writes_a_value_stored_just_before_and_then_quits()
    {
        // A new GUID in the name gives each run its own folder, so values left by another run
        // cannot make the test pass.
        var folder = Path.Combine(Path.GetTempPath(), "skellwing-exit-" + Guid.NewGuid().ToString("N"));
        // Each call builds a new store over the same folder. The second store shares no memory
        // with the first, so it knows only what was written to disk.
        FilePreferenceStore Open() => new(folder, new FixedWallClock(DateTimeOffset.UnixEpoch), new Engine.Diagnostics.Logger { ToConsole = false });
        try
        {
            var host = MainMenu(preferences: Open());
            host.Press(Key.Escape);
            host.Step(SlideIn);
            // The chips are set directly before the click on Yes, so the quit itself has to get
            // the value written out.
            GameProperty.Instance.SetChip(777);
            host.Click(Switcher.exitPanel!.Control("Yes"));
            Assert.True(host.Platform.QuitCalled);

            // The game data is started again on a second store: 777 can come back only through the
            // files in the folder.
            DataWorld.Fresh(Open());
            Assert.Equal(777, GameProperty.Instance.GetChip());
        }
        finally
        {
            // The folder may be missing if the test failed before anything was written, and
            // deleting it then would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A row holds the story for the failure message, the best score, the highest stage by mode
    /// number, the survival seconds, the games played and the seven texts expected. The second row
    /// covers the thousands separator (1234567 as "1,234,567") and the three decimals (61.25 as
    /// "61.250 sec").
    /// </summary>
    public static TheoryData<string, int, int[], float, int, string[]> Records => new()
    {
        { "a fresh install", 0, [1, 1, 1, 1], 0f, 0, ["0", "1", "1", "1", "1", "0.000 sec", "0"] },
        { "a seasoned player", 1234567, [12, 55, 3, 1], 61.25f, 1042, ["1,234,567", "12", "55", "3", "1", "61.250 sec", "1,042"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_records_panel_shows_what_is_stored(string story, int best, int[] stages, float survival, int games, string[] shown)
    {
        var menu = new MenuFixture(_ =>
        {
            var property = GameProperty.Instance;
            property.SetBestScore(best);
            // SetHighestStage takes no mode and writes for the selected one, so the mode has to be
            // selected before each stage is stored. The loop leaves the last mode selected.
            for (var mode = 0; mode < stages.Length; mode++)
            {
                property.SetGameMode((GameController.GameMode)mode);
                property.SetHighestStage(stages[mode]);
            }
            property.SetSurvivalBestTime(survival);
            property.SetGameCount(games);
        });
        menu.Tap(menu.Find("RecordsButton"));
        var panel = menu.Panel.recordsPanel!.GetComponent<RecordsPanel>()!;
        // The order must match the expected texts: best score, the four stages, survival time,
        // games.
        string[] texts = [panel.bestScoreText!.Value, .. panel.stageTexts.Select(t => t!.Value), panel.survivalText!.Value, panel.gamesText!.Value];
        Assert.True(shown.SequenceEqual(texts), story + ": " + string.Join(" | ", texts));
    }

    [Theory]
    [InlineData("OptionsButton")]
    [InlineData("RecordsButton")]
    [InlineData("ControlsButton")]
    [InlineData("Share")]
    public void Each_panel_of_the_menu_closes_on_the_back_key_and_the_exit_question_stays_shut(string opener)
    {
        var menu = new MenuFixture();
        // The list of panels already showing is taken before the tap and fixed with ToList. Left
        // as a lazy query it would run again after the tap, contain the new panel too, and Except
        // would remove the very panel being looked for.
        var before = menu.World.FindObjectsOfType<BackButtonSupportPanel>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        menu.Tap(menu.Find(opener));
        var opened = Assert.Single(menu.World.FindObjectsOfType<BackButtonSupportPanel>().Where(p => p.GameObject.ActiveInHierarchy).Except(before));

        menu.Host.Press(Key.Escape);
        menu.Host.Step();
        Assert.False(opened.GameObject.ActiveSelf);
        // On the bare menu the back key opens the exit question, so one press must close the panel
        // and stop there.
        Assert.False(Switcher.exitPanel!.ActiveSelf);
        Assert.Empty(BackButtonController.Instance.backStack);
    }

    [Theory]
    [InlineData("ExitPanel", "Promote_orbit", "https://play.google.com/store/apps/details?id=games.veltrane.orbitgardener", "UI_promotion_orbit_ep")]
    [InlineData("ExitPanel", "MakerSite", "https://maker.example/", "UI_promotion_webLink_ep")]
    [InlineData("SocialSharePanel", "Promote_ember", "https://play.google.com/store/apps/details?id=games.veltrane.embercourier", "UI_promotion_ember_sp")]
    [InlineData("SocialSharePanel", "MakerSite", "https://maker.example/", "UI_promotion_webLink_sp")]
    public void The_makers_links_say_they_are_preparing_open_their_page_and_report_the_panel(string panelName, string control, string url, string action)
    {
        var settings = GameSettings.From(new Dictionary<string, string> { ["maker_url"] = "https://maker.example/" });
        var menu = new MenuFixture(world => world.Install(settings));
        var panel = panelName == "ExitPanel" ? Switcher.exitPanel! : menu.Panel.socialSharePanel!;
        // The panel is switched on directly and not through its button. Opening the share panel by
        // its button reports an event of its own, which would break the check for a single action
        // below.
        panel.SetActive(true);
        menu.Host.Step(SlideIn);
        menu.Host.Click(panel.Control(control));

        Assert.Equal(url, Assert.Single(menu.Host.Platform.OpenedUrls));
        Assert.Equal("Preparing...", Switcher.informPanel!.informText!.Value);
        // The action ends in "_ep" or "_sp" for the exit or the share panel, so the same link is
        // reported differently depending on where it was clicked.
        Assert.Equal([action], menu.EventNames());
    }

    [Fact]
    public void The_share_panel_puts_the_welcome_and_the_install_link_on_the_clipboard()
    {
        var settings = GameSettings.From(new Dictionary<string, string> { ["share_install_url"] = "https://skellwing.example/install" });
        var menu = new MenuFixture(world => world.Install(settings));
        menu.Tap(menu.Find("Share"));
        menu.Host.Step(SlideIn);
        menu.Host.Click(menu.Panel.socialSharePanel!.Control("ShareGame"));

        Assert.Equal("Welcome to Skellwing!\nhttps://skellwing.example/install", menu.Host.Platform.ClipboardText);
        // Two events are expected in this order: one for opening the panel, one for sharing.
        Assert.Equal(["UI_option_share", "UI_native_share"], menu.EventNames());
    }
}
