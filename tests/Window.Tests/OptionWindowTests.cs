using System.Text.Json;

namespace Skellwing.Window.Tests;

/// <summary>The options' window controls on the real window: what they change is what the next start opens.</summary>
public sealed class OptionWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void The_options_resize_the_window_on_its_monitor_and_put_it_in_full_screen_and_the_next_start_remembers_both()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using var x = new XClient(display.Name);
        using var run = new TempFolder();
        var script = run.File("options.txt");
        // Into the menu, open the options, step the window's size once, then switch to full screen.
        File.WriteAllLines(script, ["100 down 270 752", "101 up", "200 down 270 40", "201 up", "260 down 367 473", "261 up",
            "320 down 173 473", "321 up"]);

        using (var game = GameProcess.StartIn(display, "--data-dir", run.Path, "--input", script, "--frames", "400"))
        {
            x.WaitForWindow("Skellwing", Patience);
            var result = game.Finish(Patience);
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        using var settings = JsonDocument.Parse(File.ReadAllText(run.File("settings.json")));
        var root = settings.RootElement;
        // 387 × 688 is the largest window of this screen, so the next size is the smallest the options offer.
        Assert.Equal((360, 640, true), (root.GetProperty("window_width").GetInt32(), root.GetProperty("window_height").GetInt32(),
            root.GetProperty("window_full_screen").GetBoolean()));
    }
}
