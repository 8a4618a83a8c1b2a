/*
 * Drives the boot scene headless, from its first frame until the main scene takes over, with taps
 * and keys sent as input. The loading operation climbs to 0.9 and waits there; only input after
 * that point switches scenes, so the tests that leave the intro first step until loadingStatus is
 * ALL_SUCCESS. Other tests cover what a start sets up: the frame rate, the music switch, the
 * logged menu time, and repeatability for a fixed seed.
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
        // Each pass samples the text of a frame still below 0.9 before stepping on, so the frame
        // that reaches 0.9 is left to the checks below. The 600 frame cap ends a load that never
        // gets there.
        while (intro.asyncOperation!.Progress < 0.9f && host.Frame < 600)
        {
            Assert.False(intro.tabToStartText!.ActiveSelf);
            shown.Add(intro.loadingText!.Value);
            host.Step();
        }

        Assert.Equal(0.9f, intro.asyncOperation.Progress);
        Assert.Equal("100%", intro.loadingText!.Value);
        Assert.True(intro.tabToStartText!.ActiveSelf);
        Assert.Equal(IntroScene.LOADING_STATUS.ALL_SUCCESS, intro.loadingStatus);
        Assert.True(shown.Count > 5, "loading should take several frames: " + string.Join(" ", shown));
        // A count that jumped straight from 0% to 100% would pass the pattern check below, but not
        // this.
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
        // Had the early tap been remembered, it would switch scenes within these frames.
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

    [Fact]
    public void The_first_main_menu_logs_its_frame_and_the_wall_time_since_the_boot_s_first_frame_and_a_later_one_does_not()
    {
        var host = GameHost.Boot();
        var intro = Intro(host);
        host.StepUntil(() => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS, 600);
        host.Step(7); // the player takes a moment to answer the prompt: the clock runs on meanwhile
        host.Press(Key.Enter);
        // Stops on the very frame the title appears, because the expected log line is built from
        // host.Frame; one step more and the numbers would no longer agree.
        host.StepUntil(() => host.Screen.HasText(MainMenuTitle(host)), 10);

        // The headless wall clock moves one sixtieth of a second a frame, from the boot's first frame on.
        var shown = Assert.Single(host.World.Log.Capture!, line => line.StartsWith("main menu shown -->", StringComparison.Ordinal));
        // The first frame counts as time zero, hence the minus one: a menu shown at frame 61 would
        // log 1.000 s.
        var seconds = (host.Frame - 1) / 60.0;
        Assert.Equal(FormattableString.Invariant($"main menu shown --> frame {host.Frame}, {seconds:0.000} s after the boot's first frame"), shown);

        host.World.Scenes.LoadScene(MainSceneBuilder.Name); // back to the main menu, as the end of a game goes
        host.Step(3);
        // Searches the whole captured log, so a second line from the reload would make this fail.
        Assert.Single(host.World.Log.Capture!, line => line.StartsWith("main menu shown -->", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_that_skips_the_boot_logs_no_main_menu_time()
    {
        var host = GameHost.MainMenu();
        host.Step(3);
        Assert.DoesNotContain(host.World.Log.Capture!, line => line.StartsWith("main menu shown -->", StringComparison.Ordinal));
    }

    private static string MainMenuTitle(HeadlessHost host) => host.World.Localization.Get("rec_title");

    public static TheoryData<string> Starts => ["boot", "start level", "survival", "gallery"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_start_asks_for_a_screen_that_stays_awake_and_sixty_frames_a_second(string start)
    {
        // "boot" matches no named case and gets null options, the plain start.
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
        // beforeStart runs after the install and before the start, so the switch is already stored
        // when the intro decides about its music.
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
        // Equal digests would also come from two runs stuck on the intro. Ending in the main scene
        // shows that the tap after frame 40 came once loading was done, and that the comparison
        // spans a scene change.
        Assert.Equal(MainSceneBuilder.Name, Skellwing.Engine.World.Current.Scenes.ActiveScene.Name);
    }
}
