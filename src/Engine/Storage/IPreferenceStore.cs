namespace Skellwing.Engine.Storage;

/// <summary>Typed key/value entries kept for the player between runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Sets a text from characters; a store may keep them without making a string until one is asked for.</summary>
    void SetString(string key, ReadOnlySpan<char> value);
    /// <summary>The text under <paramref name="key"/> without making a string of it; false when there is no text.</summary>
    bool TryGetText(string key, out ReadOnlySpan<char> value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to lasting storage.</summary>
    void Save();
}

/// <summary>A store that lives only as long as the process (tests, and the fallback when no folder can be written).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _values = new();

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetInt(key, out var i) ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetFloat(key, out var f) ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetString(key, out var s) ? s : defaultValue;
    public bool TryGetText(string key, out ReadOnlySpan<char> value) => _values.TryGetText(key, out value);
    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public void SetString(string key, ReadOnlySpan<char> value) => _values.SetString(key, value);
    public bool HasKey(string key) => _values.Contains(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() => SaveCount++;
}
