/*
 * Checks what Logger writes to its log file, its error output and its Capture list, and how it
 * goes on when the file fails. The failures are real ones: a device that is always full, a
 * read-only disk, a folder in the way of the kept log. A StringWriter and a list take the place of
 * the terminal, and LogFolder gives a test its own folder. RepeatedLines, which counts equal lines
 * until it is drained, and the escaping in OneLine are covered too.
 */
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
        // Capture still gets the lines the file refused; only the file's share is lost.
        Assert.Equal(["first", "warning: second", "error: third"], captured);
        var notice = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skellwing: the log file cannot be written (", notice);
        Assert.EndsWith("its lines are dropped from now on", notice.TrimEnd());
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_log_in_a_read_only_folder_costs_one_warning_naming_the_file()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the tiny disk is a Linux tmpfs");
        using var disk = Skellwing.Tests.Shared.TinyDisk.TryMount(256, out var whyNot);
        Skip.If(disk == null, whyNot);
        var path = Path.Combine(disk.Path, "skellwing.log");
        // Written before the disk turns read-only, so the last assertion can show that opening the
        // log left the old text alone.
        File.WriteAllText(path, "the previous run\n");
        disk.MakeReadOnly();
        var captured = new List<string>();
        var log = new Logger { ToConsole = false, Capture = captured };

        log.OpenFile(path);

        var line = Assert.Single(captured);
        Assert.StartsWith($"warning: the log file {path} cannot be written (", line, StringComparison.Ordinal);
        Assert.EndsWith("this run's warnings show on the terminal only", line, StringComparison.Ordinal);
        Assert.Equal("the previous run\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_value_worked_out_again_and_again_is_written_when_it_changes()
    {
        var captured = new List<string>();
        var log = new Logger { ToConsole = false, Capture = captured };
        foreach (var ratio in new[] { 0.5625f, 0.5625f, 0.5625f, 0.75f, 0.75f, 0.5625f })
        {
            log.ValueWhenChanged("current aspect ratio -->", ratio);
            log.ValueWhenChanged("banner -->", 76);
        }

        // A value is compared with the last one written under the same label. So 76 appears once
        // for six calls, the two labels do not disturb each other, and the 0.5625 that returns
        // after 0.75 is written again.
        Assert.Equal(["current aspect ratio --> 0.5625", "banner --> 76", "current aspect ratio --> 0.75", "current aspect ratio --> 0.5625"], captured);
    }

    [Fact]
    public void A_burst_of_repeated_lines_comes_out_once_each_in_first_seen_order_with_its_count()
    {
        var lines = new RepeatedLines();
        foreach (var line in new[] { "cannot find card '0'", "unknown PCM default", "cannot find card '0'", "unknown PCM dmix", "cannot find card '0'" })
            lines.Add(line);
        var written = new List<string>();

        lines.Drain(written.Add);
        lines.Drain(written.Add); // drained: nothing is written twice

        Assert.Equal(["cannot find card '0' (3 times)", "unknown PCM default", "unknown PCM dmix"], written);
    }

    [Fact]
    public void Each_run_keeps_the_log_of_the_run_before_it_and_no_older_one()
    {
        using var folder = new LogFolder();
        foreach (var run in new[] { "first run", "second run", "third run" })
        {
            var log = new Logger { ToConsole = false };
            log.OpenFile(folder.Log);
            log.Info(run);
            log.Flush();
        }

        Assert.Equal(["third run"], File.ReadAllLines(folder.Log));
        Assert.Equal(["second run"], File.ReadAllLines(Logger.PreviousRunPath(folder.Log)));
        // The log and the one kept beside it: the third opening replaced the first run's text with
        // the second's.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_previous_log_that_cannot_be_moved_aside_gets_this_runs_lines_after_its_own()
    {
        using var folder = new LogFolder();
        File.WriteAllText(folder.Log, "earlier run\n");
        // A folder where the kept log should go: the move is refused.
        Directory.CreateDirectory(Logger.PreviousRunPath(folder.Log));
        var stderr = new StringWriter();
        var log = new Logger { ErrorOutput = stderr };

        log.OpenFile(folder.Log);
        log.Info("this run");
        log.Flush();

        var lines = File.ReadAllLines(folder.Log);
        Assert.Equal("earlier run", lines[0]);
        // The warning about the move is itself logged, so it stands between the old text and this
        // run's first line.
        Assert.StartsWith("warning: the previous log could not be kept as ", lines[1]);
        Assert.Equal("this run", lines[2]);
        Assert.Contains("the previous log could not be kept", stderr.ToString());
    }

    [Theory]
    [InlineData(false, new[] { "warning: low on chips", "error: no table" })]
    [InlineData(true, new[] { "spawn wave --> 3", "warning: low on chips", "error: no table" })]
    public void The_console_shows_debug_lines_only_when_verbose_while_the_file_takes_every_line(bool verbose, string[] onConsole)
    {
        using var folder = new LogFolder();
        var stderr = new StringWriter();
        var log = new Logger { ErrorOutput = stderr, Verbose = verbose };
        log.OpenFile(folder.Log);

        log.Value("spawn wave -->", 3);
        log.Warning("low on chips");
        log.Error("no table");
        log.Flush();

        Assert.Equal(onConsole, stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Verbose changes the console only, so the expected file is the same in both cases.
        Assert.Equal(["spawn wave --> 3", "warning: low on chips", "error: no table"], File.ReadAllLines(folder.Log));
    }

    /// <summary>
    /// Besides the usual line ends the cases hold U+2028 and U+0085, which also count as line
    /// breaks in Unicode, and U+007F, a control character above the printable ASCII range.
    /// </summary>
    [Theory]
    [InlineData("a plain value", "a plain value")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there, bell\u0007, delete\u007f", "tab\\there, bell\\u0007, delete\\u007f")]
    [InlineData("line\u2028separator\u0085next", "line\\u2028separator\\u0085next")]
    public void One_line_escapes_every_break_and_control_character(string text, string line) => Assert.Equal(line, Logger.OneLine(text));

    [Fact]
    public void One_line_cuts_a_long_text_and_says_how_long_it_was()
    {
        // 5000 letters and the line break make 5001: the length is that of the text before it was
        // cut, with the break counted as one character and not as its two-character escape.
        var line = Logger.OneLine(new string('w', 5000) + "\n");
        Assert.Equal(new string('w', Logger.MaxQuoted) + "… (5001 characters)", line);
        // A text that needs no change is handed back as the same string, without a copy.
        Assert.Same("short", Logger.OneLine("short"));
    }

    /// <summary>A folder of the test's own holding the log file, removed afterwards.</summary>
    private sealed class LogFolder : IDisposable
    {
        /// <summary>
        /// The initializer of Path runs before this body, so the name is ready here.
        /// </summary>
        public LogFolder() => Directory.CreateDirectory(Path);
        /// <summary>
        /// The new Guid keeps tests that run at the same time apart. System.IO.Path is written out
        /// because Path alone means this property.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skellwing-log-" + Guid.NewGuid().ToString("N"));
        public string Log => System.IO.Path.Combine(Path, "skellwing.log");
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
