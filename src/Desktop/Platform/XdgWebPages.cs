using System.Diagnostics;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Http;

namespace GinRummy.Desktop.Platform;

/// <summary>Opens http and https pages with <c>xdg-open</c>: the address is one argument, no shell is
/// involved, and anything that is not an http or https address is refused and logged.</summary>
public sealed class XdgWebPages : IWebPages
{
    private readonly string _opener;

    public XdgWebPages(string opener = "xdg-open") => _opener = opener;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            EngineLog.Warning("Refused to open a page that is not an http or https address: " + url);
            return false;
        }
        var program = ExecutableFinder.Find(_opener);
        if (program is null)
        {
            EngineLog.Warning($"Cannot open {uri.AbsoluteUri}: {_opener} is not installed.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardInput = false,
                RedirectStandardOutput = false,
                RedirectStandardError = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(psi);
            return process is not null;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
