using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Munch.Engine;

namespace Mimo.Nestkit;

public enum ServiceMode
{
    Unknown = 0,
    Local = 1,
    Debug = 2,
    Release = 3,
}

public enum ServiceState
{
    Unknown = 0,
    Loading = 1,
    Complete = 2,
    Error = 3,
}

/// <summary>One of the maker's apps as the cross-promotion service lists it.</summary>
public sealed class App
{
    public string? BundleId;
    public string? Name;
    public bool Installed;
    public string? UrlScheme;
    public string? CompanyName;
}

/// <summary>The answer of the app-list call.</summary>
public sealed class ServiceConfigData
{
    public List<App> Apps = new();
}

/// <summary>The promotion the service chose for this device.</summary>
public sealed class ServicePromoData
{
    public string? ImageUrl;
    public string? PageUrl;
    public string? CampaignId;
    public string? CampaignName;
    public string? PromoId;
}

/// <summary>
/// Asks the cross-promotion service which promotion tile this device should show: first the list of the maker's
/// apps, then, with a description of the device and which of those apps are installed, the promotion itself.
/// The result waits here until the promo tile takes it.
/// </summary>
public partial class Service : Component
{
    public const string CompanyNameMimoZuvi = "Mimo Zuvi";
    public const string StreamingAssetsMarker = "%streamingAssetsPath%";

    /// <summary>How long either call may take by default, answer included.</summary>
    public static readonly TimeSpan DefaultCallTimeLimit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The largest answer read from the service. Its app list and its promotion are a few kilobytes; an answer
    /// far bigger is refused before it is decoded, so a hostile one costs neither memory nor time.
    /// </summary>
    public const long MaxAnswerBytes = 64 * 1024;

    /// <summary>The most of an answer that goes into the device log; the rest is the service's business.</summary>
    public const int LoggedAnswerLength = 200;

    public event Action<Service>? OnComplete;
    public event Action<Service>? OnError;

    public ServiceConfigData? ConfigData;
    public ServicePromoData? PromoData;
    public string? Error;
    public ServiceState State;

    /// <summary>Seconds since app start when the last load completed; 0 when none did or the last one failed.</summary>
    public float Timestamp;

    private WebRequest? m_Request;
    private Native? m_Native;

    // True from Load() until that load ends or is cleared. In an unknown mode the state stays Unknown for a
    // frame, and a second Load() in that frame must not start a second load beside the first.
    private bool m_LoadRunning;

    public bool IsLoaded => State is ServiceState.Complete or ServiceState.Error;

    /// <summary>How long either call may take; a silent service must not hold the promo tile forever.</summary>
    public TimeSpan CallTimeLimit { get; set; } = DefaultCallTimeLimit;

    /// <summary>Which back end to ask; the shell controller sets it from the build's platform data.</summary>
    public ServiceMode Mode { get; set; } = ServiceMode.Unknown;

    /// <summary>The bridge that describes the device; by default the sibling "Native" under the shell controller.</summary>
    public Native? Native
    {
        get => m_Native ??= SceneObject.Transform.Parent is { } parent
            ? parent.SceneObject.GetComponentInChildren<Native>(includeInactive: true)
            : SceneObject.GetComponent<Native>();
        set => m_Native = value;
    }

    public string? ConfigUrl => Endpoint(Mode) is { } root ? root + "/api/appList" : null;

    public string? PromoUrl => Endpoint(Mode) is { } root ? root + "/api/titleTile" : null;

    /// <summary>The folder of the raw files shipped beside the game.</summary>
    public static string StreamingAssetsPath =>
        Path.Combine(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), "assets");

    private static string? Endpoint(ServiceMode mode)
    {
        var endpoints = ServiceEndpoints.Load();
        return mode switch
        {
            ServiceMode.Debug => endpoints.Staging,
            ServiceMode.Release => endpoints.Release,
            ServiceMode.Local => endpoints.Local,
            _ => null,
        };
    }

    public void Load()
    {
        if (State != ServiceState.Unknown || m_LoadRunning) return;
        m_LoadRunning = true;
        StartSequence(LoadAsync());
    }

    public void Clear()
    {
        StopAllSequences();
        m_LoadRunning = false;
        DropRequest();
        ConfigData = null;
        PromoData = null;
        Error = null;
        State = ServiceState.Unknown;
        Timestamp = 0;
    }

    private void DropRequest()
    {
        if (m_Request == null) return;
        m_Request.Abort();
        m_Request.Dispose();
        m_Request = null;
    }

    private IEnumerator LoadAsync()
    {
        var mode = Mode;
        DebugUtil.Log("Loading data. Mode: " + mode);
        if (mode == ServiceMode.Unknown) yield return null;

        State = ServiceState.Loading;
        Timestamp = 0;
        DebugUtil.Log("Service.LoadAsync(). 1st API call. ServiceState: " + State);
        if (State != ServiceState.Error) yield return LoadConfigDataAsync();

        DebugUtil.Log("Service.LoadAsync(). 2nd API call. ServiceState: " + State);
        if (State != ServiceState.Error) yield return LoadPromoDataAsync();

        m_LoadRunning = false;
        if (State == ServiceState.Error)
        {
            Timestamp = 0;
            OnError?.Invoke(this);
        }
        else
        {
            State = ServiceState.Complete;
            Timestamp = World.Time.RealTimeSinceStartup;
            OnComplete?.Invoke(this);
        }
    }

    private void Fail(string error)
    {
        Error = error;
        State = ServiceState.Error;
    }

    private IEnumerator LoadConfigDataAsync()
    {
        string? url = ConfigUrl;
        if (url == null)
        {
            Fail("Could not retrieve a valid ConfigUrl");
            yield break;
        }
        DebugUtil.Log("Service.LoadConfigDataAsync called. URL: " + url);

        string body;
        try
        {
            body = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["platform"] = PlatformAPI.Instance.GetRuntimePlatformData().Vendor.ToString(),
                ["mimonestkit_sdk_version"] = Version.Current,
            }, ObjectToJsonSettings);
        }
        catch (PlatformDataException e)
        {
            // Without platform data there is no vendor to name; the load ends as any other failure does.
            Fail("Could not read the platform data: " + e.Message);
            yield break;
        }

        var request = Send(url, body);
        try
        {
            yield return request;
            if (request.Error != null)
            {
                DebugUtil.Log("Service.LoadConfigDataAsync error -> " + request.Error);
                Fail(DownloadMessage("config", request, "->Actual Error"));
                yield break;
            }
            try
            {
                var apps = JsonSerializer.Deserialize<List<App>>(request.Text, JsonToObjectSettings)
                           ?? throw new JsonException("The app list is null, not an array.");
                if (apps.Exists(a => a == null)) throw new JsonException("The app list has an empty entry.");
                ConfigData = new ServiceConfigData { Apps = apps };
            }
            catch (JsonException e)
            {
                ConfigData = null;
                Fail(string.Format(CultureInfo.InvariantCulture, "Could not parse config data: {0}", e.Message));
            }
        }
        finally
        {
            Release(request);
        }
    }

    private IEnumerator LoadPromoDataAsync()
    {
        string? url = PromoUrl;
        if (url == null || ConfigData == null)
        {
            Fail("Could not retrieve a valid ConfigUrl");
            yield break;
        }
        DebugUtil.Log("Service.LoadPromoDataAsync(). Preparing to get device info from Native");

        string body;
        try
        {
            var native = Native ?? throw new InvalidOperationException("There is no native bridge beside the service.");
            ConfigData.Apps = native.CheckAppsAvailability(ConfigData.Apps);
            body = DescribeDevice(native, ConfigData.Apps);
        }
        catch (Exception e)
        {
            // The device could not be described (the plug-in failed or answered nonsense); asking the service
            // without that description would only earn a wrong promotion, so the load ends here.
            Fail("Could not describe the device: " + e.Message);
            yield break;
        }
        DebugUtil.Log(string.Format(CultureInfo.InvariantCulture, "Calling 2nd API (url: {0}, jsondata: {1}", url, body));

        var request = Send(url, body);
        try
        {
            yield return request;
            if (request.Error != null)
            {
                DebugUtil.Log("LoadPromoDataAsync API call returned with error: " + request.Error);
                Fail(DownloadMessage("promo", request, "-> Actual Error"));
                yield break;
            }
            World.Log.Info("LoadPromoDataAsync API call returned OK: " + Shortened(request.Text));
            try
            {
                var promo = JsonSerializer.Deserialize<ServicePromoData>(request.Text, JsonToObjectSettings)
                            ?? throw new JsonException("The promo data is null, not an object.");
                if (promo.ImageUrl == null) throw new JsonException("The promo data has no image_url.");
                if (promo.PageUrl == null) throw new JsonException("The promo data has no page_url.");
                promo.ImageUrl = promo.ImageUrl.Replace(StreamingAssetsMarker, StreamingAssetsPath, StringComparison.Ordinal);
                promo.PageUrl = promo.PageUrl.Replace(StreamingAssetsMarker, StreamingAssetsPath, StringComparison.Ordinal);
                // A promo tap opens its page with no lock in front, so only pages a child may land on get through.
                RefuseUnsafe("image_url", promo.ImageUrl);
                RefuseUnsafe("page_url", promo.PageUrl);
                PromoData = promo;
            }
            catch (JsonException e)
            {
                PromoData = null;
                Fail(string.Format(CultureInfo.InvariantCulture, "Could not parse promo data: {0}", e.Message));
            }
        }
        finally
        {
            Release(request);
        }
    }

    private static void RefuseUnsafe(string key, string address)
    {
        var checkedAddress = SafeAddress.Check(address, StreamingAssetsPath);
        if (!checkedAddress.IsAllowed) throw new JsonException("The promo data's " + key + " is refused: " + checkedAddress.Reason);
    }

    /// <summary>The start of a text from outside, for the log.</summary>
    public static string Shortened(string text) =>
        text.Length <= LoggedAnswerLength ? text : text[..LoggedAnswerLength] + "…";

    private static string DescribeDevice(Native native, List<App> apps)
    {
        var vendor = PlatformAPI.Instance.GetRuntimePlatformData().Vendor;
        return JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["total_memory"] = native.TotalMemory,
            ["bundle_id"] = native.BundleId,
            ["bundle_version"] = native.BundleVersion,
            ["bundle_version_code"] = native.BundleVersionCode,
            ["apps"] = JsonSerializer.Serialize(apps, ObjectToJsonSettings),
            ["internet_connection_type"] = native.InternetConnectionType,
            ["language"] = native.Language,
            ["locale"] = native.Locale,
            ["operating_system"] = native.OperatingSystem,
            ["operating_system_version"] = native.OperatingSystemVersion,
            ["platform"] = vendor.ToString(),
            ["platform_features"] = native.PlatformFeatures,
            ["region"] = native.Region,
            ["screen_density"] = native.ScreenDensity,
            ["screen_orientation"] = native.ScreenOrientation.ToString(),
            ["screen_height"] = native.ScreenHeight,
            ["screen_width"] = native.ScreenWidth,
            ["screen_adjusted_height"] = native.ScreenAdjustedHeight,
            ["screen_adjusted_width"] = native.ScreenAdjustedWidth,
            ["time_zone"] = native.TimeZone,
            ["url_scheme"] = native.UrlScheme,
            ["vendor_id"] = native.VendorId,
            ["company_name"] = CompanyNameMimoZuvi,
            ["mimonestkit_sdk_version"] = Version.Current,
            ["android_device_architecture"] = native.AndroidDeviceArchitecture,
        }, ObjectToJsonSettings);
    }

    private WebRequest Send(string url, string body)
    {
        var request = WebRequest.Post(url, Encoding.UTF8.GetBytes(body), "application/json");
        request.Timeout = CallTimeLimit;
        request.MaxResponseBytes = MaxAnswerBytes;
        m_Request = request;
        return request.Send(World);
    }

    private void Release(WebRequest request)
    {
        request.Dispose();
        if (m_Request == request) m_Request = null;
    }

    private static string DownloadMessage(string what, WebRequest request, string actualErrorLabel)
    {
        var headers = request.ResponseHeaders;
        if (headers.Count == 0)
            return string.Format(CultureInfo.InvariantCulture,
                "Could not download {0} data.\n-> No response headers. \n->Actual Error: {1}", what, request.Error);
        var listed = new StringBuilder("{\n");
        foreach (var (name, value) in headers)
            listed.Append(string.Format(CultureInfo.InvariantCulture, "\t{0} = {1}\n", name, value));
        listed.Append("}\n");
        return string.Format(CultureInfo.InvariantCulture,
            "Could not download {0} data.\n-> Response Header: {1}\n{2}: {3}", what, listed, actualErrorLabel, request.Error);
    }

    protected override void OnDestroyed() => DropRequest();
}

/// <summary>
/// Where the cross-promotion service lives, per mode: a build setting kept in the text resource
/// "ServiceEndpoints" ({"Staging": ..., "Release": ..., "Local": ...}). Staging and release must be plain HTTPS
/// base addresses; the local one must be on this machine. Anything else counts as no address.
/// </summary>
public sealed class ServiceEndpoints
{
    public const string ResourceName = "ServiceEndpoints";

    public string? Staging { get; init; }
    public string? Release { get; init; }
    public string? Local { get; init; }

    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The build's endpoints; a missing or unreadable resource gives none at all.</summary>
    public static ServiceEndpoints Load()
    {
        var asset = Resources.Load<TextAsset>(ResourceName);
        if (asset == null) return new ServiceEndpoints();
        Raw? raw;
        try
        {
            raw = JsonSerializer.Deserialize<Raw>(asset.Text, ReadOptions);
        }
        catch (JsonException e)
        {
            DebugUtil.LogWarning("The service endpoints are not readable: " + e.Message);
            return new ServiceEndpoints();
        }
        return new ServiceEndpoints
        {
            Staging = CheckRemote(raw?.Staging),
            Release = CheckRemote(raw?.Release),
            Local = CheckLocal(raw?.Local),
        };
    }

    /// <summary>The device description goes to the maker's servers only over HTTPS, with no credentials inline.</summary>
    public static string? CheckRemote(string? address) =>
        Parse(address) is { } uri && uri.Scheme == Uri.UriSchemeHttps ? Trimmed(uri) : null;

    /// <summary>A development service on this machine may speak plain HTTP.</summary>
    public static string? CheckLocal(string? address) =>
        Parse(address) is { } uri && uri.IsLoopback && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? Trimmed(uri)
            : null;

    private static Uri? Parse(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        // A base address carries no user name, password, query or fragment: the paths are appended to it.
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0) return null;
        return uri;
    }

    private static string Trimmed(Uri uri) => uri.GetLeftPart(UriPartial.Path).TrimEnd('/');

    private sealed class Raw
    {
        public string? Staging { get; set; }
        public string? Release { get; set; }
        public string? Local { get; set; }
    }
}
