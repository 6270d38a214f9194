/*
 * Checks what analytics calls and the installed-app query pass on to the plug-in. A ShellRig
 * provides the world, the controller and the plug-in; Events and EventNames give back what was
 * sent, and Said holds the logged lines. The static Facade works on the current rig, so the rig
 * has to be built first.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class AnalyticsTests
{
    /// <summary>
    /// Both conditions must hold: an Unknown mode blocks events although tracking is on, and
    /// tracking switched off blocks them in either known mode.
    /// </summary>
    [Theory]
    [InlineData("Unknown", true, false)]
    [InlineData("Debug", false, false)]
    [InlineData("Release", false, false)]
    [InlineData("Debug", true, true)]
    [InlineData("Release", true, true)]
    public void Events_reach_the_plug_in_only_with_a_known_mode_and_tracking_on(string mode, bool tracking, bool sent)
    {
        // The flag is spelled out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        using var rig = new ShellRig($"{{\"AnalyticsMode\":\"{mode}\",\"IsTrackingEnabled\":{(tracking ? "true" : "false")}}}");
        rig.Controller.Analytics.TrackEvent("Cake Baked", new Dictionary<string, object?> { ["layers"] = 3 });
        Assert.Equal(sent ? new[] { "Cake Baked" } : Array.Empty<string>(), rig.EventNames());
    }

    [Fact]
    public void An_empty_property_table_sends_the_plain_event_and_a_full_one_its_properties()
    {
        using var rig = new ShellRig();
        var analytics = rig.Controller.Analytics;
        // An empty table counts as no properties, so the event carries null, while the log line
        // still prints the braces around an empty body.
        analytics.TrackEvent("Plain", new Dictionary<string, object?>());
        // The null value must not break the log text: "none" is printed with nothing after its
        // colon.
        analytics.TrackEvent("Rich", new Dictionary<string, object?> { ["who"] = "cat", ["none"] = null });
        var events = rig.Events();
        Assert.Null(events[0]["properties"]);
        Assert.Equal("cat", (string)events[1]["properties"]!["who"]!);
        Assert.Contains("Analytics -> TrackEvent(\"Rich\", {\n    who: cat,\n    none: \n})", rig.Said);
        Assert.Contains("Analytics -> TrackEvent(\"Plain\", {\n    \n})", rig.Said);
    }

    [Fact]
    public void Attribution_and_purchase_events_go_to_the_events_file()
    {
        using var rig = new ShellRig();
        Facade.TrackAdjustEvent("tok1");
        Facade.TrackAdjustPurchaseEvent("tok2", 1.99, "EUR");
        var events = rig.Events();
        Assert.Equal(new[] { "attribution", "purchase" }, events.Select(e => (string)e["kind"]!));
        Assert.Equal(1.99, (double)events[1]["revenue"]!);
    }

    [Fact]
    public void IsAppInstalled_before_the_service_load_asks_about_the_one_app()
    {
        using var rig = new ShellRig();
        // Guards the precondition: with no finished service load, the answer has to come from a
        // native query made for this single app.
        Assert.NotEqual(ServiceState.Complete, rig.Controller.Service.State);
        Assert.False(Facade.IsAppInstalled("com.other.game"));
        Assert.Contains(rig.Said, s => s.StartsWith("Sending serialized app list to native:") && s.Contains("com.other.game"));
    }

    [Fact]
    public void IsAppInstalled_before_the_service_load_answers_false_when_the_plug_in_fails()
    {
        using var rig = new ShellRig();
        // Replaces the device-info class after the rig is built; the failing call must turn into
        // false and not reach the game as an exception.
        rig.World.NativeClasses.Register(Native.DeviceInfoClass, typeof(BrokenDeviceInfo));
        Assert.False(Facade.IsAppInstalled("com.other.game"));
    }

    [Fact]
    public void Version_is_the_last_of_the_history()
    {
        // The full name is needed because System also has a Version type.
        Assert.Equal("2.3.1", Mimo.Nestkit.Version.Current);
    }
}
