using System.Diagnostics;

namespace Skellwing.Bench;

/// <summary>
/// The whole bench, case after case, each in a process of its own: the runtime compiles the engine's shared loops
/// (the frame's updates, the physics step) after the types it has seen pass through them, and a case run after
/// another would be timed in code shaped by the one before, on a heap grown by it.
/// </summary>
public static class Cases
{
    /// <summary>Runs the bench once for each of <paramref name="cases"/>, in turn, passing on what each prints; 1 when any
    /// missed a target or failed to run, else 0.</summary>
    public static int RunEachAlone(IEnumerable<string> cases)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the bench cannot tell where it runs from");
        // Started through the dotnet host, the bench is that host's argument; started as itself, it needs none.
        var throughHost = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var ok = true;
        foreach (var name in cases)
        {
            var start = new ProcessStartInfo(self) { UseShellExecute = false };
            if (throughHost) start.ArgumentList.Add(typeof(Cases).Assembly.Location);
            start.ArgumentList.Add(name);
            using var run = Process.Start(start) ?? throw new InvalidOperationException($"the bench's case '{name}' could not be started");
            run.WaitForExit();
            ok &= run.ExitCode == 0;
        }
        return ok ? 0 : 1;
    }
}
