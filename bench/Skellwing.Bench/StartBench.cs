using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skellwing.Bench;

/// <summary>
/// The game started as a whole process, as a player starts it, several times in a row under the display the bench is
/// given, each time with a fresh data folder (no settings, font cache or progress of an earlier start), and the
/// boot's prompt answered as soon as it shows. The figures come from the game's own log: the time from the process's
/// start to its first frame drawn, and from the boot's first frame to the main menu. They are printed, not judged: a
/// start's length is the machine's as much as ours.
/// </summary>
public static partial class StartBench
{
    public const int DefaultRuns = 9;
    /// <summary>The boot fills its percentage in six frames and the main menu shows the frame after the prompt is
    /// answered; a start that has not reached it by this frame has failed.</summary>
    private const int Frames = 40;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);

    /// <summary>Starts <paramref name="game"/> (the built or published executable; the build beside the bench when
    /// null) <paramref name="runs"/> times; false when it could not be found or a start did not reach the main menu.</summary>
    public static bool Run(TextWriter output, string? game = null, int runs = DefaultRuns)
    {
        game ??= FindBuild();
        if (game == null || !File.Exists(game))
        {
            output.WriteLine($"start: the game's executable {(game == null ? "was not found beside the bench" : $"{game} does not exist")}; " +
                             "build src/Skellwing in Release, or name the executable (start PATH)");
            return false;
        }
        var folder = Directory.CreateTempSubdirectory("skellwing-start-").FullName;
        try
        {
            var script = Path.Combine(folder, "enter.txt");
            // Enter every other frame: a key held down would count as one press, and the prompt takes the first press after it shows.
            File.WriteAllLines(script, Enumerable.Range(1, Frames / 2).Select(i => FormattableString.Invariant($"{2 * i} key enter")));
            var firstFrame = new double[runs];
            var mainMenu = new double[runs];
            for (var i = 0; i < runs; i++)
            {
                var data = Path.Combine(folder, FormattableString.Invariant($"data{i}"));
                if (Start(game, script, data, output) is not { } figures) return false;
                (firstFrame[i], mainMenu[i]) = figures;
            }
            output.WriteLine($"start: {game}, {runs} starts with a fresh data folder each, min / median / max:");
            output.WriteLine($"  process start -> first frame drawn  {Spread(firstFrame)}");
            output.WriteLine($"  boot's first frame -> main menu     {Spread(mainMenu)}");
            return true;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One start to the main menu; its two figures from the log, or null (said) when it went wrong.</summary>
    private static (double FirstFrame, double MainMenu)? Start(string game, string script, string data, TextWriter output)
    {
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "--window", "540x960", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", script, "--data-dir", data },
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            output.WriteLine($"start: {game} did not end within {RunLimit.TotalSeconds} s");
            return null;
        }
        if (process.ExitCode != 0)
        {
            output.WriteLine($"start: {game} ended with {process.ExitCode}: {errors.Result.Trim()}");
            return null;
        }
        var log = File.ReadAllText(Path.Combine(data, "skellwing.log"));
        var firstFrame = FirstFrameLine().Match(log);
        var mainMenu = MainMenuLine().Match(log);
        if (firstFrame.Success && mainMenu.Success) return (Seconds(firstFrame), Seconds(mainMenu));
        output.WriteLine($"start: the log of {game} in {data} says no {(firstFrame.Success ? "main menu shown" : "first frame drawn")}");
        return null;
    }

    /// <summary>The executable built beside the bench, in the same configuration, found from the bench's own folder up.</summary>
    private static string? FindBuild()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Skellwing", "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? "Skellwing.exe" : "Skellwing");
            if (File.Exists(game)) return game;
        }
        return null;
    }

    private static double Seconds(Match line) => double.Parse(line.Groups["s"].Value, CultureInfo.InvariantCulture);

    private static string Spread(double[] seconds)
    {
        var sorted = seconds.Order().ToArray();
        return FormattableString.Invariant($"{sorted[0]:0.000} / {sorted[sorted.Length / 2]:0.000} / {sorted[^1]:0.000} s");
    }

    [GeneratedRegex(@"first frame drawn --> (?<s>[0-9.]+) s after the process started")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"main menu shown --> frame \d+, (?<s>[0-9.]+) s after the boot's first frame")]
    private static partial Regex MainMenuLine();
}
