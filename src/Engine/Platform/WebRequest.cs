using System.Net.Http.Headers;
using System.Text;

namespace Munch.Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out, cancelled.</summary>
    ConnectionError,
    /// <summary>An answer with an HTTP error status.</summary>
    ProtocolError,
}

/// <summary>
/// A web request that a timed sequence can yield. The transfer runs off the main thread; the result lands on the
/// main thread between frames, so game code reads it without locks. There is no time limit unless one is set.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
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

    /// <summary>None means wait as long as it takes.</summary>
    public TimeSpan? Timeout { get; set; }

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
        _cancel = Timeout is { } t ? new CancellationTokenSource(t) : new CancellationTokenSource();
        _ = RunAsync(world, _cancel.Token);
        return this;
    }

    /// <summary>Stops a transfer in flight; it ends as a connection error.</summary>
    public void Abort()
    {
        _aborted = true;
        _cancel?.Cancel();
    }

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
            using var response = await Client.SendAsync(message, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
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
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or FormatException)
        {
            result = WebRequestResult.ConnectionError;
            error = e.InnerException?.Message ?? e.Message;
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

    public void Dispose() => _cancel?.Dispose();
}
