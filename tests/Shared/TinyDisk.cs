using System.Diagnostics;

namespace Skellwing.Tests.Shared;

/// <summary>
/// A disk of a few hundred kilobytes (a tmpfs mounted for one test) that a test can fill to the last byte,
/// to see what the game does when a write finds no room. Mounting needs root; <see cref="TryMount"/> says
/// why it could not when it cannot, so the test can be skipped with the reason.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const string Filler = ".filler";

    private TinyDisk(string path) => Path = path;

    public string Path { get; }

    public static TinyDisk? TryMount(int kilobytes, out string whyNot)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skellwing-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", path);
        if (code == 0)
        {
            whyNot = "";
            return new TinyDisk(path);
        }
        Directory.Delete(path);
        whyNot = $"a tmpfs could not be mounted (mount exited {code}: {output.Trim()})";
        return null;
    }

    /// <summary>Takes every free byte, so the next write that needs room fails with "no space left".</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, Filler), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, Filler));

    /// <summary>Mounts the disk again read-only, as a locked-down or failing drive is: even root may write nothing.</summary>
    public void MakeReadOnly()
    {
        var (code, output) = Run("mount", "-o", "remount,ro", Path);
        if (code != 0) throw new IOException($"the tiny disk could not be made read-only (mount exited {code}: {output.Trim()})");
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            // Still busy: an empty folder in the temporary folder is harmless.
        }
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
