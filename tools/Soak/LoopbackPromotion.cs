using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Soak;

/// <summary>
/// A cross-promotion service on this machine for the soak's game to talk to, answering well and badly by turns:
/// good answers (plain, with a byte-order mark, in UTF-16, late), server errors, text that is no JSON, a null,
/// values of the wrong kind, addresses a child must not be sent to, a 900 KB address and an answer too big to
/// read. The game's client is pointed at it as a developer's build is (the service endpoints' local address, the
/// client in local mode), and switched on and off with the grown-ups' setting, as a parent would.
/// </summary>
public sealed class LoopbackPromotion : IDisposable
{
    private const string AppList = "[{\"bundle_id\":\"com.mimo.zoo\",\"name\":\"Zoo\",\"installed\":false,\"url_scheme\":\"zoo\",\"company_name\":\"Mimo Zuvi\"}]";

    /// <summary>How many kinds of answer the service gives in its round.</summary>
    public const int Kinds = 12;

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _closing = new();
    private string _root = "";
    private int _answered;
    private bool? _on;

    /// <summary>How many calls the service has answered, well or badly.</summary>
    public int Answered => Volatile.Read(ref _answered);

    private string Promo(string pageUrl) =>
        $"{{\"image_url\":\"{_root}/tile.png\",\"page_url\":\"{pageUrl}\",\"campaign_id\":\"c1\",\"campaign_name\":\"Soak\",\"promo_id\":\"p1\"}}";

    /// <summary>Starts listening and points the world's shell at it; call before the first frame.</summary>
    public void Serve(World world)
    {
        int port = FreePort();
        _root = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(_root + "/");
        _listener.Start();
        // Every answer is made before the first call, so that none shows as memory the game gained later.
        for (int kind = 0; kind < Kinds; kind++)
        {
            Made(kind, appList: true);
            Made(kind, appList: false);
        }
        _ = Listen();

        world.Resources.Register(ServiceEndpoints.ResourceName,
            new TextAsset(ServiceEndpoints.ResourceName, new JsonObject { ["Local"] = _root }.ToJsonString()));
        Tick(world, on: false, gameSeconds: 0);
    }

    /// <summary>How often, in game seconds, the shell is asked to load the promotion again while it is on.</summary>
    private const double ReloadSeconds = 5;

    private double _nextReload;

    /// <summary>
    /// Once a frame: the grown-ups' setting for the promotion, changed only when it changes, and while it is on a
    /// fresh load now and then, as the shell makes when its promotion has grown old (on the wall clock, which a
    /// soak outruns, and only on the title; the soak's loads come wherever the child is). The shell's client is pointed at the development service once it exists (the shipped build
    /// names no service at all), and the browser never opens.
    /// </summary>
    public void Tick(World world, bool on, double gameSeconds)
    {
        if (NativeBridge.INSTANCE is { } bridge) bridge.LaunchBrowser = _ => { };
        var controller = Controller.Existing;
        if (controller?.Service is { Mode: not ServiceMode.Local } service) service.Mode = ServiceMode.Local;
        if (_on != on)
        {
            _on = on;
            world.Preferences.SetInt(Mimo.Nestkit.Promo.PromoPrefsKey, on ? 1 : 0);
        }
        if (!on || controller == null || gameSeconds < _nextReload) return;
        _nextReload = gameSeconds + ReloadSeconds;
        if (controller.Service.State == ServiceState.Loading) return;
        controller.Service.Clear();
        controller.Service.Load();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Listen()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (!_listener.IsListening)
            {
                return;
            }
            _ = Answer(context, Interlocked.Increment(ref _answered));
        }
    }

    private readonly Dictionary<(int Kind, bool AppList), (int Status, byte[] Bytes)> _made = new();

    /// <summary>
    /// The answer of each kind, made once: the big ones cost their memory at the start, not on every call, so
    /// the soak's own service never looks like the game's memory growing.
    /// </summary>
    private (int Status, byte[] Bytes) Made(int kind, bool appList)
    {
        lock (_made)
        {
            if (_made.TryGetValue((kind, appList), out var made)) return made;
            string good = appList ? AppList : Promo(_root + "/zoo");
            var (status, body, encoding) = kind switch
            {
                1 => (200, appList ? good : Promo(_root + "/" + new string('z', 900 * 1024)), Encoding.UTF8),
                2 => (200, new string(' ', 2 * 1024 * 1024) + good, Encoding.UTF8),
                3 => (200, good, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)),
                4 => (200, good, Encoding.Unicode),
                5 => (500, "oops", Encoding.UTF8),
                6 => (200, "<html>not json", Encoding.UTF8),
                7 => (200, "null", Encoding.UTF8),
                8 => (200, appList ? "[5]" : "{\"image_url\":5,\"page_url\":[]}", Encoding.UTF8),
                9 => (200, appList ? good : Promo("javascript:alert(1)"), Encoding.UTF8),
                10 => (200, good, Encoding.BigEndianUnicode),
                _ => (200, good, Encoding.UTF8),
            };
            made = (status, encoding.GetPreamble().Concat(encoding.GetBytes(body)).ToArray());
            _made[(kind, appList)] = made;
            return made;
        }
    }

    /// <summary>Each call gets the next answer of the round; both calls of a load usually get different ones.</summary>
    private async Task Answer(HttpListenerContext context, int number)
    {
        try
        {
            bool appList = context.Request.Url!.AbsolutePath.EndsWith("/api/appList", StringComparison.Ordinal);
            int kind = number % Kinds;
            var (status, bytes) = Made(kind, appList);
            // One good answer comes late.
            if (kind == 11) await Task.Delay(TimeSpan.FromSeconds(2), _closing.Token);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes, _closing.Token);
            context.Response.Close();
        }
        catch (Exception) when (_closing.IsCancellationRequested || !_listener.IsListening)
        {
            // The soak is over.
        }
        catch (Exception e) when (e is HttpListenerException or IOException)
        {
            // The game gave up on the call (its time limit or an answer too big): the connection goes with it.
            context.Response.Abort();
        }
    }

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Close();
        _closing.Dispose();
    }
}
