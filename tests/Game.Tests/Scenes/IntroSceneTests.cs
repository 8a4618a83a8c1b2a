/*
 * Drives the boot scene frame by frame in a headless host, checking its loading display, the input
 * that leaves it, and the platform settings and music of a start. The tests of entering the main
 * scene first wait for the ALL_SUCCESS status, because input sent before it must leave scene
 * activation off. Results are read from the IntroScene object and from what the host records of
 * screen, audio and platform. A last test replays one script of steps and a tap twice and compares
 * the world digests.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Audio;
using Skellwing.Game.Boot;
using Skellwing.Game.Data;
using Skellwing.Game.Scenes;

namespace Skellwing.Game.Tests.Scenes;

public sealed class IntroSceneTests
{
    private static IntroScene Intro(HeadlessHost host) => host.World.FindObjectOfType<IntroScene>()!;

    [Fact]
    public void The_percentage_counts_up_and_the_prompt_appears_in_the_frame_loading_reaches_nine_tenths()
    {
        var host = GameHost.Boot();
        var intro = Intro(host);
        var shown = new List<string>();
        host.Step();
        // The frame limit turns a stalled load into a failed check on 0.9 below, where the loop
        // would otherwise run forever.
        while (intro.asyncOperation!.Progress < 0.9f && host.Frame < 600)
        {
            Assert.False(intro.tabToStartText!.ActiveSelf);
            shown.Add(intro.loadingText!.Value);
            host.Step();
        }

        Assert.Equal(0.9f, intro.asyncOperation.Progress);
        // The text is scaled to the point where loading waits for activation, so a progress of 0.9
        // reads 100%.
        Assert.Equal("100%", intro.loadingText!.Value);
        Assert.True(intro.tabToStartText!.ActiveSelf);
        Assert.Equal(IntroScene.LOADING_STATUS.ALL_SUCCESS, intro.loadingStatus);
        Assert.True(shown.Count > 5, "loading should take several frames: " + string.Join(" ", shown));
        Assert.Contains(shown, s => s != "100%" && s != "0%");
        Assert.All(shown, s => Assert.Matches(@"^\d{1,2}%$", s)); // whole numbers only, and never 100 before the end
        Assert.True(host.Screen.HasText("100%"));
    }

    [Fact]
    public void A_tap_before_loading_is_done_does_nothing_and_a_tap_afterwards_enters_the_main_scene()
    {
        var host = GameHost.Boot();
        host.Tap(270, 480);
        host.Step(2);
        var intro = Intro(host);
        Assert.False(intro.asyncOperation!.AllowSceneActivation);

        host.StepUntil(() => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS, 600);
        // Thirty idle frames after loading show that the scene waits for input and does not move
        // on by itself.
        host.Step(30);
        Assert.Equal(IntroSceneBuilder.Name, host.World.Scenes.ActiveScene.Name);

        host.Tap(270, 480);
        host.Step(2);
        Assert.Equal(MainSceneBuilder.Name, host.World.Scenes.ActiveScene.Name);
        intro.LoadMainScene(); // a second tap after activation changes nothing
        host.Step(2);
        Assert.Equal(MainSceneBuilder.Name, host.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Z)]
    [InlineData(Key.JoystickButton0)]
    public void Once_loaded_a_single_press_of_any_key_or_pad_button_enters_the_main_scene(Key key)
    {
        var host = GameHost.Boot();
        host.Step(2);
        var intro = Intro(host);

        host.StepUntil(() => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS, 600);
        host.Press(key);
        host.Step(2);
        Assert.Equal(MainSceneBuilder.Name, host.World.Scenes.ActiveScene.Name);
    }

    public static TheoryData<string> Starts => ["boot", "start level", "survival", "gallery"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_start_asks_for_a_screen_that_stays_awake_and_sixty_frames_a_second(string start)
    {
        // Names in Starts must match these arms: "boot" has none and falls through to null, the
        // start without options.
        var options = start switch
        {
            "start level" => new GameOptions { StartLevel = 1 },
            "survival" => new GameOptions { Survival = true },
            "gallery" => new GameOptions { Gallery = true },
            _ => null,
        };
        var host = GameHost.Boot(options: options);
        host.Step();
        Assert.True(host.Platform.KeepScreenAwake);
        Assert.Equal(60, host.World.TargetFrameRate);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_intro_music_follows_the_stored_music_switch(bool musicOn, int expectedPlays)
    {
        // The callback runs between Install and Start, so the switch is already stored when the
        // boot scene begins.
        var host = GameHost.Boot(beforeStart: _ => GameProperty.Instance.SetBgmOn(musicOn));
        host.Step(3);
        Assert.Equal(expectedPlays, host.Audio.PlayCount(GameAudio.IntroMusic));
    }

    [Fact]
    public void Two_runs_with_the_same_seed_and_input_pass_through_the_same_states()
    {
        string Run()
        {
            var host = GameHost.Boot(seed: 42);
            host.Step(40);
            host.Tap(100, 800);
            host.Step(60);
            return host.World.Digest();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Equal digests alone would also come from two runs stuck in the boot scene; this shows
        // that the tap after frame 40 led on to the main scene.
        Assert.Equal(MainSceneBuilder.Name, Skellwing.Engine.World.Current.Scenes.ActiveScene.Name);
    }
}
