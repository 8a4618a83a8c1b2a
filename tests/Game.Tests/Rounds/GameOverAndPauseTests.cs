/*
 * Covers what surrounds a round: the game-over panel, the pause panel, sharing, focus loss and
 * keyboard control of the menus. Tests reach their starting point through GameOver, Paused or the
 * combat fixture, then act as a player would, with clicks, keys and focus changes, and read the
 * result from panels, stored properties and the platform's record of links and clipboard. The
 * stored values and the live ones on the controller are separate, and several tests compare the
 * two after a pause or a loss. Panels need SlideFrames to settle after they open, so most clicks
 * on a new panel follow such a step.
 */
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Rounds;

public sealed class GameOverAndPauseTests
{
    private const string InstallLink = "https://skellwing.example/install";

    /// <summary>Lost, the continue declined: the game-over panel has just opened.</summary>
    private static HeadlessHost GameOver(int score, List<string>? events = null, int experience = 0)
    {
        var (host, hero) = CombatFixture.InPlay();
        // Listening starts once play is under way, so the list holds what the loss and the panels
        // report and not the events of the setup.
        if (events != null) Listen(events);
        // The score has to be set before the ship is lost, because the loss itself stores the best
        // score. Set later, it would be missing from what the loss records.
        Controller.score = score;
        Controller.flighterExp += experience;
        LoseAgain(host, hero);
        host.Click(Hud.continueGamePanel!.Control("Decline"));
        host.Step(SlideFrames);
        return host;
    }

    private static HeadlessHost Paused(Action<World>? beforeStart = null)
    {
        // The callback is handed to the host's start, so settings and stored values it changes are
        // in place before the level and its pause panel exist.
        var host = GameHost.MainMenu(beforeStart);
        PlayLevel(1);
        // A second and a half of play comes first, because Escape opens the pause only over a
        // stage in play.
        host.Step(90);
        host.Press(Key.Escape);
        host.Step(SlideFrames);
        return host;
    }

    [Fact]
    public void The_game_over_shows_the_score_the_best_and_the_stage_and_reports_the_game()
    {
        // The panel's numbers are expected with commas between thousands, which depends on the
        // culture. Without this line the result would follow the machine's own settings.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var events = new List<string>();
        var host = GameOver(1234567, events);
        var panel = Hud.gameoverPanel!.GetComponent<GameoverPanel>()!;

        Assert.Equal("1,234,567", panel.scoreText!.Value);
        Assert.Equal("BEST: 1,234,567", panel.bestScoreText!.Value); // the loss made it the best
        Assert.Equal("NORMAL · Stage 1 - 1", panel.stageText!.Value);
        Assert.Equal(1, Controller.gameCount);
        Assert.Equal("{\"enemyLV_s\":\"1\",\"subStage_s\":\"1\",\"stage_s\":\"NORMAL1_1\",\"mode\":\"NORMAL\"}", events.Params("GAME_gameover"));
        Assert.Contains("GPG_delay_auth", events.Names()); // the first game of the install
        Assert.True(host.Screen.HasText("BEST: 1,234,567"));
    }

    [Fact]
    public void A_kill_by_shots_still_flying_after_the_ship_is_lost_counts_in_the_best_the_game_over_shows_and_keeps()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var (host, hero) = CombatFixture.InPlay();
        Controller.score = 2300;
        LoseAgain(host, hero);
        Assert.Equal(2300, GameProperty.Instance.GetBestScore());
        // These points arrive after the loss has stored 2300 as the best, so the game over has to
        // compare again as it opens: 2300 and 100 give the 2400 that is both shown and kept.
        Controller.AddScore(100, false);
        host.Click(Hud.continueGamePanel!.Control("Decline"));
        host.Step(SlideFrames);

        Assert.Equal("BEST: 2,400", Hud.gameoverPanel!.GetComponent<GameoverPanel>()!.bestScoreText!.Value);
        Assert.Equal(2400, GameProperty.Instance.GetBestScore());
    }

    [Theory]
    [InlineData(2, false, false, 3)]
    [InlineData(3, false, true, 6)]
    [InlineData(9, true, false, 3)]
    public void The_rating_request_comes_from_the_stage_its_level_names_and_never_after_a_refusal(int stage, bool declined, bool asked, int nextLevel)
    {
        // The request is due when the stage number reaches the stored next level, which starts at
        // 3. Stage 2 is too early, stage 3 asks and moves the next level to 6, and stage 9 after a
        // refusal neither asks nor moves it.
        var (host, _) = CombatFixture.InPlay();
        GameProperty.Instance.SetRateDecline(declined);
        Stage.enemyLv = stage;
        Hud.gameoverPanel!.SetActive(true);
        host.Step();

        // Inactive objects are included because the panel stays hidden in two of the cases.
        // Without them Single would find nothing there and throw before the assertion.
        var rate = Hud.gameoverPanel.GetComponentsInChildren<RatePanel>(includeInactive: true).Single();
        Assert.Equal(asked, rate.GameObject.ActiveSelf);
        Assert.Equal(nextLevel, GameProperty.Instance.GetNextRateLevel());
    }

    [Fact]
    public void Home_after_a_lost_game_keeps_the_experience_the_game_earned()
    {
        var host = GameOver(0, experience: 4321);
        var flighter = Controller.hero!.flighterInfo!.id;
        var earned = Controller.flighterExp;
        // The lower bound allows for experience gained during the flight itself. The exact amount
        // is then taken from the controller and must survive the way home unchanged.
        Assert.True(earned >= 4321);

        host.Click(Hud.gameoverPanel!.Control("Home"));
        host.Step();
        Assert.True(Switcher.mainPanel!.GameObject.ActiveSelf);
        Assert.Equal(earned, Controller.flighterExp);
        Assert.Equal(earned, ItemCenter.Instance.GetItemExp(flighter));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_over_share_saves_the_screen_among_the_player_s_pictures_opens_it_and_says_where(bool captured)
    {
        var host = GameOver(500);
        var written = new List<string>();
        // Stands in for the platform's screen capture: it notes the path it is asked to write and
        // answers whether the capture worked, so both outcomes can be played without a real
        // picture.
        host.Platform.Screenshot = path =>
        {
            written.Add(path);
            return captured;
        };
        var share = Hud.gameoverPanel!.Control("Share");

        host.Click(share);
        // The second click checks that a repeated share writes to the same path and opens it
        // again, which is why the path and its address are each expected twice below.
        host.Click(share);
        var notice = Switcher.informPanel!.informText!.Value;
        if (!captured)
        {
            // A failed capture must leave nothing behind that points to a missing picture: no link
            // is opened, the clipboard stays untouched and the notice tells the player.
            Assert.Empty(host.Platform.OpenedUrls);
            Assert.Null(host.Platform.ClipboardText);
            Assert.Equal("The screenshot could not be saved", notice);
            return;
        }
        var file = host.Platform.SharedPicturePath;
        Assert.Equal("pictures", Path.GetFileName(Path.GetDirectoryName(file)));
        Assert.Equal([file, file], written);
        // The opener is given an absolute URI and not a bare path, so the expected value is built
        // through Uri, which also escapes characters such as spaces.
        Assert.Equal([new Uri(file).AbsoluteUri, new Uri(file).AbsoluteUri], host.Platform.OpenedUrls);
        Assert.Empty(host.Platform.RefusedUrls);
        Assert.Equal("I scored 500 in Skellwing. Can you beat it?\n" + file, host.Platform.ClipboardText);
        Assert.Contains(file, notice, StringComparison.Ordinal);
    }

    public static TheoryData<string> SharingPanels() => new("game over", "pause");

    [Theory]
    [MemberData(nameof(SharingPanels))]
    public void The_notice_of_a_share_covers_none_of_the_panel_s_controls_and_Home_still_takes_the_click(string which)
    {
        var host = which == "game over" ? GameOver(500) : Paused();
        var panel = which == "game over" ? Hud.gameoverPanel! : Hud.pausePanel!;
        host.Click(panel.Control("Share"));
        Assert.True(Switcher.informPanel!.GameObject.ActiveSelf);
        var notice = Skellwing.Engine.UI.RectTransform.Of(Switcher.informPanel.GameObject).GetScreenRect();
        // The search leaves out inactive objects, so only buttons the player could see count.
        // Their names are collected so that a failure says which control the notice hides.
        var covered = panel.GetComponentsInChildren<Button>()
            .Where(b => Skellwing.Engine.UI.RectLayout.Overlaps(notice, b.RectTransform.GetScreenRect()))
            .Select(b => b.GameObject.Name);
        Assert.Empty(covered);

        host.Click(panel.Control("Home"));
        host.Step(SlideFrames);

        // The game over goes home at once; the pause asks first.
        var answered = which == "game over" ? Switcher.mainPanel!.GameObject : Hud.pausePanel!.GetComponent<PausePanel>()!.leaveQuestion!;
        Assert.True(answered.ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_panel_stops_play_and_its_controls_change_what_is_stored()
    {
        var events = new List<string>();
        // A sensitivity stored before the game starts must appear on the slider when the panel
        // opens, which shows that the slider reads the stored value.
        var host = Paused(_ => GameProperty.Instance.SetMoveSensitive(0.02f));
        Listen(events);
        var panel = Hud.pausePanel!;
        var pause = panel.GetComponent<PausePanel>()!;
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(0.02f, pause.slider!.Value);

        var track = pause.slider.RectTransform.GetScreenRect();
        // The rectangle's Y runs from the opposite edge of the screen to the one Tap counts from,
        // so the middle of the track is subtracted from the screen height. X needs no such turn.
        host.Tap(track.X + track.Width * 0.25f, host.Graphics.ScreenHeight - (track.Y + track.Height / 2f));
        host.Step(2);
        // A tap at a quarter of the track's width stores a quarter of the fastest sensitivity, so
        // the slider's scale starts at zero and is linear up to that point.
        Assert.Equal(SettingControls.FastestSensitivity * 0.25f, GameProperty.Instance.GetMoveSensitive(), 3);

        host.Click(panel.Control("Music"));
        Assert.False(GameProperty.Instance.GetBgmOn());
        Assert.Equal((false, true), (pause.onBgmImage!.ActiveSelf, pause.offBgmImage!.ActiveSelf));
        host.Click(panel.Control("Sound"));
        // One click turned the music off; two on the sound must bring it back on, with the stored
        // value and both pictures following.
        host.Click(panel.Control("Sound"));
        Assert.True(GameProperty.Instance.GetSoundOn());
        Assert.Equal((true, false), (pause.onSoundImage!.ActiveSelf, pause.offSoundImage!.ActiveSelf));

        host.Click(panel.Control("Resume"));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // An entry left on the stack would make the next press of the back key act on a panel that
        // is already closed.
        Assert.Empty(BackButtonController.Instance.backStack);
    }

    [Fact]
    public void Pausing_keeps_the_experience_and_home_leaves_the_game()
    {
        var host = GameHost.MainMenu();
        PlayLevel(1);
        host.Step(90);
        var flighter = Controller.hero!.flighterInfo!.id;
        Controller.flighterExp += 250;
        var earned = Controller.flighterExp;
        host.Press(Key.Escape);
        host.Step(SlideFrames);
        // The experience is already stored at the pause, before the player has chosen to stay or
        // leave, so the 250 added during play do not depend on how the pause ends.
        Assert.Equal(earned, ItemCenter.Instance.GetItemExp(flighter));

        var question = Hud.pausePanel!.GetComponent<PausePanel>()!.leaveQuestion!;
        host.Click(Hud.pausePanel!.Control("Home"));
        host.Step(SlideFrames);
        Assert.True(question.ActiveSelf, "home asks first");
        Assert.Equal("Leave this game?", question.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Question").Value);
        host.Click(question.Control("Stay"));
        Assert.False(question.ActiveSelf);
        Assert.True(Hud.pausePanel.ActiveSelf, "staying keeps the game paused");
        Assert.Equal(0f, host.World.Time.TimeScale);

        host.Click(Hud.pausePanel.Control("Home"));
        host.Step(SlideFrames);
        host.Click(question.Control("Leave"));
        host.Step();
        Assert.True(Switcher.mainPanel!.GameObject.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    // A fever that is running has spent its charge: a pause, a quit or a loss in its first seconds must not hand
    // the next game a full gauge. A charge still building is kept.
    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 1500f)]
    [InlineData(false, true, 1500f)]
    public void A_fever_cut_short_leaves_no_charge_for_the_next_game_and_a_building_one_is_kept(bool inFever, bool byLoss, float kept)
    {
        var (host, hero) = CombatFixture.InPlay();
        hero.BulletLevel = 3;
        // One case starts from a full gauge and spends it on a fever; the other holds 1500 and
        // starts none, so that charge is still building when the game ends.
        Controller.feverExp = inFever ? Hero.feverLimitScore : 1500f;
        if (inFever) hero.StartFeverMode();
        host.Step(60);

        if (byLoss)
        {
            LoseAgain(host, hero);
            host.Click(Hud.continueGamePanel!.Control("Decline"));
            host.Step(SlideFrames);
            host.Click(Hud.gameoverPanel!.Control("Home"));
        }
        else
        {
            host.Press(Key.Escape);
            host.Step(SlideFrames);
            host.Click(Hud.pausePanel!.Control("Home"));
            host.Step(SlideFrames);
            host.Click(Hud.pausePanel!.GetComponent<PausePanel>()!.leaveQuestion!.Control("Leave"));
        }
        host.Step();

        Assert.True(Switcher.mainPanel!.GameObject.ActiveSelf);
        // The stored charge and the live one are both checked, because the next game would be
        // wrong if either of them kept a spent gauge.
        Assert.Equal(kept, GameProperty.Instance.GetFeverExp());
        Assert.Equal(kept, Controller.feverExp);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.JoystickButton0)]
    public void A_fever_key_pressed_as_the_continue_offer_opens_over_play_presses_none_of_its_controls(Key fever)
    {
        var (host, hero) = CombatFixture.InPlay();
        host.Press(Key.Left); // flown on the keys, so the menus' focus follows the keys
        host.Step();
        hero.SetDamage(hero.hp);
        host.StepUntil(() => Hud.continueGamePanel!.ActiveSelf, 200);
        var offer = Hud.continueGamePanel!.GetComponent<ContinueGamePanel>()!;

        // Ten frames after opening, the offer still ignores the fever key. Some thirty frames
        // later the same key presses the focused control, and the clock stops as a result.
        host.Step(10);
        host.Press(fever);
        host.Step();
        var countingAfterEarlyPress = offer.isAnimating;
        host.Step(30);
        host.Press(fever);
        host.Step();

        Assert.True(countingAfterEarlyPress, "a press meant for fever does not take the sponsor break");
        Assert.False(offer.isAnimating, "half a second on, the key presses the offer's main control");
    }

    /// <summary>
    /// R plays again wherever the focus is, while Enter presses the focused control. The first Down
    /// only shows the focus on the control the panel opens with, so one Down leaves Enter on
    /// playing again; the second moves it on, and Enter then leads to the main menu.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], Key.Enter, true)]
    [InlineData(new Key[0], Key.R, true)]
    [InlineData(new[] { Key.Down }, Key.Enter, true)]
    [InlineData(new[] { Key.Down, Key.Down }, Key.R, true)]
    [InlineData(new[] { Key.Down, Key.Down }, Key.Enter, false)]
    public void Enter_or_R_on_the_game_over_plays_again_unless_the_keys_chose_another_control(Key[] before, Key key, bool again)
    {
        var host = GameOver(0);
        foreach (var move in before)
        {
            host.Press(move);
            host.Step();
        }

        host.Press(key);
        host.Step(2);

        Assert.Equal(again, Controller.isRestartGame);
        Assert.Equal(!again, Switcher.mainPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Welcome to Skellwing!")]
    [InlineData(InstallLink, "Welcome to Skellwing!\n" + InstallLink)]
    public void The_pause_share_copies_the_welcome_and_the_install_link_when_the_settings_name_one(string? link, string copied)
    {
        // With no link the setting is left out altogether, and the copied text must then end after
        // the welcome, without an empty line.
        var settings = link == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["share_install_url"] = link };
        var host = Paused(w => w.Install(GameSettings.From(settings)));

        host.Click(Hud.pausePanel!.Control("Share"));
        Assert.Equal(copied, host.Platform.ClipboardText);
        Assert.Equal("Share text copied to the clipboard", Switcher.informPanel!.informText!.Value);
        Assert.True(Switcher.informPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_a_stage_in_play_and_nothing_else()
    {
        var host = GameHost.MainMenu();
        host.Focus(false);
        host.Step(SlideFrames);
        // The exit panel is what the back key could bring up here, so it is checked to show that
        // focus loss does not act like that key.
        Assert.False(Switcher.exitPanel!.ActiveSelf, "the main menu stays as it is");
        host.Focus(true);

        Stage.StartLevel(1);
        host.Step(SlideFrames);
        host.Focus(false); // over the shop, whose time stands still already
        host.Step(SlideFrames);
        Assert.False(Hud.pausePanel!.ActiveSelf);
        host.Focus(true);
        CloseShop();
        host.Step(90);

        host.Focus(false);
        host.Step(SlideFrames);
        Assert.True(Hud.pausePanel.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
        // Getting the focus back must not resume play by itself, or the ship would be flying
        // before the player is ready. Escape then closes the pause and sets time running.
        host.Focus(true);
        host.Step(SlideFrames);
        Assert.True(Hud.pausePanel.ActiveSelf, "play waits for the player to resume it");
        host.Press(Key.Escape);
        host.Step(SlideFrames);
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    // Out of play there is no pause panel to open, but nothing timed may run out behind the player's back.
    [Theory]
    [InlineData("the wait before the offer")]
    [InlineData("continue offer")]
    [InlineData("boss intro")]
    public void With_the_focus_away_a_game_out_of_play_waits_and_runs_on_once_it_is_back(string moment)
    {
        var (host, hero) = CombatFixture.InPlay();
        // Each case sets up its moment and gives a test for whether that moment still lasts, so
        // the steps after the switch are the same for the three.
        Func<bool> running;
        switch (moment)
        {
            case "the wait before the offer":
                hero.SetDamage(hero.hp);
                host.Step(30);
                // The wait has no object of its own to look at. It lasts as long as neither the
                // offer nor the game over has come up.
                running = () => !Hud.continueGamePanel!.ActiveSelf && !Hud.gameoverPanel!.ActiveSelf;
                break;
            case "continue offer":
                LoseAgain(host, hero);
                running = () => Hud.continueGamePanel!.ActiveSelf;
                break;
            default:
                Switcher.versusIntro!.Show(12);
                host.Step(30);
                running = () => Switcher.versusIntro!.GameObject.ActiveSelf;
                break;
        }

        host.Focus(false);
        // Ten seconds are longer than the offer's seven, so an offer whose clock ran on without
        // the focus would be gone by now.
        host.Step(60 * 10);
        Assert.True(running(), "it waited for the player");
        Assert.False(Hud.pausePanel!.ActiveSelf);
        host.Focus(true);
        // Zero would mean the moment was already over when the focus came back, and 600 that it
        // never ended within the limit, so the range proves that it resumed and finished.
        Assert.InRange(host.StepUntil(() => !running(), 600), 1, 599);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Keys_alone_open_on_each_panel_s_main_control()
    {
        var host = GameHost.MainMenu();
        Stage.StartLevel(1);
        host.Step(SlideFrames);
        var navigation = UiInputSystem.For(host.World).Navigation;

        host.Press(Key.Down); // the first key shows the focus where the panel opens
        host.Step();
        Assert.Equal("Start", navigation.Focused!.GameObject.Name);
        host.Press(Key.Enter);
        host.Step();
        // Enter on Start closes the shop, and the next Escape therefore reaches the stage and
        // opens the pause rather than closing the shop.
        Assert.False(Hud.itemSopPanel!.ActiveSelf);

        host.Press(Key.Escape);
        host.Step(SlideFrames);
        Assert.Equal("Resume", navigation.Focused!.GameObject.Name);
    }
}
