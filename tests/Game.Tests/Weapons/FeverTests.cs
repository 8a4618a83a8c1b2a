using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Player;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The experience gauge with its level-ups, and the fever cycle from charge to drain, through the HUD.</summary>
public sealed class FeverTests
{
    private static Engine.UI.Button FeverButton => Switcher.ingamePanel!.feberButton!;
    private static string LevelText => Switcher.ingamePanel!.bulletLevelText!.Value;

    /// <summary>The portion the experience bar shows once it has arrived.</summary>
    private static float ExpShown(HeadlessHost host)
    {
        host.Step(20);
        var bar = Switcher.ingamePanel!.expGauge!;
        return bar.Transform.LocalScale.X / bar.initialScale;
    }

    [Fact]
    public void The_experience_bar_shows_the_level_s_share_and_only_passing_a_threshold_raises_the_level()
    {
        var host = InPlay();
        var row = Ship.flighterInfo!;
        (row.expLv2, row.expLv3) = (1000, 3000);
        var levelup = Controller.audioController!.levelup!;

        Controller.AddScore(500, false);
        Assert.Equal(0.5f, ExpShown(host), 3);
        Controller.AddScore(500, false);
        Assert.Equal(1f, ExpShown(host), 3);
        Assert.Equal(1, Ship.BulletLevel);
        Assert.Equal(0, levelup.PlayCount);

        Controller.AddScore(1, false);
        Assert.Equal(1f, ExpShown(host), 3);
        Assert.Equal(2, Ship.BulletLevel);
        Assert.Equal(1, levelup.PlayCount);
        Assert.Equal("POWER LV2", LevelText); // the rank of the experience saved at the level-up
        Assert.True(Ship.powerupEffect!.ActiveSelf);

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
        Ship.BulletLevel = 2;
        Controller.feverExp = 2500f;
        Controller.AddScore(0, false);
        Assert.False(FeverButton.Interactable);

        Ship.BulletLevel = 3;
        Controller.feverExp = 1999.99f;
        Controller.AddScore(0, false);
        Assert.False(FeverButton.Interactable);
        Assert.Equal(0.99999f, Switcher.ingamePanel!.feverGauge!.gaugeImage!.FillAmount, 4);

        Controller.feverExp = 2000f;
        Controller.AddScore(0, false);
        Controller.AddScore(0, false);
        host.Step();
        Assert.True(FeverButton.Interactable);
        Assert.Equal(1, ready.PlayCount);
        Assert.True(attention.IsPlaying);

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
        var (x, y) = (rect.X + rect.Width / 2, host.World.Graphics.ScreenHeight - (rect.Y + rect.Height / 2));

        host.Tap(x, y);
        host.Step(2);
        Assert.True(Ship.BFever);
        Assert.False(FeverButton.Interactable);
        Assert.Equal("POWER MAX", LevelText);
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
        Controller.feverExp = 1999f;
        host.Press(key);
        host.Step();
        Assert.False(Ship.BFever);

        Controller.feverExp = 2000f;
        host.Press(key);
        host.Step();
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

        host.Step(150);
        Assert.Equal(0.5f, fill.FillAmount, 4);
        host.Step(149);
        Assert.True(Ship.BFever);
        Assert.Equal(2000f, Controller.feverExp);
        host.Step();
        Assert.False(Ship.BFever);
        Assert.Equal(0f, Controller.feverExp);
        Assert.Equal(0f, fill.FillAmount);
        Assert.StartsWith("POWER LV", LevelText, StringComparison.Ordinal);
    }
}
