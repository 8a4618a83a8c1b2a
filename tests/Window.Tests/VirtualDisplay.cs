using System.Diagnostics;
using System.Globalization;

namespace Skellwing.Window.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) with a screen of a chosen size, for tests that depend on the
/// monitor or look at the window from outside while the game runs. The server picks a free display
/// number itself and says it on standard output.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts a server, or skips the test where there is none to start (outside CI).</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the virtual X display runs on Linux");
        var found = File.Exists("/usr/bin/Xvfb");
        if (Environment.GetEnvironmentVariable("CI") == "true")
            Assert.True(found, "Xvfb is missing: apt-get install xvfb");
        Skip.IfNot(found, "Xvfb is not installed (apt-get install xvfb)");

        var start = new ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { }; // read and dropped, so the server never blocks on a full pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        var number = -1;
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not say which display it opened");
        }
        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
