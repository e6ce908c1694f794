using System.Text;

namespace GinRummy.Engine.Platform.Http;

/// <summary>Builds request addresses: a base address and query keys and values, each percent-encoded
/// (blanks as %20, line breaks as %0A, letters beyond ASCII as their UTF-8 bytes).</summary>
public static class UrlBuilder
{
    /// <summary><paramref name="baseUrl"/> followed by "?" (or "&amp;" when it has a query already) and
    /// the pairs in the order given.</summary>
    public static string WithQuery(string baseUrl, params (string Key, string Value)[] query)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        if (query.Length == 0) return baseUrl;
        var sb = new StringBuilder(baseUrl);
        char sep = baseUrl.Contains('?') ? (baseUrl.EndsWith('?') || baseUrl.EndsWith('&') ? '\0' : '&') : '?';
        foreach (var (key, value) in query)
        {
            if (sep != '\0') sb.Append(sep);
            sb.Append(Encode(key)).Append('=').Append(Encode(value));
            sep = '&';
        }
        return sb.ToString();
    }

    /// <summary>Percent-encodes one query key or value (RFC 3986 unreserved characters stay).</summary>
    public static string Encode(string? value) => string.IsNullOrEmpty(value) ? "" : Uri.EscapeDataString(value);

    /// <summary>Joins a base address and a path with exactly one "/" between them.</summary>
    public static string Combine(string baseUrl, string path)
    {
        if (string.IsNullOrEmpty(baseUrl)) return path;
        if (string.IsNullOrEmpty(path)) return baseUrl;
        return baseUrl.TrimEnd('/') + "/" + path.TrimStart('/');
    }
}
