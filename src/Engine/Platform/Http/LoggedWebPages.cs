namespace GinRummy.Engine.Platform.Http;

/// <summary>Web pages with no browser: an http or https address is only written to the log; anything
/// else is refused.</summary>
public sealed class LoggedWebPages : IWebPages
{
    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            EngineLog.Warning("Refused to open a page that is not an http or https address: " + url);
            return false;
        }
        EngineLog.Info("Open page: " + uri.AbsoluteUri);
        return true;
    }
}
