using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Json;
using Skellwing.Tests.Shared;

namespace Skellwing.Window.Tests;

/// <summary>Two runs of the game, made once for the tests that damage what they left: the file holds
/// game_count 2 and its backup game_count 1.</summary>
public sealed class TwoRunsOfProgress : IDisposable
{
    private readonly TempFolder _folder = new();

    public TwoRunsOfProgress()
    {
        for (var i = 0; i < 2; i++) GameRuns.Play(_folder.Path);
        Prefs = File.ReadAllBytes(_folder.File("prefs.json"));
        Backup = File.ReadAllBytes(_folder.File("prefs.json.bak"));
    }

    public byte[] Prefs { get; }
    public byte[] Backup { get; }

    public void Dispose() => _folder.Dispose();
}

internal static class GameRuns
{
    /// <summary>A short headless game in <paramref name="dataDir"/>; every start of a level counts one game.</summary>
    public static RunResult Play(string dataDir, int expectedExit = 0)
    {
        var result = GameProcess.Run("--headless", "--frames", "30", "--start-level", "1", "--data-dir", dataDir);
        Assert.True(result.ExitCode == expectedExit, result.ToString());
        return result;
    }

    public static int GameCount(string prefsFile)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(prefsFile));
        return prefs.RootElement.GetProperty("entries").GetProperty("game_count").GetProperty("int").GetInt32();
    }

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>The game started over data that a crash, a disk or a person spoiled: it starts, it says what
/// it found, and the player keeps what the last sound save held.</summary>
public sealed class DamagedDataTests(TwoRunsOfProgress progress) : IClassFixture<TwoRunsOfProgress>
{
    [Theory]
    [InlineData("a byte flipped in the middle")]
    [InlineData("cut in half")]
    [InlineData("{}")]
    [InlineData("a lone surrogate escape, all ASCII")]
    public void A_damaged_progress_file_is_kept_aside_and_the_game_plays_on_from_the_backup(string damage)
    {
        using var run = new TempFolder();
        var text = Encoding.UTF8.GetString(progress.Prefs);
        var damaged = damage switch
        {
            "a byte flipped in the middle" => Flip(progress.Prefs, progress.Prefs.Length / 2),
            "cut in half" => progress.Prefs[..(progress.Prefs.Length / 2)],
            "{}" => "{}"u8.ToArray(),
            _ => Encoding.ASCII.GetBytes(text.Replace("\"int\": 2", "\"string\": \"\\ud800\"", StringComparison.Ordinal)),
        };
        File.WriteAllBytes(run.File("prefs.json"), damaged);
        File.WriteAllBytes(run.File("prefs.json.bak"), progress.Backup);

        var result = GameRuns.Play(run.Path);

        // The backup's one game and this one: the damaged file's count of 2 was never believed.
        Assert.Equal(2, GameRuns.GameCount(run.File("prefs.json")));
        var keptAside = Assert.Single(Directory.GetFiles(run.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(keptAside));
        Assert.Contains(GameRuns.Lines(result.Stderr), l => l.Contains("restored from the backup", StringComparison.Ordinal));
    }

    /// <summary>The game's art damaged where it is installed: the start and the content check each say in one line
    /// which file is wrong and how, and end with 1, where a missing atlas once printed a line for every picture.</summary>
    [Theory]
    [InlineData("missing", "--headless", "atlas.json: the file is missing")]
    [InlineData("missing", "--check-content", "atlas.json: the file is missing")]
    [InlineData("pixelsPerUnit 0", "--check-content", "atlas.json: pixelsPerUnit is 0; it must be above 0")]
    [InlineData("a sprite outside its image", "--check-content", "lies outside the 4096 x 2304 picture")]
    [InlineData("a sprite without its height", "--headless", "has no \"h\"")]
    public void Damaged_art_is_named_in_one_line_and_the_run_ends_with_1(string damage, string run, string problem)
    {
        using var installed = new TempFolder();
        SpecialFiles.CopyTree(Path.GetDirectoryName(GameProcess.GameDll)!, installed.Path);
        var atlas = Path.Combine(installed.Path, "assets", "art", "atlas.json");
        var text = File.ReadAllText(atlas);
        if (damage == "missing") File.Delete(atlas);
        else File.WriteAllText(atlas, damage switch
        {
            "pixelsPerUnit 0" => text.Replace("\"pixelsPerUnit\":200", "\"pixelsPerUnit\":0", StringComparison.Ordinal),
            "a sprite outside its image" => new Regex("\"x\":\\d+,").Replace(text, "\"x\":4000,", 1),
            _ => text.Replace(",\"h\":512", "", StringComparison.Ordinal),
        });
        Assert.True(damage == "missing" || File.ReadAllText(atlas) != text, "the damage was not made");
        using var data = new TempFolder();
        string[] args = run == "--headless" ? ["--headless", "--frames", "5", "--data-dir", data.Path] : ["--check-content", "--data-dir", data.Path];

        var result = GameProcess.RunInstalled(Path.Combine(installed.Path, Path.GetFileName(GameProcess.GameDll)), args);

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(GameRuns.Lines(result.Stderr));
        Assert.Contains(atlas, line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var flipped = (byte[])bytes.Clone();
        flipped[at] ^= 0x01;
        return flipped;
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void On_a_full_disk_the_game_runs_says_once_that_its_log_is_lost_and_keeps_the_last_save()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the tiny disk is a Linux tmpfs");
        using var disk = TinyDisk.TryMount(1024, out var whyNot);
        Skip.If(disk == null, whyNot);
        GameRuns.Play(disk.Path);
        var saved = File.ReadAllBytes(Path.Combine(disk.Path, "prefs.json"));
        // The log of that run would be emptied by the next start and so give back its room.
        File.Delete(Path.Combine(disk.Path, "skellwing.log"));
        disk.Fill();

        var full = GameRuns.Play(disk.Path);

        Assert.Single(GameRuns.Lines(full.Stderr), l => l.StartsWith("skellwing: the log file cannot be written (", StringComparison.Ordinal));
        Assert.Contains(GameRuns.Lines(full.Stderr), l => l.Contains("preferences not saved", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", full.Stderr, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(disk.Path, "prefs.json")));

        disk.Free();
        GameRuns.Play(disk.Path);
        Assert.Equal(2, GameRuns.GameCount(Path.Combine(disk.Path, "prefs.json")));
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void Settings_and_progress_the_player_may_not_read_cost_a_warning_each_and_are_left_untouched()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "running as another user is set up for Linux");
        Skip.If(OtherUser.WhyNot != null, OtherUser.WhyNot);
        using var root = new TempFolder();
        var data = OtherUser.OpenFolder(root.Path);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "configUrl": "file:///tmp/config.json" }""");
        File.WriteAllBytes(Path.Combine(data, "prefs.json"), progress.Prefs);
        OtherUser.HideFromOthers(Path.Combine(data, "settings.json"));
        OtherUser.HideFromOthers(Path.Combine(data, "prefs.json"));

        var result = GameProcess.RunAsNobody("--headless", "--frames", "30", "--start-level", "1", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = GameRuns.Lines(result.Stderr);
        Assert.Single(lines, l => l.Contains("settings: " + Path.Combine(data, "settings.json") + " could not be read", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("cannot be read", StringComparison.Ordinal) && l.Contains(Path.Combine(data, "prefs.json"), StringComparison.Ordinal));
        Assert.Equal(progress.Prefs, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        // Nothing moved aside, no backup, no temporary file: only what was there, the run's log and its lock.
        Assert.Equal(["prefs.json", "settings.json", "skellwing.lock", "skellwing.log"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
