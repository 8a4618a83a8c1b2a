using System.Diagnostics;
using System.Reflection;
using Skellwing.Tests.Shared;

namespace Skellwing.Window.Tests;

/// <summary>What a finished run of the executable left behind.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>Starts the built game (src/Skellwing, same configuration as these tests) as a player would.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string GameDll { get; } = LocateGame();

    /// <summary>Runs the game without a display of its own; a window needs <see cref="RunInDisplay"/>.</summary>
    public static RunResult Run(params string[] args) => Start("dotnet", [GameDll, .. args]);

    /// <summary>Runs the game with none of the display variables set, as on a machine without a desktop.</summary>
    public static RunResult RunWithoutDisplay(params string[] args)
    {
        var start = Prepare("dotnet", [GameDll, .. args]);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Start(start, args);
    }

    /// <summary>Runs the game as the user nobody (see <see cref="OtherUser"/>), who may not read root's files.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static RunResult RunAsNobody(params string[] args) => Start(OtherUser.Start("dotnet", [GameDll, .. args]), args);

    /// <summary>Runs the game in the desktop's display, or in a virtual one when there is none.
    /// In CI a missing display and a missing xvfb-run are failures: the window tests must run there.</summary>
    public static RunResult RunInDisplay(params string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Run(args);
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null,
            "No display and no xvfb-run: install it (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0) or set DISPLAY. " +
            (Environment.GetEnvironmentVariable("CI") == "true" ? "CI must run the window tests." : ""));
        return Start(xvfb!, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll, .. args]);
    }

    private static RunResult Start(string program, IEnumerable<string> args) => Start(Prepare(program, args), args);

    private static ProcessStartInfo Prepare(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static RunResult Start(ProcessStartInfo start, IEnumerable<string> args)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>src/Skellwing/bin/&lt;configuration&gt;/net10.0/Skellwing.dll of the checkout these tests were built in.</summary>
    private static string LocateGame()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Skellwing.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Skellwing", "bin", configuration, "net10.0", "Skellwing.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"the game is not built: {dll}", dll);
            return dll;
        }
        throw new DirectoryNotFoundException($"no checkout (Skellwing.slnx) above {AppContext.BaseDirectory}");
    }
}
