/*
 * Starts the game as its own process through GameProcess and judges each run from outside: by exit
 * code, by the lines on stdout and stderr, and by the files left in its data folder. Exit code 2
 * stands for a command line or input script that is refused, 1 for a run that fails on its
 * surroundings, 0 for success. Tests that need files make a TempFolder of their own, so no test
 * sees another's progress or log. One test calls CommandLine.Parse inside the test process
 * instead, to compare the flag table with the options it can set.
 */
using System.Reflection;

namespace Skellwing.Window.Tests;

/// <summary>The executable's command line, run headless: no display is needed.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// In each row the first string is a piece of the expected error line and the rest is the
    /// command line. The piece is matched as written, with no {dir} replaced in it, so rows about a
    /// script give its bare file name, then line and column: in "3 move 10 NaN" the word NaN starts
    /// at column 11, hence not-a-number.txt:1:11.
    /// </summary>
    [Theory]
    [InlineData("unknown flag --frams", "--frams", "5")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames 0: must be at least 1", "--frames", "0")]
    [InlineData("--frames ten: not a whole number", "--frames", "ten")]
    [InlineData("--seed -4: not a whole number", "--seed", "-4")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("expected FRAME:PATH", "--screenshot", "boot.png")]
    [InlineData("the run ends at frame 10, before it", "--frames", "10", "--screenshot", "20:late.png")]
    [InlineData("cannot be used with --headless", "--headless", "--frames", "5", "--screenshot", "3:a.png")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("--input no-such-script.txt", "--input", "no-such-script.txt")]
    [InlineData("--frames 99999999999: not a whole number from 1 to 10000000", "--frames", "99999999999")]
    [InlineData("--screenshot 10000001: not a whole number from 1 to 10000000", "--screenshot", "10000001:a.png")]
    [InlineData("--start-level 0: must be at least 1", "--start-level", "0")]
    [InlineData("--mode 2: not a mode; use EASY, NORMAL, HARD or HELL", "--mode", "2")]
    [InlineData("--start-level 56: the game has stage levels 1 to 55", "--start-level", "56", "--headless", "--frames", "5", "--data-dir", "{dir}")]
    [InlineData("--start-level 2147483647: the game has stage levels 1 to 55", "--start-level", "2147483647", "--frames", "5", "--data-dir", "{dir}")]
    [InlineData("that is a file; it must name a folder", "--data-dir", "{dir}/a-file")]
    [InlineData("late.txt:3:1: frame 2 comes after frame 9: write the lines in frame order", "--input", "{dir}/late.txt", "--headless", "--frames", "5")]
    [InlineData("not-a-number.txt:1:11: 'NaN' is not a number for y", "--input", "{dir}/not-a-number.txt", "--headless", "--frames", "5")]
    [InlineData("--window 540: expected WIDTHxHEIGHT in pixels, such as 540x960", "--window", "540")]
    [InlineData("--window 540x-960: expected WIDTHxHEIGHT", "--window", "540x-960")]
    [InlineData("--window 540 x 960: expected WIDTHxHEIGHT", "--window", "540 x 960")]
    [InlineData("--window 100x960: the width must be from 135 to 8192 pixels and the height from 240 to 8192", "--window", "100x960")]
    [InlineData("--window 540x9600: the width must be from 135", "--window", "540x9600")]
    [InlineData("--window 99999999999x960: expected WIDTHxHEIGHT", "--window", "99999999999x960")]
    [InlineData("--window sizes the window: it cannot be used with --headless", "--headless", "--frames", "5", "--window", "540x960")]
    [InlineData("--verbose is given twice", "--verbose", "--verbose")]
    [InlineData("--survival opens a scene of its own: it cannot be used with --start-level or --gallery", "--survival", "--start-level", "3")]
    [InlineData("unknown flag --fullscreen", "--fullscreen")]
    [InlineData("--pilot chooses who flies with --autoplay: give --autoplay too", "--pilot", "human", "--start-level", "1")]
    [InlineData("--pilot robot: the pilot is exact or human", "--pilot", "robot", "--autoplay", "--start-level", "1")]
    [InlineData("--input /dev/zero: longer than 4 MiB, the longest script the game reads", "--input", "/dev/zero")]
    [InlineData("huge.txt: longer than 4 MiB, the longest script the game reads", "--input", "{dir}/huge.txt")]
    [InlineData("long-word.txt:1:3: 'xxxxxxxxxx", "--input", "{dir}/long-word.txt", "--headless", "--frames", "5")]
    [InlineData("x… (100001 characters)' is not a command", "--input", "{dir}/long-word.txt", "--headless", "--frames", "5")]
    [InlineData("--gallery shows every flighter, enemy and item: it cannot be used with --start-level or --autoplay", "--gallery", "--start-level", "3")]
    [InlineData("--gallery shows every flighter, enemy and item: it cannot be used with --start-level or --autoplay", "--gallery", "--autoplay", "--start-level", "3")]
    public void A_command_line_the_game_cannot_run_with_is_refused_with_one_line_and_exit_code_2(string problem, params string[] args)
    {
        // {dir} stands for a folder of the test's own, holding a plain file and scripts that are wrong.
        using var run = new TempFolder();
        File.WriteAllText(run.File("a-file"), "");
        File.WriteAllText(run.File("late.txt"), "1 down 10 10\n9 up\n2 key escape\n");
        File.WriteAllText(run.File("not-a-number.txt"), "3 move 10 NaN\n");
        // The word is 100,000 letters and a NUL, which gives the 100001 characters of the expected
        // message; it begins at column 3, after "1 ". Two rows use this file, one for the start of
        // the shortened word and one for its end.
        File.WriteAllText(run.File("long-word.txt"), "1 " + new string('x', 100_000) + "\0\n");
        // Five bytes a line times 1,048,576 lines is 5 MiB, past the 4 MiB limit. It is written
        // just for the row that names it, to spare the others the work.
        if (args.Contains("{dir}/huge.txt")) File.WriteAllText(run.File("huge.txt"), string.Concat(Enumerable.Repeat("1 up\n", 1024 * 1024)));

        // Attribute arguments must be constants, so the folder's path can be filled in no earlier
        // than here.
        var result = GameProcess.Run(args.Select(a => a.Replace("{dir}", run.Path, StringComparison.Ordinal)).ToArray());

        Assert.True(result.ExitCode == 2, result.ToString());
        // Dropping empty pieces removes the one after the final newline. Single then fails on
        // silence as well as on a second line, such as a stack trace.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skellwing: ", line);
        Assert.Contains(problem, line);
        // This bound matters for the long-word rows: printed whole, that word alone would take
        // 100,001 characters.
        Assert.True(line.Length < 500, "a word of the file is cut in the line: " + line.Length);
        // Whatever remains after the test's own files are taken away was made by the game, so a
        // log or a save written before the refusal fails the test. Except ignores names that are
        // not there, so huge.txt may be listed for every row.
        Assert.Empty(Directory.GetFileSystemEntries(run.Path).Select(Path.GetFileName).Except(["a-file", "late.txt", "not-a-number.txt", "long-word.txt", "huge.txt"]));
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_one_line_says_how_to_run_the_game()
    {
        using var run = new TempFolder();

        // The data folder is a path inside the temporary folder that the test does not create, so
        // its existence afterwards shows that the run made it.
        var result = GameProcess.RunWithoutDisplay("--frames", "5", "--data-dir", run.File("data"));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skellwing: there is no display to open the window on", line);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("--headless --frames N", line);
        Assert.False(Directory.Exists(run.File("data")), "nothing is made before the display is known");
    }

    [Fact]
    public void A_bad_input_script_is_refused_naming_its_line_and_column()
    {
        using var run = new TempFolder();
        File.WriteAllText(run.File("moves.txt"), "# drag\n10 down 100 100\n12 jump\n");

        var result = GameProcess.Run("--input", run.File("moves.txt"), "--headless", "--frames", "5");

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("moves.txt:3:4: 'jump' is not a command", result.Stderr);
    }

    [Fact]
    public void Headless_runs_with_the_same_seed_and_input_end_in_the_same_state()
    {
        using var run = new TempFolder();
        File.WriteAllText(run.File("taps.txt"), "100 down 270 700\n101 up\n");
        // Each run starts from no saved progress: what a run finds on disk is part of what it starts from.
        string Digest()
        {
            using var data = new TempFolder();
            var result = GameProcess.Run("--headless", "--frames", "180", "--seed", "5", "--input", run.File("taps.txt"),
                "--data-dir", data.Path, "--digest");
            Assert.True(result.ExitCode == 0, result.ToString());
            // Without TrimEnd the final newline would make the last piece empty. The digest has to
            // be the last line printed.
            var last = result.Stdout.TrimEnd().Split('\n')[^1];
            // The shape is checked before the two runs are compared, so that two equal lines of
            // some other kind cannot pass as equal digests.
            Assert.Matches("^digest [0-9a-f]{16}$", last);
            return last;
        }

        Assert.Equal(Digest(), Digest());
    }

    [Theory]
    [InlineData("""{ "configUrl": "file:///tmp/config.json", "volume": 0.5, "nested": { "a": 1 }, }""", "settings 2 entries")]
    [InlineData("""{ "configUrl": """, "is not valid JSON")]
    [InlineData("[1, 2]", "holds no JSON object")]
    [InlineData("""{ "configUrl": "\ud800" }""", "could not be read")]
    public void Settings_are_read_from_the_data_folder_and_a_damaged_file_leaves_the_defaults(string json, string logged)
    {
        using var run = new TempFolder();
        File.WriteAllText(run.File("settings.json"), json);

        // All four files must let the run finish with exit code 0; the log tells them apart. The
        // first has a trailing comma and three members, of which two are counted. The others are
        // cut short, have an array at the root, or hold half of a surrogate pair.
        var result = GameProcess.Run("--headless", "--frames", "5", "--data-dir", run.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(logged, File.ReadAllText(run.File("skellwing.log")));
    }

    /// <summary>{dir} stands for a folder of the test's own, holding a file named data.</summary>
    [SkippableTheory]
    [InlineData("{dir}/data/inside", "skellwing: --data-dir {dir}/data/inside: the folder {dir}/data/inside cannot be made: {dir}/data is a file")]
    [InlineData("/proc/self", "skellwing: --data-dir /proc/self: the folder /proc/self/cache cannot be made (")]
    public void A_failing_run_ends_with_one_line_naming_the_flag_and_what_is_wrong_and_exit_code_1(string dataDir, string start)
    {
        // The skip depends on the row, so the one about a file in the way still runs on other
        // systems.
        Skip.If(dataDir.StartsWith("/proc", StringComparison.Ordinal) && !OperatingSystem.IsLinux(), "/proc is Linux's");
        using var run = new TempFolder();
        File.WriteAllText(run.File("data"), "a file where the data folder should be");

        var result = GameProcess.Run("--headless", "--frames", "5", "--data-dir", dataDir.Replace("{dir}", run.Path, StringComparison.Ordinal));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Here {dir} is replaced in the expected text too, as the whole start of the line is
        // compared. The /proc row stops at the bracket and leaves the reason after it open.
        Assert.StartsWith(start.Replace("{dir}", run.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_check_prints_the_counts_and_passes_for_the_shipped_game()
    {
        using var run = new TempFolder();
        var result = GameProcess.Run("--check-content", "--data-dir", run.Path);
        Assert.True(result.ExitCode == 0, result.ToString());
        // The counts are left open so that content can be added without touching this test. The
        // comma and space before the 0 keep "10 problems" from matching.
        Assert.Matches(@"content: \d+ levels \(\d+ bosses\), \d+ flighters, \d+ items, 0 problems", result.Stdout);
    }

    [Fact]
    public void Progress_is_kept_in_the_data_folder_from_one_run_to_the_next()
    {
        using var run = new TempFolder();
        for (var i = 0; i < 2; i++)
        {
            var result = GameProcess.Run("--headless", "--frames", "30", "--start-level", "1", "--data-dir", run.Path);
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(run.File("prefs.json")));
        // Both runs share one folder, and each adds one to the count. A second run that ignored
        // the saved file would leave 1 here.
        Assert.Equal(2, prefs.RootElement.GetProperty("entries").GetProperty("game_count").GetProperty("int").GetInt32());
    }

    [Fact]
    public void Help_lists_every_flag_one_line_each_and_the_README_documents_each_of_them()
    {
        var result = GameProcess.Run("--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var readme = File.ReadAllText(Path.Combine(GameProcess.Checkout, "README.md"));
        foreach (var flag in CommandLine.Flags)
        {
            // The first word of the line, ended by a space or a comma, must equal the flag, so a
            // longer flag with the same beginning does not count as a second match.
            Assert.Single(lines, l => l.StartsWith("  ", StringComparison.Ordinal) && l.TrimStart().Split(' ', ',')[0] == flag.Name);
            Assert.Contains("| `" + flag.Name, readme);
        }
        // With one line already found for each flag, the total rules out a line for something the
        // table does not hold.
        Assert.Equal(CommandLine.Flags.Count + 1, lines.Length); // and the usage line above them
    }

    [Fact]
    public void Every_option_of_a_run_is_set_by_a_flag_of_the_table_help_is_made_from()
    {
        // A flag parsed outside the table would set an option no flag of the table changes.
        using var run = new TempFolder();
        File.WriteAllText(run.File("script.txt"), "1 up\n");
        // The keys are the value names used in the flag table, so a flag with a new one needs a
        // sample here or the lookup throws. Each sample must differ from the option's default, or
        // the option would seem never to be set.
        var samples = new Dictionary<string, string>
        {
            ["N"] = "3", ["FRAME:PATH"] = "2:shot.png", ["FILE"] = run.File("script.txt"), ["DIR"] = run.Path, ["WxH"] = "360x640", ["MODE"] = "hard", ["PILOT"] = "human",
        };
        var properties = typeof(RunOptions).GetProperties();
        // Lists are compared by their count, because ToString on a list gives its type name
        // whatever it holds.
        string Show(RunOptions o, System.Reflection.PropertyInfo p) => p.GetValue(o) switch
        {
            System.Collections.ICollection list => $"{list.Count} items",
            var v => v?.ToString() ?? "none",
        };
        var untouched = CommandLine.Parse([]);
        var set = new HashSet<string>();

        foreach (var flag in CommandLine.Flags)
        {
            List<string> args = flag.Value == null ? [flag.Name] : [flag.Name, samples[flag.Value]];
            // Some flags are refused alone, so they get the companions they need: --pilot becomes
            // "--pilot human --start-level 1 --autoplay".
            if (flag.Name == "--headless") args.AddRange(["--frames", "9"]);
            if (flag.Name is "--autoplay" or "--pilot") args.AddRange(["--start-level", "1"]);
            if (flag.Name == "--pilot") args.Add("--autoplay");
            var options = CommandLine.Parse(args);
            foreach (var p in properties)
                if (Show(options, p) != Show(untouched, p)) set.Add(p.Name);
        }

        // The names in the set come from these same properties, so a difference means an option
        // that no flag changed. Reflection brings a new property of RunOptions into the check by
        // itself.
        Assert.Equal(properties.Select(p => p.Name).Order(), set.Order());
    }

    [Fact]
    public void Version_prints_the_version_the_build_stamped_and_nothing_else()
    {
        var result = GameProcess.Run("--version");

        Assert.True(result.ExitCode == 0, result.ToString());
        // The expected version is read from the assembly that holds CommandLine, so it follows the
        // build and needs no edit at a release.
        var stamped = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Matches(@"^\d+\.\d+\.\d+", stamped);
        Assert.Equal($"skellwing {stamped}\n", result.Stdout);
        Assert.Equal("", result.Stderr);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_terminal_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        using var run = new TempFolder();
        string[] args = ["--headless", "--frames", "30", "--data-dir", run.Path];

        var result = GameProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The folder is new and has no settings.json, hence 0 entries. This debug line is expected
        // in the file in both cases; without --verbose stderr must be wholly empty, so a stray
        // warning fails too.
        Assert.Contains("settings 0 entries", File.ReadAllText(run.File("skellwing.log")));
        if (verbose) Assert.Contains("settings 0 entries", result.Stderr);
        else Assert.Equal("", result.Stderr);
    }
}
