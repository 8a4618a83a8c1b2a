using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skellwing.Engine.Storage;

/// <summary>
/// The text form of the stored preferences: one JSON object, one member per key, each holding an object
/// with a single member that names the kind — <c>{"chip": {"int": 300}, "name": {"string": "Ada"}}</c>.
/// Keys are written in ordinal order and indented, so the file reads well by hand and two saves of the
/// same values give the same bytes.
/// </summary>
internal static class PreferenceFile
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people, not by a browser: keep quotes and non-English letters as written.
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
            foreach (var key in keys)
            {
                json.WriteStartObject(key);
                switch (entries[key])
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
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; null when it is not exactly the form that <see cref="Write"/> makes.</summary>
    public static Dictionary<string, object>? TryRead(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = ReadEntry(member.Value);
                if (value == null) return null;
                entries[member.Name] = value;
            }
            return entries;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            // Bytes that are not UTF-8 at all.
            return null;
        }
    }

    private static object? ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        using var members = entry.EnumerateObject();
        if (!members.MoveNext()) return null;
        var only = members.Current;
        if (members.MoveNext()) return null;
        var value = only.Value;
        return only.Name switch
        {
            IntKind when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
            FloatKind when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => f,
            FloatKind when value.ValueKind == JsonValueKind.String && IsNonFinite(value.GetString(), out var nf) => nf,
            StringKind when value.ValueKind == JsonValueKind.String => value.GetString(),
            _ => null,
        };
    }

    private static bool IsNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
