/*
 * Puts the preference store in front of two real disk failures and checks that the last good save
 * survives both. The first test fills a tiny mounted disk, lets a save fail, then frees the room
 * and saves again. The second hides the main file and runs a probe program as another user over
 * the same folder, comparing its output and the files before and after. Both are skipped where the
 * machine cannot set up the failure.
 */
using System.Runtime.Versioning;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;
using Skellwing.Tests.Shared;

namespace Skellwing.Engine.Tests.Storage;

/// <summary>What the store does when the disk itself says no: no room left, or no right to read.</summary>
[SupportedOSPlatform("linux")]
public sealed class DiskFaultTests
{
    [SkippableFact]
    public void On_a_full_disk_a_save_fails_with_one_warning_keeps_the_last_save_whole_and_goes_through_once_there_is_room()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the tiny disk is a Linux tmpfs");
        using var disk = TinyDisk.TryMount(256, out var whyNot);
        Skip.If(disk == null, whyNot);
        var log = new List<string>();
        // Each call makes a new store over the same folder, so reading through it shows what is on
        // the disk and not what the first store holds in memory.
        FilePreferenceStore Open() => new(disk.Path, new FixedWallClock(StoreFolder.FoundAt), new Logger { ToConsole = false, Capture = log });
        var main = Path.Combine(disk.Path, FilePreferenceStore.DefaultFileName);
        var store = Open();
        store.SetInt("chip", 1);
        store.Save();
        var saved = File.ReadAllBytes(main);

        disk.Fill();
        store.SetInt("chip", 2);
        // The long note makes the new file far larger than the saved one, so it needs room that
        // the full disk does not have.
        store.SetString("note", new string('y', 50_000));
        store.Save();
        store.Tick(1.0);
        store.Tick(2.0);

        // One entry must cover the failed save and both ticks after it; a store that warned again
        // on each tick would fail here.
        Assert.Contains("No space left on device", Assert.Single(log), StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(main));
        Assert.False(File.Exists(AtomicFile.TempPath(main)), "a failed save leaves no half-written file behind");
        Assert.Equal(1, Open().GetInt("chip"));

        disk.Free();
        // Nothing is set again before this save, so reading 2 afterwards proves that the store
        // kept the unsaved value through the failure.
        store.Save();
        Assert.Equal(2, Open().GetInt("chip"));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_the_player_may_not_read_is_left_in_place_and_nothing_is_saved_over_it(bool withBackup)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "running as another user is set up for Linux");
        Skip.If(OtherUser.WhyNot != null, OtherUser.WhyNot);
        var folder = OtherUser.OpenFolder(Path.GetTempPath());
        try
        {
            var store = new FilePreferenceStore(folder, new FixedWallClock(StoreFolder.FoundAt), new Logger { ToConsole = false });
            store.SetInt("chip", 5);
            store.Save();
            if (withBackup)
            {
                // The second save leaves 6 in the main file and 5 in the backup, so the value the
                // probe prints tells which of them it read.
                store.SetInt("chip", 6);
                store.Save();
            }
            var main = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
            // Taken before the file is hidden and compared after the probe, so this process must
            // still be able to read the file that the other user cannot.
            var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
            OtherUser.HideFromOthers(main);

            var (code, stdout, stderr) = RunProbeAsNobody(folder);

            Assert.True(code == 0, $"exit {code}\n{stderr}");
            // Without a backup the run starts from nothing; with one it plays on the backup's values.
            Assert.Equal(withBackup ? "chip=5" : "chip=0", stdout.Trim());
            var unreadable = Assert.Single(stderr.Split('\n'), l => l.Contains("cannot be read", StringComparison.Ordinal));
            Assert.Contains(main, unreadable, StringComparison.Ordinal);
            Assert.Equal(withBackup ? 2 : 1, stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            // The probe changed a value and saved: nothing on the disk moved or changed.
            Assert.Equal(before, Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Code, string Stdout, string Stderr) RunProbeAsNobody(string folder)
    {
        using var probe = System.Diagnostics.Process.Start(OtherUser.StartDll(StoreProbe.Dll, ["--once", folder]))!;
        // Standard output is read in the background while standard error is read here. Reading one
        // to its end before the other could hang both processes once the unread pipe is full.
        var stdout = probe.StandardOutput.ReadToEndAsync();
        var stderr = probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        return (probe.ExitCode, stdout.Result, stderr);
    }
}
