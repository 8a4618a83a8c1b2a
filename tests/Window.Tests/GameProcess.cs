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

    /// <summary>Runs the game without a display of its own; a window needs <see cref="RunInDisplay(string[])"/>.</summary>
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
    public static RunResult RunAsNobody(params string[] args) => Start(OtherUser.StartDll(GameDll, args), args);

    /// <summary>Runs the game in the desktop's display, or in a virtual one when there is none.
    /// In CI a missing display and a missing xvfb-run are failures: the window tests must run there.</summary>
    public static RunResult RunInDisplay(params string[] args) => RunInDisplay(GameDll, args);

    /// <summary>Runs another program of the checkout (a .dll) the same way.</summary>
    public static RunResult RunInDisplay(string dll, string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Start("dotnet", [dll, .. args]);
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null,
            "No display and no xvfb-run: install it (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0) or set DISPLAY. " +
            (Environment.GetEnvironmentVariable("CI") == "true" ? "CI must run the window tests." : ""));
        return Start(xvfb!, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, .. args]);
    }

    /// <summary>Starts the game in the given X display and returns at once, so a test can look at the window
    /// while it runs.</summary>
    public static RunningGame StartIn(VirtualDisplay display, params string[] args)
    {
        var start = Prepare("dotnet", [GameDll, .. args]);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new RunningGame(Process.Start(start)!, args);
    }

    /// <summary>Runs a copy of the game installed elsewhere (<paramref name="dll"/>) without a display of its own.</summary>
    public static RunResult RunInstalled(string dll, params string[] args) => Start("dotnet", [dll, .. args]);

    /// <summary>Starts the game without a display of its own and returns at once, so a test can act while it runs.</summary>
    public static RunningGame StartWithoutWaiting(params string[] args) => new(Process.Start(Prepare("dotnet", [GameDll, .. args]))!, args);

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
        using var game = new RunningGame(Process.Start(start)!, args);
        return game.Finish(Timeout);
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

    /// <summary>The checkout these tests were built in: the folder holding Skellwing.slnx.</summary>
    public static string Checkout { get; } = LocateCheckout();

    /// <summary>src/Skellwing/bin/&lt;configuration&gt;/net10.0/Skellwing.dll of that checkout.</summary>
    private static string LocateGame()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(LocateCheckout(), "src", "Skellwing", "bin", configuration, "net10.0", "Skellwing.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"the game is not built: {dll}", dll);
    }

    private static string LocateCheckout()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skellwing.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no checkout (Skellwing.slnx) above {AppContext.BaseDirectory}");
    }
}

/// <summary>A game started by a test, its output read as it comes so that it never blocks on a full pipe.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly IEnumerable<string> _args;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    internal RunningGame(Process process, IEnumerable<string> args)
    {
        _process = process;
        _args = args;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the game to end; a game still running after the timeout is killed and the test fails.</summary>
    public RunResult Finish(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s: {string.Join(' ', _args)}");
        }
        return new RunResult(_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>A game the test no longer waits for (it failed on the way) is not left running.</summary>
    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
