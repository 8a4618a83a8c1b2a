using System.Globalization;
using System.Text;
using Skellwing.Engine;
using Skellwing.Engine.Platform;

namespace Skellwing.Game.Services;

/// <summary>What a fetch brought back: the answer's text, or why there is none.</summary>
public readonly record struct FetchAnswer(string? Text, string? Failure)
{
    public static FetchAnswer Of(string text) => new(text, null);
    public static FetchAnswer Failed(string why) => new(null, why);
}

/// <summary>
/// Fetches the small documents of the world's tuning services (the tuning values and the configuration host)
/// through the world's one HTTP client, or from a local file for a file: address. An answer must come whole
/// within the timeout and fit in 64 KiB; anything else (no answer, an error status, a redirect loop, a body past
/// the cap, a missing file) is a failed fetch with its reason, never an exception. The work runs off the calling
/// thread, so asking never holds up a frame.
/// </summary>
public sealed class ConfigFetcher
{
    public const int MaxAnswerBytes = 64 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    /// <summary>The world's fetcher, made on first use with the game's timeout.</summary>
    public static ConfigFetcher Of(World world) => world.GetOrAdd(static () => new ConfigFetcher(DefaultTimeout));

    public ConfigFetcher(TimeSpan timeout)
    {
        _timeout = timeout;
        var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects, ConnectTimeout = timeout };
        // The whole answer is read into a buffer of at most the cap, and the timeout covers reading it too.
        _client = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    /// <summary>The text at <paramref name="address"/>; over HTTP with <paramref name="userAgent"/> as the
    /// User-Agent when one is given.</summary>
    public Task<FetchAnswer> GetTextAsync(Uri address, string? userAgent = null) => Task.Run(async () =>
    {
        try
        {
            return address.IsFile ? await ReadFile(address.LocalPath).WaitAsync(_timeout).ConfigureAwait(false) : await Get(address, userAgent).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return FetchAnswer.Failed($"{Shown(address)} could not be read within {_timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            // Whatever went wrong (no connection, a body past the cap, a missing file, text that is not UTF-8),
            // the game goes on with the values it has.
            return FetchAnswer.Failed($"{Shown(address)}: {e.Message}");
        }
    });

    /// <summary>The address as a log shows it: scheme, host and path. A user name, a password, a query (where
    /// tokens go) and a fragment stay out of the log.</summary>
    public static string Shown(Uri address) => address.IsFile
        ? address.LocalPath
        : address.GetComponents(UriComponents.Scheme | UriComponents.Host | UriComponents.Port | UriComponents.Path, UriFormat.UriEscaped);

    private async Task<FetchAnswer> Get(Uri address, string? userAgent)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        if (userAgent != null) request.Headers.TryAddWithoutValidation("User-Agent", userAgent);
        try
        {
            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return FetchAnswer.Failed($"{Shown(address)} answered {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}");
            return FetchAnswer.Of(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (TaskCanceledException)
        {
            return FetchAnswer.Failed($"{Shown(address)} did not answer within {_timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
    }

    private static async Task<FetchAnswer> ReadFile(string path)
    {
        // Opening a FIFO waits for a writer, and a device may never end: only a plain file is read.
        if (FileKinds.Of(path) is FileKind.Special or FileKind.Folder) return FetchAnswer.Failed($"{path} is not a plain file");
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
        // One byte more than the cap tells a file that fits from one that does not.
        var buffer = new byte[MaxAnswerBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await file.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false)) > 0) length += read;
        if (length > MaxAnswerBytes) return FetchAnswer.Failed($"{path} is larger than {MaxAnswerBytes.ToString(CultureInfo.InvariantCulture)} bytes");
        // An editor may have saved the file with a byte-order mark; it is not part of the JSON.
        var start = buffer.AsSpan(0, length).StartsWith("\uFEFF"u8) ? 3 : 0;
        return FetchAnswer.Of(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, start, length - start));
    }
}
