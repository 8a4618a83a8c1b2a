/*
 * Starts the game as a separate process through GameProcess and judges it by exit code and printed
 * output. One test passes flag combinations that must be refused, and the other compares the state
 * digests of finished runs, headless and windowed.
 */
namespace Skellwing.Window.Tests;

/// <summary><c>--autoplay</c> on the executable: when it may be used, and that its runs can be repeated, in either host.</summary>
public sealed class AutoplayRunTests
{
    [Theory]
    [InlineData("--autoplay needs --start-level N", "--autoplay", "--headless", "--frames", "5")]
    [InlineData("--autoplay cannot be used with --input", "--autoplay", "--start-level", "1", "--input", "{dir}/moves.txt", "--headless", "--frames", "5")]
    public void Autoplay_without_a_stage_or_with_a_script_is_refused(string problem, params string[] args)
    {
        using var run = new TempFolder();
        // The script is there for the case that passes --input, so a missing file cannot be what
        // that run is refused for.
        File.WriteAllText(run.File("moves.txt"), "10 hold left\n");

        var result = GameProcess.Run(args.Select(a => a.Replace("{dir}", run.Path, StringComparison.Ordinal)).ToArray());

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(problem, Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_seeded_autoplay_run_ends_in_the_same_state_each_time_and_in_the_window_too()
    {
        string Digest(bool window, params string[] flags)
        {
            // Each run gets an empty data folder, because progress saved by one run would change
            // the state the next starts from.
            using var run = new TempFolder();
            string[] args = ["--start-level", "1", "--frames", "900", "--seed", "4", "--digest", "--data-dir", run.Path, .. flags];
            var result = window ? GameProcess.RunInDisplay(args) : GameProcess.Run([.. args, "--headless"]);
            Assert.True(result.ExitCode == 0, result.ToString());
            // The digest is the last line of stdout, so earlier output does not disturb the
            // comparison.
            var last = result.Stdout.TrimEnd().Split('\n')[^1];
            Assert.Matches("^digest [0-9a-f]{16}$", last);
            return last;
        }

        var flown = Digest(window: false, "--autoplay");
        Assert.Equal(flown, Digest(window: false, "--autoplay"));
        Assert.Equal(flown, Digest(window: true, "--autoplay"));
        Assert.NotEqual(flown, Digest(window: false)); // the pilot did fly the ship
    }
}
