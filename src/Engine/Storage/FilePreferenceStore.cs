using System.Globalization;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Storage;

/// <summary>
/// The player's preferences, kept in one JSON file of the data folder (see <see cref="PreferenceFile"/>
/// for its form). Values live in memory and reach the disk on <see cref="Save"/>, which the game calls
/// at quit and at scene changes and <see cref="Tick"/> calls soon after any change; every save replaces
/// the file whole (<see cref="AtomicFile"/>), so what a finished save wrote is there after a crash.
/// <para>
/// Damage never costs more than the last save: a file that is cut short, altered (its checksum no longer
/// holds), too large or not a file at all is kept aside under a dated name and the backup of the save
/// before it is loaded whole instead; only when that fails too does the store start empty. A file is made
/// the backup only while it is sound, so a damaged one never pushes out a good backup. A file the system
/// will not let the game read is not damage: it stays where it is, and that run saves nothing over it.
/// </para>
/// Used from the main thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>How long a change may wait for the next frame's autosave. Frames come far more often,
    /// so a change is on the disk within a second at any playable frame rate.</summary>
    public const double AutosaveDelaySeconds = 0.5;

    private readonly PreferenceTable _values;
    private readonly IWallClock _clock;
    private readonly Logger _log;
    private bool _dirty;
    private double? _dirtySince;
    private double? _lastTick;
    private bool _saveFailing;
    /// <summary>Set when a copy on the disk cannot be read: saving could overwrite what the player still has.</summary>
    private bool _savesBlocked;

    public FilePreferenceStore(string folder, IWallClock clock, Logger log, string fileName = DefaultFileName)
    {
        _clock = clock;
        _log = log;
        FilePath = Path.Combine(folder, fileName);
        _values = Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public bool HasUnsavedChanges => _dirty;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetInt(key, out var i) ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetFloat(key, out var f) ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetString(key, out var s) ? s : defaultValue;
    public bool TryGetText(string key, out ReadOnlySpan<char> value) => _values.TryGetText(key, out value);
    public void SetInt(string key, int value) => Changed(_values.SetInt(key, value));
    public void SetFloat(string key, float value) => Changed(_values.SetFloat(key, value));
    public void SetString(string key, string value) => Changed(_values.SetString(key, value));
    public void SetString(string key, ReadOnlySpan<char> value) => Changed(_values.SetString(key, value));
    public bool HasKey(string key) => _values.Contains(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    /// <summary>Writes the values to the disk if anything changed since the last save. A failed write
    /// is logged (once until a save succeeds again) and retried by the next autosave.</summary>
    public void Save()
    {
        if (!_dirty || _savesBlocked) return;
        try
        {
            var bytes = PreferenceFile.Write(_values.ToEntries());
            if (bytes.Length > PreferenceFile.MaxBytes)
                throw new IOException($"the preferences have grown past {PreferenceFile.MaxBytes / (1024 * 1024)} MiB");
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Looked at again at every save: the file may have changed on the disk since this run read it.
            var current = StoredCopy.Inspect(FilePath);
            if (current.State == CopyState.Unreadable)
            {
                BlockSaves(current);
                return;
            }
            if (current.State == CopyState.Damaged) KeepAside(current);
            AtomicFile.Write(FilePath, current.State == CopyState.Sound ? BackupPath : null, bytes);
            _dirty = false;
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) _log.Warning($"preferences not saved --> {e.Message}");
            _saveFailing = true;
        }
        _dirtySince = null;
    }

    /// <summary>Called once a frame with the real time since start; saves once a change has waited
    /// <see cref="AutosaveDelaySeconds"/>. Changes made between two ticks count from the earlier one.</summary>
    public void Tick(double realSeconds)
    {
        if (_dirty)
        {
            _dirtySince ??= _lastTick ?? realSeconds;
            if (realSeconds - _dirtySince.Value >= AutosaveDelaySeconds) Save();
        }
        _lastTick = realSeconds;
    }

    private void Changed(bool changed)
    {
        if (changed) MarkDirty();
    }

    private void MarkDirty() => _dirty = true;

    private PreferenceTable Load()
    {
        ClearTemp();
        var main = StoredCopy.Inspect(FilePath);
        var backup = StoredCopy.Inspect(BackupPath);
        foreach (var copy in new[] { main, backup })
            if (copy.State == CopyState.Unreadable) BlockSaves(copy);

        // A save from a release before the checksum is a player's progress and is taken, but only while no
        // sealed copy stands beside it: once this release has saved, an unsealed file can only be an edit.
        if (main.State == CopyState.Sound && main.Reading!.OldForm && backup.IsSealed)
            main = main.AsDamaged("it has no checksum, and the backup beside it has");
        if (main.State == CopyState.Sound)
        {
            if (backup.State == CopyState.Damaged) KeepAside(backup);
            return Take(main);
        }
        if (main.State == CopyState.Damaged) KeepAside(main);
        if (backup.State == CopyState.Sound)
        {
            _log.Warning($"preferences restored from the backup --> {BackupPath}");
            _dirty = true; // write the main file again at the first save
            return Take(backup);
        }
        if (backup.State == CopyState.Damaged) KeepAside(backup);
        if (main.State == CopyState.Damaged || backup.State == CopyState.Damaged)
            _log.Warning($"preferences start empty --> no readable copy in {Path.GetDirectoryName(FilePath)}");
        return new PreferenceTable();
    }

    /// <summary>The entries of a sound copy, saying which ones it had to leave out.</summary>
    private PreferenceTable Take(StoredCopy copy)
    {
        foreach (var dropped in copy.Reading!.Dropped) _log.Warning($"preferences entry dropped --> {dropped} (in {copy.Path})");
        return PreferenceTable.From(copy.Reading.Entries!);
    }

    /// <summary>A temporary file is what a save cut short by a crash left behind; that save never finished. The
    /// game holds its data folder for itself (one copy at a time), so no temporary file there is another's save
    /// under way.</summary>
    private void ClearTemp()
    {
        foreach (var temp in AtomicFile.LeftoverTemps(FilePath))
        {
            if (Directory.Exists(temp)) KeepAside(StoredCopy.Inspect(temp));
            else AtomicFile.DiscardTemp(temp);
        }
    }

    private void BlockSaves(StoredCopy copy)
    {
        if (!_savesBlocked)
            _log.Warning($"preferences file cannot be read, so it is left as it is and this run saves nothing --> {copy.Path}: {copy.Detail}");
        _savesBlocked = true;
    }

    /// <summary>Moves a damaged copy out of the way under a name with the time it was found, so nothing
    /// overwrites it and a person can still look at it.</summary>
    private void KeepAside(StoredCopy copy)
    {
        var path = copy.Path;
        var stamp = _clock.Now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            _log.Warning($"preferences file damaged ({copy.Detail}), kept aside --> {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences file damaged ({copy.Detail}) and could not be moved aside --> {path}: {e.Message}");
        }
    }
}
