namespace GinRummy.Engine.Platform.Http;

/// <summary>HTTP with no network: every request fails ("offline") on the main loop, as a real failure
/// would.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public HttpRequest Get(string url, Action<HttpRequest>? onDone = null)
    {
        var request = new HttpRequest(url, onDone);
        MainThread.Post(MainThread.Capture(), () => request.Complete(false, 0, null, "offline"));
        return request;
    }
}
