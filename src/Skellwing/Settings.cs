using System.Text.Json;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;

namespace Skellwing;

/// <summary>
/// The player's optional settings.json from the data folder: a flat JSON object of names and values,
/// read as text. Names the game does not know are kept and ignored; a file that is not valid JSON, or
/// that cannot be read at all, costs a warning naming it and leaves the built-in defaults. The game
/// writes back only the entries it remembers for the player (the window's size and place).
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _values;

    private Settings(Dictionary<string, string> values) => _values = values;

    public static Settings Defaults => new(new Dictionary<string, string>(StringComparer.Ordinal));

    public IReadOnlyDictionary<string, string> Values => _values;

    public string Get(string name, string fallback) => _values.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Settings are a few dozen short names and values; a file past this is not settings, and reading it
    /// would cost the game many times its size in memory.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static Settings Load(string path, Logger log)
    {
        try
        {
            if (Read(path) is not { } bytes) return Defaults;
            // An editor's byte order mark is no part of the JSON.
            var json = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
            using var doc = JsonDocument.Parse(json,
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"settings: {path} holds no JSON object; using the defaults");
                return Defaults;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Numbers and true/false keep their written form; nested objects are not settings.
                var text = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
                    _ => null,
                };
                if (text != null) values[entry.Name] = text;
            }
            return new Settings(values);
        }
        catch (JsonException e)
        {
            log.Warning($"settings: {path} is not valid JSON ({Logger.OneLine(e.Message)}); using the defaults");
            return Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // InvalidOperationException: text that is not valid Unicode, such as an escaped half of a surrogate pair.
            log.Warning($"settings: {path} could not be read ({Logger.OneLine(e.Message)}); using the defaults");
            return Defaults;
        }
    }

    /// <summary>
    /// Sets <paramref name="entries"/> (names and JSON values) in the file and keeps everything else in it.
    /// The file is replaced whole, never rewritten in place, so a crash leaves the old file or the new one.
    /// A file that is not one JSON object is left as it stands: it is the player's, and only they know what
    /// it was meant to say. Returns whether the entries were saved.
    /// </summary>
    public static bool Save(string path, IReadOnlyDictionary<string, string> entries, Logger log)
    {
        var names = string.Join(", ", entries.Keys);
        try
        {
            var original = Read(path) ?? [];
            AtomicFile.Write(path, null, SettingsPatch.Apply(original, entries));
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            log.Warning($"settings: {path} is not valid JSON ({Logger.OneLine(e.Message)}); it is left as it is, and {names} are not saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            // Whatever stands in the way, a run that went well does not end in an error for a window's size.
            log.Warning($"settings: {path} could not be written ({Logger.OneLine(e.Message)}); {names} are not saved");
        }
        return false;
    }

    /// <summary>The file's bytes; null when there is none. Its kind and size are looked at before it is opened,
    /// so a folder, a FIFO or a device under the name, or a huge file, is refused without waiting or filling the memory.</summary>
    /// <exception cref="IOException">Something other than a plain file of at most <see cref="MaxBytes"/> stands there.</exception>
    private static byte[]? Read(string path)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Folder:
                throw new IOException("it is a folder, not a file");
            case FileKind.Special:
                throw new IOException("it is a FIFO or a device, not a file");
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxBytes) throw new IOException($"it is larger than {MaxBytes / 1024 / 1024} MiB");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }
}
