using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skellwing.Engine.Storage;

/// <summary>
/// The text form of the stored preferences: one JSON object holding a checksum and the entries, one
/// member per key, each an object with a single member that names the kind:
/// <code>
/// {
///   "sha256": "9f86d0…",
///   "entries": {
///     "chip": { "int": 300 },
///     "name": { "string": "Ada" }
///   }
/// }
/// </code>
/// The checksum is the SHA-256 of every byte after its own 64 digits, so a file that was cut short,
/// zeroed, flipped or edited by hand is known as such before a single entry is believed. Keys are
/// written in ordinal order with line feeds, so two saves of the same values give the same bytes on
/// every system.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>A save never grows this large; a file that does is not one of ours, and reading it would
    /// cost the game many times its size in memory.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";
    private const string ChecksumMember = "sha256";
    private const string EntriesMember = "entries";
    private const int ChecksumDigits = 64;

    /// <summary>Every file starts with exactly these bytes; the checksum's digits follow them.</summary>
    private static ReadOnlySpan<byte> Head => "{\n  \"sha256\": \""u8;
    private static readonly string Placeholder = new('0', ChecksumDigits);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Keep quotes and non-English letters as written, so the file reads well when looked at.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(ChecksumMember, Placeholder);
            json.WriteStartObject(EntriesMember);
            foreach (var key in keys) WriteEntry(json, key, entries[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var file = buffer.ToArray();
        Seal(file);
        return file;
    }

    /// <summary>Writes the checksum of <paramref name="file"/> into its place at the head of the file.
    /// The file must start with the head and 64 characters where the digits go.</summary>
    internal static void Seal(byte[] file)
    {
        if (file.Length < Head.Length + ChecksumDigits || !file.AsSpan(0, Head.Length).SequenceEqual(Head))
            throw new ArgumentException("not in the preference file's form: the checksum has no place", nameof(file));
        var digest = SHA256.HashData(file.AsSpan(Head.Length + ChecksumDigits));
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(digest), file.AsSpan(Head.Length, ChecksumDigits));
    }

    /// <summary>Reads a whole file. Never throws: whatever the bytes, the answer is the entries, or the
    /// reason the file is damaged. A sound file may still have entries that are dropped one by one.</summary>
    public static PreferenceFileReading Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return PreferenceFileReading.Damaged($"it is larger than {MaxBytes / (1024 * 1024)} MiB");
        if (!StartsWithHead(bytes.Span)) return ReadUnsealed(bytes);
        if (!ChecksumHolds(bytes.Span)) return PreferenceFileReading.Damaged("its checksum does not match its content");
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(EntriesMember, out var list)
                || list.ValueKind != JsonValueKind.Object)
                return PreferenceFileReading.Damaged("it holds no entries");
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            var dropped = new List<string>();
            foreach (var member in list.EnumerateObject()) ReadMember(member, entries, dropped);
            return PreferenceFileReading.Sound(entries, dropped);
        }
        catch (Exception e)
        {
            // A checksum that holds over bytes that are not ours was made on purpose; it is damage all the same.
            return PreferenceFileReading.Damaged($"it is not a preference file ({e.Message})");
        }
    }

    private static bool StartsWithHead(ReadOnlySpan<byte> bytes) => bytes.Length >= Head.Length && bytes[..Head.Length].SequenceEqual(Head);

    /// <summary>
    /// Saves written before the checksum existed are one flat object of entries. A player's progress from
    /// such a release must not be lost at the first start of this one, so that form is still read, entry by
    /// entry as a sealed file is: one entry that does not read is dropped alone. Any member of the sealed form
    /// makes the file damage. The values themselves keep their own digests, so dropping the checksum opens no
    /// door to hand edits of guarded values; the next save writes the sealed form.
    /// </summary>
    private static PreferenceFileReading ReadUnsealed(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return PreferenceFileReading.Damaged("it has no checksum and holds no entries");
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            var dropped = new List<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.NameEquals(ChecksumMember) || member.NameEquals(EntriesMember))
                    return PreferenceFileReading.Damaged("its checksum is not where it belongs");
                ReadMember(member, entries, dropped);
            }
            // An old save with nothing in it holds no progress to keep, and an empty object is what a
            // truncating editor leaves behind: it must not win over a sound backup.
            if (entries.Count == 0) return PreferenceFileReading.Damaged("it has no checksum and no entries");
            return PreferenceFileReading.Sound(entries, dropped, oldForm: true);
        }
        catch (Exception e)
        {
            return PreferenceFileReading.Damaged($"its checksum is missing and it is not a preference file ({e.Message})");
        }
    }

    private static bool ChecksumHolds(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Head.Length + ChecksumDigits) return false;
        Span<byte> expected = stackalloc byte[SHA256.HashSizeInBytes];
        if (!TryParseHex(bytes.Slice(Head.Length, ChecksumDigits), expected)) return false;
        Span<byte> actual = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[(Head.Length + ChecksumDigits)..], actual);
        return actual.SequenceEqual(expected);
    }

    /// <summary>The digits in either case: an editor that turned them to capitals changed no checksum.</summary>
    private static bool TryParseHex(ReadOnlySpan<byte> digits, Span<byte> value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            int high = HexValue(digits[2 * i]), low = HexValue(digits[2 * i + 1]);
            if (high < 0 || low < 0) return false;
            value[i] = (byte)(high << 4 | low);
        }
        return true;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    private static void WriteEntry(Utf8JsonWriter json, string key, object value)
    {
        json.WriteStartObject(key);
        switch (value)
        {
            case int i:
                json.WriteNumber(IntKind, i);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber(FloatKind, f);
                break;
            case float f:
                // JSON has no NaN or infinities; they are kept as their invariant text.
                json.WriteString(FloatKind, f.ToString(CultureInfo.InvariantCulture));
                break;
            case string s:
                json.WriteString(StringKind, s);
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>Takes one entry, or drops it alone with the reason, so one odd entry costs only itself.</summary>
    private static void ReadMember(JsonProperty member, Dictionary<string, object> entries, List<string> dropped)
    {
        string key;
        try
        {
            key = member.Name;
        }
        catch (InvalidOperationException)
        {
            dropped.Add($"{Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(member))}: the key is not valid text");
            return;
        }
        var problem = ReadEntry(member.Value, out var value);
        if (problem == null) entries[key] = value!;
        else dropped.Add($"{key}: {problem}");
    }

    /// <summary>The value of one entry, or what is wrong with it.</summary>
    private static string? ReadEntry(JsonElement entry, out object? value)
    {
        value = null;
        if (entry.ValueKind != JsonValueKind.Object) return $"a {Describe(entry.ValueKind)} where an object with one kind belongs";
        using var members = entry.EnumerateObject();
        if (!members.MoveNext()) return "no kind and no value";
        var only = members.Current;
        if (members.MoveNext()) return "more than one kind";
        var v = only.Value;
        switch (only.NameEquals(IntKind) ? IntKind : only.NameEquals(FloatKind) ? FloatKind : only.NameEquals(StringKind) ? StringKind : null)
        {
            case IntKind when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = i;
                return null;
            case FloatKind when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = f;
                return null;
            case FloatKind when v.ValueKind == JsonValueKind.String && TryGetText(v, out var text) && IsNonFinite(text, out var nf):
                value = nf;
                return null;
            case StringKind when v.ValueKind == JsonValueKind.String:
                if (!TryGetText(v, out var s)) return "its text is not valid Unicode";
                value = s;
                return null;
            case null:
                return "an unknown kind";
            case var kind:
                return $"a {Describe(v.ValueKind)} that is no {kind}";
        }
    }

    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8, or an escaped half of a surrogate pair.
            text = "";
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private static bool IsNonFinite(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}

/// <summary>What reading a preference file found: its entries and the ones it had to drop, or why the
/// whole file is damaged.</summary>
internal sealed class PreferenceFileReading
{
    private PreferenceFileReading(Dictionary<string, object>? entries, IReadOnlyList<string> dropped, string? damage, bool oldForm)
    {
        Entries = entries;
        Dropped = dropped;
        Damage = damage;
        OldForm = oldForm;
    }

    /// <summary>Null when the file is damaged.</summary>
    public Dictionary<string, object>? Entries { get; }
    /// <summary>"key: reason" for every entry left out of a sound file.</summary>
    public IReadOnlyList<string> Dropped { get; }
    public string? Damage { get; }
    /// <summary>Written by a release from before the checksum, and read whole.</summary>
    public bool OldForm { get; }

    public static PreferenceFileReading Sound(Dictionary<string, object> entries, IReadOnlyList<string> dropped, bool oldForm = false) =>
        new(entries, dropped, null, oldForm);
    public static PreferenceFileReading Damaged(string why) => new(null, [], why, false);
}
