using System.Text.Json;

namespace Skellwing.Window.Tests;

/// <summary>The real window on an X screen of the test's own, looked at from outside while the game runs.</summary>
public sealed class DesktopWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void On_a_1366_by_768_screen_the_window_is_whole_on_screen_has_its_icon_and_opens_next_time_where_the_player_left_it()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using var x = new XClient(display.Name);
        using var run = new TempFolder();

        using (var game = GameProcess.StartIn(display, "--data-dir", run.Path))
        {
            var window = x.WaitForWindow("Skellwing", Patience);
            var (left, top, width, height) = x.Geometry(window);
            Assert.True(left >= 0 && top >= 0 && left + width <= 1366 && top + height <= 768, $"the window {width}x{height} at {left},{top} leaves the screen");
            Assert.True(height <= 768 * 0.9, $"the window is {height} pixels tall: no room is left for a title bar and a panel");
            Assert.Equal(width * 16, height * 9);
            var icon = x.Icon(window);
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            Assert.True(icon.Opaque > 256 * 256 / 2, $"only {icon.Opaque} pixels of the icon are drawn");

            // The move reaches the game's event queue before the close does, so the game sees both in order.
            x.MoveResize(window, 30, 20, 360, 640);
            x.Close(window);
            var result = game.Finish(Patience);
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Equal("", result.Stderr);
        }

        using (var settings = JsonDocument.Parse(File.ReadAllText(run.File("settings.json"))))
        {
            var root = settings.RootElement;
            Assert.Equal((360, 640, 30, 20, false), (root.GetProperty("window_width").GetInt32(), root.GetProperty("window_height").GetInt32(),
                root.GetProperty("window_x").GetInt32(), root.GetProperty("window_y").GetInt32(), root.GetProperty("window_full_screen").GetBoolean()));
        }

        using (var again = GameProcess.StartIn(display, "--data-dir", run.Path))
        {
            var window = x.WaitForWindow("Skellwing", Patience);
            Assert.Equal((30, 20, 360, 640), x.Geometry(window));
            x.Close(window);
            Assert.Equal(0, again.Finish(Patience).ExitCode);
        }
    }

    [SkippableFact]
    public void While_the_game_runs_the_screen_saver_is_held_off_and_it_starts_again_once_the_game_has_closed()
    {
        using var game = new Windowed();
        WaitUntil(() => game.Log.Contains("screen kept awake"), "the game asked to keep the screen awake");

        game.X.ScreenSaverAfter(1);
        for (var i = 0; i < 25; i++)
        {
            Thread.Sleep(100);
            Assert.False(game.X.ScreenSaverActive, $"the screen saver, set to start after 1 s without input, started {i * 100} ms later while the game ran");
        }
        game.Close();

        WaitUntil(() => game.X.ScreenSaverActive, "the screen saver started once the game had closed");
    }

    [SkippableFact]
    public void When_the_window_loses_the_focus_and_gets_it_back_the_game_hears_of_each_change()
    {
        using var game = new Windowed();

        game.X.Focus(0);
        WaitUntil(() => game.Log.Contains("window focus --> lost"), "the game heard that its window lost the focus");
        game.X.Focus(game.Window);
        WaitUntil(() => game.Log.Contains("window focus --> back"), "the game heard that its window has the focus again");
        game.Close();
    }

    [SkippableFact]
    public void The_window_keeps_to_the_sixty_frames_a_second_the_boot_asks_for()
    {
        using var game = new Windowed();
        WaitUntil(() => game.Log.Contains("frame rate --> 60"), "the host took the boot's frame rate");
        // The line is written in the first frame, so the frames from here on are about all the run's frames.
        var from = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(3000);
        game.Close();
        var seconds = from.Elapsed.TotalSeconds;

        // An X screen without a monitor has no vertical sync: unpaced, the loop would run hundreds of frames a second.
        var ended = System.Text.RegularExpressions.Regex.Match(game.Log, @"run ended at frame --> (\d+)");
        Assert.True(ended.Success, "the log names the run's last frame");
        var frames = long.Parse(ended.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frames / seconds, 20, 66);
    }

    [SkippableFact]
    public void A_stage_in_play_pauses_when_another_window_takes_the_focus()
    {
        using var game = new Windowed("--start-level", "1");
        WaitUntil(() => game.Log.Contains("frame rate --> 60"), "the stage was under way");
        Assert.DoesNotContain("paused -->", game.Log);

        game.X.Focus(0);
        WaitUntil(() => game.Log.Contains("paused --> the window lost the focus"), "the stage paused when the window lost the focus");
        game.Close();
    }

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, $"not seen within {Patience.TotalSeconds} s: {what}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Reads a file the game may still have open for writing; "" while it is not there yet.</summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The game in its window on a small X screen of its own, with a data folder of its own.</summary>
    private sealed class Windowed : IDisposable
    {
        private readonly VirtualDisplay _display;
        private readonly TempFolder _run = new();
        private readonly RunningGame? _game;

        public Windowed(params string[] flags)
        {
            _display = VirtualDisplay.Start(640, 480);
            X = new XClient(_display.Name);
            try
            {
                _game = GameProcess.StartIn(_display, ["--data-dir", _run.Path, .. flags]);
                Window = X.WaitForWindow("Skellwing", Patience);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public XClient X { get; }
        public nint Window { get; }
        /// <summary>The game's log as written so far.</summary>
        public string Log => ReadShared(_run.File("skellwing.log"));

        /// <summary>Closes the window as a player would; the game must end well.</summary>
        public void Close()
        {
            X.Close(Window);
            Assert.Equal(0, _game!.Finish(Patience).ExitCode);
        }

        public void Dispose()
        {
            _game?.Dispose();
            _run.Dispose();
            X.Dispose();
            _display.Dispose();
        }
    }
}
