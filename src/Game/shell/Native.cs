/*
 * Turns the shell's requests into calls by name on Android classes, and the answers into plain C#
 * values. Handles to those classes and their singletons are opened on first use and kept in
 * fields, so later calls reuse them. Device facts go through DeviceInfo, mostly with the kept
 * activity, while tiles, web views and movies go through Bridge. Calls that fetch remote
 * configuration or installation identifiers read the activity anew through WithFreshActivity and
 * turn failures into empty results. The public flags record what was asked for or reported ready,
 * and screen and system values come from the current World.
 */
using System.Globalization;
using System.Text.Json;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// InternetConnectionType hands out the member names as text, so renaming WIFI, DATA or NONE
/// changes what its readers see.
/// </summary>
public enum ConnectivityType
{
    WIFI = 0,
    DATA = 1,
    NONE = 2,
}

public enum DeviceAspectRatioType
{
    Normal = 0,
    ExtraTall = 1,
    ExtraWide = 2,
}

/// <summary>
/// The numbers themselves cross to the plug-in, because both movie methods cast the value to int.
/// Reordering or renumbering members would change the mode the plug-in receives; zero has no member
/// here.
/// </summary>
public enum VideoAspectMode
{
    AspectFit = 1,
    AspectFill = 2,
    Fill = 3,
}

public struct EdgeInsets
{
    public float Top;
    public float Left;
    public float Bottom;
    public float Right;
}

/// <summary>
/// The shell's one door to the maker's native plug-in: tiles, the settings page, web views, movies, analytics,
/// attribution and most device facts. Classes are opened by their Android names through the engine's
/// native-class registry and called by method name, never by type.
/// </summary>
public class Native : Component
{
    /// <summary>
    /// Class names are looked up as text at run time, so the compiler can't notice a wrong one; it
    /// shows up when the handle is first opened.
    /// </summary>
    public const string NativeBridgeClass = "com.mimozuvi.NativeBridge";
    public const string DeviceInfoClass = "com.mimozuvi.plugin.AndroidDeviceInfo";
    public const string LoggingClass = "com.mimozuvi.Logging";
    public const string AnalyticsManagerClass = "com.mimozuvi.plugin.AnalyticsManager";
    public const string AdjustHelperClass = "com.mimozuvi.plugin.AdjustHelper";

    /// <summary>The engine's player class; it keeps the app's current activity in "currentActivity".</summary>
    public const string PlayerClass = "com.munch.engine.MunchPlayer";

    public const string CurrentActivityField = "currentActivity";
    public const string InstanceField = "INSTANCE";

    public bool isWebViewVisible;
    public bool isPromoWebViewVisible;
    public bool isParentsWebViewVisible;
    public string SettingsTileError = string.Empty;
    /// <summary>
    /// Raised by PreLoadSettingsTile or by the OnSettingsTileReadyToShow message, whichever comes
    /// first; nothing in this class lowers it again.
    /// </summary>
    public bool SettingsTileReady;
    public string ParentsWebViewError = string.Empty;
    public bool ParentsWebViewReady;
    public string ParentsTileError = string.Empty;
    public bool ParentsTileReady;
    public string PromoWebViewError = string.Empty;
    public bool PromoWebViewReady;
    public string PromoTileError = string.Empty;
    public bool PromoTileReady;
    /// <summary>
    /// Follows the last show or hide request made through this class; it is not read back from the
    /// plug-in.
    /// </summary>
    public bool isSettingsTileVisible;
    public bool isParentsTileVisible;
    public bool isPromoTileVisible;

    /// <summary>
    /// Filled by the Activity property on first use and then kept, so it goes on naming that same
    /// activity even if the player class later holds another. WithFreshActivity exists for calls
    /// that must not depend on this copy.
    /// </summary>
    private NativeObject? m_AndroidActivity;
    private NativeClass? m_AndroidDeviceInfo;
    private NativeClass? m_AndroidDebug;
    private NativeObject? m_AndroidAdjust;
    private NativeObject? m_AndroidAnalyticsManager;
    /// <summary>
    /// Like the other handles, this stays null when opening throws, since the assignment in Bridge
    /// is then never reached; the next use tries again.
    /// </summary>
    private NativeObject? m_AndroidNativeBridge;

    private Service? m_Service;

    /// <summary>The cross-promotion client whose promo image the promo tile shows; by default the sibling "Service".</summary>
    public Service? Service
    {
        // A search that finds nothing is not remembered, so each read repeats it until a client
        // turns up. Setting null likewise makes the next read search again.
        get => m_Service ??= FindSibling<Service>();
        set => m_Service = value;
    }

    /// <summary>
    /// With a parent, the search starts at the parent and goes down through its children, inactive
    /// ones included, so the component may sit deeper than a direct sibling. Without a parent, this
    /// component's own scene object is searched instead.
    /// </summary>
    private T? FindSibling<T>() where T : class =>
        SceneObject.Transform.Parent is { } parent
            ? parent.SceneObject.GetComponentInChildren<T>(includeInactive: true)
            : SceneObject.GetComponent<T>();

    /// <summary>
    /// Read from World.Current at each use instead of being kept, so handles are opened through the
    /// registry of the world that is current at that moment.
    /// </summary>
    private static NativeClasses Classes => World.Current.NativeClasses;

    // ----- handles -----

    private NativeObject Activity => m_AndroidActivity ??= ReadCurrentActivity();

    private NativeClass DeviceInfo => m_AndroidDeviceInfo ??= Classes.Open(DeviceInfoClass);

    private NativeClass Debugging => m_AndroidDebug ??= Classes.Open(LoggingClass);

    private NativeObject Bridge => m_AndroidNativeBridge ??= OpenSingleton(NativeBridgeClass);

    private NativeObject AnalyticsManager => m_AndroidAnalyticsManager ??= OpenSingleton(AnalyticsManagerClass);

    private NativeObject Adjust => m_AndroidAdjust ??= OpenSingleton(AdjustHelperClass);

    /// <summary>The activity the player class holds right now; the player class handle is released at once.</summary>
    internal static NativeObject ReadCurrentActivity()
    {
        using var player = Classes.Open(PlayerClass);
        // An empty field becomes an exception here, so a null is never stored as the activity or
        // passed on to the plug-in.
        return player.GetStatic<NativeObject>(CurrentActivityField)
               ?? throw new NativeCallException($"Native field '{PlayerClass}.{CurrentActivityField}' is empty");
    }

    /// <summary>The object a plug-in class keeps as its singleton; the class handle is released either way.</summary>
    private static NativeObject OpenSingleton(string className)
    {
        using var type = Classes.Open(className);
        return type.GetStatic<NativeObject>(InstanceField)
               ?? throw new NativeCallException($"Native field '{className}.{InstanceField}' is empty");
    }

    // ----- device facts from the plug-in -----

    public long TotalMemory => DeviceInfo.CallStatic<long>("totalMemory", Activity);

    public long AvailableMemory => DeviceInfo.CallStatic<long>("availableMemory", Activity);

    /// <summary>
    /// Given as lower-case text, in the same form as Flag; bool.ToString would give "True" and
    /// "False".
    /// </summary>
    public string LowMemory => DeviceInfo.CallStatic<bool>("isLowMemory", Activity) ? "true" : "false";

    public string? BundleVersion => DeviceInfo.CallStatic<string>("getAppVersionName", Activity);

    /// <summary>
    /// The invariant culture keeps the number's text independent of the device's language settings.
    /// </summary>
    public string BundleVersionCode =>
        DeviceInfo.CallStatic<int>("getAppVersionCode", Activity).ToString(CultureInfo.InvariantCulture);

    public string? DisplayName => DeviceInfo.CallStatic<string>("getAppDisplayName", Activity);

    /// <summary>
    /// StoreName shortens the two package names it knows and lets others through unchanged, so
    /// "com.example.store" stays as it is and a null answer stays null.
    /// </summary>
    public string? AppStoreName => StoreName(DeviceInfo.CallStatic<string>("getAppStoreName", Activity));

    /// <summary>The stores' package names as the service and analytics know them.</summary>
    public static string? StoreName(string? packageName) => packageName switch
    {
        "com.amazon.venezia" => "Amazon",
        "com.android.vending" => "GooglePlay",
        _ => packageName,
    };

    public string? Language => DeviceInfo.CallStatic<string>("getLanguage");

    public string? Region => DeviceInfo.CallStatic<string>("getCountry");

    public string OperatingSystemVersion =>
        DeviceInfo.CallStatic<int>("getOSVersion").ToString(CultureInfo.InvariantCulture);

    public string? TimeZone => DeviceInfo.CallStatic<string>("getTimeZone");

    public string? VendorId => DeviceInfo.CallStatic<string>("getAndroidId");

    public string? AndroidDeviceArchitecture => DeviceInfo.CallStatic<string>("getArchitecture");

    public string? AndroidBoard => DeviceInfo.CallStatic<string>("getBoard");

    public string? Manufacturer => DeviceInfo.CallStatic<string>("getManufacturer");

    public string? Brand => DeviceInfo.CallStatic<string>("getBrand");

    public bool HasCamera => DeviceInfo.CallStatic<bool>("hasCamera", Activity);

    public bool HasFrontCamera => DeviceInfo.CallStatic<bool>("hasFrontCamera", Activity);

    public bool HasRearCamera => DeviceInfo.CallStatic<bool>("hasRearCamera", Activity);

    /// <summary>
    /// The same apps with "installed" filled in by the plug-in for every package present on the device.
    /// An answer that is not a list of apps fails with <see cref="JsonException"/>.
    /// </summary>
    public List<App> CheckAppsAvailability(List<App> apps)
    {
        // A null list is refused before anything is serialized or sent; an empty one is sent as an
        // empty JSON array.
        ArgumentNullException.ThrowIfNull(apps);
        // Writing and reading use two separate settings objects from Service. The key names of
        // both must match what the plug-in reads and returns, or "installed" would not find its
        // way back into the entries.
        string json = JsonSerializer.Serialize(apps, Service.ObjectToJsonSettings);
        DebugUtil.Log("Sending serialized app list to native:\n" + json);
        // The answer is parsed into new App objects in a new list; the caller's list and its
        // entries keep their old values, so callers must use the returned list.
        string? answer = DeviceInfo.CallStatic<string>("getInstalledAppsWithPackageNames", Activity, json);
        // A missing answer or a list with holes would only fail later, while the service request is written.
        var checkedApps = JsonSerializer.Deserialize<List<App>>(answer ?? "null", Service.JsonToObjectSettings)
                          ?? throw new JsonException("The installed-apps answer is null, not a list.");
        // JSON such as [null] parses without error, so the holes have to be looked for separately;
        // [] passes as an empty list.
        if (checkedApps.Exists(a => a == null)) throw new JsonException("The installed-apps answer has an empty entry.");
        return checkedApps;
    }

    // ----- native debug logging -----

    public void EnableDebugMode() => Debugging.CallStatic("enableDebugging");

    public void DisableDebugMode() => Debugging.CallStatic("disableDebugging");

    public bool IsDebuggingEnabled => Debugging.CallStatic<bool>("isDebuggingEnabled");

    // ----- the native bridge -----

    public void SetGuiEnabled(bool enabled) => Bridge.Call("ToggleGuiEnabled", enabled);

    public void ShowCloseButton()
    {
        // Only the in-flight builds have a native close button.
        if (PlatformAPI.Instance.GetRuntimePlatformData().Vendor != Vendor.Panasonic) return;
        DebugUtil.Log("Native.ShowFlightCloseButton");
        Bridge.Call("ShowFlightCloseButton");
    }

    /// <summary>
    /// The three openers share one plug-in method and are told apart by the two message names and
    /// the flags in their fixed places: true, false, true here, true, true, true for the parents'
    /// view, and false, true, true for the native view.
    /// </summary>
    public void OpenWebView(string url) =>
        Bridge.Call("OpenWebView", url, "InvokeOnPromoWebViewWillAppear", "InvokeOnPromoWebViewDidDisappear", true, false, true);

    public void OpenParentsWebView(string url, bool defer) =>
        Bridge.Call("OpenWebView", url, "InvokeOnParentsWebViewWillAppear", "InvokeOnParentsWebViewDidDisappear", true, true, true);

    public void OpenNativeWebView(string url) =>
        Bridge.Call("OpenWebView", url, "InvokeOnWebViewWillAppear", "InvokeOnWebViewDidDisappear", false, true, true);

    /// <summary>The plug-in closes its web views itself.</summary>
    public void CloseWebView() { }

    public void PlayIntroMovie(string filename) => Bridge.Call("PlayIntroMovie", filename);

    /// <summary>
    /// The colour is taken apart into four numbers and the aspect becomes an int, so the plug-in
    /// receives simple values whose order is the contract.
    /// </summary>
    public void PlayMovie(string path, Color backgroundColor, float startTime, VideoAspectMode aspect, bool isStreamingAsset) =>
        Bridge.Call("PlayMovieAsView", path, backgroundColor.R, backgroundColor.G, backgroundColor.B, backgroundColor.A,
            startTime, (int)aspect, isStreamingAsset);

    /// <summary>
    /// Calls the same plug-in method as PlayMovie, with the same eight arguments followed by four
    /// switches, so the argument list alone tells the two forms apart.
    /// </summary>
    public void PlayMovieWithProperties(string path, Color backgroundColor, float startTime, VideoAspectMode aspect,
        bool isStreamingAsset, bool closeButton, bool closeOnTouch, bool closeOnFinish, bool showMediaControls) =>
        Bridge.Call("PlayMovieAsView", path, backgroundColor.R, backgroundColor.G, backgroundColor.B, backgroundColor.A,
            startTime, (int)aspect, isStreamingAsset, closeButton, closeOnTouch, closeOnFinish, showMediaControls);

    public void ShowSettings(string settingsString)
    {
        var data = PlatformAPI.Instance.GetRuntimePlatformData();
        // Release is sent as empty text, and other modes by their enum name.
        string mode = data.CrossPromoApiMode == Mode.Release ? string.Empty : data.CrossPromoApiMode.ToString();
        string suffix = ParentsSuffix(data.ParentsURL);
        DebugUtil.Log("Showing settings with params crosspromomode: " + mode + ", parentsUrl: " + suffix);
        Bridge.Call("ShowSettings", settingsString, Version.Current, mode, suffix);
    }

    /// <summary>What follows "for-parents/" in the for-parents address, when it is there and not at the start.</summary>
    public static string ParentsSuffix(string? parentsUrl)
    {
        const string marker = "for-parents/";
        // A null address counts as not found. For "x/for-parents/en" the marker starts at 2 and is
        // 12 long, so the result starts at 14 and is "en"; "for-parents/en" has it at 0 and gives
        // empty text.
        int at = parentsUrl?.IndexOf(marker, StringComparison.Ordinal) ?? -1;
        return at > 0 ? parentsUrl![(at + marker.Length)..] : string.Empty;
    }

    public void SendDetailsToCrashLytics(string str) => Bridge.Call("SendDetailsToCrashLytics", str);

    public void ShowSettingsTile()
    {
        // Set before the plug-in is called, so it reads true while the call runs and stays true if
        // the call throws.
        isSettingsTileVisible = true;
        Bridge.Call("ToggleSettings", true);
    }

    public void HideSettingsTile()
    {
        Bridge.Call("ToggleSettings", false);
        // Lowered after the plug-in call returns, so a call that throws leaves the tile marked
        // visible; the parents and promo tiles lower their flags before the call.
        isSettingsTileVisible = false;
    }

    public void ShowParentsTile(bool animated)
    {
        isParentsTileVisible = true;
        Bridge.Call("ToggleGrownups", true);
    }

    public void HideParentsTile(bool animated)
    {
        isParentsTileVisible = false;
        Bridge.Call("ToggleGrownups", false);
    }

    public void ShowPromoTile()
    {
        // Without a loaded promotion there is no image to show; the tile gets the empty address rather than
        // the shell failing on the missing data.
        string imageUrl = Service?.PromoData?.ImageUrl ?? string.Empty;
        DebugUtil.Log(string.Format(CultureInfo.InvariantCulture, "Native.ShowPromoTile. PromoData: {0}", imageUrl));
        isPromoTileVisible = true;
        // The address is read afresh at each showing, so a promotion loaded later reaches the tile
        // the next time this is called.
        Bridge.Call("TogglePromo", true, imageUrl);
    }

    public void HidePromoTile(bool animated)
    {
        isPromoTileVisible = false;
        // The empty address keeps the argument list the same as in ShowPromoTile, since the
        // plug-in method is called with a switch and an address in both cases.
        Bridge.Call("TogglePromo", false, string.Empty);
    }

    /// <summary>The remote configuration as a table; any failure is logged and gives an empty table.</summary>
    public Dictionary<string, object?> GetRemoteConfigs()
    {
        // The guard covers opening the handles, the plug-in call and the parsing, so callers get a
        // table even when the plug-in is absent or answers with broken JSON.
        try
        {
            string? json = WithFreshActivity(activity => Bridge.Call<string>("GetRemoteConfigs", activity));
            // A null answer is parsed as the JSON word null, which yields no table; the fallback
            // then turns it into an empty one, without the log entry a failure gets.
            return JsonSerializer.Deserialize<Dictionary<string, object?>>(json ?? "null", Service.JsonToObjectSettings)
                   ?? new Dictionary<string, object?>();
        }
        catch (Exception e)
        {
            DebugUtil.Log("Exception while fetching remote configs from Native: " + e.Message);
            return new Dictionary<string, object?>();
        }
    }

    public string GetFirebaseInstallationIdToken()
    {
        try
        {
            // A null answer and a failure both end as empty text, so callers check for an empty
            // string, not for null; only the failure is logged.
            return WithFreshActivity(activity => Bridge.Call<string>("GetFirebaseInstallationID", activity)) ?? string.Empty;
        }
        catch (Exception e)
        {
            DebugUtil.Log("Exception while fetching FirebaseInstallationIdToken from Native: " + e.Message);
            return string.Empty;
        }
    }

    public string GetFirebaseInstallationAuthToken()
    {
        try
        {
            // Follows the same pattern as GetFirebaseInstallationIdToken: empty text stands for no
            // token, and no exception from the plug-in reaches the caller.
            return WithFreshActivity(activity => Bridge.Call<string>("GetFirebaseInstallationToken", activity)) ?? string.Empty;
        }
        catch (Exception e)
        {
            DebugUtil.Log("Exception while fetching FirebaseInstallationToken from Native: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// Uses the kept activity and catches nothing, unlike GetRemoteConfigs, so a plug-in failure
    /// reaches the caller.
    /// </summary>
    public void FetchAndActivateRemoteConfig() => Bridge.Call("qaToolFetchAndActivateRemoteConfig", Activity);

    /// <summary>These calls read the current activity afresh rather than the kept one, and let go of it after.</summary>
    private static T WithFreshActivity<T>(Func<NativeObject, T> call)
    {
        // The player class stays open until the call has returned, as the using declaration
        // releases it at the end of the method. The activity is handed to the call and not stored
        // in m_AndroidActivity.
        using var player = Classes.Open(PlayerClass);
        var activity = player.GetStatic<NativeObject>(CurrentActivityField)
                       ?? throw new NativeCallException($"Native field '{PlayerClass}.{CurrentActivityField}' is empty");
        return call(activity);
    }

    // ----- analytics and attribution -----

    public void TrackEvent(string name, IDictionary<string, object?>? properties)
    {
        // With tracking off the event is dropped, not queued, and the check comes first so that
        // the analytics singleton isn't even opened.
        if (!Facade.IsTrackingEnabled()) return;
        // A null table and an empty one both take the plain call, so the plug-in is not sent
        // "null" or "{}" as properties.
        if (properties is { Count: > 0 })
            // The analytics project keys its properties by their own names, so no key rule here.
            AnalyticsManager.Call("trackEventWithProperties", name, JsonSerializer.Serialize(properties));
        else
            AnalyticsManager.Call("trackEvent", name);
    }

    public void AdjustEvent(string token) => Adjust.Call("trackAdjustEvent", token);

    public void AdjustPurchaseEvent(string token, double revenue, string currency) =>
        Adjust.Call("trackAdjustPurchaseEvent", token, revenue, currency);

    // ----- values the shell knows without the plug-in -----

    public string BundleId => World.Current.Application.Identifier;

    public string UrlScheme => World.Current.Application.Identifier;

    public string OperatingSystem => "Android";

    /// <summary>
    /// Each read asks the plug-in twice, once per half. "en" and "US" give "en-US"; a null half
    /// joins as empty text, so a missing region gives "en-".
    /// </summary>
    public string Locale => Language + "-" + Region;

    public List<string> PreferredLanguages => new() { Locale };

    public string InternetConnectionType => ConnectionOf(World.Current.SystemInfo.InternetReachability).ToString();

    /// <summary>
    /// Values other than the two reachable kinds fall to NONE, so an unknown state counts as
    /// offline.
    /// </summary>
    public static ConnectivityType ConnectionOf(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => ConnectivityType.DATA,
        NetworkReachability.ReachableViaLocalAreaNetwork => ConnectivityType.WIFI,
        _ => ConnectivityType.NONE,
    };

    public Dictionary<string, string> PlatformFeatures
    {
        get
        {
            // The first four entries come from the engine, but the camera entry asks the plug-in,
            // so reading this table needs a working activity. A new dictionary is built each time,
            // and changing it affects nobody else.
            var info = World.Current.SystemInfo;
            return new Dictionary<string, string>
            {
                ["Accelerometer"] = Flag(info.SupportsAccelerometer),
                ["Gyroscope"] = Flag(info.SupportsGyroscope),
                ["Location Service"] = Flag(info.SupportsLocationService),
                ["Vibration"] = Flag(info.SupportsVibration),
                ["Has Camera"] = Flag(HasCamera),
            };
        }
    }

    private static string Flag(bool value) => value ? "true" : "false";

    public float ScreenDensity => World.Current.Screen.Dpi;

    public ScreenOrientation ScreenOrientation => World.Current.Screen.Orientation;

    public int ScreenHeight => World.Current.Screen.Height;

    public int ScreenWidth => World.Current.Screen.Width;

    public int ScreenAdjustedHeight => World.Current.Screen.Height;

    public int ScreenAdjustedWidth => World.Current.Screen.Width;

    /// <summary>
    /// The default value has all four insets at zero, in keeping with SafeAreaRect, which covers
    /// the whole screen.
    /// </summary>
    public EdgeInsets SafeAreaInsets => default;

    public Rect SafeAreaRect => new(0, 0, World.Current.Screen.Width, World.Current.Screen.Height);

    public DeviceAspectRatioType AspectRatioType =>
        AspectRatioOf(World.Current.Screen.Width, World.Current.Screen.Height, World.Current.Screen.Orientation);

    /// <summary>
    /// Compares the side across with the side along the long axis for the given orientation, and
    /// calls the screen extra long when the ratio is strictly below one half. Portrait 1080 by 2400
    /// gives 0.45 and ExtraTall, while 1080 by 2160 gives exactly 0.5 and stays Normal.
    /// </summary>
    public static DeviceAspectRatioType AspectRatioOf(int width, int height, ScreenOrientation orientation)
    {
        // The cast must come before the division, as whole-number division would turn 1080 / 2400
        // into 0. It also means a zero height gives infinity or NaN, neither below 0.5, so the
        // answer is Normal and nothing throws.
        if (orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown)
            return (float)width / height < 0.5f ? DeviceAspectRatioType.ExtraTall : DeviceAspectRatioType.Normal;
        // Orientations other than the two portrait ones are treated as landscape; 2400 by 1080
        // gives 0.45 and ExtraWide.
        return (float)height / width < 0.5f ? DeviceAspectRatioType.ExtraWide : DeviceAspectRatioType.Normal;
    }

    public string DeviceModel => World.Current.SystemInfo.DeviceModel;

    public string DeviceName => World.Current.SystemInfo.DeviceName;

    /// <summary>
    /// A configured name that is null or only white space gives way to the plug-in's display name.
    /// Trimming serves the test alone, so a name with outer spaces is returned with them.
    /// </summary>
    public string? AnalyticsName =>
        PlatformAPI.Instance.GetRuntimePlatformData().AnalyticsName is { } name && name.Trim().Length > 0
            ? name
            : DisplayName;

    public bool PromoWebViewSupported => true;

    public bool isParentalLockVisible => ParentalLock.visible;

    /// <summary>The plug-in turns the screen its own way.</summary>
    public void SetUseAnimatedAutorotation(bool flag) { }

    // ----- preloading -----

    public void PreLoadSettingsTile() => SettingsTileReady = true;

    /// <summary>
    /// Raises the flag at once without calling the plug-in, so the view counts as ready before any
    /// OnParentsWebViewReadyToShow message arrives.
    /// </summary>
    public void PreLoadParentsWebView() => ParentsWebViewReady = true;

    public void PreLoadPromoWebView() => PromoWebViewReady = true;

    public void PreLoadPromoTile() => PromoTileReady = true;

    // Messages from the plug-in to the scene object "Native".
    public void OnSettingsTileReadyToShow() => SettingsTileReady = true;

    public void OnParentsWebViewReadyToShow() => ParentsWebViewReady = true;

    public void OnPromoWebViewReadyToShow() => PromoWebViewReady = true;

    /// <summary>
    /// Sets the same flag as PreLoadPromoTile, so a repeated message, or one that comes after
    /// preloading, changes nothing.
    /// </summary>
    public void OnPromoTileReadyToShow() => PromoTileReady = true;
}
