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
    private string? _receivedBody;
    private string? _receivedType;

    public WebRequestTests()
    {
        int port = FreePort();
        _prefix = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_prefix);
        _listener.Start();
        _ = Serve();
    }

    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream);
            _receivedBody = await reader.ReadToEndAsync();
            _receivedType = ctx.Request.ContentType;
            var path = ctx.Request.Url!.AbsolutePath;
            ctx.Response.StatusCode = path == "/api/missing" ? 404 : 200;
            ctx.Response.Headers["X-Request-Id"] = "abc-123";
            var bytes = Encoding.UTF8.GetBytes(path == "/api/missing" ? "nope" : "{\"ok\":true}");
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        }
    }

    private sealed class Caller : Component
    {
        public WebRequest? Request;
        public int FrameWhenDone = -1;

        public IEnumerator Call(string url)
        {
            Request = WebRequest.Post(url, "{\"app\":\"munch\"}", "application/json").Send();
            yield return Request;
            FrameWhenDone = Time.FrameCount;
        }
    }

    private static WebRequest Run(HeadlessHost host, string url)
    {
        var caller = new SceneObject(host.World, "client").AddComponent<Caller>();
        caller.StartSequence(caller.Call(url));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (caller.FrameWhenDone < 0 && DateTime.UtcNow < deadline)
        {
            host.Frame();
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
        var r = Run(host, $"http://127.0.0.1:{FreePort()}/api/appList");
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Equal(0, r.ResponseCode);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }
}
