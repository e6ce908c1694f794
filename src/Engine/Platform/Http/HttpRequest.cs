namespace GinRummy.Engine.Platform.Http;

/// <summary>
/// One GET request. It completes on the main loop: <see cref="IsDone"/> turns true and the callback runs
/// in the same frame, so a timed routine can wait on <see cref="IsDone"/>. A failed request (no network,
/// timeout, error status, an answer too large) has <see cref="Succeeded"/> false and an empty
/// <see cref="Text"/>.
/// </summary>
public sealed class HttpRequest
{
    private Action<HttpRequest>? _onDone;

    public HttpRequest(string url, Action<HttpRequest>? onDone = null)
    {
        Url = url;
        _onDone = onDone;
    }

    public string Url { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    /// <summary>HTTP status code, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The response body; empty when the request failed.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Finishes the request (on the main loop) and runs its callback. Later calls are ignored.</summary>
    public void Complete(bool succeeded, int statusCode, string? text, string? error)
    {
        if (IsDone) return;
        IsDone = true;
        Succeeded = succeeded;
        StatusCode = statusCode;
        Text = succeeded ? text ?? "" : "";
        Error = succeeded ? null : error ?? "request failed";
        var cb = _onDone;
        _onDone = null;
        if (cb is null) return;
        try { cb(this); }
        catch (Exception e) { EngineLog.Exception(e, "HTTP callback"); }
    }
}
