/*
 * Drives the shell from outside: Facade calls, tile taps and plug-in messages go in, and the tile
 * flags on the bridge, the recorded events and the logged lines show the result. A typical test
 * builds a rig, calls ShowGUI, plants a finished service load with LoadedService and then calls
 * Promo.Load, in that order. Whatever takes time or waits for a later frame, such as fades, taps
 * and the lock, needs Host.Frame or Host.Run before it can be checked. The rig or host has to
 * exist before the Facade is used, since the controller lives in its world.
 */
using System.Text.Json.Nodes;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class ControllerTests
{
    /// <summary>
    /// Compared with the image the bridge is given, which proves that the tile shows the planted
    /// promotion.
    /// </summary>
    private const string Promotion = "https://example.org/promo.png";

    /// <summary>A finished service load with a promotion, as the cross-promotion service would leave it.</summary>
    private static void LoadedService(Controller c, float ageSeconds = 0f)
    {
        // All five values are filled in because the impression event is expected to report five
        // properties.
        c.Service.PromoData = new ServicePromoData
        {
            ImageUrl = Promotion, PageUrl = "https://example.org/page", CampaignId = "c1", CampaignName = "Spring", PromoId = "p1",
        };
        c.Service.State = ServiceState.Complete;
        // Backdates the load on the real-time clock: with the clock at 150 seconds, an age of 121
        // gives a timestamp of 29. The clock must have run longer than the age, or the timestamp
        // turns negative.
        c.Service.Timestamp = c.World.Time.RealTimeSinceStartup - ageSeconds;
    }

    [Fact]
    public void The_controller_is_made_once_with_its_seven_children_in_order()
    {
        using var rig = new ShellRig();
        var c = Controller.Instance!;
        Assert.Same(c, Controller.Instance);
        Assert.Equal(Controller.ObjectName, c.Name);
        // Takes the direct children alone, in the order of the world's object list; the comparison
        // below is strict about that order.
        var children = rig.World.Objects.Where(o => o.Transform.Parent == c.Transform).Select(o => o.Name);
        Assert.Equal(new[] { "Analytics", "Lock", "Parents", "Promo", "Native", "Service", "Settings" }, children);
        Assert.NotNull(c.Analytics);
        Assert.NotNull(c.Settings);
    }

    [Fact]
    public void Starting_twice_sends_app_started_once_and_registers_the_settings_once()
    {
        using var rig = new ShellRig();
        Facade.OnApplicationStart();
        // The second start must change nothing: one more event or a repeated settings entry would
        // fail the exact comparisons below.
        Facade.OnApplicationStart();
        Assert.Equal(ControllerState.Started, rig.Controller.State);
        Assert.True(Facade.IsApplicationStarted);
        Assert.Equal(new[] { "App Started" }, rig.EventNames());
        // The defaults appear as real booleans and the type as a number, although a MimoSetting
        // stores its default as text.
        Assert.Equal(
            "[{\"Name\":\"music_enabled\",\"Type\":1,\"DefaultValue\":true},{\"Name\":\"parents_enabled\",\"Type\":1,\"DefaultValue\":true}]",
            AndroidSettings.GetSettingsString());
        // Starting shows no tile; that is left to ShowGUI.
        Assert.False(rig.Bridge.SettingsTileShown);
        Assert.False(rig.Bridge.ParentsTileShown);
    }

    [Fact]
    public void A_setting_for_a_switched_off_feature_is_not_offered()
    {
        // The replacement depends on the exact spelling in ShellRig.Data. If that text changes,
        // the feature stays on and the assertion fails.
        using var rig = new ShellRig(ShellRig.Data.Replace("\"ParentsEnabled\":true", "\"ParentsEnabled\":false"));
        Facade.OnApplicationStart();
        Assert.DoesNotContain("parents_enabled", AndroidSettings.GetSettingsString());
    }

    [Fact]
    public void ShowGUI_before_the_start_runs_the_start_and_shows_settings_and_parents()
    {
        using var rig = new ShellRig();
        // There is no OnApplicationStart before this call, so ShowGUI has to catch up on it, and
        // "App Started" must come ahead of any event the screen itself sends.
        Facade.ShowGUI(true, false);
        Assert.Equal(ControllerState.Visible, rig.Controller.State);
        Assert.Equal("App Started", rig.EventNames().First());
        Assert.True(rig.Bridge.SettingsTileShown);
        Assert.True(rig.Bridge.ParentsTileShown);
        Assert.True(Facade.IsGuiShown);

        Facade.HideGUI(true);
        Assert.Equal(ControllerState.Hidden, rig.Controller.State);
        Assert.False(rig.Bridge.SettingsTileShown || rig.Bridge.ParentsTileShown || rig.Bridge.PromoTileShown);
        Assert.False(Facade.IsGuiShown);
    }

    [Fact]
    public void The_settings_tile_stays_off_where_the_plug_in_has_no_settings_page()
    {
        // The platform is changed before ShowGUI, because the choice of tiles is made there. The
        // parents tile still appears, so the missing page affects the settings tile alone.
        using var rig = new ShellRig(android: false);
        rig.World.Application.Platform = RuntimePlatform.IPhonePlayer;
        Facade.ShowGUI(true, false);
        Assert.False(rig.Bridge.SettingsTileShown);
        Assert.True(rig.Bridge.ParentsTileShown);
    }

    /// <summary>
    /// The second argument of ShowGUI holds the promo back, so the expected result is its opposite.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_finished_promo_load_shows_the_tile_only_on_the_full_home_screen(bool hidePromo, bool shown)
    {
        using var rig = new ShellRig();
        // The screen is shown first and the load finishes afterwards, so the tile has to appear
        // from Promo.Load and not from ShowGUI.
        Facade.ShowGUI(true, hidePromo);
        LoadedService(rig.Controller);
        rig.Controller.Promo.Load();
        Assert.Equal(shown, rig.Bridge.PromoTileShown);
        Assert.True(rig.Bridge.ParentsTileShown);
        // The impression is tied to the tile really being shown: one event with it, none when the
        // promo is held back.
        var impression = rig.Events().Where(e => (string?)e["name"] == MixpanelConstants.EventXPromoImpressionIconOnHomeScreen).ToList();
        Assert.Equal(shown ? 1 : 0, impression.Count);
        if (shown)
        {
            Assert.Equal(Promotion, rig.Bridge.PromoImageUrl);
            var properties = impression[0]["properties"]!.AsObject();
            Assert.Equal(new[] { "image_url", "page_url", "campaign_id", "campaign_name", "promo_id" }, properties.Select(p => p.Key));
        }
    }

    [Fact]
    public void A_promo_load_finishing_after_HideGUI_does_not_show_the_tile()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        // The load finishes on a hidden screen, so it must look at the current state and not at
        // the earlier request to show the tile.
        Facade.HideGUI(true);
        LoadedService(rig.Controller);
        rig.Controller.Promo.Load();
        Assert.False(rig.Bridge.PromoTileShown);
    }

    /// <summary>
    /// The rows lie one second either side of the 120-second limit: 119 is reused, 121 is fetched
    /// again.
    /// </summary>
    [Theory]
    [InlineData(121f, false)]
    [InlineData(119f, true)]
    public void A_promo_older_than_two_minutes_is_fetched_again_when_the_screen_shows(float age, bool reused)
    {
        using var rig = new ShellRig(step: 1f);
        // Moves the clock past both ages, so that the backdated timestamps stay positive.
        rig.Host.Run(150f);
        Facade.ShowGUI(true, false);
        // Hiding first lets the planted load finish without a tile; the second ShowGUI below then
        // has to judge its age.
        Facade.HideGUI(true);
        LoadedService(rig.Controller, age);
        rig.Controller.Promo.Load();
        // Clears the earlier lines, so that a reload line found below can come from the next
        // ShowGUI alone.
        rig.Said.Clear();

        Facade.ShowGUI(true, false);
        Assert.Equal(reused, rig.Bridge.PromoTileShown);
        // An expired promotion is dropped at once, before a new one arrives, so PromoData is null
        // in the 121 case.
        Assert.Equal(reused, rig.Controller.Service.PromoData != null);
        Assert.Equal(!reused, rig.Said.Contains("Reload promo Content, forceReload: False, IsExpired: True"));
    }

    [Fact]
    public void The_panasonic_close_button_is_asked_for_once()
    {
        // The close button belongs to one vendor, so the rig's data is switched to it before the
        // controller is made.
        using var rig = new ShellRig(ShellRig.Data.Replace("GooglePlay", "Panasonic"));
        for (int i = 0; i < 3; i++)
        {
            Facade.ShowGUI(true, false);
            Facade.HideGUI(true);
        }
        Assert.True(rig.Bridge.CloseButtonShown);
        // Three rounds of showing and hiding must lead to a single native call; hiding the screen
        // does not take the button away.
        Assert.Single(rig.Said, s => s == "Native.ShowFlightCloseButton");
    }

    [Fact]
    public void A_failed_unlock_opens_nothing_and_gives_the_plug_in_its_interface_back()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        Assert.True(rig.Bridge.TapSettingsTile());
        // The lock comes up after the tap has been handled, which takes a frame.
        rig.Host.Frame();
        Assert.True(ParentalLock.visible);
        // The plug-in's interface is disabled while the lock is up and must be given back when it
        // closes, or its tiles would stay dead.
        Assert.False(rig.Bridge.GuiEnabled);

        // A second tap reaching the shell while the lock is up changes nothing.
        rig.World.SendMessage(Controller.ObjectName, "OnParentsTap");
        // Lock screens are counted by their GestureRecognizer, leaving out destroyed objects. One
        // means that the second tap opened no other lock, and its click is not tracked either.
        Assert.Single(rig.World.Objects, o => !o.IsDestroyed && o.GetComponent<GestureRecognizer>() != null);
        Assert.DoesNotContain(MixpanelConstants.EventForParentsClicksHomeScreenIcon, rig.EventNames());

        // A plain tap is not the unlocking gesture, so it ends the lock as a failure.
        rig.Tap();
        rig.Host.Run(0.5f);
        Assert.False(ParentalLock.visible);
        Assert.True(rig.Bridge.GuiEnabled);
        Assert.Null(rig.Bridge.LastSettings);
        // The lock's event is sent when it closes, since it reports whether the unlock worked and
        // which tile asked for it.
        var lockEvent = rig.Events().Last();
        Assert.Equal("Lock Screen - Impression", (string)lockEvent["name"]!);
        Assert.Equal("no", (string)lockEvent["properties"]!["unlocks"]!);
        Assert.Equal("settings", (string)lockEvent["properties"]!["context"]!);
        // The click on the tile is tracked even though the unlock failed.
        Assert.Contains(MixpanelConstants.EventSettingsClicksHomeScreenIcon, rig.EventNames());
        Assert.DoesNotContain(rig.World.Objects, o => !o.IsDestroyed && o.GetComponent<GestureRecognizer>() != null);
    }

    [Fact]
    public void Unlocking_the_for_parents_tile_opens_the_for_parents_page()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        rig.Bridge.TapParentsTile();
        rig.Host.Frame();
        rig.Unlock();

        var names = rig.EventNames();
        // The click is recorded when the tile is tapped, the lock's event once its result is
        // known, hence this order.
        Assert.True(names.IndexOf(MixpanelConstants.EventForParentsClicksHomeScreenIcon) < names.IndexOf("Lock Screen - Impression"));
        var lockEvent = rig.Events().Single(e => (string?)e["name"] == "Lock Screen - Impression");
        Assert.Equal(("yes", "for parents"), ((string)lockEvent["properties"]!["unlocks"]!, (string)lockEvent["properties"]!["context"]!));
        // The page's address comes from the platform data; the desktop plug-in's log line shows
        // which page was opened.
        Assert.Contains(rig.World.Log.History, e => e.Message == "Desktop plug-in: web view for https://example.org/for-parents/munch");
        Assert.True(rig.Bridge.GuiEnabled);
    }

    [Fact]
    public void Resuming_with_the_for_parents_page_open_mutes_at_once_and_reloads_its_tile_when_the_page_closes()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        Facade.OpenParentalLockedWebView("https://example.org/for-parents/munch");
        rig.Host.Frame();
        Assert.True(rig.Controller.Native.isParentsWebViewVisible);
        Assert.True(Facade.IsModalOpen());

        rig.World.SetPaused(true);
        // Pausing would normally hide this tile; with the page open it is left alone.
        Assert.True(rig.Bridge.ParentsTileShown);
        rig.Said.Clear();
        rig.World.SetPaused(false);
        // No time has run since resuming, so the volume must drop at once and not through a fade.
        Assert.Equal(0f, AudioListener.Volume);
        // Reloading is put off while the page covers the tile. The flag remembers it, and closing
        // the page does the reload and clears the flag.
        Assert.True(rig.Controller.ShouldReloadParentsAfterWebViewClose);
        Assert.DoesNotContain(rig.Said, s => s.StartsWith("Parents -> Turn Content on"));

        rig.Bridge.OpenPage!.Close();
        // The close reaches the shell with some delay, so time has to run before the flags are
        // checked.
        rig.Host.Run(0.3f);
        Assert.False(rig.Controller.Native.isParentsWebViewVisible);
        Assert.False(rig.Controller.ShouldReloadParentsAfterWebViewClose);
        Assert.Contains("Parents -> Turn Content on animated", rig.Said);
    }

    [Fact]
    public void Pausing_the_shown_home_screen_hides_promo_and_parents_and_resuming_brings_parents_back()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        LoadedService(rig.Controller);
        rig.Controller.Promo.Load();
        Assert.True(rig.Bridge.PromoTileShown);
        // No frame runs between the pause and the check, so the tiles must change within the call
        // itself.
        rig.World.SetPaused(true);
        Assert.False(rig.Bridge.PromoTileShown || rig.Bridge.ParentsTileShown);
        rig.World.SetPaused(false);
        Assert.True(rig.Bridge.ParentsTileShown);
        // The promo returns as well, because its planted load is still fresh enough to be used
        // again.
        Assert.True(rig.Bridge.PromoTileShown);
    }

    [Fact]
    public void A_video_hides_the_tiles_fades_the_audio_out_and_its_end_fades_it_in_and_brings_them_back()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        // Plug-in messages arrive by object name and method name, so renaming the object or these
        // methods would cut the link without a compile error.
        rig.World.SendMessage(Controller.ObjectName, "InvokeOnVideoWillAppear");
        Assert.True(Facade.isVideoVisible);
        // The tiles go at once, while the audio needs the time run below.
        Assert.False(rig.Bridge.ParentsTileShown || rig.Bridge.SettingsTileShown);
        rig.Host.Run(0.5f);
        float midway = AudioListener.Volume;
        rig.Host.Run(0.8f);
        // A value strictly between silence and full volume proves a gradual fade. The sample is
        // taken after 0.5 seconds, and after 1.3 in all the fade must be over.
        Assert.InRange(midway, 0.3f, 0.8f);
        Assert.Equal(0f, AudioListener.Volume, 3);

        rig.World.SendMessage(Controller.ObjectName, "InvokeOnVideoDidDisappear", "");
        Assert.False(Facade.isVideoVisible);
        Assert.True(rig.Bridge.ParentsTileShown && rig.Bridge.SettingsTileShown);
        rig.Host.Run(1.3f);
        // The fade back in gets the same 1.3 seconds and must reach full volume again.
        Assert.Equal(1f, AudioListener.Volume, 3);
    }

    [Fact]
    public void The_intro_movie_plays_through_the_plug_in_and_ends()
    {
        using var rig = new ShellRig();
        Facade.OnApplicationStart();
        Facade.PlayIntroMovie("kitchen_intro_original.mp4");
        rig.Host.Frame();
        Assert.True(Facade.isVideoVisible);
        // Nothing in the test ends the movie; the plug-in reports its end within this time, and
        // the flag must follow.
        rig.Host.Run(0.3f);
        Assert.False(Facade.isVideoVisible);
    }

    [Fact]
    public void A_web_view_closing_with_an_error_reloads_its_tile_by_force()
    {
        using var rig = new ShellRig();
        Facade.ShowGUI(true, false);
        LoadedService(rig.Controller);
        rig.Controller.Promo.Load();
        int gone = 0;
        Facade.OnPromoWebViewDidDisappear += () => gone++;
        // The "error" argument forces the reload: the planted load is fresh, as IsExpired: False
        // shows, and would otherwise have been kept.
        rig.World.SendMessage(Controller.ObjectName, "InvokeOnPromoWebViewDidDisappear", "error");
        Assert.Contains("Reload promo Content, forceReload: True, IsExpired: False", rig.Said);
        Assert.False(rig.Bridge.PromoTileShown);
        // A forced reload drops the old promotion first, so the tile stays hidden until new data
        // arrives. Subscribers are still told once that the page closed.
        Assert.Null(rig.Controller.Service.PromoData);
        Assert.Equal(1, gone);
    }

    [Fact]
    public void Plug_in_links_reach_their_subscribers_and_a_deferred_page_is_always_the_for_parents_page()
    {
        using var rig = new ShellRig();
        var heard = new List<string>();
        Facade.OnWebNavigation += u => heard.Add("nav " + u);
        Facade.DeferOpenWebView += u => heard.Add("defer " + u);
        rig.World.SendMessage(Controller.ObjectName, "OnWebViewCustomLink", "munch://cake");
        // The address sent along is ignored: subscribers get the page from the platform data
        // instead.
        rig.World.SendMessage(Controller.ObjectName, "OnParentsDeferred", "https://elsewhere.example/");
        // This message and the next add nothing to the list; they must simply be accepted without
        // an error.
        rig.World.SendMessage(Controller.ObjectName, "OnOpenURL", "https://x.example/");
        rig.World.SendMessage(Controller.ObjectName, "OnAudioFocusChange", "loss");
        Assert.Equal(new[] { "nav munch://cake", "defer https://example.org/for-parents/munch" }, heard);
    }

    [Fact]
    public void The_close_button_event_is_for_panasonic_only()
    {
        using (var rig = new ShellRig())
        {
            // The error comes from adding the handler, so a wrong use shows up at once and not
            // when the button would be pressed.
            var error = Assert.Throws<InvalidOperationException>(() => Facade.OnCloseButtonClicked += () => { });
            Assert.Equal("OnCloseButtonClicked is only meant to be used with vendor Panasonic.", error.Message);
        }
        // The first rig is disposed before this one is built, so the vendor check runs against the
        // new platform data.
        using (var rig = new ShellRig(ShellRig.Data.Replace("GooglePlay", "Panasonic")))
        {
            int clicked = 0;
            Facade.OnCloseButtonClicked += () => clicked++;
            Facade.ShowGUI(true, false);
            Assert.True(rig.Bridge.TapCloseButton());
            // The tap is handled in the next frame, which tells the subscriber and also asks the
            // application to quit.
            rig.Host.Frame();
            Assert.Equal(1, clicked);
            Assert.True(rig.World.Application.QuitRequested);

            // While quitting there is no shell: queries answer false and calls do nothing.
            Assert.Null(Controller.Instance);
            Assert.False(Facade.IsCrossPromoEnabled());
            Assert.False(Facade.IsTrackingEnabled());
            // Must neither throw nor record anything; the next line checks that the event is
            // missing.
            Facade.TrackEvent("late", false);
            Assert.DoesNotContain("late", rig.EventNames());
        }
    }

    [Fact]
    public void Facade_events_get_the_in_app_prefix_when_asked()
    {
        using var rig = new ShellRig();
        // The last argument asks for the prefix, so the second event keeps its plain name.
        Facade.TrackEvent("Bake", true);
        Facade.TrackEvent("Stir", new Dictionary<string, object?> { ["spoon"] = "wood" }, false);
        Assert.Equal(new[] { "[In App]-Bake", "Stir" }, rig.EventNames());
        Assert.Equal(Vendor.GooglePlay, Facade.GetActivePlatform());
        Assert.True(Facade.IsTrackingEnabled());
        Assert.Empty(Facade.GetRemoteConfigs());
    }

    [Fact]
    public void Device_info_is_built_once_and_keeps_its_first_values()
    {
        using var rig = new ShellRig();
        var first = Facade.DeviceInfo();
        // Turning the screen after the first call would show up in a rebuilt table; the kept one
        // still says LandscapeLeft.
        rig.World.Screen.Orientation = ScreenOrientation.Portrait;
        Assert.Same(first, Facade.DeviceInfo());
        Assert.Equal("LandscapeLeft", first["ScreenOrientation"]);
        Assert.Equal("2.3.1", first["MimonestkitSdkVersion"]);
        Assert.Equal("GooglePlay", first["Platform"]);
        // Pins the number of entries, so adding or removing one means changing this count.
        Assert.Equal(28, first.Count);
    }

    [Fact]
    public void Without_a_plug_in_the_game_calls_do_not_fail_and_crash_texts_wait()
    {
        // A bare host is used in place of the rig, so no plug-in is registered and the calls below
        // must cope without one.
        using var host = new HeadlessHost();
        // The platform data has to be registered before the first Facade call, which reads it.
        ShellWorld.UsePlatformData(host.World, ShellRig.Data);
        Facade.OnApplicationStart();
        Facade.PlayIntroMovie("kitchen_intro_original.mp4");
        Facade.ShowGUI(true, false);
        Facade.HideGUI(true);
        Facade.SendDetailsToCrashLytics("oops");
        // With nobody to take it, the crash text is held in a list instead of being lost.
        Assert.Equal(new[] { "oops" }, Facade.PendingCrashDetails);
        // Without a plug-in nothing would ever report the end of a movie, so the flag must not be
        // left set.
        Assert.False(Facade.isVideoVisible);
    }
}
