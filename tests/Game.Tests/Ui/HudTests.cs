/*
 * Runs the game in a headless host, puts the HUD into a state through the panel, the controller or
 * the ship, steps a counted number of frames and then reads widget values, active flags, colours
 * or draw commands. Each test creates its host first, with play under way or on the main menu,
 * because Hud, Ship, Stage, Switcher and Controller are static ways into the running game. A frame
 * is counted as a sixtieth of a second, so step counts stand for times and many of them land just
 * before or just after a deadline.
 */
using System.Globalization;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Ui;

/// <summary>The in-game HUD as a player meets it, on the 540 × 960 window, with a game under way.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Looked up at each use, so it follows whichever panel the Switcher holds at that moment.
    /// </summary>
    private static IngamePanel Hud => Switcher.ingamePanel!;

    /// <summary>
    /// Rounds up, so a part of a frame costs a whole one: 0.5 s gives 30 frames and 0.51 s (30.6)
    /// gives 31.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    /// <summary>The text commands drawn inside a widget's rectangle in the last frame, in draw order.</summary>
    private static List<DrawCommand> TextsIn(HeadlessHost host, Graphic widget)
    {
        // The widget's rectangle has y growing upward while draw commands count from the top;
        // without the flip the search would look at the mirrored height.
        var rect = RectLayout.ToTopLeft(widget.RectTransform.GetScreenRect(), host.World.Graphics.ScreenHeight);
        var found = new List<DrawCommand>();
        // Only the point where a text starts is tested, so one that starts inside and runs out at
        // the side still counts.
        foreach (var c in host.Screen.List.Commands)
            if (c.Kind == DrawKind.Text && rect.Contains(c.Dest.X, c.Dest.Y)) found.Add(c);
        return found;
    }

    /// <summary>
    /// Taps the widget's centre, turning its upward y into the downward one a tap takes: on a 960
    /// px screen a widget at Y 100 with height 40 is tapped at 960 - 120 = 840. The two frames let
    /// the tap take effect before the caller checks.
    /// </summary>
    private static void TapOn(HeadlessHost host, Graphic widget)
    {
        var rect = widget.RectTransform.GetScreenRect();
        host.Tap(rect.X + rect.Width / 2, host.World.Graphics.ScreenHeight - (rect.Y + rect.Height / 2));
        host.Step(2);
    }

    [Theory]
    [InlineData(4, 2, "NORMAL STAGE\n4 - 2")]
    [InlineData(10, 1, "NORMAL STAGE\n10")] // level 10 is a boss: no sub-stage
    public void A_stage_banner_names_the_mode_and_the_stage_for_two_seconds(int stage, int subStage, string banner)
    {
        var host = InPlay();
        Hud.PresentStageText(stage, subStage);

        Assert.Equal(banner, Hud.stageText!.Value);
        // Two seconds are 120 frames, so 119 must still show the banner and 121 must not, which
        // leaves one frame of slack on each side.
        host.Step(119);
        Assert.True(Hud.stageText.GameObject.ActiveSelf);
        host.Step(2);
        Assert.False(Hud.stageText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("en", "boss_warning")]
    [InlineData("de", "boss_warning_de")]
    public void The_boss_warning_strip_is_lettered_in_the_players_language(string language, string picture)
    {
        // The language is selected before the game starts, so the panel is already built with it
        // in force.
        MainMenu(beforeStart: world => world.Localization.Select(language));

        var strip = Hud.bossWarningPanel!.Transform.Find("Banner")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(picture, strip.Sprite!.Name);
    }

    [Fact]
    public void A_clear_banner_shown_while_a_stage_banner_waits_goes_when_the_first_ones_time_is_up()
    {
        var host = InPlay();
        Hud.PresentStageText(4, 2);
        host.Step(60);
        Hud.PresentClearStageText();

        Assert.Equal("CLEAR STAGE!!", Hud.stageText!.Value);
        // 60 frames before the second text and 61 after it make 121, just past the first banner's
        // two seconds. Had the second call restarted the time, 59 frames would still be left.
        host.Step(61);
        Assert.False(Hud.stageText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_text_reads_POWER_MAX_through_fever_and_the_rank_again_when_it_ends()
    {
        var host = InPlay();
        // With the guide marked as seen, a full charge does not open the fever guide, which would
        // stop play in the middle of the test.
        GameProperty.Instance.SetGuideFever(true);
        // The rank comes from the flighter's stored experience.
        Controller.flighterExp = Ship.flighterInfo!.expLv3 + 1;
        // One point above expLv3 gives rank 3, the rank the text has to return to after fever.
        Controller.SyncFlighterExp();
        Ship.BulletLevel = 3;
        Controller.feverExp = 2000f;
        Ship.StartFeverMode();

        Assert.Equal("POWER MAX", Hud.bulletLevelText!.Value);
        // The extra frame puts the check after the end of fever even when feverTime is a whole
        // number of frames.
        host.Step(Frames(Ship.feverTime) + 1);
        Assert.False(Ship.BFever);
        Assert.Equal("POWER LV3", Hud.bulletLevelText.Value);
    }

    [Fact]
    public void The_score_reads_after_its_smaller_label_with_thousands_separators()
    {
        var host = InPlay();
        Controller.AddScore(1_234_567, true);
        host.Step();

        var drawn = TextsIn(host, Hud.scoreText!);
        // The separator comes from the current culture, so the expected text holds on a machine
        // with other number settings.
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
        // The label and the number are separate text commands; joined in draw order they give the
        // whole line.
        Assert.Equal("SCORE: 1" + separator + "234" + separator + "567", string.Concat(drawn.Select(c => c.Text)));
        Assert.True(drawn[0].FontSize < drawn[1].FontSize, "the label is smaller than the number");
    }

    [Fact]
    public void A_notice_goes_on_time_while_play_is_paused_and_a_second_one_keeps_the_first_ones_time()
    {
        var host = InPlay();
        host.Press(Key.Escape);
        host.Step();
        // Scaled time stands still from here on, so the notice can only run out if it counts
        // unscaled time.
        Assert.Equal(0f, host.World.Time.TimeScale);
        var notice = Switcher.informPanel!;

        notice.Show("Preparing...", 2f);
        host.Step(60);
        notice.Show("Shared", 3f);
        Assert.Equal("Shared", notice.informText!.Value);
        // 60 + 59 = 119 frames after the first call the notice is still up, and two more end it.
        // The 3 seconds of the second call do not count: from its own start they would last until
        // frame 240.
        host.Step(59);
        Assert.True(notice.GameObject.ActiveSelf);
        host.Step(2);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rising_notice_shown_again_starts_over_from_its_place_with_the_new_text_and_its_plate_fades_with_it()
    {
        var host = MainMenu();
        var notice = Switcher.informText!;
        var rect = RectTransform.Of(notice.GameObject);
        notice.ShowText("first");
        host.Step(30);
        Assert.True(rect.AnchoredPosition.Y > 10f);

        notice.ShowText("second");
        // Checked with no step in between, so the call itself has to put the notice back.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal("second", notice.textObject!.Value);
        // The plate's opacity at the start, later used as its share of the line's: with a plate of
        // 0.8 and a line faded to 0.5, the plate must stand at 0.4.
        var plate = notice.backing!.Color.A;
        Assert.True(plate > 0.5f);
        // One frame more than a second completes the rise of 100, and the notice is still active
        // for the fade.
        host.Step(61);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 2);
        Assert.True(notice.GameObject.ActiveSelf);
        host.Step(30);
        // Half-way through the fade the plate keeps the same share of the line's opacity.
        Assert.Equal(notice.textObject.Color.A * plate, notice.backing.Color.A, 3);
        Assert.InRange(notice.textObject.Color.A, 0.2f, 0.8f);
        host.Step(31);
        // In all 61 + 30 + 31 + 61 = 183 frames have passed since the second call, by which time
        // the object must be inactive.
        host.Step(61);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_its_lowest_the_ship_stays_clear_of_the_bottom_strip_whose_bar_shows_its_hit_points()
    {
        var host = InPlay();
        // The lowest place the drag allows, at the right edge, over the fever button.
        Ship.Transform.Position = new Vector3(Switcher.worldHalfWidth, -4f, 0f);
        Ship.SetDamage(Ship.maxHp * 0.25f);
        host.Step(20);

        var camera = Switcher.mainCamera!;
        // OrthographicSize is half the height of the view, so twice that spans the screen: a size
        // of 5 on 960 px gives 96 px per unit.
        var pixelsPerUnit = host.World.Graphics.ScreenHeight / (2f * camera.OrthographicSize);
        var hull = Ship.avatorRoot!.GetComponentInChildren<SpriteRenderer>()!;
        // Half the hull's scaled height is taken off the ship's centre, and adding
        // OrthographicSize measures from the bottom of a view centred on y = 0. With a size of 5,
        // a ship at -4 and a hull 1 unit tall, the hull ends at (-4 - 0.5 + 5) * 96 = 48 px.
        var hullBottom = (Ship.Transform.Position.Y - hull.Sprite!.WorldSize.Y * hull.Transform.LossyScale.Y / 2f + camera.OrthographicSize) * pixelsPerUnit;
        var strip = Switcher.ingameBottomRoot!;
        var graphics = strip.GameObject.GetComponentsInChildren<Graphic>();
        // Assert.All passes on an empty list, so this first makes sure the search really reached
        // the strip's widgets.
        Assert.Contains(graphics, g => g.GameObject == Hud.feberButton!.GameObject);
        Assert.All(graphics, g => Assert.True(g.RectTransform.GetScreenRect().YMax <= hullBottom,
            $"{g.GameObject.Name} reaches {g.RectTransform.GetScreenRect().YMax} px, the hull ends at {hullBottom} px"));

        var bar = Hud.hpGauge!;
        Assert.Equal(0.75f, Ship.Health.Value.Portion, 3);
        // Dividing by initialScale gives the filled share, whatever scale stands for a full bar.
        Assert.Equal(0.75f, bar.Transform.LocalScale.X / bar.initialScale, 3);
    }

    [Fact]
    public void On_the_main_screen_no_hit_point_bar_shows()
    {
        var host = MainMenu();
        host.Step();

        // ActiveInHierarchy also covers a bar that is hidden only because a parent is off.
        Assert.False(Hud.hpGauge!.GameObject.ActiveInHierarchy);
        Assert.Empty(Ship.GameObject.GetComponentsInChildren<GaugeController>(includeInactive: true));
    }

    [Fact]
    public void The_music_caption_shows_when_a_new_track_comes_on_and_then_fades_away()
    {
        var host = InPlay(); // the in-game track came on when the panel opened, on a machine without a sound card
        var caption = Hud.bgmText!;
        Assert.NotEmpty(caption.Value);
        Assert.Equal(0f, caption.Color.A);

        host.Audio.Available = true; // as on a machine with a sound card, where the next track is really heard
        Controller.audioController!.PlayBossGamingMusic();
        host.Step();
        Assert.True(caption.Color.A > 0.5f);

        // The frame stepped above already counts towards the time, so the rounded-up number is
        // enough to finish the fade.
        host.Step(Frames(MusicCaption.ShowSeconds + MusicCaption.FadeSeconds));
        Assert.Equal(0f, caption.Color.A);
        Controller.audioController.PlayBossGamingMusic(); // the same track again, as the in-game one at every wave
        host.Step();
        Assert.Equal(0f, caption.Color.A);
        Controller.audioController.PlayGamingMusic();
        host.Step();
        Assert.True(caption.Color.A > 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fever_guide_stops_play_the_first_time_only_and_either_control_lets_play_run_on(bool byFever)
    {
        var host = InPlay();
        Ship.BulletLevel = 3;
        Controller.feverExp = 2000f;
        // Adds no points, but makes the controller look at the charge that was set directly, which
        // opens the guide.
        Controller.AddScore(0, false);
        var guide = Hud.guideFeverPanel!.GetComponent<GuideFeverPanel>()!;

        Assert.True(guide.GameObject.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.False(guide.pauseButton!.ActiveSelf);
        // The flag is set as soon as the guide opens, before the player answers it, and later
        // keeps it from opening again.
        Assert.True(GameProperty.Instance.GetGuideFever());
        TapOn(host, byFever ? Hud.feberButton!.TargetGraphic! : guide.GameObject.GetComponentInChildren<Button>()!.TargetGraphic!);
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(guide.pauseButton.ActiveSelf);
        // Both controls close the guide and let time run, but only the fever button also starts
        // fever.
        Assert.Equal(byFever, Ship.BFever);

        // Spent, charged again and ready again: no guide this time.
        Ship.StartFeverMode();
        host.Step(Frames(Ship.feverTime) + 1);
        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        Assert.True(Hud.feberButton!.Interactable);
        Assert.False(guide.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_paid_continue_a_tap_on_the_prompt_brings_the_ship_back_at_full_strength()
    {
        var host = InPlay();
        Ship.SetDamage(Ship.maxHp);
        host.BurnOut(Ship);
        Assert.True(Hud.continueGamePanel!.ActiveSelf);

        // Called directly, so the test begins where a payment has already gone through.
        Hud.ShowRebirthReadyPanel();
        Assert.False(Hud.continueGamePanel.ActiveSelf);
        Assert.True(Hud.rebirthReadyPanel!.ActiveSelf);
        host.Step();
        // The middle of the 540 × 960 window.
        host.Tap(270, 480);
        host.Step(2);

        Assert.False(Hud.rebirthReadyPanel.ActiveSelf);
        Assert.True(Ship.GameObject.ActiveSelf);
        Assert.Equal(Ship.maxHp, Ship.hp);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
    }
}
