/*
 * Runs the shell as a state machine: OnApplicationStart registers settings and starts the
 * promotion load, ShowGUI and HideGUI move State, and the Reload and TurnOn methods consult State
 * before a tile is shown. A promotion travels from Service.Load through OnServiceComplete to
 * Promo.Load, then through OnPromoComplete to TurnPromoContentOn. Taps go through BeginLock,
 * ParentalLock and EndLock before a page opens. The InvokeOn methods take the plug-in's messages,
 * raise the matching events, fade the audio and redo reloads that OnPause postponed while a page
 * was open. One controller serves the running world, and Instance makes it on demand.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// Starting and Started come from OnApplicationStart, the two visible states from ShowGUI and
/// Hidden from HideGUI; tiles may show in Visible and SansPromoVisible, the promotion in Visible
/// alone.
/// </summary>
public enum ControllerState
{
    Unknown = 0,
    Starting = 1,
    Started = 2,
    Visible = 3,
    SansPromoVisible = 4,
    Hidden = 5,
}

/// <summary>
/// The grown-ups shell beside the game: owns the shell's parts, decides when the plug-in's home-screen tiles
/// show, answers the plug-in's messages, fades the game's audio around native overlays and puts the parental
/// lock in front of the settings and for-parents pages.
/// </summary>
public class Controller : Component
{
    public const string ObjectName = "MimoNestkit";

    /// <summary>A promo load older than this many seconds is redone when the home screen shows again.</summary>
    public const float PromoLifetimeSeconds = 120f;

    /// <summary>
    /// Read it through Existing, which also checks that the controller is alive and belongs to the
    /// current world.
    /// </summary>
    private static Controller? s_Instance;
    /// <summary>
    /// While this is set, Instance and Existing answer null, so late calls during shutdown cannot
    /// build a new shell; RuntimeInitialization clears it for the next run.
    /// </summary>
    public static bool IsQuitting;

    public bool IsVideoPlaying;

    private Analytics? m_Analytics;
    private Native? m_Native;
    private Settings? m_Settings;
    private Parents? m_Parents;
    private Promo? m_Promo;
    private Service? m_Service;

    /// <summary>
    /// Remembers that the native close button was requested, so repeated ShowGUI calls ask for it
    /// once.
    /// </summary>
    public bool CloseButtonVisible;
    public ControllerState State = ControllerState.Unknown;

    public event Action? OnPromoWebViewWillAppear;
    public event Action? OnPromoWebViewDidDisappear;
    public event Action? OnParentsWebViewWillAppear;
    public event Action? OnParentsWebViewDidDisappear;
    public event Action? OnWebViewDidAppear;
    public event Action? OnWebViewDidDisappear;
    public event Action? OnVideoDidAppear;
    public event Action? OnVideoDidDisappear;
    public event Action? OnCloseButtonClicked;
    public event Action<string>? OnOpenURLEventHandler;
    public event Action<string>? OnWebNavigation;
    public event Action<string>? DeferOpenWebView;

    /// <summary>
    /// Set by OnPause when the app resumes with the promo page still open; spent when that page
    /// closes.
    /// </summary>
    public bool ShouldReloadPromoAfterWebViewClose;
    public bool ShouldReloadParentsAfterWebViewClose;

    /// <summary>
    /// Lives from BeginLock to EndLock, for the length of one lock attempt.
    /// </summary>
    private SceneObject? m_GestureSetup;
    private PlatformData? m_FallbackPlatformData;

    [RunOnLoad]
    private static void RuntimeInitialization()
    {
        IsQuitting = false;
        s_Instance = null;
    }

    /// <summary>The controller of the running world, made on first request; none while the app quits.</summary>
    public static Controller? Instance
    {
        get
        {
            if (IsQuitting) return null;
            if (Existing is { } live) return live;
            var world = World.Current;
            var root = new SceneObject(world, ObjectName);
            // Stored before the children are made, so a request for Instance during CreateChildren
            // finds this controller instead of starting a second one.
            s_Instance = root.AddComponent<Controller>();
            s_Instance.CreateChildren();
            SceneObject.KeepAcrossLoads(root);
            return s_Instance;
        }
    }

    /// <summary>The controller when one lives in the running world; never makes one.</summary>
    public static Controller? Existing =>
        s_Instance is { IsDestroyed: false } c && ReferenceEquals(c.World, World.Current) && !IsQuitting ? c : null;

    private void CreateChildren()
    {
        m_Analytics = Child<Analytics>("Analytics");
        Child<Component>("Lock");
        m_Parents = Child<Parents>("Parents");
        m_Promo = Child<Promo>("Promo");
        m_Native = Child<Native>("Native");
        m_Service = Child<Service>("Service");
        m_Settings = Child<Settings>("Settings");
        // The mode comes from the platform data and is set here, before OnApplicationStart can ask
        // the service to load.
        m_Service!.Mode = ServiceMode;
    }

    private T? Child<T>(string name) where T : Component
    {
        var child = new SceneObject(World, name);
        child.Transform.SetParent(Transform);
        // A request for plain Component yields a bare named object and null, as with "Lock"; any
        // other type needs a public parameterless constructor for Activator.
        if (typeof(T) == typeof(Component)) return null;
        return (T)child.AddComponent((Component)Activator.CreateInstance(typeof(T))!);
    }

    /// <summary>
    /// Searches the children, inactive ones included, when the field is still empty and then keeps
    /// the result. A missing part raises an exception here rather than handing null to the caller.
    /// </summary>
    private T Cached<T>(ref T? field) where T : class =>
        field ??= SceneObject.GetComponentInChildren<T>(includeInactive: true)
                  ?? throw new InvalidOperationException($"The shell has no {typeof(T).Name}.");

    public Analytics Analytics => Cached(ref m_Analytics);
    public Native Native => Cached(ref m_Native);
    public Settings Settings => Cached(ref m_Settings);
    public Parents Parents => Cached(ref m_Parents);
    public Promo Promo => Cached(ref m_Promo);
    public Service Service => Cached(ref m_Service);

    /// <summary>The build's platform data; a build without it runs the shell with every feature off.</summary>
    public PlatformData PlatformData
    {
        get
        {
            try
            {
                return PlatformAPI.Instance.GetRuntimePlatformData();
            }
            catch (PlatformDataException e)
            {
                // The fallback is still null on the first failure, so the error is logged once
                // although each read tries the real data again. Later failures return the same
                // fallback object; other exception types pass through.
                if (m_FallbackPlatformData == null) DebugUtil.LogError("Shell without platform data: " + e.Message);
                return m_FallbackPlatformData ??= new PlatformData();
            }
        }
    }

    /// <summary>
    /// Needs both a platform with a settings page and the build's own switch.
    /// </summary>
    public bool SettingsEnabled => OffersSettingsPage(World.Application.Platform) && PlatformData.SettingsEnabled;

    /// <summary>
    /// Where the plug-in has a settings page: Android, and the desktops, whose stand-in for the plug-in draws one
    /// in the game's window.
    /// </summary>
    public static bool OffersSettingsPage(RuntimePlatform platform) =>
        platform is RuntimePlatform.Android or RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer;
    public bool TrackingEnabled => PlatformData.IsTrackingEnabled;
    public bool ParentsEnabled => PlatformData.ParentsEnabled;
    public bool PromoEnabled => PlatformData.PromoEnabled;

    public ServiceMode ServiceMode => PlatformData.CrossPromoApiMode switch
    {
        Mode.Release => ServiceMode.Release,
        Mode.Debug => ServiceMode.Debug,
        _ => ServiceMode.Unknown,
    };

    /// <summary>
    /// Compares whole-run real time with the service's timestamp: with a timestamp of 30, second
    /// 150 is still fresh and second 151 is expired.
    /// </summary>
    public bool IsExpired => World.Time.RealTimeSinceStartup - Service.Timestamp > PromoLifetimeSeconds;

    private bool IsShown => State is ControllerState.Visible or ControllerState.SansPromoVisible;

    public void enableGui() => Native.SetGuiEnabled(true);

    public void disableGui() => Native.SetGuiEnabled(false);

    // ----- start and showing -----

    public void OnApplicationStart()
    {
        // ShowGUI calls this each time, so the check lets the sequence run for the first call and
        // turns later ones into no-ops. State changes at once, which also stops a nested call.
        if (State != ControllerState.Unknown) return;
        State = ControllerState.Starting;
        SendEventAppStarted();
        RegisterSettings();
        TurnSettingsContentOn(true);
        Promo.Clear();
        // Removing a handler that is not attached does nothing, so removing first leaves exactly
        // one subscription whatever came before. A doubled handler would load or show the
        // promotion twice.
        Promo.OnComplete -= OnPromoComplete;
        Promo.OnError -= OnPromoError;
        Promo.OnComplete += OnPromoComplete;
        Promo.OnError += OnPromoError;
        Service.Clear();
        Service.OnComplete -= OnServiceComplete;
        Service.OnError -= OnServiceError;
        Service.OnComplete += OnServiceComplete;
        Service.OnError += OnServiceError;
        if (ParentsEnabled) TurnParentsContentOn(true);
        // The result arrives through the callbacks attached above, so they must be in place first.
        // If it arrives before ShowGUI, TurnPromoContentOn holds back and ShowGUI's own reload
        // shows the finished promotion.
        if (Promo.IsEnabled) Service.Load();
        State = ControllerState.Started;
    }

    private void SendEventAppStarted() => Analytics.TrackEvent(MixpanelConstants.EventAppStarted, null);

    public void RegisterSettings()
    {
        var settings = PlatformData.Settings;
        if (settings == null) return;
        foreach (var s in settings)
        {
            if (s?.Key == null) continue;
            // The settings page should not offer a switch for a feature this build has turned off;
            // the same holds for the promotion below.
            if (s.Key == Parents.ParentsPrefsKey && !ParentsEnabled) continue;
            if (s.Key == Promo.PromoPrefsKey && !PromoEnabled) continue;
            // Surrounding spaces and case are ignored, so " True " is on, while "1", "yes" and
            // null are off. String settings further down keep their default text untouched.
            bool on = string.Equals(s.DefaultValue?.Trim(), "true", StringComparison.OrdinalIgnoreCase);
            Setting? setting = s.Type switch
            {
                MimoSettingType.Toggle => new ToggleSetting(s.Key, on),
                MimoSettingType.ToggleAlert => new ToggleAlertSetting(s.Key, on),
                MimoSettingType.String => new StringSetting(s.Key, s.DefaultValue),
                _ => null,
            };
            // A type with no match in the switch gives null and is left out of the page.
            if (setting != null) AndroidSettings.RegisterSetting(setting);
        }
    }

    public void ShowGUI(bool animated, bool hidePromo)
    {
        OnApplicationStart();
        // Set before the reloads, because each of them reads State to decide between showing and
        // hiding its tile.
        State = hidePromo ? ControllerState.SansPromoVisible : ControllerState.Visible;
        ReloadParentsContent(false);
        ReloadSettingsContent();
        ReloadPromoContent(false);
        if (PlatformData.Vendor == Vendor.Panasonic && !CloseButtonVisible)
        {
            CloseButtonVisible = true;
            Native.ShowCloseButton();
        }
    }

    public void HideGUI(bool animated)
    {
        // State moves first, so a promotion that finishes loading later is stopped by the check in
        // TurnPromoContentOn instead of appearing over the game.
        State = ControllerState.Hidden;
        TurnSettingsContentOff(animated);
        TurnParentsContentOff(animated);
        TurnPromoContentOff(animated);
    }

    // ----- reloads and tile switching -----

    public void ReloadParentsContent(bool forceReload)
    {
        // Outside the two visible states a reload hides the tile and keeps its content, even when
        // forced.
        if (!IsShown)
        {
            TurnParentsContentOff(false);
            return;
        }
        if (forceReload) Parents.Clear();
        TurnParentsContentOn(true);
    }

    public void ReloadSettingsContent()
    {
        if (!PlatformData.SettingsEnabled) return;
        if (IsShown) TurnSettingsContentOn(false);
        else TurnSettingsContentOff(false);
    }

    public void ReloadPromoContent(bool forceReload)
    {
        // With the promotion switched off there is neither a reload nor a hide here.
        if (!Promo.IsEnabled) return;
        // SansPromoVisible counts as not visible for the promotion, so ShowGUI with hidePromo ends
        // up in this branch.
        if (State != ControllerState.Visible)
        {
            TurnPromoContentOff(false);
            return;
        }
        bool expired = IsExpired;
        // Old or forced content is dropped from both parts before loading anew, and the tile comes
        // back through the completion callbacks, hence the early return. A promotion stamped 60
        // seconds ago is shown directly; one stamped 130 seconds ago is fetched again.
        if (expired || forceReload)
        {
            DebugUtil.Log("Reload promo Content, forceReload: " + forceReload + ", IsExpired: " + expired);
            Promo.Clear();
            Service.Clear();
            Service.Load();
            return;
        }
        TurnPromoContentOn(true);
    }

    public void TurnSettingsContentOn(bool animated)
    {
        DebugUtil.Log(string.Format(CultureInfo.InvariantCulture,
            "Controller.TurnSettingsContentOn. Settings Enabled: {0}, AndroidSettings.IsEmpty: {1}", SettingsEnabled, AndroidSettings.IsEmpty()));
        // With nothing registered the page would be empty, so its tile stays away. The state check
        // below makes a call during start end in a log line.
        if (!SettingsEnabled || AndroidSettings.IsEmpty()) return;
        if (IsShown) Settings.TurnContentOn(animated);
        else DebugUtil.Log("ControllerState not right for showing settings: " + State);
    }

    public void TurnSettingsContentOff(bool animated)
    {
        if (SettingsEnabled) Settings.TurnContentOff(animated);
    }

    public void TurnParentsContentOn(bool animated)
    {
        if (!ParentsEnabled) return;
        if (IsShown) Parents.TurnContentOn(animated);
        else DebugUtil.Log("ControllerState not right for showing Parents: " + State);
    }

    public void TurnParentsContentOff(bool animated) => Parents.TurnContentOff(animated);

    public void TurnPromoContentOn(bool animated)
    {
        if (!PromoEnabled || !Promo.IsEnabled)
        {
            Promo.TurnContentOff(false);
            return;
        }
        // Called from several places that cannot know whether loading is done, so an unfinished
        // promotion or another state ends quietly here.
        if (State != ControllerState.Visible || Promo.State != PromoState.Complete) return;
        // Sent on each call that passes the checks, so turning the tile on again after a resume or
        // a video counts as another impression.
        Analytics.TrackEvent(MixpanelConstants.EventXPromoImpressionIconOnHomeScreen, PromoProperties(Service.PromoData));
        Promo.TurnContentOn(animated);
    }

    /// <summary>The promotion as analytics properties, keyed as the service names its fields.</summary>
    public static Dictionary<string, object?> PromoProperties(ServicePromoData? data)
    {
        // Going through JSON gives the keys the service's own field names without listing them
        // here. Null data is treated as an empty promotion, and the values have to read back as
        // strings or null under the service's settings.
        string json = JsonSerializer.Serialize(data ?? new ServicePromoData(), Service.ObjectToJsonSettings);
        var table = JsonSerializer.Deserialize<Dictionary<string, string?>>(json, Service.JsonToObjectSettings) ?? new();
        return table.ToDictionary(e => e.Key, e => (object?)e.Value, StringComparer.Ordinal);
    }

    /// <summary>
    /// The fade is dropped when the build has no promotion at all.
    /// </summary>
    public void TurnPromoContentOff(bool animated) => Promo.TurnContentOff(animated && PromoEnabled);

    // ----- completion callbacks -----

    private void OnServiceComplete(Service service) => Promo.Load();

    private void OnServiceError(Service service) => DebugUtil.Log("Controller.OnServiceError: " + service.Error);

    private void OnPromoComplete(Promo promo, string? message) => TurnPromoContentOn(true);

    private void OnPromoError(Promo? promo, string? error)
    {
        // The promo object may be missing; the separate error text is then what gets logged.
        DebugUtil.Log("Controller.OnPromoError: " + (promo != null ? promo.Error : error));
        TurnPromoContentOff(false);
    }

    // ----- tile taps and the parental lock -----

    public void OnSettingsTap()
    {
        if (LockAlreadyUp()) return;
        BeginLock();
        Analytics.TrackEvent(MixpanelConstants.EventSettingsClicksHomeScreenIcon, null);
        // The callback runs when the attempt ends, and the settings text is built inside it after
        // success, so it reflects what is registered at that moment.
        ParentalLock.Show(success => EndLock(success, "settings", () =>
        {
            string text = AndroidSettings.GetSettingsString();
            DebugUtil.Log("Showing settings for " + text);
            Native.ShowSettings(text);
        }));
    }

    public void OnParentsTap()
    {
        if (LockAlreadyUp()) return;
        Analytics.TrackEvent(MixpanelConstants.EventForParentsClicksHomeScreenIcon, null);
        BeginLock();
        ParentalLock.Show(success => EndLock(success, "for parents",
            () => Native.OpenParentsWebView(PlatformData.ParentsURL ?? string.Empty, false)));
    }

    // A tile tapped again while the lock is up would take the lock's finger tracking away from it and leave a
    // second attempt that never ends; the attempt already on screen decides.
    private static bool LockAlreadyUp()
    {
        if (!ParentalLock.visible) return false;
        DebugUtil.Log("A tile was tapped while the parental lock is up; ignored");
        return true;
    }

    /// <summary>
    /// Pair each call with one EndLock, which undoes both steps: the gesture object made here and
    /// the disabled tiles that would otherwise take touches under the lock.
    /// </summary>
    private void BeginLock()
    {
        m_GestureSetup = GestureSetup.Create(World);
        disableGui();
    }

    private void EndLock(bool success, string context, Action open)
    {
        try
        {
            // The tiles are enabled again for both outcomes and before the page opens, so a failed
            // attempt leaves the home screen usable.
            enableGui();
            Analytics.TrackEvent("Lock Screen - Impression", new Dictionary<string, object?>
            {
                ["unlocks"] = success ? "yes" : "no",
                ["context"] = context,
            });
            if (success) open();
        }
        finally
        {
            // Runs even when tracking or opening throws, so no gesture object outlives its
            // attempt; one that is already destroyed is just forgotten.
            if (m_GestureSetup is { IsDestroyed: false }) SceneObject.Destroy(m_GestureSetup);
            m_GestureSetup = null;
        }
    }

    public void OnPromoTap(string? data)
    {
        // Counted before the page is looked up, so a tap without a page is still recorded.
        Analytics.TrackEvent(MixpanelConstants.EventXPromoClicksHomeScreenIcon, null);
        // Without a loaded promotion there is no page to open.
        if (Service.PromoData?.PageUrl is { Length: > 0 } page) Native.OpenWebView(page);
        else DebugUtil.LogWarning("Promo tapped without a promotion page");
    }

    // ----- messages from the plug-in -----

    private static void Heard(string message, string? data) => DebugUtil.Log("Received a call for " + message + ". " + data);

    public void InvokeOnWebViewWillAppear(string? data)
    {
        Heard(nameof(InvokeOnWebViewWillAppear), data);
        // This event is raised as the page is about to appear, despite its name, and Facade
        // publishes it as OnWebViewWillAppear.
        OnWebViewDidAppear?.Invoke();
        StartSequence(FadeOut());
    }

    public void InvokeOnWebViewDidDisappear(string? data)
    {
        Heard(nameof(InvokeOnWebViewDidDisappear), data);
        OnWebViewDidDisappear?.Invoke();
        StartSequence(FadeIn());
    }

    public void InvokeOnPromoWebViewWillAppear(string? data)
    {
        Heard(nameof(InvokeOnPromoWebViewWillAppear), data);
        // The flag is set before the events, so their handlers already see the page as open. The
        // general handler then raises the shared event and starts the fade, so it should not be
        // called separately.
        Native.isPromoWebViewVisible = true;
        OnPromoWebViewWillAppear?.Invoke();
        InvokeOnWebViewWillAppear(data);
    }

    public void InvokeOnParentsWebViewWillAppear(string? data)
    {
        Heard(nameof(InvokeOnParentsWebViewWillAppear), data);
        Native.isParentsWebViewVisible = true;
        OnParentsWebViewWillAppear?.Invoke();
        InvokeOnWebViewWillAppear(data);
    }

    public void InvokeOnPromoWebViewDidDisappear(string? data)
    {
        Heard(nameof(InvokeOnPromoWebViewDidDisappear), data);
        // Content is reloaded if the app was resumed while the page was open, or if the page
        // closed with "error". The request is cleared before reloading so that one resume causes
        // one reload.
        if (ShouldReloadPromoAfterWebViewClose || data == "error")
        {
            ShouldReloadPromoAfterWebViewClose = false;
            ReloadPromoContent(true);
        }
        Native.isPromoWebViewVisible = false;
        OnPromoWebViewDidDisappear?.Invoke();
        InvokeOnWebViewDidDisappear(data);
    }

    public void InvokeOnParentsWebViewDidDisappear(string? data)
    {
        Heard(nameof(InvokeOnParentsWebViewDidDisappear), data);
        // Same pattern as the promo page: a postponed or failed load is redone once, then the flag
        // falls and the shared closing event follows.
        if (ShouldReloadParentsAfterWebViewClose || data == "error")
        {
            ShouldReloadParentsAfterWebViewClose = false;
            ReloadParentsContent(true);
        }
        Native.isParentsWebViewVisible = false;
        OnParentsWebViewDidDisappear?.Invoke();
        InvokeOnWebViewDidDisappear(data);
    }

    public void InvokeOnVideoWillAppear()
    {
        IsVideoPlaying = true;
        OnVideoDidAppear?.Invoke();
        // The parts are hidden directly and State is left alone, so the end of the video can tell
        // what was showing before it.
        Promo.TurnContentOff(false);
        Parents.TurnContentOff(false);
        Settings.TurnContentOff(false);
        StartSequence(FadeOut());
    }

    public void InvokeOnVideoDidDisappear(string? data)
    {
        Heard(nameof(InvokeOnVideoDidDisappear), data);
        IsVideoPlaying = false;
        OnVideoDidDisappear?.Invoke();
        // If HideGUI ran during the video, State is Hidden and the tiles stay away.
        if (State == ControllerState.Visible)
        {
            ReloadParentsContent(false);
            ReloadPromoContent(false);
            ReloadSettingsContent();
        }
        StartSequence(FadeIn());
    }

    public void InvokeOnCloseButtonClicked(string? data)
    {
        // Subscribers run first, while Instance still answers them; once IsQuitting is set, calls
        // through Facade find no controller.
        OnCloseButtonClicked?.Invoke();
        IsQuitting = true;
        World.Application.Quit();
    }

    /// <summary>
    /// Handlers receive an empty string in place of a null address.
    /// </summary>
    public void OnOpenURL(string? url) => OnOpenURLEventHandler?.Invoke(url ?? string.Empty);

    public void OnWebViewCustomLink(string? url) => OnWebNavigation?.Invoke(url ?? string.Empty);

    public void OnParentsDeferred(string? url)
    {
        // The page to open is always the build's own for-parents page, whatever address came with the message.
        DeferOpenWebView?.Invoke(PlatformData.ParentsURL ?? string.Empty);
    }

    public void OnAudioFocusChange(string? message) { }

    // ----- audio fades -----

    private IEnumerator FadeOut()
    {
        yield return null;
        // Starts from full volume whatever the listener had, then takes 20 steps of 0.05 with 0.05
        // seconds between them, about one second in all.
        float volume = 1f;
        while (true)
        {
            volume -= 0.05f;
            AudioListener.Volume = Math.Max(volume, 0f);
            yield return Wait.Seconds(0.05f);
            // Repeated float subtraction may stop a hair above zero, so the margin ends the loop
            // after step 20 instead of adding another; the clamp above keeps a slightly negative
            // value from the listener.
            if (volume <= 0f + 1e-4f) break;
        }
    }

    private IEnumerator FadeIn()
    {
        yield return null;
        // The mirror of FadeOut: starts silent and climbs to 1 in 20 steps, with the same margin
        // for rounding at the top.
        float volume = 0f;
        while (true)
        {
            volume += 0.05f;
            AudioListener.Volume = Math.Min(volume, 1f);
            yield return Wait.Seconds(0.05f);
            if (volume > 1f - 1e-4f) break;
        }
    }

    // ----- pause and quit -----

    protected override void OnPause(bool paused)
    {
        // With no tiles up, pausing and resuming change neither content nor volume.
        if (!IsShown) return;
        if (paused)
        {
            TurnPromoContentOff(false);
            // The parents content is left alone while its page is open, since that page depends on
            // the shell until it closes.
            if (!Native.isParentsWebViewVisible) TurnParentsContentOff(false);
            return;
        }
        // A native page is still covering the game after the resume, so the game stays silent
        // until the closing message starts FadeIn.
        if (Native.isParentsWebViewVisible || Native.isPromoWebViewVisible) AudioListener.Volume = 0f;

        // Reloading under an open page is postponed to its closing message; otherwise the tile
        // follows the parents setting as it stands now, which may have changed while the app was
        // away.
        if (Native.isParentsWebViewVisible) ShouldReloadParentsAfterWebViewClose = true;
        else if (Parents.ForParentsEnabled) TurnParentsContentOn(false);
        else TurnParentsContentOff(false);

        // An open page postpones the reload. Otherwise a missing or empty image address forces a
        // new load, while a present one leaves the decision to the age check in
        // ReloadPromoContent.
        if (Native.isPromoWebViewVisible) ShouldReloadPromoAfterWebViewClose = true;
        else if (!Promo.IsEnabled) TurnPromoContentOff(false);
        else if (Service.PromoData?.ImageUrl is { } image) ReloadPromoContent(forceReload: image.Length == 0);
        else ReloadPromoContent(true);

        ReloadSettingsContent();
    }

    protected override void OnLateFrame()
    {
        // Catches quits that did not come from the close button; the flag is raised here and not
        // lowered again.
        if (World.Application.QuitRequested) IsQuitting = true;
    }

    protected override void OnDestroyed()
    {
        // A controller from an earlier world may be destroyed after a new one exists, so the field
        // is cleared only by its current owner.
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }
}
