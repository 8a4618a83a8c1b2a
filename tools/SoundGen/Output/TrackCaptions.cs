/*
 * Builds one JSON object in memory, keyed by track name in the order given, with a title and the
 * shared author under each key.
 */
using System.Text.Json;

namespace Skellwing.SoundGen.Output;

/// <summary>Now-playing captions the game shows when a music track starts.</summary>
public static class TrackCaptions
{
    public const string Author = "Skellwing Sound Team";

    public static byte[] Encode(IEnumerable<(string Name, string Title)> tracks)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffered JSON, so this block must close before the
        // final newline goes into the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            foreach ((string name, string title) in tracks)
            {
                w.WriteStartObject(name);
                w.WriteString("title", title);
                w.WriteString("author", Author);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
