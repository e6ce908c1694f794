/*
 * Sorts each address into Opened or Refused by whether WebAddress.TryParse accepts it, and starts
 * no browser.
 */
using GinRummy.Engine;
using GinRummy.Engine.Platform.Http;

namespace GinRummy.TestSupport;

/// <summary>Records the pages opened (after the same http/https check as the real one).</summary>
public sealed class FakeWebPages : IWebPages
{
    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Refused.Add(url ?? "");
            EngineLog.Warning("Refused to open a page that is not an http or https address: " + url);
            return false;
        }
        // Stores the parsed form, which can differ from the argument: a bare host gains a trailing
        // slash, so compare against that.
        Opened.Add(uri.AbsoluteUri);
        EngineLog.Info("Open page: " + uri.AbsoluteUri);
        return true;
    }
}
