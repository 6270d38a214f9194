/*
 * Tests web requests against a small HTTP server that runs inside the test process. The
 * constructor starts a listener on a free local port, Serve accepts calls in the background, and
 * Answer picks the reply by path. On the client side, Run starts a Caller sequence that sends the
 * request and waits for it, and then runs frames until it ends. What the server received is kept
 * in fields for the tests to check, and Dispose releases unanswered calls and closes the listener.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Munch.Engine;

namespace Munch.Engine.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _prefix;
    /// <summary>
    /// Set by Answer before it replies, so a test may read it once its request has succeeded;
    /// silent calls leave it unset.
    /// </summary>
    private string? _receivedBody;
    private string? _receivedType;

    public WebRequestTests()
    {
        int port = FreePort();
        // HttpListener requires a prefix to end with a slash, so tests append paths without a
        // leading one.
        _prefix = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_prefix);
        _listener.Start();
        // Not awaited: Serve returns at its first wait for a call and goes on in the background
        // for the life of the test.
        _ = Serve();
    }

    public void Dispose()
    {
        // Comes first so that handlers held on the silent path can finish before the listener
        // closes.
        _closing.TrySetResult();
        _listener.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. It is released again before returning, so the
        // number can be used for a server or as an address where nothing listens.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Several calls can be answered at once on different threads, so each use takes the lock.
    /// </summary>
    private readonly List<string> _paths = new();
    /// <summary>
    /// With this option Dispose does not run the waiting handlers' code on its own thread when it
    /// sets the result.
    /// </summary>
    private readonly TaskCompletionSource _closing = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public const int BigAnswerBytes = 4096;

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, and that is how this loop
            // normally ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a call that is held open does not keep later calls from being
            // accepted.
            _ = Answer(ctx);
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            using var reader = new StreamReader(ctx.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var path = ctx.Request.Url!.AbsolutePath;
            // Recorded before the path is examined, so every call whose body was read is listed,
            // including silent ones.
            lock (_paths) _paths.Add(path);
            if (path == "/api/silent")
            {
                // A service that takes the call and never answers.
                await _closing.Task;
                return;
            }
            _receivedBody = body;
            _receivedType = ctx.Request.ContentType;
            // Status 307 tells a client to repeat the same method and body at the Location, the
            // case the redirect test needs.
            ctx.Response.StatusCode = path switch { "/api/missing" => 404, "/api/moved" => 307, _ => 200 };
            if (path == "/api/moved") ctx.Response.Headers["Location"] = _prefix + "api/elsewhere";
            ctx.Response.Headers["X-Request-Id"] = "abc-123";
            var bytes = path switch
            {
                "/api/missing" => Encoding.UTF8.GetBytes("nope"),
                "/api/big" => Encoding.UTF8.GetBytes(new string('x', BigAnswerBytes)),
                _ => Encoding.UTF8.GetBytes("{\"ok\":true}"),
            };
            // The rest of the path names the encoding: "/api/encoded/utf16be" passes "utf16be".
            // This has to come before the body is written, because Encoded also sets the content
            // type header.
            if (path.StartsWith("/api/encoded/", StringComparison.Ordinal)) bytes = Encoded(path["/api/encoded/".Length..], ctx.Response);
            // A chunked reply carries no Content-Length, so the client can learn the size only by
            // counting while it reads.
            if (path == "/api/big") ctx.Response.SendChunked = true;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception) when (!_listener.IsListening)
        {
            // The test is over.
        }
    }

    /// <summary>The usual answer in the named encoding, with or without its byte-order mark and character set.</summary>
    private static byte[] Encoded(string how, HttpListenerResponse response)
    {
        const string json = "{\"ok\":true}";
        // Some cases set the hints against each other or leave them out. With
        // "utf16le-bom-declared-utf8" the mark contradicts the charset, and the mark must win.
        // With "utf16be" there is neither, so the bytes themselves must tell. The default arm
        // serves "unknown-charset" with UTF-8 bytes under a name no client knows.
        var (encoding, mark, charset) = how switch
        {
            "utf8-bom" => ((Encoding)Encoding.UTF8, true, null),
            "utf16le-bom" => (Encoding.Unicode, true, null),
            "utf16be-bom" => (Encoding.BigEndianUnicode, true, null),
            "utf16le-declared" => (Encoding.Unicode, false, "utf-16"),
            "utf16le-bom-declared-utf8" => (Encoding.Unicode, true, "utf-8"),
            "utf16be" => (Encoding.BigEndianUnicode, false, null),
            "utf32le-bom" => (new UTF32Encoding(false, true), true, null),
            "latin1-declared" => (Encoding.Latin1, false, "iso-8859-1"),
            _ => (Encoding.UTF8, false, "no-such-charset"),
        };
        response.ContentType = charset == null ? "application/json" : "application/json; charset=" + charset;
        var body = encoding.GetBytes(json);
        // The preamble is the byte-order mark; for UTF-8 it adds 3 bytes to the 11 of the text.
        return mark ? encoding.GetPreamble().Concat(body).ToArray() : body;
    }

    [Theory]
    [InlineData("utf8-bom")]
    [InlineData("utf16le-bom")]
    [InlineData("utf16be-bom")]
    [InlineData("utf16le-declared")]
    [InlineData("utf16le-bom-declared-utf8")]
    [InlineData("utf16be")]
    [InlineData("utf32le-bom")]
    [InlineData("latin1-declared")]
    [InlineData("unknown-charset")]
    public void An_answer_reads_the_same_in_whatever_encoding_the_server_chose(string how)
    {
        using var host = new HeadlessHost();
        var r = Run(host, _prefix + "api/encoded/" + how);
        Assert.Equal(WebRequestResult.Success, r.Result);
        Assert.Equal("{\"ok\":true}", r.Text);
    }

    private sealed class Caller : Component
    {
        public WebRequest? Request;
        /// <summary>
        /// Stays at -1 until the request has ended, which is what the loop in Run watches.
        /// </summary>
        public int FrameWhenDone = -1;

        public IEnumerator Call(WebRequest request)
        {
            Request = request.Send();
            // Yielding the request pauses the sequence until it is done, whether it succeeded or
            // failed.
            yield return Request;
            FrameWhenDone = Time.FrameCount;
        }
    }

    private static WebRequest Post(string url) => WebRequest.Post(url, "{\"app\":\"munch\"}", "application/json");

    private static WebRequest Run(HeadlessHost host, string url) => Run(host, Post(url));

    /// <summary>Sends the request from a sequence and runs frames until it ends; <paramref name="meanwhile"/> runs after the first.</summary>
    private static WebRequest Run(HeadlessHost host, WebRequest request, Action<WebRequest>? meanwhile = null)
    {
        var caller = new SceneObject(host.World, "client").AddComponent<Caller>();
        caller.StartSequence(caller.Call(request));
        host.Frame();
        meanwhile?.Invoke(request);
        // Real time limits the wait, so a request that never ends fails the test instead of
        // hanging it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (caller.FrameWhenDone < 0 && DateTime.UtcNow < deadline)
        {
            host.Frame();
            // Frames alone would spin far faster than the network; the pause gives the server's
            // tasks time to work.
            Thread.Sleep(5);
        }
        Assert.True(caller.FrameWhenDone > 0, "the request never finished");
        return caller.Request!;
    }

    [Fact]
    public void A_post_returns_the_body_status_and_headers()
    {
        using var host = new HeadlessHost();
        var r = Run(host, _prefix + "api/appList");
        Assert.Equal(WebRequestResult.Success, r.Result);
        Assert.Equal(200, r.ResponseCode);
        Assert.Null(r.Error);
        Assert.Equal("{\"ok\":true}", r.Text);
        // The server sent "X-Request-Id", so this also checks that the lookup ignores case.
        Assert.Equal("abc-123", r.GetResponseHeader("x-request-id"));
        Assert.Equal("{\"app\":\"munch\"}", _receivedBody);
        Assert.StartsWith("application/json", _receivedType);
    }

    [Fact]
    public void An_http_error_status_is_a_protocol_error_with_its_text()
    {
        using var host = new HeadlessHost();
        var r = Run(host, _prefix + "api/missing");
        Assert.Equal(WebRequestResult.ProtocolError, r.Result);
        Assert.Equal(404, r.ResponseCode);
        Assert.Contains("404", r.Error);
        Assert.Equal("nope", r.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        using var host = new HeadlessHost();
        // FreePort has already stopped its own listener, so the connection should be refused.
        var r = Run(host, $"http://127.0.0.1:{FreePort()}/api/appList");
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        // No HTTP reply arrived, so there is no status and the code stays 0.
        Assert.Equal(0, r.ResponseCode);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }

    [Fact]
    public void A_service_that_never_answers_ends_as_a_timeout_after_the_limit()
    {
        using var host = new HeadlessHost();
        var request = Post(_prefix + "api/silent");
        request.Timeout = TimeSpan.FromSeconds(0.5);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var r = Run(host, request);
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Equal("Request timeout", r.Error);
        // The lower bound catches a request that gives up early; the upper one lies below the 10
        // second limit in Run.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.4, 5);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a cap of 4095 rejects the 4096-byte answer,
    /// and a cap of 4096 accepts it.
    /// </summary>
    [Theory]
    [InlineData(BigAnswerBytes - 1, WebRequestResult.ConnectionError)]
    [InlineData(BigAnswerBytes, WebRequestResult.Success)]
    public void An_answer_over_the_size_cap_is_an_error_and_one_at_the_cap_is_kept(long cap, WebRequestResult expected)
    {
        using var host = new HeadlessHost();
        var request = Post(_prefix + "api/big");
        request.MaxResponseBytes = cap;
        var r = Run(host, request);
        Assert.Equal(expected, r.Result);
        if (expected == WebRequestResult.Success) Assert.Equal(BigAnswerBytes, r.Text.Length);
        else
        {
            Assert.Contains("larger than", r.Error);
            // The part read before the cap was hit must not be handed out as if it were the
            // answer.
            Assert.Equal(string.Empty, r.Text);
        }
    }

    [Fact]
    public void The_default_size_cap_is_one_mebibyte()
    {
        Assert.Equal(1024 * 1024, Post(_prefix).MaxResponseBytes);
    }

    [Fact]
    public void A_redirect_that_would_send_the_body_on_is_not_followed()
    {
        using var host = new HeadlessHost();
        var r = Run(host, _prefix + "api/moved");
        Assert.Equal(WebRequestResult.ProtocolError, r.Result);
        Assert.Equal(307, r.ResponseCode);
        // The Location points back at this same server, so a followed redirect would have left its
        // path in the list.
        lock (_paths) Assert.DoesNotContain("/api/elsewhere", _paths);
    }

    /// <summary>
    /// The rows fail at different stages: schemes other than HTTP, text that is no address, a port
    /// that cannot be connected to, and a TLS handshake that gets no proper reply. All must end the
    /// same way, without an exception reaching the sequence.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/api/appList")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("http://127.0.0.1:0/api/appList")]
    [InlineData("https://{listener}api/appList")]
    public void Any_failure_ends_the_request_as_a_connection_error_with_a_text(string url)
    {
        using var host = new HeadlessHost();
        // "{listener}" is this test's plain-HTTP server: asked for TLS, it answers with no handshake.
        var r = Run(host, url.Replace("{listener}", _prefix["http://".Length..], StringComparison.Ordinal));
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.False(string.IsNullOrWhiteSpace(r.Error));
        Assert.True(r.IsDone);
    }

    [Fact]
    public void An_aborted_request_still_completes_as_aborted()
    {
        using var host = new HeadlessHost();
        // The silent path never replies, so the request is still open when it is aborted after the
        // first frame. The waiting sequence must still be resumed, or Run would fail at its
        // deadline.
        var r = Run(host, Post(_prefix + "api/silent"), request => request.Abort());
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Equal("Request aborted", r.Error);
    }
}
