using System.Net.Http.Headers;
using System.Text;

namespace Munch.Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No usable answer: refused, unreachable, unsupported, timed out, cancelled, too large.</summary>
    ConnectionError,
    /// <summary>An answer with an HTTP error status (a redirect that is not followed counts as one).</summary>
    ProtocolError,
}

/// <summary>
/// A web request that a timed sequence can yield. The transfer runs off the main thread; the result lands on the
/// main thread between frames, so game code reads it without locks. Whatever goes wrong, the request ends with
/// an error text: a sequence waiting on it is never left hanging. There is no time limit unless one is set.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    /// <summary>The largest answer kept unless the caller sets another cap.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    // A request with a body never follows a redirect: a 307 or 308 would send the body on to an address the
    // caller never chose. Requests without a body follow them as usual.
    private static readonly HttpClient Following = MakeClient(followRedirects: true);
    private static readonly HttpClient NotFollowing = MakeClient(followRedirects: false);

    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? _cancel;
    private bool _sent;
    private volatile bool _aborted;

    private WebRequest(string url, HttpMethod method, byte[]? body, string? contentType)
    {
        Url = url;
        Method = method;
        Body = body;
        ContentType = contentType;
    }

    public string Url { get; }
    public HttpMethod Method { get; }
    public byte[]? Body { get; }
    public string? ContentType { get; }

    /// <summary>None means wait as long as it takes. The limit covers the whole transfer, answer body included.</summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>An answer body longer than this many bytes ends the request as a connection error.</summary>
    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public long ResponseCode { get; private set; }
    public string? Error { get; private set; }
    public string Text { get; private set; } = string.Empty;
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    public string? GetResponseHeader(string name) => _responseHeaders.TryGetValue(name, out var v) ? v : null;

    public static WebRequest Post(string url, string body, string contentType) =>
        new(url, HttpMethod.Post, Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new(url, HttpMethod.Post, body, contentType);

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, null);

    public void SetRequestHeader(string name, string value) => _requestHeaders[name] = value;

    /// <summary>Starts the transfer; yield the request to wait for it.</summary>
    public WebRequest Send() => Send(World.Current);

    public WebRequest Send(World world)
    {
        if (_sent) throw new InvalidOperationException("A web request is sent once.");
        _sent = true;
        _cancel = new CancellationTokenSource();
        if (Timeout is { } limit) _cancel.CancelAfter(limit < TimeSpan.Zero ? TimeSpan.Zero : limit);
        _ = RunAsync(world, _cancel.Token);
        return this;
    }

    /// <summary>Stops a transfer in flight; it ends as a connection error.</summary>
    public void Abort()
    {
        _aborted = true;
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished and released: nothing left to stop.
        }
    }

    private static HttpClient MakeClient(bool followRedirects) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = followRedirects })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

    private async Task RunAsync(World world, CancellationToken token)
    {
        WebRequestResult result;
        long code = 0;
        string? error = null;
        string text = string.Empty;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = new HttpRequestMessage(Method, Url);
            if (Body != null)
            {
                message.Content = new ByteArrayContent(Body);
                if (ContentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            }
            foreach (var (k, v) in _requestHeaders) message.Headers.TryAddWithoutValidation(k, v);
            var client = Body == null ? Following : NotFollowing;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            text = await ReadCapped(response.Content, MaxResponseBytes, token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) result = WebRequestResult.Success;
            else
            {
                result = WebRequestResult.ProtocolError;
                error = $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (OperationCanceledException)
        {
            result = WebRequestResult.ConnectionError;
            error = _aborted ? "Request aborted" : "Request timeout";
        }
        catch (Exception e)
        {
            // Whatever failed (an address the client cannot take, DNS, TLS, a broken stream), the caller gets a
            // connection error with the cause, never an exception on a thread nobody watches.
            result = WebRequestResult.ConnectionError;
            error = DescribeFailure(e);
        }

        world.Post(() =>
        {
            Result = result;
            ResponseCode = code;
            Error = error;
            Text = text;
            foreach (var (k, v) in headers) _responseHeaders[k] = v;
            MarkDone();
        });
    }

    private static string DescribeFailure(Exception e)
    {
        string message = e.InnerException?.Message is { Length: > 0 } inner ? inner : e.Message;
        return message.Length > 0 ? message : e.GetType().Name;
    }

    /// <summary>The body as text, read no further than the cap: a huge answer fails before it fills the memory.</summary>
    private static async Task<string> ReadCapped(HttpContent content, long cap, CancellationToken token)
    {
        if (content.Headers.ContentLength is { } announced && announced > cap) throw new AnswerTooLargeException(cap);
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) break;
            if (kept.Length + read > cap) throw new AnswerTooLargeException(cap);
            kept.Write(buffer, 0, read);
        }
        return AnswerText.Decode(kept.GetBuffer().AsSpan(0, (int)kept.Length), content.Headers.ContentType?.CharSet);
    }

    public void Dispose() => _cancel?.Dispose();

    private sealed class AnswerTooLargeException(long cap) : Exception($"The answer is larger than {cap} bytes");
}
