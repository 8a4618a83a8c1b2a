/*
 * Checks experience, level and fever by driving the running game and reading the HUD back. Each
 * test starts its own host with InPlay, sets charge or level directly on Controller and Ship, and
 * lets time pass with host.Step at sixty frames a second. Setting those values does not count on
 * the HUD following by itself: tests of readiness call AddScore(0, false) next, which re-evaluates
 * gauge and button without adding points. Fever then starts by tap, key or StartFeverMode.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Player;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The experience gauge with its level-ups, and the fever cycle from charge to drain, through the HUD.</summary>
public sealed class FeverTests
{
    /// <summary>
    /// Looked up on every use, because each test builds a new host and a stored button would belong
    /// to an earlier one.
    /// </summary>
    private static Engine.UI.Button FeverButton => Switcher.ingamePanel!.feberButton!;
    private static string LevelText => Switcher.ingamePanel!.bulletLevelText!.Value;

    /// <summary>The portion the experience bar shows once it has arrived.</summary>
    private static float ExpShown(HeadlessHost host)
    {
        // The bar takes some frames to reach a new value, so reading it at once would catch it on
        // the way.
        host.Step(20);
        var bar = Switcher.ingamePanel!.expGauge!;
        // Dividing by the initial scale turns the drawn width into a share from 0 to 1, whatever
        // size the bar has in the scene.
        return bar.Transform.LocalScale.X / bar.initialScale;
    }

    [Fact]
    public void The_experience_bar_shows_the_level_s_share_and_only_passing_a_threshold_raises_the_level()
    {
        var host = InPlay();
        // Round thresholds keep the shares readable: level 1 spans 1000 points and level 2 spans
        // 2000.
        var row = Ship.flighterInfo!;
        (row.expLv2, row.expLv3) = (1000, 3000);
        var levelup = Controller.audioController!.levelup!;

        Controller.AddScore(500, false);
        Assert.Equal(0.5f, ExpShown(host), 3);
        // Exactly 1000 fills the bar but does not raise the level; the threshold has to be passed.
        Controller.AddScore(500, false);
        Assert.Equal(1f, ExpShown(host), 3);
        Assert.Equal(1, Ship.BulletLevel);
        Assert.Equal(0, levelup.PlayCount);

        // Point 1001 raises the level, yet the bar stays full until the next AddScore measures
        // from the new level's start.
        Controller.AddScore(1, false);
        Assert.Equal(1f, ExpShown(host), 3);
        Assert.Equal(2, Ship.BulletLevel);
        Assert.Equal(1, levelup.PlayCount);
        Assert.Equal("POWER LV2", LevelText); // the rank of the experience saved at the level-up
        Assert.True(Ship.powerupEffect!.ActiveSelf);

        // Adding nothing only redraws the bar: (1001 − 1000) / (3000 − 1000) = 1/2000.
        Controller.AddScore(0, false);
        Assert.Equal(1f / 2000f, ExpShown(host), 5);
        host.Step(30);
        Assert.False(Ship.powerupEffect.ActiveSelf); // the glow of a level-up lasts a second
    }

    [Fact]
    public void Only_a_full_charge_at_level_3_readies_the_fever_button_and_only_the_change_calls_for_attention()
    {
        var host = InPlay();
        var ready = Controller.audioController!.readyFever!;
        var attention = Switcher.ingamePanel!.feverButtonTweenAnimation!;
        // The charge is well over the 2000 needed, so only the level can be keeping the button
        // off.
        Ship.BulletLevel = 2;
        Controller.feverExp = 2500f;
        Controller.AddScore(0, false);
        Assert.False(FeverButton.Interactable);

        Ship.BulletLevel = 3;
        Controller.feverExp = 1999.99f;
        Controller.AddScore(0, false);
        Assert.False(FeverButton.Interactable);
        Assert.Equal(0.99999f, Switcher.ingamePanel!.feverGauge!.gaugeImage!.FillAmount, 4);

        // The second call finds the button already ready, so the sound must not play again.
        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        Controller.AddScore(0, false);
        host.Step();
        Assert.True(FeverButton.Interactable);
        Assert.Equal(1, ready.PlayCount);
        Assert.True(attention.IsPlaying);

        // Dropping a level withdraws readiness although the charge is still full, and the button's
        // animation has to stop with it.
        Ship.BulletLevel = 2;
        Controller.AddScore(0, false);
        Assert.False(FeverButton.Interactable);
        Assert.False(attention.IsPlaying);
    }

    [Fact]
    public void Two_taps_on_the_ready_button_start_one_fever()
    {
        var host = InPlay();
        Ship.BulletLevel = 3;
        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        var levelup = Controller.audioController!.levelup!;
        var rect = FeverButton.RectTransform.GetScreenRect();
        // The rect and the tap measure height from opposite edges, so the centre is flipped: on a
        // screen 1000 high, a rect at Y 100 with height 40 is tapped at 880.
        var (x, y) = (rect.X + rect.Width / 2, host.World.Graphics.ScreenHeight - (rect.Y + rect.Height / 2));

        host.Tap(x, y);
        host.Step(2);
        Assert.True(Ship.BFever);
        Assert.False(FeverButton.Interactable);
        Assert.Equal("POWER MAX", LevelText);
        // The same point is tapped while the button is disabled; a second start would show as a
        // second level-up sound.
        host.Tap(x, y);
        host.Step(2);
        Assert.Equal(1, levelup.PlayCount);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.JoystickButton0)]
    public void The_fever_key_starts_fever_at_any_level_once_the_charge_is_full(Key key)
    {
        var host = InPlay();
        // One point short must be refused. No AddScore is needed here, as the key does not depend
        // on the button having been readied.
        Controller.feverExp = 1999f;
        host.Press(key);
        host.Step();
        Assert.False(Ship.BFever);

        Controller.feverExp = 2000f;
        host.Press(key);
        host.Step();
        // Still level 1: the key asks only for the charge, where the button also asks for level 3.
        Assert.Equal(1, Ship.BulletLevel);
        Assert.True(Ship.BFever);
    }

    [Fact]
    public void Fever_drains_the_gauge_to_half_in_2_5_s_and_ends_in_the_first_frame_its_5_s_have_passed()
    {
        var host = InPlay();
        // Five seconds as the gauge adds up its frames' time, so that frame 300 lands on the end exactly.
        var five = 0f;
        for (var i = 0; i < 300; i++) five += HeadlessHost.FrameSeconds;
        Ship.feverTime = five;
        Ship.BulletLevel = 3;
        Controller.feverExp = 2000f;
        Ship.StartFeverMode();
        var fill = Switcher.ingamePanel!.feverGauge!.gaugeImage!;

        // 150 of 300 frames leave half the gauge.
        host.Step(150);
        Assert.Equal(0.5f, fill.FillAmount, 4);
        // At frame 299 fever still runs and the charge is still 2000: only the picture drains, and
        // the charge is cleared in one go when fever ends.
        host.Step(149);
        Assert.True(Ship.BFever);
        Assert.Equal(2000f, Controller.feverExp);
        host.Step();
        Assert.False(Ship.BFever);
        Assert.Equal(0f, Controller.feverExp);
        Assert.Equal(0f, fill.FillAmount);
        // The label has left POWER MAX for a rank again. Only the prefix is compared, as the rank
        // itself is not what this test is about.
        Assert.StartsWith("POWER LV", LevelText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_gauge_glows_for_as_long_as_fever_can_start_and_while_it_runs_and_then_goes_dark()
    {
        var host = InPlay();
        var glow = Switcher.ingamePanel!.feverGauge!.animator!.GameObject;
        Ship.BulletLevel = 3;
        Controller.feverExp = 1500f;
        Controller.AddScore(0, false);
        // At 1500 of 2000 the gauge is charging, and the glow has to stay off.
        host.Step(3);
        var whileCharging = glow.ActiveSelf;

        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        host.Step(30);
        var whileReady = glow.ActiveSelf;
        Ship.StartFeverMode();
        host.Step(30);
        var whileRunning = glow.ActiveSelf;
        // Thirty frames of fever have already run, so a full duration more ends well past its
        // finish.
        host.Step((int)(Ship.feverTime * 60f));

        // The three readings are compared together, so a failure shows the whole sequence and not
        // just its first wrong step.
        Assert.Equal((false, true, true), (whileCharging, whileReady, whileRunning));
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void The_fever_button_fills_with_the_charge_pulses_when_ready_and_counts_the_fever_down()
    {
        var host = InPlay();
        var look = FeverButton.GetComponent<Skellwing.Game.Ui.FeverButtonLook>()!;
        var attention = Switcher.ingamePanel!.feverButtonTweenAnimation!;
        Ship.BulletLevel = 3;

        Controller.feverExp = 500f;
        Controller.AddScore(0, false);
        host.Step();
        // 500 of 2000 is a quarter. The caption shows because no countdown is running.
        Assert.Equal((0.25f, false, false, true), (look.fill!.FillAmount, FeverButton.Interactable, look.IsRunning, look.caption!.Enabled));
        Assert.Equal(Color.White, look.fill.Tint); // the greyed button does not fade its charge

        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        host.Step(10);
        Assert.Equal((1f, true, false), (look.fill.FillAmount, FeverButton.Interactable, look.IsRunning));
        Assert.True(attention.IsPlaying, "ready, the button pulses");
        Assert.Equal(1, Controller.audioController!.readyFever!.PlayCount);

        Ship.StartFeverMode();
        host.Step(60);
        // This refresh must not put the charge display back over the countdown.
        Controller.AddScore(0, false); // score keeps coming in while fever runs
        host.Step();
        Assert.True(look.IsRunning);
        Assert.False(look.caption.Enabled);
        Assert.False(attention.IsPlaying);
        Assert.Equal(Color.White, look.countdown!.Tint); // nor, while fever runs, its seconds
        Assert.Equal(40L, look.countdown.Value); // 3.98 s of five left reads 4.0: tenths rounded up, never 0.0 while it runs
        // The fill now shows the time left, not the charge: 61 frames in, about 3.98 of 5 seconds
        // is close to 0.8.
        Assert.Equal(3.98f / Ship.feverTime, look.fill.FillAmount, 2);

        host.Step((int)(Ship.feverTime * 60f));
        // With the charge spent, the button is back to an empty fill and its caption.
        Assert.Equal((0f, false, true), (look.fill.FillAmount, look.IsRunning, look.caption.Enabled));
    }
}
