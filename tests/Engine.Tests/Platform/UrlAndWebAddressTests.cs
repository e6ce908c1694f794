/*
 * Tests how query strings are built and which addresses may be opened as web pages. WithQuery adds
 * encoded pairs to a base address, which Combine can first join from host and path. IsAllowed is
 * checked together with FakeWebPages, which must give the same verdict.
 */
using GinRummy.Engine.Platform.Http;
using GinRummy.TestSupport;

namespace GinRummy.Engine.Tests.Platform;

public class UrlAndWebAddressTests
{
    [Theory]
    [InlineData("https://h.example/app_support.php", "from", "a+b@x.com", "https://h.example/app_support.php?from=a%2Bb%40x.com")]
    [InlineData("https://h.example/p", "body", "two words\nLinux\n1.0", "https://h.example/p?body=two%20words%0ALinux%0A1.0")]
    [InlineData("https://h.example/p", "q", "a&b=c?d#e/f", "https://h.example/p?q=a%26b%3Dc%3Fd%23e%2Ff")]
    [InlineData("https://h.example/p", "lang", "tr", "https://h.example/p?lang=tr")]
    [InlineData("https://h.example/p", "s", "Kart oyunu ğüşİ", "https://h.example/p?s=Kart%20oyunu%20%C4%9F%C3%BC%C5%9F%C4%B0")]
    [InlineData("https://h.example/p?x=1", "y", "2", "https://h.example/p?x=1&y=2")]
    [InlineData("https://h.example/p?", "y", "", "https://h.example/p?y=")]
    [InlineData("https://h.example/p", "a key", "-_.~", "https://h.example/p?a%20key=-_.~")]
    public void Query_values_are_percent_encoded(string baseUrl, string key, string value, string expected)
    {
        // The separator depends on the base: "p?x=1" gets "&", "p?" gets nothing and "p" gets "?".
        // Other letters are encoded as their UTF-8 bytes, so ğ becomes %C4%9F, and a space becomes
        // %20, not a plus sign.
        Assert.Equal(expected, UrlBuilder.WithQuery(baseUrl, (key, value)));
    }

    [Fact]
    public void Query_keys_keep_their_order()
    {
        // Both parts bring a slash and only one may remain. The two blanks after "Game" must be
        // kept, as %20%20.
        var url = UrlBuilder.WithQuery(UrlBuilder.Combine("https://support.example/", "/app_support.php"),
            ("from", "p@x.com"), ("subject", "Game  "), ("body", "hi"));
        Assert.Equal("https://support.example/app_support.php?from=p%40x.com&subject=Game%20%20&body=hi", url);
    }

    [Theory]
    [InlineData("https://store.example/app?id=1", true)]
    [InlineData("http://host.example/policy.html?lang=de", true)]
    [InlineData("HTTPS://HOST.EXAMPLE/", true)]
    [InlineData("  https://host.example/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("mailto:a@b.c", false)]
    [InlineData("ftp://host.example/", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("www.example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_pages_are_opened(string? url, bool opened)
    {
        Assert.Equal(opened, WebAddress.IsAllowed(url));
        var pages = new FakeWebPages();
        // The mark after url only quiets the compiler: null does reach Open, which must return
        // false and record a refusal.
        Assert.Equal(opened, pages.Open(url!));
        Assert.Equal(opened ? 1 : 0, pages.Opened.Count);
        Assert.Equal(opened ? 0 : 1, pages.Refused.Count);
    }
}
