using System.Runtime.InteropServices;

namespace Skellwing.Engine.Storage;

/// <summary>
/// The values of a preference store, each kept as its own kind: an int or a float is never boxed, and a text
/// set from characters is copied into a buffer of the entry's own that the next text of the same length reuses.
/// The guarded chip balance writes an int and a digest of fixed length at every chip, so that write allocates
/// nothing; the text is made into a string only when someone asks for it as one.
/// </summary>
internal sealed class PreferenceTable
{
    private enum Kind : byte { Int, Float, Text }

    private struct Slot
    {
        public Kind Kind;
        public int Int;
        public float Float;
        /// <summary>The text as a string: set whole, or made from <see cref="Chars"/> when first asked for.</summary>
        public string? Text;
        /// <summary>The text when it was set from characters; null when it was set as a string.</summary>
        public char[]? Chars;

        public readonly ReadOnlySpan<char> Span => Text ?? (ReadOnlySpan<char>)Chars;
    }

    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    public int Count => _slots.Count;

    public bool Contains(string key) => _slots.ContainsKey(key);

    public bool TryGetInt(string key, out int value)
    {
        var found = _slots.TryGetValue(key, out var slot) && slot.Kind == Kind.Int;
        value = found ? slot.Int : 0;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        var found = _slots.TryGetValue(key, out var slot) && slot.Kind == Kind.Float;
        value = found ? slot.Float : 0f;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_slots, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref slot) || slot.Kind != Kind.Text)
        {
            value = "";
            return false;
        }
        value = slot.Text ??= new string(slot.Chars);
        return true;
    }

    public bool TryGetText(string key, out ReadOnlySpan<char> value)
    {
        var found = _slots.TryGetValue(key, out var slot) && slot.Kind == Kind.Text;
        value = found ? slot.Span : default;
        return found;
    }

    /// <summary>Each of the setters returns whether the value changed.</summary>
    public bool SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out var existed);
        if (existed && slot.Kind == Kind.Int && slot.Int == value) return false;
        slot = new Slot { Kind = Kind.Int, Int = value };
        return true;
    }

    public bool SetFloat(string key, float value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out var existed);
        if (existed && slot.Kind == Kind.Float && slot.Float.Equals(value)) return false;
        slot = new Slot { Kind = Kind.Float, Float = value };
        return true;
    }

    public bool SetString(string key, string value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out var existed);
        if (existed && slot.Kind == Kind.Text && slot.Span.SequenceEqual(value)) return false;
        slot = new Slot { Kind = Kind.Text, Text = value };
        return true;
    }

    public bool SetString(string key, ReadOnlySpan<char> value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out var existed);
        if (existed && slot.Kind == Kind.Text && slot.Span.SequenceEqual(value)) return false;
        var chars = existed && slot.Kind == Kind.Text && slot.Chars?.Length == value.Length ? slot.Chars : new char[value.Length];
        value.CopyTo(chars);
        slot = new Slot { Kind = Kind.Text, Chars = chars };
        return true;
    }

    public bool Remove(string key) => _slots.Remove(key);

    public void Clear() => _slots.Clear();

    /// <summary>The values as the preference file writes them: int, float or string.</summary>
    public Dictionary<string, object> ToEntries()
    {
        var entries = new Dictionary<string, object>(_slots.Count, StringComparer.Ordinal);
        foreach (var (key, slot) in _slots)
            entries[key] = slot.Kind switch
            {
                Kind.Int => slot.Int,
                Kind.Float => slot.Float,
                _ => slot.Text ?? new string(slot.Chars),
            };
        return entries;
    }

    /// <summary>A table of the entries a preference file read; values of any other kind are not taken.</summary>
    public static PreferenceTable From(IReadOnlyDictionary<string, object> entries)
    {
        var table = new PreferenceTable();
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case int i: table.SetInt(key, i); break;
                case float f: table.SetFloat(key, f); break;
                case string s: table.SetString(key, s); break;
            }
        }
        return table;
    }
}
