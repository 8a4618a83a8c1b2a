namespace Skellwing.Window.Tests;

public sealed class WindowTests
{
    [Fact]
    public void The_game_opens_its_window_draws_the_boot_screen_and_writes_the_screenshot_asked_for()
    {
        using var run = new TempFolder();
        var shot = run.File("boot.png");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var result = GameProcess.RunInDisplay("--frames", "150", "--window", "540x960", "--screenshot", $"140:{shot}", "--data-dir", run.Path);
        var wall = watch.Elapsed.TotalSeconds;

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{result}");
        Assert.True(File.Exists(run.File("skellwing.log")), "the log belongs in the data folder");
        // The start is timed once, by the first picture, from the process's start: inside the run as seen from outside.
        var drawn = Assert.Single(File.ReadAllLines(run.File("skellwing.log")), line => line.StartsWith("first frame drawn --> ", StringComparison.Ordinal));
        var seconds = double.Parse(drawn.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(seconds > 0 && seconds < wall, $"{drawn}, in a run of {wall:0.000} s");
        Assert.EndsWith(" s after the process started", drawn);
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A screen that was really drawn has a backdrop, pictures and smoothed text, not one flat colour.
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours >= 64, $"the screenshot has only {colours} distinct colours");
    }

    [Fact]
    public void A_screenshot_due_after_the_player_quit_costs_a_warning_and_the_run_still_ends_well()
    {
        using var run = new TempFolder();
        // Tap through the boot screen, then Escape on the main menu and "Yes" to quit.
        File.WriteAllText(run.File("quit.txt"), "150 down 270 480\n151 up\n300 key escape\n340 down 170 390\n341 up\n");
        var shot = run.File("late.png");

        // Both the screenshot at 500 and the limit of 600 lie well after the scripted quit.
        var result = GameProcess.RunInDisplay("--frames", "600", "--input", run.File("quit.txt"), "--screenshot", $"500:{shot}", "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Frame 341 is the script's last release, so retiming the script changes this text.
        Assert.Contains($"skellwing: warning: the run ended at frame 341, before the screenshot of frame 500; {shot} was not written", result.Stderr);
        Assert.False(File.Exists(shot));
    }
}
