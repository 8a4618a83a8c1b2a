using System.Text.Json;
using Skellwing.Engine;

namespace Skellwing.Game.Services;

/// <summary>
/// The game's own tuning service. It starts from the defaults the game registers; a fetch reads a JSON object of
/// key → value from the address in the settings, off the main thread, and completes on the main thread; an
/// activation then makes the fetched values the ones read. Without an address a fetch completes at once with
/// nothing fetched. A failed fetch changes nothing and says one line in the log.
/// </summary>
public sealed class RemoteConfigService
{
    public enum FetchStatus { NoFetchYet, Pending, Success, Failure }

    private readonly World _world;
    private readonly Uri? _source;
    private readonly Dictionary<string, RemoteConfigValue> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteConfigValue> _active = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteConfigValue>? _fetched;

    /// <summary>The world's service, reading from the address in its settings.</summary>
    public static RemoteConfigService Of(World world) => world.GetOrAdd(() => new RemoteConfigService(world, GameSettings.Of(world).RemoteConfigUrl));

    public RemoteConfigService(World world, Uri? source)
    {
        _world = world;
        _source = source;
    }

    public FetchStatus LastFetchStatus { get; private set; }

    /// <summary>Registers the values read for keys that nothing fetched covers: floats, ints and bools.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.FromDefault(value);
    }

    /// <summary>Fetches the values; <paramref name="onComplete"/> runs on the main thread when the fetch is over,
    /// whether it brought anything or not. Called on the main thread.</summary>
    public void Fetch(Action onComplete)
    {
        if (_source == null)
        {
            onComplete();
            return;
        }
        LastFetchStatus = FetchStatus.Pending;
        _ = FetchInBackground(_source, ConfigFetcher.Of(_world), MainThreadQueue.For(_world), onComplete);
    }

    /// <summary>Makes the last fetched values the ones read; false when a fetch brought nothing new.</summary>
    public bool ActivateFetched()
    {
        if (_fetched == null) return false;
        _active = _fetched;
        _fetched = null;
        return true;
    }

    /// <summary>The activated value under <paramref name="key"/>, else its default, else a value no reading accepts.</summary>
    public RemoteConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value) ? value : RemoteConfigValue.Missing;

    private async Task FetchInBackground(Uri source, ConfigFetcher fetcher, MainThreadQueue mainThread, Action onComplete)
    {
        var answer = await fetcher.GetTextAsync(source).ConfigureAwait(false);
        var (values, failure) = answer.Text is { } text ? Parse(text) : (null, answer.Failure);
        mainThread.Post(() =>
        {
            if (values != null) _fetched = values;
            else _world.Log.Warning($"tuning fetch failed; the game keeps its values --> {failure}");
            LastFetchStatus = values != null ? FetchStatus.Success : FetchStatus.Failure;
            onComplete();
        });
    }

    private static (Dictionary<string, RemoteConfigValue>? Values, string? Failure) Parse(string text)
    {
        try
        {
            // A key named twice leaves no way to tell which value was meant: the answer is refused, as the
            // configuration host's is.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return (null, "the answer is not a JSON object");
            var values = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = RemoteConfigValue.FromJson(member.Value);
            return (values, null);
        }
        catch (JsonException e)
        {
            return (null, "the answer is not JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // A name with an escaped half of a surrogate pair, which is no text.
            return (null, "the answer's names are not all text: " + e.Message);
        }
    }
}
