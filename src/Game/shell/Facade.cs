/*
 * Forwards the game's calls to the Controller, which the C property fetches and, if needed,
 * creates. Start, intro movie and tile calls run inside Shielded, which swallows exceptions, while
 * most other calls go straight through and let failures reach the caller. Event accessors go
 * through Change, which attaches handlers to the controller under Lock. The class itself keeps two
 * things for the run, the device table and the waiting crash texts, and ResetForNewRun drops both.
 */
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// The game's only door into the grown-ups shell. Every call goes through the shell controller, made on first
/// use; while the app quits there is none, so queries answer false and everything else does nothing.
/// </summary>
public static class Facade
{
    /// <summary>
    /// Held while Change adds or removes a handler; the controller does not take it when raising
    /// events.
    /// </summary>
    public static readonly object Lock = new();
    /// <summary>
    /// TrackEvent puts it straight before the name, so "Level Done" is sent as "[In App]-Level
    /// Done".
    /// </summary>
    public const string InAppPrefix = "[In App]-";
    /// <summary>
    /// Null until DeviceInfo has built the table with a live controller.
    /// </summary>
    private static Dictionary<string, object?>? deviceInfo;

    /// <summary>
    /// The 51st waiting text pushes out the oldest, leaving the latest 50.
    /// </summary>
    private const int CrashDetailLimit = 50;
    private static readonly Queue<string> s_CrashDetails = new();

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        deviceInfo = null;
        s_CrashDetails.Clear();
    }

    /// <summary>
    /// Reading this can create the whole shell; queries that must not do so use
    /// Controller.Existing.
    /// </summary>
    private static Controller? C => Controller.Instance;

    // ----- what the game uses -----

    // The game's own calls never fail because of the shell: a missing or broken plug-in is logged to the
    // shell's log and the game carries on without tiles or movie.
    private static void Shielded(Action<Controller> call)
    {
        // The controller is fetched before the try block, so the catch covers the forwarded call
        // and not the making of the shell.
        if (C is not { } c) return;
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            DebugUtil.LogException(e);
        }
    }

    public static void OnApplicationStart() => Shielded(c => c.OnApplicationStart());

    public static void PlayIntroMovie(string filename) => Shielded(c => c.Native.PlayIntroMovie(filename));

    /// <summary>
    /// The controller is given false for animated whatever the caller passes.
    /// </summary>
    public static void ShowGUI(bool animated, bool hidePromo) => Shielded(c => c.ShowGUI(false, hidePromo));

    public static void HideGUI(bool animated) => Shielded(c => c.HideGUI(animated));

    /// <summary>A native video covers the game.</summary>
    public static bool isVideoVisible
    {
        get => C is { IsVideoPlaying: true };
        internal set
        {
            // Changes the flag alone; hiding tiles and fading audio belong to the controller's
            // video messages.
            if (C is { } c) c.IsVideoPlaying = value;
        }
    }

    /// <summary>The shell's start sequence has run.</summary>
    public static bool IsApplicationStarted => Controller.Existing is { State: not ControllerState.Unknown };

    /// <summary>The home screen shows the shell's tiles (with or without the promotion).</summary>
    public static bool IsGuiShown => Controller.Existing is { State: ControllerState.Visible or ControllerState.SansPromoVisible };

    /// <summary>
    /// Crash texts the plug-in could not take (no plug-in, or it failed), oldest first; the most recent few are
    /// kept so none is lost without notice and memory stays bounded.
    /// </summary>
    public static IReadOnlyCollection<string> PendingCrashDetails => s_CrashDetails;

    public static void SendDetailsToCrashLytics(string str)
    {
        try
        {
            if (C is { } c)
            {
                // Returning here means the plug-in call came back without throwing. With no
                // controller, or after an exception, control falls through to the queue below.
                c.Native.SendDetailsToCrashLytics(str);
                return;
            }
        }
        catch (Exception)
        {
            // Reporting a crash must never raise another, whatever the plug-in threw; the text waits below instead.
        }
        // Room is made before adding, so the queue stays within the limit.
        if (s_CrashDetails.Count == CrashDetailLimit) s_CrashDetails.Dequeue();
        s_CrashDetails.Enqueue(str);
    }

    // ----- analytics -----

    public static void TrackEvent(string eventName, bool addInAppPrefix) => TrackEvent(eventName, null, addInAppPrefix);

    public static void TrackEvent(string eventName, IDictionary<string, object?>? eventInfo, bool addInAppPrefix)
    {
        string name = addInAppPrefix ? InAppPrefix + eventName : eventName;
        // The arguments are passed on as they are, null eventInfo included, and an exception from
        // analytics reaches the caller.
        C?.Analytics.TrackEvent(name, eventInfo);
    }

    public static void TrackAdjustEvent(string token) => C?.Analytics.TrackAdjustEvent(token);

    public static void TrackAdjustPurchaseEvent(string token, double revenue, string currency) =>
        C?.Analytics.TrackAdjustPurchaseEvent(token, revenue, currency);

    // ----- remote configuration -----

    public static Dictionary<string, object?> GetRemoteConfigs()
    {
        if (C is not { } c) return new();
        bool listed;
        try
        {
            // Reading the product info may throw when the build has no usable platform data; those
            // two exception types count as "not enabled". The native call sits outside the try, so
            // its own failures are not mistaken for a disabled feature.
            listed = PlatformUtil.ActiveProductInfo.RemoteConfigEnabled;
        }
        catch (Exception e) when (e is PlatformDataException or InvalidOperationException)
        {
            listed = false;
        }
        return listed ? c.Native.GetRemoteConfigs() : new Dictionary<string, object?>();
    }

    /// <summary>
    /// Callers get an empty string, not null, both while quitting and when the plug-in has no
    /// token.
    /// </summary>
    public static string GetFirebaseInstallationIdToken() => C?.Native.GetFirebaseInstallationIdToken() ?? string.Empty;

    public static string GetFirebaseInstallationAuthToken() => C?.Native.GetFirebaseInstallationAuthToken() ?? string.Empty;

    public static void FetchAndActivateRemoteConfig() => C?.Native.FetchAndActivateRemoteConfig();

    // ----- movies and pages -----

    public static void PlayMovie(string path, Color backgroundColor, float startTime, VideoAspectMode aspectFit, bool isStreamingAsset) =>
        C?.Native.PlayMovie(path, backgroundColor, startTime, aspectFit, isStreamingAsset);

    public static void PlayMovieWithProperties(string path, Color backgroundColor, float startTime, VideoAspectMode aspect,
        bool isStreamingAsset, bool closeButton, bool closeOnTouch, bool closeOnFinish, bool showMediaControls) =>
        C?.Native.PlayMovieWithProperties(path, backgroundColor, startTime, aspect, isStreamingAsset, closeButton, closeOnTouch,
            closeOnFinish, showMediaControls);

    public static void OpenWebView(string url) => C?.Native.OpenWebView(url);

    public static void OpenNativeWebView(string url) => C?.Native.OpenNativeWebView(url);

    public static void OpenParentalLockedWebView(string url) => C?.Native.OpenParentsWebView(url, false);

    public static void CloseWebView() => C?.Native.CloseWebView();

    public static void ShowSettings()
    {
        // The text is built at the time of the call, so it covers the settings registered up to
        // then.
        if (C is { } c) c.Native.ShowSettings(AndroidSettings.GetSettingsString());
    }

    // ----- queries -----

    public static bool IsCrossPromoEnabled() => C is { } c && c.Promo.IsEnabled;

    /// <summary>Whether this build sends analytics at all, as its platform data says.</summary>
    public static bool IsTrackingEnabled() => C is { TrackingEnabled: true };

    /// <summary>
    /// The controller itself is not asked anything; the null test makes the answer false while the
    /// app quits.
    /// </summary>
    public static bool IsParentalLockVisible() => C != null && ParentalLock.visible;

    /// <summary>
    /// True for the for-parents page or for whatever Native reports as a visible web view.
    /// </summary>
    public static bool IsModalOpen() => C is { } c && (c.Native.isParentsWebViewVisible || c.Native.isWebViewVisible);

    public static bool IsAppInstalled(string bundleID) => C is { } c && c.Analytics.IsAppInstalled(bundleID);

    /// <summary>
    /// Unknown stands for "no controller" as well as for a build whose data names that vendor.
    /// </summary>
    public static Vendor GetActivePlatform() => C?.PlatformData.Vendor ?? Vendor.Unknown;

    public static void SetUseAnimatedAutorotation(bool flag) { }

    /// <summary>The device facts, built on the first call; later calls get the same table.</summary>
    public static Dictionary<string, object?> DeviceInfo()
    {
        // The finished table is returned even while quitting, and it is the same object for each
        // caller, so an edit by one is seen by the others.
        if (deviceInfo != null) return deviceInfo;
        // This empty table is not stored, so it cannot pass for the real facts on a later call.
        if (C is not { } c) return new Dictionary<string, object?>();
        var n = c.Native;
        var screen = World.Current.Screen;
        // Values are a snapshot: screen size, orientation and connection type keep what they were
        // at the first successful call, even if the device is turned afterwards.
        deviceInfo = new Dictionary<string, object?>
        {
            ["TotalMemory"] = n.TotalMemory,
            ["BundleId"] = n.BundleId,
            ["BundleVersion"] = n.BundleVersion,
            ["BundleVersionCode"] = n.BundleVersionCode,
            ["InternetConnectionType"] = n.InternetConnectionType,
            ["Language"] = n.Language,
            ["Locale"] = n.Locale,
            ["PreferredLanguages"] = n.PreferredLanguages,
            ["OperatingSystem"] = "Android",
            ["OperatingSystemVersion"] = n.OperatingSystemVersion,
            ["Platform"] = c.PlatformData.Vendor.ToString(),
            ["PlatformFeatures"] = n.PlatformFeatures,
            ["Region"] = n.Region,
            ["ScreenDensity"] = screen.Dpi,
            ["ScreenOrientation"] = screen.Orientation.ToString(),
            ["ScreenHeight"] = screen.Height,
            ["ScreenWidth"] = screen.Width,
            ["ScreenAdjustedHeight"] = screen.Height,
            ["ScreenAdjustedWidth"] = screen.Width,
            ["TimeZone"] = n.TimeZone,
            ["UrlScheme"] = n.UrlScheme,
            ["VendorId"] = n.VendorId,
            ["MimonestkitSdkVersion"] = Version.Current,
            ["SafeAreaInsets"] = new EdgeInsets(),
            ["SafeAreaRect"] = new Rect(0, 0, screen.Width, screen.Height),
            ["AspectRatioType"] = n.AspectRatioType,
            ["AndroidDeviceArchitecture"] = n.AndroidDeviceArchitecture,
            ["AndroidBoard"] = n.AndroidBoard,
        };
        return deviceInfo;
    }

    // ----- events -----

    private static void Change(Action<Controller> change)
    {
        // Subscribing can create the shell, while during quitting both adding and removing do
        // nothing. Handlers belong to the controller found here, so one made later for another
        // world starts without them.
        if (Controller.Instance is not { } c) return;
        lock (Lock) change(c);
    }

    public static event Action? OnPromoWebViewWillAppear
    {
        add => Change(c => c.OnPromoWebViewWillAppear += value);
        remove => Change(c => c.OnPromoWebViewWillAppear -= value);
    }

    public static event Action? OnPromoWebViewDidDisappear
    {
        add => Change(c => c.OnPromoWebViewDidDisappear += value);
        remove => Change(c => c.OnPromoWebViewDidDisappear -= value);
    }

    public static event Action? OnParentsWebViewWillAppear
    {
        add => Change(c => c.OnParentsWebViewWillAppear += value);
        remove => Change(c => c.OnParentsWebViewWillAppear -= value);
    }

    public static event Action? OnParentsWebViewDidDisappear
    {
        add => Change(c => c.OnParentsWebViewDidDisappear += value);
        remove => Change(c => c.OnParentsWebViewDidDisappear -= value);
    }

    public static event Action? OnWebViewWillAppear
    {
        // Connects to the controller's OnWebViewDidAppear, which is raised by the "will appear"
        // message, so handlers run before the audio fade is started.
        add => Change(c => c.OnWebViewDidAppear += value);
        remove => Change(c => c.OnWebViewDidAppear -= value);
    }

    public static event Action? OnWebViewDidDisappear
    {
        add => Change(c => c.OnWebViewDidDisappear += value);
        remove => Change(c => c.OnWebViewDidDisappear -= value);
    }

    public static event Action? OnCloseButtonClicked
    {
        add
        {
            // Checked before the event is touched, so a call on another vendor throws and leaves
            // the subscriptions as they were.
            RequirePanasonic();
            Change(c => c.OnCloseButtonClicked += value);
        }
        remove
        {
            RequirePanasonic();
            Change(c => c.OnCloseButtonClicked -= value);
        }
    }

    private static void RequirePanasonic()
    {
        // The vendor comes from the platform data, the same value ShowGUI tests before it asks for
        // the close button.
        if (GetActivePlatform() != Vendor.Panasonic)
            throw new InvalidOperationException("OnCloseButtonClicked is only meant to be used with vendor Panasonic.");
    }

    public static event Action<string>? OnWebNavigation
    {
        add => Change(c => c.OnWebNavigation += value);
        remove => Change(c => c.OnWebNavigation -= value);
    }

    public static event Action<string>? DeferOpenWebView
    {
        // Handlers receive the build's own for-parents address, or an empty string if the build
        // has none.
        add => Change(c => c.DeferOpenWebView += value);
        remove => Change(c => c.DeferOpenWebView -= value);
    }
}
