using System.Net;
using System.Text;

namespace GinRummy.Engine.Platform.Http;

/// <summary>
/// The real HTTP client: one shared <see cref="System.Net.Http.HttpClient"/> with a 10 s time limit over
/// the whole request, the body included (a server that trickles its answer is cut off), and a 1 MB cap on
/// the answer. The request runs off the main loop; its result is posted back to the queue of
/// the scene that started it. Only https addresses, or http ones to this machine, are requested
/// (<see cref="WebAddress.IsSecureOrLocal"/>); a redirect is followed, at most
/// <see cref="MaxRedirects"/> times, only to an address that passes the same rule, and a redirect anywhere
/// else fails the request with the redirect's status.
/// </summary>
public sealed class NetHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxResponseBytes = 1024 * 1024;
    public const int MaxRedirects = 5;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;

    public NetHttpClient(TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false, // each hop is checked here, by the rule of the first address
            ConnectTimeout = timeout ?? DefaultTimeout,
            AutomaticDecompression = DecompressionMethods.All,
        };
        _timeout = timeout ?? DefaultTimeout;
        // The time limit is the request's own token below, which also covers reading the body.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _maxBytes = maxResponseBytes;
    }

    public HttpRequest Get(string url, Action<HttpRequest>? onDone = null)
    {
        var request = new HttpRequest(url ?? "", onDone);
        var queue = MainThread.Capture();
        if (!WebAddress.TryParse(url, out var uri) || !WebAddress.IsSecureOrLocal(uri))
        {
            MainThread.Post(queue, () => request.Complete(false, 0, null, "not an https address, nor an http one to this machine"));
            return request;
        }
        _ = Task.Run(async () =>
        {
            var (ok, status, text, error) = await FetchAsync(uri).ConfigureAwait(false);
            MainThread.Post(queue, () => request.Complete(ok, status, text, error));
        });
        return request;
    }

    private async Task<(bool Ok, int Status, string? Text, string? Error)> FetchAsync(Uri uri)
    {
        using var limit = new CancellationTokenSource(_timeout);
        try
        {
            var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            for (int hops = 0; IsRedirect(response.StatusCode); hops++)
            {
                int redirect = (int)response.StatusCode;
                var location = response.Headers.Location;
                response.Dispose();
                if (location is null) return (false, redirect, null, $"HTTP {redirect} without a location");
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!WebAddress.IsSecureOrLocal(next))
                    return (false, redirect, null, $"HTTP {redirect} to an address that is not https nor this machine");
                if (hops == MaxRedirects) return (false, redirect, null, "too many redirects");
                uri = next;
                response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            }
            using var answer = response;
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return (false, status, null, $"HTTP {status}");
            if (response.Content.Headers.ContentLength is long len && len > _maxBytes)
                return (false, status, null, "the answer is too large");

            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > _maxBytes) return (false, status, null, "the answer is too large");
                buffer.Write(chunk, 0, read);
            }
            var encoding = Encoding.UTF8;
            var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
            if (!string.IsNullOrEmpty(charset))
            {
                try { encoding = Encoding.GetEncoding(charset); }
                catch (ArgumentException) { /* unknown charset: UTF-8 */ }
            }
            return (true, status, encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null);
        }
        catch (Exception e)
        {
            // No network, refused, time-out, broken answer: all a failure for the caller.
            return (false, 0, null, e is OperationCanceledException ? "timed out" : e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    public void Dispose() => _client.Dispose();
}
