using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GinRummy.TestSupport;

/// <summary>
/// A small HTTP server on the loopback address for tests of the outside services: each path answers as
/// the test sets it (a status and a body, after a delay, optionally without a length), and every request's
/// path and query are kept; an answer may carry a location (a redirect). The port is a free one picked by
/// the system.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Answer(int Status, string Body, TimeSpan Delay = default, bool Chunked = false, byte[]? Bytes = null,
        string? Location = null);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            BaseAddress = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(BaseAddress);
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(ServeAsync);
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; }

    /// <summary>Path and query of every request, in arrival order.</summary>
    public ConcurrentQueue<(string Path, string Query)> Requests { get; } = new();

    public string Url(string path) => BaseAddress + path.TrimStart('/');

    /// <summary>Sets how <paramref name="path"/> answers; unknown paths answer 404.</summary>
    public void On(string path, Answer answer) => _answers["/" + path.TrimStart('/')] = answer;

    public void On(string path, int status, string body, double delaySeconds = 0) =>
        On(path, new Answer(status, body, TimeSpan.FromSeconds(delaySeconds)));

    /// <summary>Makes <paramref name="path"/> answer with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location, int status = 302) => On(path, new Answer(status, "", Location: location));

    /// <summary>An address on which nothing listens.</summary>
    public static string Unreachable(string path) => $"http://127.0.0.1:{FreePort()}/{path}";

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => AnswerAsync(ctx));
        }
    }

    private async Task AnswerAsync(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        Requests.Enqueue((path, ctx.Request.Url.Query));
        var answer = _answers.TryGetValue(path, out var a) ? a : new Answer(404, "not here");
        try
        {
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token);
            ctx.Response.StatusCode = answer.Status;
            if (answer.Location is not null) ctx.Response.RedirectLocation = answer.Location;
            var body = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
            if (answer.Chunked) ctx.Response.SendChunked = true; // no length up front
            else ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body, _stop.Token);
            ctx.Response.Close();
        }
        catch { /* the client gave up, or the test ended */ }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch { }
    }
}
