using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skellwing;

/// <summary>
/// Sets a few top-level entries of settings.json and copies everything else through as it stands: entries
/// the game does not know, nested objects, and the player's comments (which come out as /* */ comments).
/// The text is copied token by token rather than through a document model, which would drop the comments.
/// </summary>
public static class SettingsPatch
{
    private static readonly JsonReaderOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Allow };
    // Non-ASCII letters in the player's own texts stay readable instead of becoming \u escapes.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's new text. <paramref name="entries"/> are names and JSON values ("540", "true").</summary>
    /// <exception cref="JsonException">The file is not one JSON object (it is damaged, or hand-edited into something else).</exception>
    /// <exception cref="InvalidOperationException">A text in the file is not valid Unicode.</exception>
    public static byte[] Apply(ReadOnlySpan<byte> original, IReadOnlyDictionary<string, string> entries)
    {
        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output, WriteOptions))
        {
            if (original.IsEmpty)
            {
                writer.WriteStartObject();
                WriteMissing(writer, entries, new HashSet<string>(StringComparer.Ordinal));
                writer.WriteEndObject();
            }
            else
            {
                Copy(original, writer, entries);
            }
        }
        return output.WrittenSpan.ToArray();
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static void Copy(ReadOnlySpan<byte> original, Utf8JsonWriter writer, IReadOnlyDictionary<string, string> entries)
    {
        // An editor's byte order mark is no part of the JSON.
        if (original.StartsWith(Utf8Bom)) original = original[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(original, ReadOptions);
        var written = new HashSet<string>(StringComparer.Ordinal);
        var sawRoot = false;
        while (reader.Read())
        {
            if (!sawRoot && reader.TokenType != JsonTokenType.Comment)
            {
                if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the settings hold no JSON object");
                sawRoot = true;
            }
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName when reader.CurrentDepth == 1 && entries.TryGetValue(reader.GetString()!, out var value):
                    writer.WritePropertyName(reader.GetString()!);
                    writer.WriteRawValue(value);
                    written.Add(reader.GetString()!);
                    SkipValue(ref reader);
                    break;
                case JsonTokenType.EndObject when reader.CurrentDepth == 0:
                    WriteMissing(writer, entries, written);
                    writer.WriteEndObject();
                    break;
                default:
                    CopyToken(ref reader, writer);
                    break;
            }
        }
        if (!sawRoot) throw new JsonException("the settings hold no JSON object");
    }

    /// <summary>Moves past the old value of a replaced entry, nested or not, and any comment before it.</summary>
    private static void SkipValue(ref Utf8JsonReader reader)
    {
        do reader.Read();
        while (reader.TokenType == JsonTokenType.Comment);
        reader.Skip();
    }

    private static void WriteMissing(Utf8JsonWriter writer, IReadOnlyDictionary<string, string> entries, HashSet<string> written)
    {
        foreach (var (name, value) in entries)
        {
            if (written.Contains(name)) continue;
            writer.WritePropertyName(name);
            writer.WriteRawValue(value);
        }
    }

    private static void CopyToken(ref Utf8JsonReader reader, Utf8JsonWriter writer)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: writer.WriteStartObject(); break;
            case JsonTokenType.EndObject: writer.WriteEndObject(); break;
            case JsonTokenType.StartArray: writer.WriteStartArray(); break;
            case JsonTokenType.EndArray: writer.WriteEndArray(); break;
            case JsonTokenType.PropertyName: writer.WritePropertyName(reader.GetString()!); break;
            case JsonTokenType.String: writer.WriteStringValue(reader.GetString()); break;
            // A // comment may hold "*/", which would end the /* */ form early.
            case JsonTokenType.Comment: writer.WriteCommentValue(reader.GetComment().Replace("*/", "* /", StringComparison.Ordinal)); break;
            // Numbers, true, false and null keep the very form they were written in.
            default: writer.WriteRawValue(reader.ValueSpan); break;
        }
    }
}
