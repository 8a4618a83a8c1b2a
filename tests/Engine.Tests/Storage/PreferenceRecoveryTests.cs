/*
 * Checks that FilePreferenceStore starts from the newest sound save after crashes, cuts, flipped
 * bytes, odd entries, or folders and FIFOs in the place of its files. Many tests follow one path:
 * TwoSaves writes a main file and its backup, the test spoils one, a fresh Open reads the folder,
 * and the values tell which file was used, chip 250 for the main file and 100 for the backup.
 * Damage to the whole file sends the load to the backup, while an entry that does not read costs
 * itself alone. Warnings gather in folder.LogLines, which is cleared before a part that is judged
 * on its own.
 */
using System.Text;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine.Tests.Storage;

/// <summary>What survives a crash of the game, and what a damaged save turns into.</summary>
public sealed class PreferenceRecoveryTests
{
    /// <summary>
    /// The copier takes them in this order, so when the main file is missing at that moment the
    /// backup is copied later, and is no older than one copied before it would be.
    /// </summary>
    private static readonly string[] SavedFiles = ["prefs.json", "prefs.json.bak"];

    [Fact]
    public void A_crash_at_any_moment_of_a_stream_of_saves_keeps_every_save_that_finished()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        var finished = 0;
        var stop = 0;
        // Filled by the copier thread alone and read here only after Join, so the list needs no
        // lock; finished and stop are touched by both threads while saves run, hence the Volatile
        // calls.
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
                // Read before the copying starts, which makes it a lower bound: a copy begun after
                // save 40 finished must hold save 40 or a later one. Read afterwards, it could
                // name a save that finished too late to be in the copy.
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
                    // Next(length) gives at most length - 1, so the temporary file lacks at least
                    // its last byte, and a store that took it for a save would be caught.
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
            // Raised only once Save has returned, so the copier never counts a save that is still
            // being written.
            Volatile.Write(ref finished, i);
        }
        Volatile.Write(ref stop, 1);
        copier.Join();
        Assert.Empty(folder.LogLines);

        // Copies taken before the first save or after the last prove nothing about a save under
        // way, so at least 20 must fall between 1 and 149 finished saves.
        Assert.True(snapshots.Count(s => s.Finished is > 0 and < 150) >= 20, "the copier ran alongside the saves");
        foreach (var (before, copy) in snapshots)
        {
            folder.LogLines.Clear();
            var loaded = folder.Open(copy);
            var count = loaded.GetInt("count");
            Assert.True(count >= before, $"a copy taken after save {before} holds only save {count}");
            // Save i wrote count and entry_i together, on top of the entries before it: a copy
            // with count 37 must hold entry_1 to entry_37, or the save was torn.
            for (var k = 1; k <= count; k++) Assert.Equal(new string('x', 120) + k, loaded.GetString("entry_" + k));
            // The copier takes one file after the other, so on a busy machine a copy can span saves: the main file
            // looked for before the first save, the backup taken after the second. No killed process leaves that, and
            // the copy must still come back whole from the backup, which may say so; any other copy opens without a word.
            if (File.Exists(Path.Combine(copy, "prefs.json"))) Assert.Empty(folder.LogLines);
            else Assert.All(folder.LogLines, line => Assert.Contains("restored from the backup", line));
        }
    }

    [Fact]
    public void A_save_cut_off_at_any_length_falls_back_to_the_save_before_it()
    {
        using var folder = new StoreFolder();
        var (latest, backup) = TwoSaves(folder);

        // Runs from an empty file to one lacking only its last byte; the full length is left out
        // because that file is sound.
        for (var length = 0; length < latest.Length; length++)
        {
            var copy = Place(folder, "cut-" + length, latest[..length], backup);
            folder.LogLines.Clear();

            var loaded = folder.Open(copy);

            AssertHoldsTheFirstSave(loaded);
            Assert.Equal(latest[..length], File.ReadAllBytes(Path.Combine(copy, "prefs.json.damaged-" + StoreFolder.Stamp)));
            Assert.Contains(folder.LogLines, l => l.Contains("kept aside", StringComparison.Ordinal));

            // The next save writes a sound main file again and keeps the good backup.
            loaded.Save();
            AssertHoldsTheFirstSave(folder.Open(copy));
            Assert.Equal(backup, File.ReadAllBytes(Path.Combine(copy, "prefs.json.bak")));
        }
    }

    /// <summary>
    /// These names select the arms of the switch in Damage, so a name added here needs an arm
    /// there, or the test ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "zero bytes", "zero-filled", "{}", "the form without a checksum", "a digit of a value changed", "invalid UTF-8 in a key",
        "invalid UTF-8 in a value", "a lone surrogate escape", "sealed, but not JSON after the checksum",
        "sealed, but without entries", "sealed, but nested too deep", "sealed, but larger than 16 MiB",
    ];

    /// <summary>The latest save's file, damaged as <paramref name="how"/> says.</summary>
    private static byte[] Damage(string how, byte[] latest)
    {
        var text = Encoding.UTF8.GetString(latest);
        // Overwrites bytes in a copy and keeps the length. The text index is turned into a count
        // of UTF-8 bytes, because the two differ once a letter beyond ASCII comes before it; near
        // must occur in the text, as an index of -1 makes the range throw. For the key name,
        // offset 1 skips the quote and 0xFF replaces the n.
        byte[] Poke(string near, int offset, params byte[] bytes)
        {
            var damaged = (byte[])latest.Clone();
            var at = Encoding.UTF8.GetByteCount(text[..text.IndexOf(near, StringComparison.Ordinal)]) + offset;
            bytes.CopyTo(damaged, at);
            return damaged;
        }
        // Cases named sealed carry a checksum that fits, so the refusal has to come from another
        // check: the JSON, the entries member, the depth or the size. The others have no checksum
        // or one that no longer fits. The flat form without a checksum counts as damage here,
        // beside a sealed backup, while the upgrade test below loads it beside a flat backup or
        // none.
        return how switch
        {
            "zero bytes" => [],
            "zero-filled" => new byte[latest.Length],
            "{}" => "{}"u8.ToArray(),
            "the form without a checksum" => """{"chip": {"int": 250}, "name": {"string": "Bea"}}"""u8.ToArray(),
            "a digit of a value changed" => Encoding.UTF8.GetBytes(text.Replace("250", "950", StringComparison.Ordinal)),
            "invalid UTF-8 in a key" => Poke("\"name\"", 1, 0xFF),
            "invalid UTF-8 in a value" => Poke("Bea", 0, 0xC3, 0x28),
            "a lone surrogate escape" => Encoding.UTF8.GetBytes(text.Replace("\"Bea\"", "\"\\ud800\"", StringComparison.Ordinal)),
            "sealed, but not JSON after the checksum" => StoreFolder.Sealed("{\"chip\": {\"int\": 250"),
            "sealed, but without entries" => StoreFolder.SealedRaw("\",\n  \"values\": {}\n}\n"u8.ToArray()),
            "sealed, but nested too deep" => StoreFolder.Sealed(string.Concat(Enumerable.Repeat("{\"a\": ", 100)) + "1" + new string('}', 100)),
            "sealed, but larger than 16 MiB" => StoreFolder.Sealed("{\"chip\": {\"int\": 250}" + new string(' ', 16 * 1024 * 1024) + "}"),
            _ => throw new ArgumentException(how, nameof(how)),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_backup_loaded_whole_and_kept(string how)
    {
        using var folder = new StoreFolder();
        var (latest, backup) = TwoSaves(folder);
        var damaged = Damage(how, latest);
        File.WriteAllBytes(folder.MainFile, damaged);

        var store = folder.Open();

        AssertHoldsTheFirstSave(store);
        // The damaged file must leave its place during the load: left there, it would become the
        // backup at the next save and push out the only good copy.
        Assert.False(File.Exists(folder.MainFile));
        Assert.Equal(damaged, File.ReadAllBytes(folder.MainFile + ".damaged-" + StoreFolder.Stamp));
        Assert.Contains(folder.LogLines, l => l.Contains("restored from the backup", StringComparison.Ordinal));
        // Two saves later the damaged file has had every chance to become the backup, and has not.
        store.Save();
        store.SetInt("chip", 101);
        store.Save();
        Assert.Equal(101, folder.Open().GetInt("chip"));
        Assert.Equal(backup, File.ReadAllBytes(folder.BackupFile));
    }

    /// <summary>Saves as the release before the checksum wrote them: one flat object of entries.</summary>
    private static readonly byte[] OldLatest = """{"chip": {"int": 250}, "name": {"string": "Bea"}, "fever": {"float": 2.5}}"""u8.ToArray();
    /// <summary>
    /// Differs from OldLatest in each of the three values, so any of them shows which file was
    /// loaded.
    /// </summary>
    private static readonly byte[] OldBackup = """{"chip": {"int": 100}, "name": {"string": "Ada"}, "fever": {"float": 1.5}}"""u8.ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Progress_saved_by_the_release_before_the_checksum_survives_the_upgrade_and_is_sealed_at_the_next_save(bool withBackup)
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.MainFile, OldLatest);
        if (withBackup) File.WriteAllBytes(folder.BackupFile, OldBackup);

        var store = folder.Open();
        Assert.Equal(250, store.GetInt("chip"));
        Assert.Equal("Bea", store.GetString("name"));
        Assert.Equal(2.5f, store.GetFloat("fever"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));

        store.SetInt("chip", 260);
        store.Save();
        Assert.StartsWith("{\n  \"sha256\": \"", File.ReadAllText(folder.MainFile), StringComparison.Ordinal);
        // The save turns the old main file into the backup byte for byte, still without a
        // checksum; only the new main file is sealed.
        Assert.Equal(OldLatest, File.ReadAllBytes(folder.BackupFile));
        Assert.Equal(260, folder.Open().GetInt("chip"));
    }

    /// <summary>An old save is read as a sealed one is: an entry that does not read costs itself alone.</summary>
    [Theory]
    [InlineData("""{"chip": {"int": 250}, "name": {"int": "Bea"}}""", "name: a text that is no int")]
    [InlineData("""{"chip": {"int": 250}, "name": "Bea"}""", "name: a text where an object with one kind belongs")]
    [InlineData("""{"chip": {"int": 250}, "name": {"colour": "Bea"}}""", "name: an unknown kind")]
    [InlineData("""{"chip": {"int": 250}, "name": {"string": "\ud800"}}""", "name: its text is not valid Unicode")]
    public void An_old_save_with_one_entry_that_does_not_read_loses_that_entry_alone(string odd, string dropped)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.MainFile, odd);
        File.WriteAllBytes(folder.BackupFile, OldBackup);

        var store = folder.Open();

        Assert.Equal(250, store.GetInt("chip"));
        // The backup has a name, Ada, but a main file that loads is not filled up from it: the
        // dropped entry is simply missing.
        Assert.False(store.HasKey("name"));
        Assert.Contains(dropped, Assert.Single(folder.LogLines), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_checksum_in_capitals_is_the_same_checksum()
    {
        using var folder = new StoreFolder();
        var (latest, _) = TwoSaves(folder);
        var text = Encoding.UTF8.GetString(latest);
        // The label, its colon, the space and the quotes are 11 characters, so digits points at
        // the first of the 64 hex digits of the SHA-256 sum.
        var digits = text.IndexOf("\"sha256\": \"", StringComparison.Ordinal) + 11;
        File.WriteAllText(folder.MainFile, text[..digits] + text.Substring(digits, 64).ToUpperInvariant() + text[(digits + 64)..]);

        // 250 shows that the main file was accepted; a refused checksum would have given the
        // backup's 100.
        Assert.Equal(250, folder.Open().GetInt("chip"));
        Assert.Empty(folder.LogLines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_thousand_random_byte_flips_never_stop_a_start_and_never_lose_what_the_backup_held()
    {
        using var folder = new StoreFolder();
        var (latest, backup) = TwoSaves(folder);
        // The fixed seed makes each run try the same flips, so a failure can be repeated.
        var random = new System.Random(20240102);
        int failedToStart = 0, valuesLost = 0;
        for (var i = 0; i < 1000; i++)
        {
            var flipped = (byte[])latest.Clone();
            // An XOR with 1 to 255 changes the byte for certain; 0 would leave the file sound, and
            // the backup's values could not be expected.
            flipped[random.Next(flipped.Length)] ^= (byte)random.Next(1, 256);
            var copy = Place(folder, "flip-" + i, flipped, backup);
            FilePreferenceStore store;
            try
            {
                store = folder.Open(copy);
            }
            catch (Exception)
            {
                failedToStart++;
                continue;
            }
            valuesLost += (store.GetInt("chip") == 100 ? 0 : 1) + (store.GetString("name") == "Ada" ? 0 : 1) + (store.GetFloat("fever") == 1.5f ? 0 : 1);
            // Nothing of the damaged save comes through, not even a key the backup lacks.
            Assert.False(store.HasKey("extra"), $"flip {i} let a value of the damaged file through");
        }
        Assert.True(failedToStart == 0 && valuesLost == 0, $"of 1000 flips, {failedToStart} stopped the start and {valuesLost} values were lost");
    }

    /// <summary>
    /// Each value is placed as the entry bad in an otherwise sound file. 3000000000 is above
    /// int.MaxValue, 2147483647, and 1e40 is above the largest float, about 3.4e38. The last case
    /// is put together from pieces, since a u8 literal holds valid UTF-8 and cannot contain the
    /// byte 0xFF.
    /// </summary>
    public static TheoryData<string, byte[]> OddEntries() => new()
    {
        { "a number as text", "{\"int\": \"5\"}"u8.ToArray() },
        { "a fraction as an int", "{\"int\": 1.5}"u8.ToArray() },
        { "an int too large", "{\"int\": 3000000000}"u8.ToArray() },
        { "a float too large", "{\"float\": 1e40}"u8.ToArray() },
        { "a float as a word", "{\"float\": \"fast\"}"u8.ToArray() },
        { "a number as a string", "{\"string\": 5}"u8.ToArray() },
        { "an unknown kind", "{\"long\": 5}"u8.ToArray() },
        { "two kinds at once", "{\"int\": 1, \"float\": 2}"u8.ToArray() },
        { "no kind", "{}"u8.ToArray() },
        { "a bare value", "5"u8.ToArray() },
        { "a list", "[1]"u8.ToArray() },
        { "a lone surrogate escape", "{\"string\": \"\\ud800\"}"u8.ToArray() },
        { "invalid UTF-8 in the text", [.. "{\"string\": \"a"u8, 0xFF, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_entry_of_the_wrong_kind_is_dropped_alone_and_the_rest_of_a_sound_file_loads(string odd, byte[] entry)
    {
        _ = odd;
        const string key = "bad";
        using var folder = new StoreFolder();
        // Sealed after the odd entry is in, so the checksum fits and the reader gets as far as the
        // single entries; otherwise the file would be refused whole and the backup's 7 loaded.
        File.WriteAllBytes(folder.MainFile, StoreFolder.Sealed([.. "{\"chip\": {\"int\": 42}, \"bad\": "u8, .. entry, .. ", \"name\": {\"string\": \"Ada\"}}"u8]));
        File.WriteAllBytes(folder.BackupFile, StoreFolder.Sealed("{\"chip\": {\"int\": 7}}"));

        var store = folder.Open();

        Assert.Equal(42, store.GetInt("chip"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.False(store.HasKey(key));
        var warning = Assert.Single(folder.LogLines);
        Assert.Contains("entry dropped --> " + key + ": ", warning, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.MainFile));
    }

    [Fact]
    public void A_key_that_is_not_valid_text_is_dropped_and_named_as_near_as_it_can_be()
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.MainFile, StoreFolder.Sealed([.. "{\"chip\": {\"int\": 42}, \"b"u8, 0xFF, .. "d\": {\"int\": 1}}"u8]));

        var store = folder.Open();

        Assert.Equal(42, store.GetInt("chip"));
        // The byte 0xFF is not valid UTF-8, so the warning shows the key with the replacement
        // character U+FFFD in its place.
        Assert.Contains("entry dropped --> b\uFFFDd: the key is not valid text", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }

    /// <summary>
    /// With the main file's place taken, the backup's 100 is loaded; with the place of the backup
    /// or the temporary file taken, the main file still gives 250.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", 100)]
    [InlineData("prefs.json.bak", 250)]
    [InlineData("prefs.json.tmp", 250)]
    public void A_folder_in_the_place_of_one_of_the_stores_files_is_moved_aside_and_saves_go_on(string name, int chip)
    {
        using var folder = new StoreFolder();
        TwoSaves(folder);
        var place = Path.Combine(folder.Path, name);
        if (File.Exists(place)) File.Delete(place);
        Directory.CreateDirectory(place);
        // A file inside shows that the folder is moved whole with what it holds, and not deleted
        // or emptied.
        File.WriteAllText(Path.Combine(place, "kept.txt"), "a person's file");

        var store = folder.Open();

        Assert.Equal(chip, store.GetInt("chip"));
        Assert.Equal("a person's file", File.ReadAllText(Path.Combine(place + ".damaged-" + StoreFolder.Stamp, "kept.txt")));
        Assert.False(Directory.Exists(place));
        store.SetInt("chip", 300);
        store.Save();
        store.SetInt("chip", 301);
        store.Save();
        Assert.DoesNotContain(folder.LogLines, l => l.Contains("not saved", StringComparison.Ordinal));
        Assert.Equal(301, folder.Open().GetInt("chip"));
        // The second save needs the backup's place free to put the 300 of the first one there,
        // which reading the backup as a main file proves.
        Assert.Equal(300, folder.Open(BackupAsMain(folder)).GetInt("chip"));
    }

    /// <summary>Opening a FIFO waits for a writer that never comes, and a device may never end: either is
    /// looked at before it is opened, and moved aside as a folder would be.</summary>
    [SkippableTheory]
    [InlineData("prefs.json", 100)]
    [InlineData("prefs.json.bak", 250)]
    public void A_fifo_in_the_place_of_one_of_the_stores_files_is_moved_aside_without_waiting_for_it(string name, int chip)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no FIFOs in folders");
        using var folder = new StoreFolder();
        TwoSaves(folder);
        var place = Path.Combine(folder.Path, name);
        File.Delete(place);
        Skellwing.Tests.Shared.SpecialFiles.MakeFifo(place);

        // Opened on another thread, since a blocked open would hang the test run; after 20 seconds
        // the wait gives up and the test fails instead.
        var opening = Task.Run(() => folder.Open());
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "the store waited on the FIFO");

        Assert.Equal(chip, opening.Result.GetInt("chip"));
        Assert.True(File.Exists(place + ".damaged-" + StoreFolder.Stamp));
        Assert.Contains(folder.LogLines, l => l.Contains("a FIFO or a device stands in its place", StringComparison.Ordinal));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_both_aside()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.MainFile, "{\"chip\": {\"int\": 4");
        File.WriteAllText(folder.BackupFile, "");
        // Takes the name the damaged main file would get, so that file must go to the same name
        // with -2 added and the earlier find stays untouched.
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

    /// <summary>Two real saves: the first (chip 100, "Ada", fever 1.5) ends up as the backup, the second
    /// (chip 250, "Bea", fever 2.5 and an extra key) as the file. Returns the bytes of both.</summary>
    private static (byte[] Latest, byte[] Backup) TwoSaves(StoreFolder folder)
    {
        var store = folder.Open();
        store.SetInt("chip", 100);
        store.SetString("name", "Ada");
        store.SetFloat("fever", 1.5f);
        store.Save();
        store.SetInt("chip", 250);
        store.SetString("name", "Bea");
        store.SetFloat("fever", 2.5f);
        // Set in the second save only, so its presence in a restored store betrays values mixed in
        // from the newer file.
        store.SetInt("extra", 7);
        store.Save();
        folder.LogLines.Clear();
        return (File.ReadAllBytes(folder.MainFile), File.ReadAllBytes(folder.BackupFile));
    }

    /// <summary>Exactly the first save: nothing of the second is mixed in.</summary>
    private static void AssertHoldsTheFirstSave(FilePreferenceStore store)
    {
        Assert.Equal(100, store.GetInt("chip"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.Equal(1.5f, store.GetFloat("fever"));
        Assert.False(store.HasKey("extra"));
    }

    /// <summary>
    /// Writes both files as raw bytes, so no store repairs or seals them first, and returns the
    /// folder to open. A name of its own for each copy keeps the files set aside by one load out of
    /// the next.
    /// </summary>
    private static string Place(StoreFolder folder, string name, byte[] main, byte[] backup)
    {
        var copy = folder.Sub(name);
        File.WriteAllBytes(Path.Combine(copy, "prefs.json"), main);
        File.WriteAllBytes(Path.Combine(copy, "prefs.json.bak"), backup);
        return copy;
    }

    /// <summary>A folder holding the backup alone, as the file, so a test can read what the backup holds.</summary>
    private static string BackupAsMain(StoreFolder folder)
    {
        // A fresh name for each call, as File.Copy throws when the target already exists. With no
        // backup beside it, what a store loads from this folder can only come from the copied
        // file.
        var copy = folder.Sub("backup-" + Guid.NewGuid().ToString("N"));
        File.Copy(folder.BackupFile, Path.Combine(copy, "prefs.json"));
        return copy;
    }
}

