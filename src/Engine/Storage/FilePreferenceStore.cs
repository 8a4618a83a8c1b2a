using System.Globalization;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Storage;

/// <summary>
/// The player's preferences, kept in one JSON file of the data folder (see <see cref="PreferenceFile"/>
/// for its form). Values live in memory and reach the disk on <see cref="Save"/>, which the game calls
/// at quit and at scene changes and <see cref="Tick"/> calls soon after any change; every save replaces
/// the file whole (<see cref="AtomicFile"/>), so what a finished save wrote is there after a crash.
/// A file that cannot be read back is kept aside under a dated name and the backup of the save before it
/// is loaded instead; only when that fails too does the store start empty. Used from the main thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>How long a change may wait for the next frame's autosave. Frames come far more often,
    /// so a change is on the disk within a second at any playable frame rate.</summary>
    public const double AutosaveDelaySeconds = 0.5;

    private readonly Dictionary<string, object> _values;
    private readonly IWallClock _clock;
    private readonly Logger _log;
    private bool _dirty;
    private double? _dirtySince;
    private double? _lastTick;
    private bool _saveFailing;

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

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);
    public bool HasKey(string key) => _values.ContainsKey(key);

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
        if (!_dirty) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, BackupPath, PreferenceFile.Write(_values));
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

    private void Put(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty() => _dirty = true;

    private Dictionary<string, object> Load()
    {
        AtomicFile.DiscardTemp(FilePath);
        if (!File.Exists(FilePath) && !File.Exists(BackupPath)) return new Dictionary<string, object>(StringComparer.Ordinal);

        var main = TryReadFile(FilePath);
        if (main != null) return main;
        if (File.Exists(FilePath)) KeepAside(FilePath);

        var backup = TryReadFile(BackupPath);
        if (backup != null)
        {
            _log.Warning($"preferences restored from the backup --> {BackupPath}");
            _dirty = true; // write the main file again at the first save
            return backup;
        }
        if (File.Exists(BackupPath)) KeepAside(BackupPath);
        _log.Warning($"preferences start empty --> no readable copy in {Path.GetDirectoryName(FilePath)}");
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private static Dictionary<string, object>? TryReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? PreferenceFile.TryRead(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Moves a damaged file out of the way under a name with the time it was found, so nothing
    /// overwrites it and a person can still look at it.</summary>
    private void KeepAside(string path)
    {
        var stamp = _clock.Now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            _log.Warning($"preferences file damaged, kept aside --> {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences file damaged and could not be moved aside --> {path}: {e.Message}");
        }
    }
}
