using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Http;

namespace GinRummy.TestSupport;

/// <summary>HTTP for tests: requests wait in <see cref="Requests"/> until the test answers them
/// (<see cref="Respond"/>, <see cref="Fail"/>), or are answered at once from <see cref="Responses"/>
/// (by exact address) or with failure when <see cref="AnswerAllWithFailure"/> is set. Answers are posted
/// to the main loop, as the real client does.</summary>
public sealed class FakeHttpClient : IHttpClient
{
    private readonly List<(HttpRequest Request, MainLoopQueue? Queue)> _open = new();

    public List<string> Requests { get; } = new();
    public Dictionary<string, string> Responses { get; } = new(StringComparer.Ordinal);
    public bool AnswerAllWithFailure { get; set; }

    public int OpenCount => _open.Count;

    public HttpRequest Get(string url, Action<HttpRequest>? onDone = null)
    {
        var request = new HttpRequest(url, onDone);
        var queue = MainThread.Capture();
        Requests.Add(url);
        if (Responses.TryGetValue(url, out var text)) MainThread.Post(queue, () => request.Complete(true, 200, text, null));
        else if (AnswerAllWithFailure) MainThread.Post(queue, () => request.Complete(false, 0, null, "offline"));
        else _open.Add((request, queue));
        return request;
    }

    /// <summary>Answers the oldest open request (or the one for <paramref name="url"/>) with text.</summary>
    public void Respond(string text, string? url = null, int status = 200) => Answer(url, r => r.Complete(true, status, text, null));

    public void Fail(string? url = null, string error = "offline") => Answer(url, r => r.Complete(false, 0, null, error));

    private void Answer(string? url, Action<HttpRequest> complete)
    {
        int i = url is null ? (_open.Count > 0 ? 0 : -1) : _open.FindIndex(o => o.Request.Url == url);
        if (i < 0) throw new InvalidOperationException("No open request" + (url is null ? "." : " for " + url));
        var (request, queue) = _open[i];
        _open.RemoveAt(i);
        MainThread.Post(queue, () => complete(request));
    }
}
