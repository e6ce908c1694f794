namespace GinRummy.Engine.Platform.Http;

/// <summary>The one check for addresses handed to a browser or the HTTP client: absolute, http or https,
/// with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static bool IsAllowed(string? url) => TryParse(url, out _);

    /// <summary>Whether the game may fetch from the address: https, or plain http to this machine only
    /// (a loopback host), never with a user in it. The HTTP client holds every address it asks, the
    /// first and each one a redirect leads to, to this rule.</summary>
    public static bool IsSecureOrLocal(Uri uri) =>
        uri.IsAbsoluteUri && string.IsNullOrEmpty(uri.UserInfo) && !string.IsNullOrEmpty(uri.Host)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
