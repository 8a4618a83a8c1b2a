using System.Diagnostics;

namespace Skellwing.Tests.Shared;

/// <summary>
/// Runs a program as the unprivileged user "nobody", for tests of files the game is not allowed to read:
/// root reads every file whatever its mode, so only another user sees the refusal a player would.
/// Needs root and setpriv; <see cref="WhyNot"/> tells a test why it cannot run otherwise.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class OtherUser
{
    private const string NobodyId = "65534";

    private static readonly Lazy<string?> Unavailable = new(FindWhyNot);

    /// <summary>Null when programs can be run as nobody; otherwise the reason, for a skipped test.</summary>
    public static string? WhyNot => Unavailable.Value;

    /// <summary>Runs the .NET program <paramref name="dll"/> as nobody, from a copy of its folder that nobody can
    /// read: the checkout may live where only its owner may enter (a home folder of mode 0700).</summary>
    public static ProcessStartInfo StartDll(string dll, IEnumerable<string> args) => Start("dotnet", [Reachable(dll), .. args]);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<string>> Copies = new(StringComparer.Ordinal);

    /// <summary>The path of <paramref name="dll"/> in a copy of its folder under the temporary folder, made once a
    /// test run and removed when the run ends.</summary>
    public static string Reachable(string dll)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(dll))!;
        var copy = Copies.GetOrAdd(folder, f => new Lazy<string>(() => CopyForOthers(f))).Value;
        return Path.Combine(copy, Path.GetFileName(dll));
    }

    private static string CopyForOthers(string folder)
    {
        var copy = Path.Combine(Path.GetTempPath(), $"skellwing-as-nobody-{Environment.ProcessId}-{Copies.Count}-{Path.GetFileName(folder)}");
        CopyTree(folder, copy);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (IOException)
            {
                // A leftover copy in the temporary folder harms nothing.
            }
        };
        return copy;
    }

    /// <summary>Copies a folder with every folder open to all and every file readable by all, whatever the umask.</summary>
    private static void CopyTree(string from, string to)
    {
        const UnixFileMode Open = (UnixFileMode)0b111_101_101;
        const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        SpecialFiles.CopyTree(from, to, (source, made) =>
            File.SetUnixFileMode(made, Directory.Exists(made) ? Open : File.GetUnixFileMode(source) | Readable));
    }

    public static ProcessStartInfo Start(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("setpriv")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in (string[])["--reuid=" + NobodyId, "--regid=" + NobodyId, "--clear-groups", program, .. args]) start.ArgumentList.Add(a);
        // The .NET host wants a home it may write to; nobody's is not.
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        start.Environment["HOME"] = Path.GetTempPath();
        return start;
    }

    /// <summary>A fresh folder that nobody may write in, as a player may in their own data folder.</summary>
    public static string OpenFolder(string root)
    {
        var path = Path.Combine(root, "open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
        return path;
    }

    /// <summary>Makes a file readable by its owner (root) alone.</summary>
    public static void HideFromOthers(string path) => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);

    private static string? FindWhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "running as another user is only set up for Linux";
        if (!Environment.IsPrivilegedProcess) return "the tests do not run as root, so they cannot run a program as nobody";
        try
        {
            using var probe = Process.Start(Start("dotnet", ["--list-runtimes"]))!;
            var error = probe.StandardError.ReadToEndAsync();
            probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"nobody cannot run dotnet here (exit {probe.ExitCode}: {error.Result.Trim()})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "setpriv is not installed: " + e.Message;
        }
    }
}
