using Skellwing.Engine;

namespace Skellwing.Game.Audio;

/// <summary>The now-playing lines of the tracks, from the titles that ship with the music.</summary>
public static class TrackCaptions
{
    /// <summary>Track name to "♪ title — author"; empty when the titles cannot be read.</summary>
    public static Dictionary<string, string> Load(World world)
    {
        var captions = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(world.Assets.Root, "audio", "tracks.json");
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            foreach (var track in doc.RootElement.EnumerateObject())
                captions[track.Name] = "♪ " + track.Value.GetProperty("title").GetString() + " — " + track.Value.GetProperty("author").GetString();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            world.Log.Warning($"track titles not read --> {e.Message}");
        }
        return captions;
    }
}
