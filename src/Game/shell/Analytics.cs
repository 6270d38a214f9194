using System.Globalization;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>Turns the shell's events into analytics and attribution calls on the plug-in.</summary>
public class Analytics : Component
{
    /// <summary>The build's analytics channel; a build without platform data sends nothing.</summary>
    public Mode AnalyticsMode
    {
        get
        {
            try { return PlatformAPI.Instance.GetRuntimePlatformData().AnalyticsMode; }
            catch (Exception) { return Mode.Unknown; }
        }
    }

    public Native? Native => Controller.Existing?.Native;

    public Service? Service => Controller.Existing?.Service;

    public void TrackEvent(string eventName) => TrackEvent(eventName, null);

    public void TrackEvent(string eventName, IDictionary<string, object?>? eventInfo)
    {
        if (AnalyticsMode == Mode.Unknown) return;
        var native = Native;
        if (native == null) return;
        DebugUtil.Log(string.Format(CultureInfo.InvariantCulture, "Analytics -> TrackEvent(\"{0}\", {1})", eventName, Render(eventInfo)));
        native.TrackEvent(eventName, eventInfo);
    }

    /// <summary>The property table as the shell log shows it.</summary>
    public static string Render(IDictionary<string, object?>? eventInfo)
    {
        if (eventInfo == null) return "{}";
        var entries = eventInfo.Select(e => e.Key + ": " + Convert.ToString(e.Value, CultureInfo.InvariantCulture));
        return "{\n    " + string.Join(",\n    ", entries) + "\n}";
    }

    public void TrackAdjustEvent(string token) => Native?.AdjustEvent(token);

    public void TrackAdjustPurchaseEvent(string token, double revenue, string currency) =>
        Native?.AdjustPurchaseEvent(token, revenue, currency);

    /// <summary>
    /// Whether an app is on the device. With the service's app list loaded the whole list is asked about;
    /// before that a one-entry list stands in, and any failure of that query answers false.
    /// </summary>
    public bool IsAppInstalled(string bundleID)
    {
        var native = Native ?? throw new InvalidOperationException("The shell's native bridge is not there.");
        var service = Service;
        if (service is { State: ServiceState.Complete, ConfigData: { } config })
            return Installed(native.CheckAppsAvailability(config.Apps), bundleID);
        try
        {
            var one = new List<App> { new() { BundleId = bundleID, UrlScheme = bundleID, Name = string.Empty, CompanyName = string.Empty } };
            return Installed(native.CheckAppsAvailability(one), bundleID);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static bool Installed(List<App>? apps, string bundleID) =>
        apps != null && apps.Exists(a => a != null && a.Installed && string.Equals(a.BundleId, bundleID, StringComparison.Ordinal));
}
