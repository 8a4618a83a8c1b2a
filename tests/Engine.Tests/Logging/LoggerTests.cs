using Skellwing.Engine.Diagnostics;

namespace Skellwing.Engine.Tests.Logging;

public sealed class LoggerTests
{
    [SkippableFact]
    public void A_log_file_that_refuses_its_lines_drops_them_counts_them_and_says_so_once()
    {
        // /dev/full takes the file open and answers every write with "no space left on device".
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full");
        var stderr = new StringWriter();
        var captured = new List<string>();
        var log = new Logger { ToConsole = false, ErrorOutput = stderr, Capture = captured };
        log.OpenFile("/dev/full");

        log.Info("first");
        log.Warning("second");
        log.Error("third");
        log.Flush();

        Assert.Equal(3, log.DroppedLines);
        Assert.Equal(["first", "warning: second", "error: third"], captured);
        var notice = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skellwing: the log file cannot be written (", notice);
        Assert.EndsWith("its lines are dropped from now on", notice.TrimEnd());
    }
}
