/*
 * Exercises FilePreferenceStore through real files: values are set on one store, saved, and read
 * back by a second store opened on the same folder, since a fresh Open shows what reached the
 * disk. Beyond the round trip it covers when a write happens, by Save, by Tick with a time in
 * seconds, or by the PreferenceAutosave installed in a World, and what is left in the folder: the
 * backup and temporary files. StoreFolder supplies the folder and collects the log lines.
 */
using System.Text;
using System.Text.Json;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests
{
    [Fact]
    public void Values_of_every_kind_survive_a_restart_in_a_file_a_person_can_read()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("chip", 300);
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("fever_exp", 0.3f);
        // JSON has no number for NaN or an infinity, so these two values need another form in the
        // file than 0.3 does.
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("buy_flighter_json", "{\"100\":0} – Grüße");
        store.SetString("empty", "");
        // A text set from characters, written over with another of its length (as a digest is at every chip).
        store.SetString("digest", "0123456789abcdef".AsSpan());
        store.SetString("digest", "fedcba9876543210".AsSpan());
        store.Save();

        var again = folder.Open();
        Assert.Equal(300, again.GetInt("chip"));
        Assert.Equal(int.MinValue, again.GetInt("lowest"));
        Assert.Equal(0.3f, again.GetFloat("fever_exp"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far"));
        Assert.Equal("{\"100\":0} – Grüße", again.GetString("buy_flighter_json"));
        // A key holding an empty text counts as present: GetString must return that text and not
        // the caller's default.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("fedcba9876543210", again.GetString("digest"));
        Assert.True(again.TryGetText("digest", out var digest) && digest.SequenceEqual("fedcba9876543210"));
        Assert.False(again.TryGetText("chip", out _));
        // An entry is read only as the kind it was written as.
        Assert.Equal(7, again.GetInt("fever_exp", 7));
        Assert.Equal("d", again.GetString("chip", "d"));
        Assert.False(again.HasUnsavedChanges);

        var text = File.ReadAllText(folder.MainFile, Encoding.UTF8);
        Assert.Contains("Grüße", text, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(text);
        var entries = doc.RootElement.GetProperty("entries");
        Assert.Equal(300, entries.GetProperty("chip").GetProperty("int").GetInt32());
        Assert.Equal(0.3f, entries.GetProperty("fever_exp").GetProperty("float").GetSingle());
        Assert.Matches("^[0-9a-f]{64}$", doc.RootElement.GetProperty("sha256").GetString());
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void Deletions_survive_a_restart_and_the_previous_save_stays_as_the_backup()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.False(folder.Open().HasKey("a"));
        Assert.Equal(2, folder.Open().GetInt("b"));
        // The second save turned the first save's file into the backup, so the deleted key still
        // stands there while the main file lacks it.
        Assert.Contains("\"a\"", File.ReadAllText(folder.BackupFile), StringComparison.Ordinal);

        store.DeleteAll();
        store.Save();
        var again = folder.Open();
        // The backup still holds b from the save before, so a store that took an empty main file
        // for a missing one would bring it back.
        Assert.False(again.HasKey("b"));
        Assert.False(File.Exists(AtomicFile.TempPath(folder.MainFile)));
    }

    /// <summary>Saves cut short by a crash leave their temporary files, named after the process that wrote them
    /// (or after no process, in older releases); the next start clears every one, and nothing else.</summary>
    [Fact]
    public void A_start_clears_the_temporary_files_of_every_earlier_run_and_leaves_other_files_alone()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("chip", 7);
        store.Save();
        string[] leftovers = ["prefs.json.tmp", "prefs.json.tmp-4242", "prefs.json.tmp-" + Environment.ProcessId];
        // Near misses: a longer ending, the temporary name of the backup, and that of another
        // file. A clean-up that matched too loosely would delete one of them.
        string[] others = ["prefs.json.tmpl", "prefs.json.bak.tmp-4242", "settings.json.tmp-4242"];
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(folder.Path, name), "half a save");

        Assert.Equal(7, folder.Open().GetInt("chip"));
        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(folder.Path, name)), name));
        Assert.All(others, name => Assert.True(File.Exists(Path.Combine(folder.Path, name)), name));
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void A_change_is_saved_by_the_tick_after_half_a_second_and_an_unchanged_store_writes_nothing()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.Tick(10.0);
        store.SetInt("chip", 5);
        store.Tick(10.3);
        Assert.False(folder.Open().HasKey("chip"));
        // Only 0.21 s have passed since the tick at 10.3, but 0.51 s since the one at 10.0, so the
        // half second must not start anew at a tick that finds the change still waiting.
        store.Tick(10.51);
        Assert.Equal(5, folder.Open().GetInt("chip"));

        // Writing the value it already holds is no change.
        var written = File.GetLastWriteTimeUtc(folder.MainFile);
        // Moving the file's time back an hour makes a needless write visible, as it would stamp
        // the present time.
        File.SetLastWriteTimeUtc(folder.MainFile, written.AddHours(-1));
        store.SetInt("chip", 5);
        store.Tick(20.0);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(folder.MainFile));
    }

    [Fact]
    public void The_autosave_saves_a_running_world_within_a_second_at_each_scene_change_and_at_quit()
    {
        using var folder = new StoreFolder();
        var world = new World(new WorldServices { Preferences = folder.Open() });
        var autosave = PreferenceAutosave.Install(world);
        Assert.NotNull(autosave);
        Assert.Same(autosave, PreferenceAutosave.Install(world));
        world.Scenes.Register(new SceneDefinition("next", 1, _ => { }));

        world.Step(1 / 60f);
        world.Preferences.SetInt("frames", 1);
        // Together with the step before the change this makes 60 steps of 1/60 s, one second of
        // world time, with no call to Save.
        for (var i = 0; i < 59; i++) world.Step(1 / 60f);
        Assert.Equal(1, folder.Open().GetInt("frames"));

        world.Preferences.SetInt("scene", 2);
        world.Scenes.LoadSceneNow(1);
        Assert.Equal(2, folder.Open().GetInt("scene"));

        world.Preferences.SetInt("quit", 3);
        world.Quit();
        Assert.Equal(3, folder.Open().GetInt("quit"));

        Assert.Null(PreferenceAutosave.Install(new World()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_keeps_the_values_in_memory()
    {
        using var folder = new StoreFolder();
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        // A plain file stands where a parent folder is needed, so the folder data cannot be made
        // below it, whatever rights the test runs with.
        File.WriteAllText(blocker, "");
        var store = folder.Open(Path.Combine(blocker, "data"));
        store.SetInt("chip", 9);
        store.Save();
        store.Tick(1.0);
        store.Tick(2.0);
        store.Save();

        Assert.Equal(9, store.GetInt("chip"));
        // The change stays marked as unsaved after a failed write, so a later save can try again;
        // two saves and two ticks still log one warning.
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(folder.LogLines, l => l.Contains("not saved", StringComparison.Ordinal));
    }
}
