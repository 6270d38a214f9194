using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mimo.Nestkit;

namespace Munch.Plugin;

/// <summary>
/// "com.mimozuvi.NativeBridge": tiles, web views, movies and the settings page. The desktop draws the tiles, the
/// settings page and web views in the game's window, plays no movies, and answers with the messages a phone's
/// plug-in would send.
/// </summary>
public sealed class NativeBridge
{
    /// <summary>How long the desktop "shows" a movie it cannot play before saying it has gone.</summary>
    public const double OverlaySeconds = 0.25;

    public static NativeBridge? INSTANCE;

    private readonly PluginContext _context;

    internal NativeBridge(PluginContext context)
    {
        _context = context;
        LaunchBrowser = url => SystemBrowser.Open(url, _context.Log);
    }

    public bool GuiEnabled { get; private set; } = true;
    public bool SettingsTileShown { get; private set; }
    public bool ParentsTileShown { get; private set; }
    public bool PromoTileShown { get; private set; }
    public string PromoImageUrl { get; private set; } = string.Empty;
    public bool CloseButtonShown { get; private set; }
    public string? LastSettings { get; private set; }

    private void Send(string method, string? argument, double delay = 0) =>
        _context.Messenger.Send(PluginContext.ShellObjectName, method, argument, delay);

    public void ToggleGuiEnabled(bool enabled) => GuiEnabled = enabled;

    public void ShowFlightCloseButton() => CloseButtonShown = true;

    /// <summary>The plug-in's page now over the game (the settings page or a web view), if any.</summary>
    public NativePage? OpenPage { get; private set; }

    /// <summary>Opens an address in the system's browser; by default through xdg-open.</summary>
    public Action<string> LaunchBrowser { get; set; }

    /// <summary>
    /// A web view: the page drawn as a card in the window. The shell hears the first named message when the
    /// card is opened and the second when it is closed ("error" when the page could not be shown). The three
    /// flags only shape a phone's web view.
    /// </summary>
    public void OpenWebView(string url, string willAppear, string didDisappear, bool showToolbar, bool requireLock, bool fullScreen)
    {
        _context.Log("web view for " + url);
        if (!CanOpenPage("web view")) return;
        var card = WebViewCard.Open(_context, this, PageTexts.For(_context.World, AndroidDeviceInfo.getLanguage()), url);
        Show(card, () => Send(didDisappear, card.CouldShow ? string.Empty : "error"));
        Send(willAppear, url);
    }

    /// <summary>
    /// Leaves the game for the system's browser. Only a web address goes, checked once more here, and it goes to
    /// the browser as one argument, never through a shell that could read more into it.
    /// </summary>
    public bool OpenInBrowser(string url)
    {
        var address = SafeAddress.Check(url, _context.AssetsFolder);
        if (address.Kind != AddressKind.Web)
        {
            _context.Log("refused to open " + url + " in the browser: " + (address.Reason ?? "it is no web page"));
            return false;
        }
        _context.Log("opening " + address.Target + " in the browser");
        LaunchBrowser(address.Target);
        return true;
    }

    private bool CanOpenPage(string what)
    {
        if (OpenPage == null) return true;
        _context.Log(what + " ignored: a page is already open");
        return false;
    }

    private void Show(NativePage page, Action onGone)
    {
        OpenPage = page;
        page.Finished += () =>
        {
            if (ReferenceEquals(OpenPage, page)) OpenPage = null;
            onGone();
        };
    }

    /// <summary>The desktop ships no movie file, so the intro "plays" and ends at once.</summary>
    public void PlayIntroMovie(string filename)
    {
        _context.Log("intro movie " + filename);
        Send("InvokeOnVideoWillAppear", null);
        Send("InvokeOnVideoDidDisappear", string.Empty, OverlaySeconds);
    }

    public void PlayMovieAsView(string path, float red, float green, float blue, float alpha, float startTime, int aspect, bool isStreamingAsset) =>
        PlayMovieAsView(path, red, green, blue, alpha, startTime, aspect, isStreamingAsset, false, false, true, false);

    public void PlayMovieAsView(string path, float red, float green, float blue, float alpha, float startTime, int aspect,
        bool isStreamingAsset, bool closeButton, bool closeOnTouch, bool closeOnFinish, bool showMediaControls)
    {
        _context.Log(string.Format(CultureInfo.InvariantCulture, "movie {0} from {1:0.##} s", path, startTime));
        Send("InvokeOnVideoWillAppear", null);
        Send("InvokeOnVideoDidDisappear", string.Empty, OverlaySeconds);
    }

    /// <summary>The settings page, drawn over the game; the shell's settings text says which toggles it has.</summary>
    public void ShowSettings(string settings, string shellVersion, string crossPromoMode, string parentsSuffix)
    {
        LastSettings = settings;
        _context.Log($"settings page (shell {shellVersion}, mode \"{crossPromoMode}\", for parents \"{parentsSuffix}\"): {settings}");
        if (!CanOpenPage("settings page")) return;
        var texts = PageTexts.For(_context.World, AndroidDeviceInfo.getLanguage());
        Show(SettingsPage.Open(_context.World, this, texts, settings), () => _context.Log("settings page closed"));
    }

    public void SendDetailsToCrashLytics(string details) =>
        _context.AppendLine(_context.CrashFile,
            DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture) + " " + JsonSerializer.Serialize(details));

    public void ToggleSettings(bool show)
    {
        SettingsTileShown = show;
        EnsureTiles();
    }

    public void ToggleGrownups(bool show)
    {
        ParentsTileShown = show;
        EnsureTiles();
    }

    public void TogglePromo(bool show, string imageUrl)
    {
        PromoTileShown = show;
        PromoImageUrl = show ? imageUrl : string.Empty;
        EnsureTiles();
    }

    /// <summary>The window's stand-in for the phone's tiles, made the first time the shell asks for one.</summary>
    public TileOverlay? Tiles { get; private set; }

    private void EnsureTiles()
    {
        if (Tiles is { IsDestroyed: false }) return;
        Tiles = TileOverlay.Create(_context.World, this);
    }

    public string GetRemoteConfigs(object activity) => "{}";

    public string GetFirebaseInstallationID(object activity) => string.Empty;

    public string GetFirebaseInstallationToken(object activity) => string.Empty;

    public void qaToolFetchAndActivateRemoteConfig(object activity) => _context.Log("no remote configuration on the desktop");

    // A desktop has no native tiles to press; the program's own buttons stand in for them and call these.

    /// <summary>The settings tile is pressed: the shell hears "OnSettingsTap" when the tile is shown.</summary>
    public bool TapSettingsTile() => Tap(SettingsTileShown, "OnSettingsTap", null);

    public bool TapParentsTile() => Tap(ParentsTileShown, "OnParentsTap", null);

    public bool TapPromoTile() => Tap(PromoTileShown, "OnPromoTap", PromoImageUrl);

    public bool TapCloseButton() => Tap(CloseButtonShown, "InvokeOnCloseButtonClicked", string.Empty);

    private bool Tap(bool shown, string message, string? argument)
    {
        if (!shown || !GuiEnabled || OpenPage != null) return false;
        Send(message, argument);
        return true;
    }
}

/// <summary>"com.mimozuvi.plugin.AnalyticsManager": events appended as JSON lines to the events file.</summary>
public sealed class AnalyticsManager
{
    public static AnalyticsManager? INSTANCE;

    private readonly PluginContext _context;

    internal AnalyticsManager(PluginContext context) => _context = context;

    public void trackEvent(string name) =>
        _context.AppendEvent(new JsonObject { ["kind"] = "event", ["name"] = name });

    public void trackEventWithProperties(string name, string propertiesJson)
    {
        JsonNode? properties;
        try
        {
            properties = JsonNode.Parse(propertiesJson);
        }
        catch (JsonException)
        {
            // Kept as the text it came as, so the event is not lost.
            properties = JsonValue.Create(propertiesJson);
        }
        _context.AppendEvent(new JsonObject { ["kind"] = "event", ["name"] = name, ["properties"] = properties });
    }
}

/// <summary>"com.mimozuvi.plugin.AdjustHelper": attribution events, in the same events file.</summary>
public sealed class AdjustHelper
{
    public static AdjustHelper? INSTANCE;

    private readonly PluginContext _context;

    internal AdjustHelper(PluginContext context) => _context = context;

    public void trackAdjustEvent(string token) =>
        _context.AppendEvent(new JsonObject { ["kind"] = "attribution", ["token"] = token });

    public void trackAdjustPurchaseEvent(string token, double revenue, string currency) =>
        _context.AppendEvent(new JsonObject
        {
            ["kind"] = "purchase",
            ["token"] = token,
            ["revenue"] = double.IsFinite(revenue) ? revenue : null,
            ["currency"] = currency,
        });
}
