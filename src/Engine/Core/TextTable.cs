using System.Text.Json;

namespace Skellwing.Engine;

/// <summary>
/// One language's table of texts: a JSON object whose values are all strings, read token by token. The start reads
/// the tables before the boot's first frame, and the serializer's first use costs more than the whole reading.
/// </summary>
public static class TextTable
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The texts by key; a key written twice keeps its last text.</summary>
    /// <exception cref="JsonException">The file is not valid JSON, or not one object of strings; its line and column say where.</exception>
    public static Dictionary<string, string> Read(ReadOnlySpan<byte> json)
    {
        // An editor's byte order mark is no part of the JSON.
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw Refused(json, reader, "the table is not a JSON object of texts by key");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.String) throw Refused(json, reader, $"the text of '{key}' is not a string");
            table[key] = reader.GetString()!;
        }
        // Reads to the end, so that anything after the object is refused as the reader refuses it.
        while (reader.Read()) { }
        return table;
    }

    /// <summary>A refusal that says where the token it names starts, as the reader's own refusals do.</summary>
    private static JsonException Refused(ReadOnlySpan<byte> json, Utf8JsonReader reader, string message)
    {
        var before = json[..(int)reader.TokenStartIndex];
        var line = before.Count((byte)'\n');
        var column = before.Length - (before.LastIndexOf((byte)'\n') + 1);
        return new JsonException(message, null, line, column);
    }
}
