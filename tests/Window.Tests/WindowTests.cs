namespace Skellwing.Window.Tests;

public sealed class WindowTests
{
    [Fact]
    public void The_game_opens_its_window_draws_the_boot_screen_and_writes_the_screenshot_asked_for()
    {
        using var run = new TempFolder();
        var shot = run.File("boot.png");

        var result = GameProcess.RunInDisplay("--frames", "150", "--screenshot", $"140:{shot}", "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{result}");
        Assert.True(File.Exists(run.File("skellwing.log")), "the log belongs in the data folder");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A screen that was really drawn has a backdrop, pictures and smoothed text, not one flat colour.
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours >= 64, $"the screenshot has only {colours} distinct colours");
    }
}
