/*
 * Checks that a web request ends in one callback, with text on success and an error with empty
 * text on failure. Run starts a Get and steps the scene until the request is done, because answers
 * are handed over on a scene step. Canned answers and redirects come from a loopback server set up
 * per test, a raw TCP listener plays a server that is too slow, and the last test drives the fake
 * client by hand.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using GinRummy.Engine.Platform.Http;
using GinRummy.TestSupport;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Platform;

/// <summary>The real client against a small server on the loopback address (no other network here).</summary>
public sealed class HttpClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly EngineScene _scene = new();

    public HttpClientTests()
    {
        _server.On("info.json", 200, "{\"APP_NAME_ANDROID\":\"Kart Oyunu ğüş\"}");
        _server.On("echo", 200, "");
        // No length up front: the cap must hold while reading.
        _server.On("big", new LoopbackServer.Answer(200, "", Chunked: true, Bytes: new byte[NetHttpClient.DefaultMaxResponseBytes + 1]));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _server.Dispose();
    }

    private HttpRequest Run(IHttpClient client, string url)
    {
        var calledBack = new List<HttpRequest>();
        var request = client.Get(url, r => calledBack.Add(r));
        Assert.False(request.IsDone);              // never answered inside the call
        var until = DateTime.UtcNow.AddSeconds(15);
        // The answer is handed over during Step, so this loop stands in for the game's frames. The
        // sleep gives the network time between steps, and the 15 s limit turns a lost answer into
        // a failure rather than a hang.
        while (!request.IsDone && DateTime.UtcNow < until) { _scene.Step(0.016f); Thread.Sleep(2); }
        Assert.True(request.IsDone, "no answer within 15 s");
        // The list holds this very request once: a missing or repeated callback fails here.
        Assert.Equal(new[] { request }, calledBack);
        return request;
    }

    [Fact]
    public void A_text_answer_arrives_on_the_main_loop()
    {
        using var client = new NetHttpClient();
        var r = Run(client, _server.Url("info.json"));
        Assert.True(r.Succeeded, r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("{\"APP_NAME_ANDROID\":\"Kart Oyunu ğüş\"}", r.Text);

        Run(client, UrlBuilder.WithQuery(_server.Url("echo"), ("body", "a b&c\nd")));
        // The server sees the space, ampersand and line feed percent-encoded, so the & inside the
        // value does not start a second parameter.
        Assert.Equal("?body=a%20b%26c%0Ad", _server.Requests.Last().Query);
    }

    [Theory]
    [InlineData("missing", 404)]
    [InlineData("big", 200)]
    public void Error_statuses_and_oversized_answers_are_failures_with_empty_text(string path, int status)
    {
        using var client = new NetHttpClient();
        // The status is kept even in failure: the oversized body still reports 200, so callers
        // must look at Succeeded, not at the status alone.
        var r = Run(client, _server.Url(path));
        Assert.False(r.Succeeded);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal("", r.Text);
        Assert.NotNull(r.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/nobody-listens")]
    [InlineData("http://example.invalid/not-this-machine")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Unreachable_or_refused_addresses_fail_without_throwing(string url)
    {
        using var client = new NetHttpClient(TimeSpan.FromSeconds(3));
        var r = Run(client, url);
        Assert.False(r.Succeeded);
        Assert.Equal("", r.Text);
    }

    [Theory]
    [InlineData("http://example.invalid/info.json")]     // plain http to another host
    [InlineData("ftp://127.0.0.1/info.json")]
    [InlineData("https://someone@example.invalid/")]   // a user in the address
    public void A_redirect_to_an_address_the_first_could_not_be_fails_with_the_redirects_status(string elsewhere)
    {
        using var client = new NetHttpClient(TimeSpan.FromSeconds(3));
        _server.Redirect("moved", elsewhere);
        var r = Run(client, _server.Url("moved"));
        Assert.False(r.Succeeded);
        Assert.Equal(302, r.StatusCode);
        Assert.Contains("not https", r.Error);
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void Redirects_to_allowed_addresses_are_followed_up_to_five_hops()
    {
        using var client = new NetHttpClient(TimeSpan.FromSeconds(3));
        _server.Redirect("hop1", "/hop2", 301);
        _server.Redirect("hop2", _server.Url("info.json"), 307);
        var r = Run(client, _server.Url("hop1"));
        Assert.True(r.Succeeded, r.Error);
        Assert.StartsWith("{\"APP_NAME_ANDROID\"", r.Text);

        // loop0 to loop5 make six redirects, one over the limit of five. loop6 has no answer of
        // its own, so the exact error text tells the hop limit from a 404.
        for (int i = 0; i < 6; i++) _server.Redirect("loop" + i, "/loop" + (i + 1));
        var tooMany = Run(client, _server.Url("loop0"));
        Assert.False(tooMany.Succeeded);
        Assert.Equal("too many redirects", tooMany.Error);
    }

    [Theory]
    [InlineData("https://support.example.com/a?b=c", true)]
    [InlineData("http://127.0.0.1:18000/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://10.0.0.1/", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("https://user:pw@example.com/", false)]
    [InlineData("ftp://example.com/", false)]
    public void Only_https_or_plain_http_to_this_machine_may_be_fetched(string address, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.IsSecureOrLocal(new Uri(address)));
        using var client = new NetHttpClient(TimeSpan.FromSeconds(1));
        // Refused addresses also go through the client, to show that it applies the same rule;
        // allowed ones are only judged, so no request goes to the outside hosts listed.
        if (!allowed) Assert.Contains("not an https address", Run(client, address).Error);
    }

    [Fact]
    public async Task The_time_limit_covers_the_whole_body_of_a_server_that_trickles_it()
    {
        // Headers at once, then one byte every 200 ms of a 1,000-byte body: more than three minutes.
        var server = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is known only once the listener has
        // started.
        server.Start();
        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        var serving = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync(_stop.Token);
            var net = client.GetStream();
            var head = new byte[4096];
            int got = await net.ReadAsync(head, _stop.Token); // the request's head, whatever it holds
            Assert.True(got > 0);
            await net.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nContent-Type: text/plain\r\n\r\n"), _stop.Token);
            // At 200 ms a byte each read succeeds quickly, so a limit on single reads or on the
            // headers alone would never fire.
            for (int i = 0; i < 1000 && !_stop.IsCancellationRequested; i++)
            {
                await net.WriteAsync("x"u8.ToArray(), _stop.Token);
                await Task.Delay(200, _stop.Token);
            }
        });
        try
        {
            using var http = new NetHttpClient(TimeSpan.FromSeconds(1.5));
            var started = DateTime.UtcNow;
            var r = Run(http, $"http://127.0.0.1:{port}/slow");
            Assert.False(r.Succeeded);
            Assert.Equal("timed out", r.Error);
            // The lower bound leaves 0.1 s of slack under the 1.5 s limit; the upper one shows
            // that the request did not wait for the 200 s body.
            Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 1.4, 5);
        }
        finally
        {
            // Cancel before awaiting: the serving loop ends through the token or the closed
            // connection, and the exceptions that brings are expected.
            _stop.Cancel();
            server.Stop();
            try { await serving; } catch (Exception e) when (e is OperationCanceledException or SocketException or IOException) { }
        }
    }

    [Fact]
    public void The_fake_answers_when_the_test_says_so()
    {
        var fake = new FakeHttpClient();
        var a = fake.Get("https://x.example/a");
        var b = fake.Get("https://x.example/b");
        fake.Respond("B", "https://x.example/b");
        fake.Fail();
        Assert.False(a.IsDone || b.IsDone);
        // Respond and Fail only line the outcome up; the next step delivers it, just as with the
        // real client.
        _scene.Step(0.016f);
        Assert.True(b.Succeeded);
        Assert.Equal("B", b.Text);
        Assert.True(a.IsDone);
        Assert.False(a.Succeeded);
        Assert.Equal(new[] { "https://x.example/a", "https://x.example/b" }, fake.Requests);
    }
}
