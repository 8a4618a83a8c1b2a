using System.Text;

namespace Skellwing.Engine.Tests.Storage;

/// <summary>What survives a crash of the game, and what a damaged save turns into.</summary>
public sealed class PreferenceRecoveryTests
{
    private static readonly string[] SavedFiles = ["prefs.json", "prefs.json.bak"];

    [Fact]
    public void A_crash_at_any_moment_of_a_stream_of_saves_keeps_every_save_that_finished()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        var finished = 0;
        var stop = 0;
        var snapshots = new List<(int Finished, string Folder)>();

        // The copier plays the crash: what it copies is what the system holds at that moment, which is
        // exactly what a killed process leaves behind. It copies at uneven moments while saves run. It
        // leaves the temporary file alone, since reading it would lock it against the writer, and puts
        // a half-written one of its own into each copy instead.
        var copier = new Thread(() =>
        {
            var random = new System.Random(7);
            while (Volatile.Read(ref stop) == 0 && snapshots.Count < 1500)
            {
                var before = Volatile.Read(ref finished);
                var copy = folder.Sub("crash-" + snapshots.Count);
                foreach (var name in SavedFiles)
                {
                    try
                    {
                        File.Copy(Path.Combine(folder.Path, name), Path.Combine(copy, name));
                    }
                    catch (IOException)
                    {
                        // Missing or held open at that moment: the copy then lacks the file.
                    }
                }
                if (File.Exists(Path.Combine(copy, "prefs.json")))
                {
                    var bytes = File.ReadAllBytes(Path.Combine(copy, "prefs.json"));
                    File.WriteAllBytes(Path.Combine(copy, "prefs.json.tmp"), bytes[..random.Next(bytes.Length)]);
                }
                snapshots.Add((before, copy));
                Thread.SpinWait(random.Next(1, 20000));
            }
        });
        copier.Start();
        for (var i = 1; i <= 150; i++)
        {
            store.SetInt("count", i);
            store.SetString("entry_" + i, new string('x', 120) + i);
            store.Save();
            Volatile.Write(ref finished, i);
        }
        Volatile.Write(ref stop, 1);
        copier.Join();
        Assert.Empty(folder.LogLines);

        Assert.True(snapshots.Count(s => s.Finished is > 0 and < 150) >= 20, "the copier ran alongside the saves");
        foreach (var (before, copy) in snapshots)
        {
            folder.LogLines.Clear();
            var loaded = folder.Open(copy);
            var count = loaded.GetInt("count");
            Assert.True(count >= before, $"a copy taken after save {before} holds only save {count}");
            for (var k = 1; k <= count; k++) Assert.Equal(new string('x', 120) + k, loaded.GetString("entry_" + k));
            Assert.Empty(folder.LogLines);
        }
    }

    [Fact]
    public void A_save_cut_off_at_any_length_falls_back_to_the_save_before_it()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("chip", 100);
        store.SetString("buy_flighter_json", "{\"100\":0}");
        store.Save();
        store.SetInt("chip", 250);
        store.SetFloat("fever_exp", 12.5f);
        store.Save();
        var latest = File.ReadAllBytes(folder.MainFile);
        var backup = File.ReadAllBytes(folder.BackupFile);

        for (var length = 0; length < latest.Length; length++)
        {
            var copy = folder.Sub("cut-" + length);
            File.WriteAllBytes(Path.Combine(copy, "prefs.json"), latest[..length]);
            File.WriteAllBytes(Path.Combine(copy, "prefs.json.bak"), backup);
            folder.LogLines.Clear();

            var loaded = folder.Open(copy);
            if (loaded.HasKey("fever_exp"))
            {
                // Only the final line break was cut: the file is still whole.
                Assert.Equal(latest.Length - 1, length);
                Assert.Equal(250, loaded.GetInt("chip"));
                continue;
            }
            Assert.Equal(100, loaded.GetInt("chip"));
            Assert.Equal("{\"100\":0}", loaded.GetString("buy_flighter_json"));
            Assert.Equal(latest[..length], File.ReadAllBytes(Path.Combine(copy, "prefs.json.damaged-" + StoreFolder.Stamp)));
            Assert.Contains(folder.LogLines, l => l.Contains("kept aside", StringComparison.Ordinal));

            // The next save writes a sound main file again and keeps the good backup.
            loaded.Save();
            Assert.Equal(100, folder.Open(copy).GetInt("chip"));
            Assert.Equal(backup, File.ReadAllBytes(Path.Combine(copy, "prefs.json.bak")));
        }
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "zero bytes", [] },
        { "zero-filled", new byte[64] },
        { "not UTF-8", [0xC3, 0x28, 0xFF, 0xFE] },
        { "not JSON", Encoding.UTF8.GetBytes("chip=300") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2]") },
        { "a bare value", Encoding.UTF8.GetBytes("{\"chip\": 300}") },
        { "an unknown kind", Encoding.UTF8.GetBytes("{\"chip\": {\"long\": 300}}") },
        { "a number as text", Encoding.UTF8.GetBytes("{\"chip\": {\"int\": \"300\"}}") },
        { "two kinds at once", Encoding.UTF8.GetBytes("{\"chip\": {\"int\": 1, \"float\": 2}}") },
        { "too large an int", Encoding.UTF8.GetBytes("{\"chip\": {\"int\": 3000000000}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_loaded(string damage, byte[] content)
    {
        _ = damage;
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.MainFile, content);
        File.WriteAllText(folder.BackupFile, "{\"chip\": {\"int\": 42}}");

        var store = folder.Open();

        Assert.Equal(42, store.GetInt("chip"));
        Assert.False(File.Exists(folder.MainFile));
        Assert.Equal(content, File.ReadAllBytes(folder.MainFile + ".damaged-" + StoreFolder.Stamp));
        Assert.Contains(folder.LogLines, l => l.Contains("restored from the backup", StringComparison.Ordinal));
        store.Save();
        Assert.Equal(42, folder.Open().GetInt("chip"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_both_aside()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.MainFile, "{\"chip\": {\"int\": 4");
        File.WriteAllText(folder.BackupFile, "");
        File.WriteAllText(folder.MainFile + ".damaged-" + StoreFolder.Stamp, "found earlier");

        var store = folder.Open();

        Assert.False(store.HasKey("chip"));
        Assert.Equal("found earlier", File.ReadAllText(folder.MainFile + ".damaged-" + StoreFolder.Stamp));
        Assert.Equal("{\"chip\": {\"int\": 4", File.ReadAllText(folder.MainFile + ".damaged-" + StoreFolder.Stamp + "-2"));
        Assert.True(File.Exists(folder.BackupFile + ".damaged-" + StoreFolder.Stamp));
        Assert.Contains(folder.LogLines, l => l.Contains("start empty", StringComparison.Ordinal));
        store.SetInt("chip", 1);
        store.Save();
        Assert.Equal(1, folder.Open().GetInt("chip"));
    }
}
