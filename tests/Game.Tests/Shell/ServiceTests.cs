using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Game.Tests.Shell;

public sealed class ServiceTests : IDisposable
{
    private const string PlatformJson = "{\"Vendor\":\"GooglePlay\",\"CrossPromoApiMode\":\"Debug\"}";
    private const string AppList = "[{\"bundle_id\":\"com.mimo.zoo\",\"name\":\"Zoo\",\"installed\":true,\"url_scheme\":\"zoo\",\"company_name\":\"Mimo Zuvi\"}]";
    private const string Promo = "{\"image_url\":\"%streamingAssetsPath%/tile.png\",\"page_url\":\"https://mimo.example/zoo\",\"campaign_id\":\"c1\",\"campaign_name\":\"Spring\",\"promo_id\":\"p9\"}";

    private readonly HttpListener _listener = new();
    private readonly string _root;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("munch-service-");
    private readonly List<(string Path, string Body, string? Type)> _received = new();

    /// <summary>What the fake service answers per path: status and body.</summary>
    private readonly Dictionary<string, (int Status, string Body)> _answers = new()
    {
        ["/api/appList"] = (200, AppList),
        ["/api/titleTile"] = (200, Promo),
    };

    /// <summary>The encoding of the answers, byte-order mark included; UTF-8 without one unless a test changes it.</summary>
    private Encoding _encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Set to hold answers back until the test lets them go.</summary>
    private readonly ManualResetEventSlim _release = new(initialState: true);

    public ServiceTests()
    {
        _root = $"http://127.0.0.1:{FreePort()}";
        _listener.Prefixes.Add(_root + "/");
        _listener.Start();
        _ = Serve();
    }

    public void Dispose()
    {
        _release.Set();
        _listener.Close();
        _data.Delete(recursive: true);
    }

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
            string body = await reader.ReadToEndAsync();
            string path = ctx.Request.Url!.AbsolutePath;
            lock (_received) _received.Add((path, body, ctx.Request.ContentType));
            await Task.Run(() => _release.Wait(TimeSpan.FromSeconds(10)));
            var (status, answer) = _answers.TryGetValue(path, out var a) ? a : (404, "");
            ctx.Response.StatusCode = status;
            ctx.Response.Headers["X-Request-Id"] = "abc-123";
            var bytes = _encoding.GetPreamble().Concat(_encoding.GetBytes(answer)).ToArray();
            try
            {
                ctx.Response.OutputStream.Write(bytes);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    private sealed class Shell : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public Service Service = null!;
        public Native Native = null!;
        public int Completed, Failed;

        public void Dispose() => Host.Dispose();
    }

    private Shell Start(string? localEndpoint, ServiceMode mode = ServiceMode.Local)
    {
        var shell = new Shell();
        var world = shell.Host.World;
        ShellWorld.UsePlatformData(world, PlatformJson);
        string endpoints = JsonSerializer.Serialize(new { Local = localEndpoint ?? _root, Staging = "https://staging.mimo.example", Release = "https://api.mimo.example/" });
        world.Resources.Register(ServiceEndpoints.ResourceName, new TextAsset(ServiceEndpoints.ResourceName, endpoints));
        PluginRegistry.RegisterAll(world, _data.FullName);
        (shell.Native, shell.Service) = ShellWorld.Build(world);
        shell.Service.Mode = mode;
        shell.Service.OnComplete += _ => shell.Completed++;
        shell.Service.OnError += _ => shell.Failed++;
        return shell;
    }

    private static void RunUntilLoaded(Shell shell)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!shell.Service.IsLoaded && DateTime.UtcNow < deadline)
        {
            shell.Host.Frame();
            Thread.Sleep(2);
        }
        Assert.True(shell.Service.IsLoaded, "the load never ended");
        shell.Host.Frames(3);
    }

    [Fact]
    public void Both_calls_succeed_and_the_promotion_waits_with_its_paths_filled_in()
    {
        using var shell = Start(null);
        shell.Host.Run(0.5f);
        shell.Service.Load();
        shell.Service.Load();
        RunUntilLoaded(shell);

        var service = shell.Service;
        Assert.Equal(ServiceState.Complete, service.State);
        Assert.Null(service.Error);
        Assert.Equal((1, 0), (shell.Completed, shell.Failed));
        Assert.InRange(service.Timestamp, 0.5f, shell.Host.World.Time.RealTimeSinceStartup);
        Assert.Equal(Service.StreamingAssetsPath + "/tile.png", service.PromoData!.ImageUrl);
        Assert.Equal("https://mimo.example/zoo", service.PromoData.PageUrl);
        Assert.Equal(("c1", "Spring", "p9"), (service.PromoData.CampaignId, service.PromoData.CampaignName, service.PromoData.PromoId));
        // The plug-in said which apps are here; the desktop has none of them.
        Assert.False(Assert.Single(service.ConfigData!.Apps).Installed);

        Assert.Equal(new[] { "/api/appList", "/api/titleTile" }, _received.Select(r => r.Path));
        Assert.Equal("{\"platform\":\"GooglePlay\",\"mimonestkit_sdk_version\":\"2.3.1\"}", _received[0].Body);
        Assert.StartsWith("application/json", _received[0].Type);

        using var sent = JsonDocument.Parse(_received[1].Body);
        var keys = sent.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[]
        {
            "total_memory", "bundle_id", "bundle_version", "bundle_version_code", "apps", "internet_connection_type",
            "language", "locale", "operating_system", "operating_system_version", "platform", "platform_features",
            "region", "screen_density", "screen_orientation", "screen_height", "screen_width", "screen_adjusted_height",
            "screen_adjusted_width", "time_zone", "url_scheme", "vendor_id", "company_name", "mimonestkit_sdk_version",
            "android_device_architecture",
        }, keys);
        var root = sent.RootElement;
        Assert.Equal(JsonValueKind.Number, root.GetProperty("total_memory").ValueKind);
        Assert.Equal("[{\"bundle_id\":\"com.mimo.zoo\",\"name\":\"Zoo\",\"installed\":false,\"url_scheme\":\"zoo\",\"company_name\":\"Mimo Zuvi\"}]",
            root.GetProperty("apps").GetString());
        Assert.Equal("WIFI", root.GetProperty("internet_connection_type").GetString());
        Assert.Equal("Android", root.GetProperty("operating_system").GetString());
        Assert.Equal("LandscapeLeft", root.GetProperty("screen_orientation").GetString());
        Assert.Equal(1280, root.GetProperty("screen_width").GetInt32());
        Assert.Equal("Mimo Zuvi", root.GetProperty("company_name").GetString());
        Assert.Equal(new[] { "accelerometer", "gyroscope", "location _service", "vibration", "has _camera" },
            root.GetProperty("platform_features").EnumerateObject().Select(p => p.Name));
        Assert.True(shell.Host.World.Log.Contains("LoadPromoDataAsync API call returned OK: " + Promo));

        // Clear drops everything and lets a new load start.
        service.Clear();
        Assert.Equal((ServiceState.Unknown, 0f), (service.State, service.Timestamp));
        Assert.Null(service.ConfigData);
        Assert.Null(service.PromoData);
    }

    [Fact]
    public void An_empty_app_list_is_fine_and_travels_as_an_empty_array()
    {
        _answers["/api/appList"] = (200, "[]");
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);

        Assert.Equal(ServiceState.Complete, shell.Service.State);
        Assert.Empty(shell.Service.ConfigData!.Apps);
        using var sent = JsonDocument.Parse(_received[1].Body);
        Assert.Equal("[]", sent.RootElement.GetProperty("apps").GetString());
    }

    [Fact]
    public void An_http_error_status_ends_the_load_with_the_headers_and_the_error_text()
    {
        _answers["/api/appList"] = (503, "busy");
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);

        var service = shell.Service;
        Assert.Equal(ServiceState.Error, service.State);
        Assert.Equal((0, 1), (shell.Completed, shell.Failed));
        Assert.Equal(0f, service.Timestamp);
        Assert.StartsWith("Could not download config data.\n-> Response Header: {\n", service.Error);
        Assert.True(service.Error!.Contains("\tX-Request-ID = abc-123\n"), service.Error);
        Assert.EndsWith("}\n\n->Actual Error: HTTP/1.1 503 Service Unavailable", service.Error);
        // The second call is skipped.
        Assert.Single(_received);
    }

    [Fact]
    public void A_failed_title_tile_call_keeps_the_app_list_and_says_promo()
    {
        _answers["/api/titleTile"] = (500, "oops");
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);

        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.StartsWith("Could not download promo data.\n-> Response Header: {\n", shell.Service.Error);
        Assert.EndsWith("}\n\n-> Actual Error: HTTP/1.1 500 Internal Server Error", shell.Service.Error);
        Assert.NotNull(shell.Service.ConfigData);
        Assert.Null(shell.Service.PromoData);
    }

    [Theory]
    [InlineData("/api/appList", "{\"not\":\"a list\"}", "Could not parse config data: ")]
    [InlineData("/api/appList", "[{\"bundle_id\":", "Could not parse config data: ")]
    [InlineData("/api/appList", "null", "Could not parse config data: ")]
    [InlineData("/api/titleTile", "{\"image_url\":\"https://img\"}", "Could not parse promo data: ")]
    [InlineData("/api/titleTile", "{\"page_url\":\"https://page\",\"image_url\":null}", "Could not parse promo data: ")]
    [InlineData("/api/titleTile", "<html>", "Could not parse promo data: ")]
    public void Answers_that_are_not_the_expected_json_end_in_an_error(string path, string answer, string errorStart)
    {
        _answers[path] = (200, answer);
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);

        var service = shell.Service;
        Assert.Equal(ServiceState.Error, service.State);
        Assert.StartsWith(errorStart, service.Error);
        Assert.True(service.Error!.Length > errorStart.Length, "the reader's description is missing");
        Assert.Equal((0, 1), (shell.Completed, shell.Failed));
        Assert.Null(service.PromoData);
        Assert.Equal(path == "/api/titleTile", service.ConfigData != null);
    }

    [Fact]
    public void A_refused_connection_has_no_response_headers()
    {
        using var shell = Start($"http://127.0.0.1:{FreePort()}");
        shell.Service.Load();
        RunUntilLoaded(shell);

        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.StartsWith("Could not download config data.\n-> No response headers. \n->Actual Error: ", shell.Service.Error);
        Assert.True(shell.Service.Error!.Length > "Could not download config data.\n-> No response headers. \n->Actual Error: ".Length);
        Assert.Equal(1, shell.Failed);
    }

    [Fact]
    public void With_no_known_mode_the_load_fails_a_frame_later_without_an_address()
    {
        using var shell = Start(null, ServiceMode.Unknown);
        shell.Service.Load();
        Assert.Equal(ServiceState.Unknown, shell.Service.State);
        shell.Host.Frame();
        shell.Host.Frame();
        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.Equal("Could not retrieve a valid ConfigUrl", shell.Service.Error);
        Assert.Equal(1, shell.Failed);
        Assert.Null(shell.Service.ConfigUrl);
        Assert.Empty(_received);
    }

    [Fact]
    public void Clearing_during_a_call_drops_it_and_no_callback_fires()
    {
        _release.Reset();
        using var shell = Start(null);
        shell.Service.Load();
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (_received.Count == 0 && DateTime.UtcNow < deadline) { shell.Host.Frame(); Thread.Sleep(2); }
        Assert.Equal(ServiceState.Loading, shell.Service.State);

        shell.Service.Clear();
        _release.Set();
        shell.Host.Run(0.3f);
        for (int i = 0; i < 20; i++) { shell.Host.Frame(); Thread.Sleep(5); }

        Assert.Equal(ServiceState.Unknown, shell.Service.State);
        Assert.Equal((0, 0), (shell.Completed, shell.Failed));
        Assert.Single(_received);
    }

    [Fact]
    public void A_failing_installed_apps_query_ends_the_load_as_an_error()
    {
        using var shell = Start(null);
        shell.Host.World.NativeClasses.Register(Native.DeviceInfoClass, typeof(FakeDeviceInfo));
        FakeDeviceInfo.InstalledAnswer = "not json";
        shell.Service.Load();
        RunUntilLoaded(shell);

        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.StartsWith("Could not describe the device: ", shell.Service.Error);
        Assert.Equal(1, shell.Failed);
        Assert.Single(_received);
    }

    [Fact]
    public void The_mode_picks_the_endpoint()
    {
        using var shell = Start(null, ServiceMode.Debug);
        Assert.Equal("https://staging.mimo.example/api/appList", shell.Service.ConfigUrl);
        Assert.Equal("https://staging.mimo.example/api/titleTile", shell.Service.PromoUrl);
        shell.Service.Mode = ServiceMode.Release;
        Assert.Equal("https://api.mimo.example/api/appList", shell.Service.ConfigUrl);
        shell.Service.Mode = ServiceMode.Local;
        Assert.Equal(_root + "/api/titleTile", shell.Service.PromoUrl);
    }

    [Theory]
    [InlineData("https://api.mimo.example", "https://api.mimo.example", null)]
    [InlineData("https://api.mimo.example/v2/", "https://api.mimo.example/v2", null)]
    [InlineData("http://api.mimo.example", null, null)]
    [InlineData("https://user:secret@api.mimo.example", null, null)]
    [InlineData("https://api.mimo.example/?key=1", null, null)]
    [InlineData("ftp://api.mimo.example", null, null)]
    [InlineData("not an address", null, null)]
    [InlineData("http://127.0.0.1:5000", null, "http://127.0.0.1:5000")]
    [InlineData("http://localhost:5000/", null, "http://localhost:5000")]
    [InlineData("http://[::1]:5000", null, "http://[::1]:5000")]
    public void Endpoints_must_be_https_or_on_this_machine(string address, string? remote, string? local)
    {
        Assert.Equal(remote, ServiceEndpoints.CheckRemote(address));
        Assert.Equal(local, ServiceEndpoints.CheckLocal(address));
    }

    [Fact]
    public void Without_an_endpoints_setting_there_is_no_address()
    {
        using var host = new HeadlessHost();
        var service = new SceneObject(host.World, "Service").AddComponent<Service>();
        service.Mode = ServiceMode.Release;
        Assert.Null(service.ConfigUrl);
        host.World.Resources.Register(ServiceEndpoints.ResourceName, new TextAsset(ServiceEndpoints.ResourceName, "{broken"));
        Assert.Null(service.PromoUrl);
    }

    private static string PromoWith(string key, string address) =>
        Promo.Replace(key == "image_url" ? "%streamingAssetsPath%/tile.png" : "https://mimo.example/zoo", address.Replace("\"", "\\\""));

    [Theory]
    [InlineData("page_url", "javascript:alert(1)", false)]
    [InlineData("page_url", "file:///etc/passwd", false)]
    [InlineData("page_url", "intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("page_url", "%streamingAssetsPath%/../../etc/passwd", false)]
    [InlineData("page_url", "data:text/html,<script>alert(1)</script>", false)]
    [InlineData("page_url", "ftp://mimo.example/zoo", false)]
    [InlineData("page_url", "https://user:secret@mimo.example/zoo", false)]
    [InlineData("page_url", "../../../etc/passwd", false)]
    [InlineData("page_url", "", false)]
    [InlineData("image_url", "file:///etc/passwd", false)]
    [InlineData("image_url", "%streamingAssetsPath%/../secret.png", false)]
    [InlineData("image_url", "javascript:alert(1)", false)]
    [InlineData("page_url", "http://mimo.example/zoo", true)]
    [InlineData("page_url", "%streamingAssetsPath%/parents/index.json", true)]
    [InlineData("image_url", "https://cdn.mimo.example/tile.png", true)]
    public void A_promotion_is_kept_only_when_its_addresses_are_web_pages_or_shipped_files(string key, string address, bool kept)
    {
        _answers["/api/titleTile"] = (200, PromoWith(key, address));
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);

        if (kept)
        {
            Assert.Equal(ServiceState.Complete, shell.Service.State);
            return;
        }
        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.StartsWith("Could not parse promo data: ", shell.Service.Error);
        Assert.Contains(key, shell.Service.Error);
        Assert.Null(shell.Service.PromoData);
        Assert.Equal((0, 1), (shell.Completed, shell.Failed));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    public void Answers_with_a_byte_order_mark_or_in_utf16_are_read(string encoding)
    {
        _encoding = Encoding.GetEncoding(encoding); // each with its byte-order mark
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);
        Assert.Equal(ServiceState.Complete, shell.Service.State);
        Assert.Equal("com.mimo.zoo", Assert.Single(shell.Service.ConfigData!.Apps).BundleId);
        Assert.Equal("https://mimo.example/zoo", shell.Service.PromoData!.PageUrl);
    }

    [Fact]
    public void A_huge_page_address_is_refused_and_no_log_line_carries_it_whole()
    {
        string huge = "https://mimo.example/" + new string('z', 900 * 1024);
        _answers["/api/titleTile"] = (200, PromoWith("page_url", huge));
        using var shell = Start(null);
        shell.Service.Load();
        RunUntilLoaded(shell);
        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.Contains($"page_url is refused: the address is {huge.Length} characters long, more than {SafeAddress.MaxLength}", shell.Service.Error);
        Assert.Null(shell.Service.PromoData);
        Assert.All(shell.Host.World.Log.History, e => Assert.True(e.Message.Length < LogHub.MaxMessageLength + 100, e.Message[..Math.Min(80, e.Message.Length)]));

        shell.Host.World.Log.Info("answer: " + huge);
        var line = shell.Host.World.Log.History.Last().Message;
        Assert.Equal(LogHub.MaxMessageLength, line.IndexOf('…'));
        Assert.EndsWith($"… ({"answer: ".Length + huge.Length - LogHub.MaxMessageLength} more characters)", line);
    }

    [Fact]
    public void A_service_that_never_answers_ends_as_an_error_after_the_limit()
    {
        Assert.Equal(TimeSpan.FromSeconds(15), Service.DefaultCallTimeLimit);
        _release.Reset();
        using var shell = Start(null);
        shell.Service.CallTimeLimit = TimeSpan.FromSeconds(0.5);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        shell.Service.Load();
        RunUntilLoaded(shell);
        Assert.Equal(ServiceState.Error, shell.Service.State);
        Assert.Equal("Could not download config data.\n-> No response headers. \n->Actual Error: Request timeout", shell.Service.Error);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.4, 5);
    }

    [Fact]
    public void An_oversized_answer_is_an_error_and_the_log_gets_only_the_start_of_an_answer()
    {
        _answers["/api/titleTile"] = (200, new string(' ', (int)Munch.Engine.WebRequest.DefaultMaxResponseBytes) + Promo);
        using (var shell = Start(null))
        {
            shell.Service.Load();
            RunUntilLoaded(shell);
            Assert.Equal(ServiceState.Error, shell.Service.State);
            Assert.StartsWith("Could not download promo data.", shell.Service.Error);
            Assert.Contains("larger than", shell.Service.Error);
        }

        _answers["/api/titleTile"] = (200, Promo.Replace("Spring", new string('S', 1000)));
        using (var shell = Start(null))
        {
            shell.Service.Load();
            RunUntilLoaded(shell);
            var line = Assert.Single(shell.Host.World.Log.History, e => e.Message.StartsWith("LoadPromoDataAsync API call returned OK: ", StringComparison.Ordinal));
            Assert.Equal("LoadPromoDataAsync API call returned OK: ".Length + Service.LoggedAnswerLength + 1, line.Message.Length);
            Assert.Equal(1000, shell.Service.PromoData!.CampaignName!.Length);
        }
    }
}
