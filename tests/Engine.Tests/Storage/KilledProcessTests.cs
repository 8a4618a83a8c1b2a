using System.Diagnostics;

namespace Skellwing.Engine.Tests.Storage;

public sealed class KilledProcessTests
{
    [Fact]
    public void A_process_killed_in_the_middle_of_its_saves_leaves_every_save_it_finished()
    {
        using var folder = new StoreFolder();
        var reported = 0;
        foreach (var stopAfter in new[] { 3, 40, 97, 160, 251 })
        {
            reported = RunAndKill(folder.Path, reported + stopAfter);
            var store = folder.Open();
            var last = store.GetInt("last");
            Assert.True(last >= reported, $"save {reported} was reported finished, the file holds {last}");
            Assert.Equal(last, store.GetInt("slot" + last % 50));
            Assert.Equal("save number " + last, store.GetString("note"));
            Assert.Empty(folder.LogLines); // nothing was damaged, so nothing had to be recovered
            reported = last;
        }
    }

    /// <summary>Lets the probe save until it reports save <paramref name="target"/>, then kills it at once.</summary>
    private static int RunAndKill(string folder, int target)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(StoreProbe.Dll);
        start.ArgumentList.Add(folder);
        using var probe = Process.Start(start)!;
        var reported = 0;
        try
        {
            while (reported < target && probe.StandardOutput.ReadLine() is { } line) reported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            probe.Kill(entireProcessTree: true); // SIGKILL: no chance to finish the save under way
            probe.WaitForExit();
        }
        Assert.True(reported >= target, "the probe stopped before it was killed");
        return reported;
    }
}

/// <summary>The store's second process (tests/StoreCrashProbe), built next to this test project in the same configuration.</summary>
internal static class StoreProbe
{
    public static string Dll { get; } = Locate();

    private static string Locate()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory); // tests/Engine.Tests/bin/<config>/net10.0/
        var framework = here.Name;
        var config = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "StoreCrashProbe", "bin", config, framework, "Skellwing.StoreCrashProbe.dll");
        Assert.True(File.Exists(dll), "the probe was not built: " + dll);
        return dll;
    }
}
