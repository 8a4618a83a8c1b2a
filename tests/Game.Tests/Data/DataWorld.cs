using Skellwing.Engine;
using Skellwing.Engine.Storage;
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

/// <summary>A new game for one test: a fresh world over the given store, with texts registered under their
/// names. The player properties are touched first, as the game does, so the guarded store has its keys.</summary>
internal static class DataWorld
{
    public static World Fresh(IPreferenceStore? store = null, params (string Name, string Text)[] texts)
    {
        var world = new World(new WorldServices { Preferences = store ?? new MemoryPreferenceStore() });
        foreach (var (name, text) in texts) world.Assets.RegisterText(name, () => text);
        _ = GameProperty.Instance;
        return world;
    }
}

/// <summary>A memory store that counts the writes to each key.</summary>
internal sealed class CountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public Dictionary<string, int> Writes { get; } = new(StringComparer.Ordinal);
    public int SaveCount => _inner.SaveCount;

    public int WritesTo(string key) => Writes.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public bool TryGetText(string key, out ReadOnlySpan<char> value) => _inner.TryGetText(key, out value);

    public void SetInt(string key, int value)
    {
        Count(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Count(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Count(key);
        _inner.SetString(key, value);
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        Count(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public void Save() => _inner.Save();

    private void Count(string key) => Writes[key] = WritesTo(key) + 1;
}
