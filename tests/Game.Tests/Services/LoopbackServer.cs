using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skellwing.Game.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, for the tests of the game's fetches. Every request
/// gets the same answer; the server stops answering (and drops what is still waiting) when disposed.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Answer _answer;

    public LoopbackServer(Answer answer)
    {
        _answer = answer;
        _listener = Listen(out var address);
        Address = address;
        _ = Serve();
    }

    /// <summary>The server's root, with a trailing slash.</summary>
    public Uri Address { get; }
    /// <summary>The path and User-Agent of each request, in arrival order.</summary>
    public ConcurrentQueue<(string Path, string? UserAgent)> Requests { get; } = new();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    // A port found free may be taken by someone else before the listener binds it: try a few.
    private static HttpListener Listen(out Uri address)
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            address = new Uri($"http://127.0.0.1:{port}/");
            listener.Prefixes.Add(address.ToString());
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Requests.Enqueue((context.Request.Url!.AbsolutePath, context.Request.UserAgent));
            _ = Respond(context);
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            if (_answer.Delay > TimeSpan.Zero) await Task.Delay(_answer.Delay, _stop.Token);
            response.StatusCode = _answer.Status;
            if (_answer.Location != null) response.RedirectLocation = new Uri(Address, _answer.Location).ToString();
            var body = Encoding.UTF8.GetBytes(_answer.Body);
            response.SendChunked = _answer.Chunked;
            if (!_answer.Chunked) response.ContentLength64 = body.Length;
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(body, _stop.Token);
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up or the server is stopping: the answer goes nowhere.
            response.Abort();
        }
    }
}

/// <summary>How the server answers: status, body, and optionally a delay, a chunked body or a redirect.</summary>
internal sealed record Answer(int Status, string Body, TimeSpan Delay = default, bool Chunked = false, string? Location = null)
{
    public static Answer Json(string body) => new(200, body);
}
