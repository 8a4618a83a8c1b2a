namespace Skellwing.Window.Tests;

/// <summary>One game at a time on a data folder: a second copy would save over the first one's progress.</summary>
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_copy_on_the_folder_says_so_and_leaves_while_another_folder_plays_and_a_killed_copy_holds_nothing()
    {
        using var shared = new TempFolder();
        using var own = new TempFolder();
        using (var first = GameProcess.StartWithoutWaiting("--headless", "--frames", "10000000", "--data-dir", shared.Path))
        {
            WaitUntilPlaying(first, shared);

            var second = GameRuns.Play(shared.Path, expectedExit: 1);
            Assert.Equal($"skellwing: the game is already running with the data folder {shared.Path}", Assert.Single(GameRuns.Lines(second.Stderr)));
            Assert.Equal("", second.Stdout);
            Assert.DoesNotContain(second.Stderr, File.ReadAllText(shared.File("skellwing.log")));

            GameRuns.Play(own.Path);
            Assert.False(first.HasExited);
        } // killed at once, in the middle of its run

        GameRuns.Play(shared.Path);
        Assert.Equal(1, GameRuns.GameCount(shared.File("prefs.json")));
    }

    /// <summary>The log is opened after the folder is held, and the start-up writes it.</summary>
    private static void WaitUntilPlaying(RunningGame game, TempFolder folder)
    {
        var until = DateTime.UtcNow + Startup;
        while (!(File.Exists(folder.File("skellwing.log")) && new FileInfo(folder.File("skellwing.log")).Length > 0))
        {
            Assert.False(game.HasExited, "the first copy ended before the second was started");
            Assert.True(DateTime.UtcNow < until, "the first copy did not start");
            Thread.Sleep(50);
        }
    }
}
