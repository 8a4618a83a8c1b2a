using System.Runtime.InteropServices;
using System.Text;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings the game draws, kept in native memory. Raylib-cs would
/// marshal a managed string on every call; a steady frame draws the same texts again and again, so
/// after their first frame they cost a dictionary look-up and nothing else.
/// </summary>
internal sealed unsafe class NativeTextCache : IDisposable
{
    /// <summary>Texts that change every frame (a running score) would otherwise pile up for ever;
    /// when the cache is this full it starts afresh, which the steady texts survive by one copy each.</summary>
    private const int Capacity = 2048;

    private readonly Dictionary<string, nint> _copies = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (_copies.TryGetValue(text, out var copy)) return (sbyte*)copy;
        if (_copies.Count >= Capacity) Clear();
        var length = Encoding.UTF8.GetByteCount(text);
        var buffer = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, length));
        buffer[length] = 0;
        _copies.Add(text, (nint)buffer);
        return (sbyte*)buffer;
    }

    public int Count => _copies.Count;

    private void Clear()
    {
        foreach (var copy in _copies.Values) NativeMemory.Free((void*)copy);
        _copies.Clear();
    }

    public void Dispose() => Clear();
}
