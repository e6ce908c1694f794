namespace GinRummy.Engine.Platform.Http;

/// <summary>HTTP GET returning text. Never blocks the caller: the request completes later on the main
/// loop (see <see cref="HttpRequest"/>). Failures are reported through the request, never thrown.</summary>
public interface IHttpClient
{
    /// <summary>Starts a GET of <paramref name="url"/>; <paramref name="onDone"/> runs on the main loop.</summary>
    HttpRequest Get(string url, Action<HttpRequest>? onDone = null);
}
