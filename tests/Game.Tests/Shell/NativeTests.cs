/*
 * Checks the shell's Native component and the static AndroidConfiguration against the recording
 * fakes. Start creates a headless host, supplies platform data as JSON, registers the fakes and
 * builds the scene objects. A test then adjusts the fakes' static fields or the host's screen and
 * system info, calls the shell, and compares the results, the recorded native calls and the shell
 * log. Because the fakes are static and are reset when a host starts, those adjustments must
 * follow Start, and each test disposes its host.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class NativeTests
{
    /// <summary>
    /// The platform data used unless a test brings its own. It has no AnalyticsName, so tests using
    /// it see the fallback name.
    /// </summary>
    private const string TrackingOn = "{\"Vendor\":\"GooglePlay\",\"IsTrackingEnabled\":true,\"CrossPromoApiMode\":\"Debug\"}";

    /// <summary>
    /// Compares the arguments by position as boxed values, so the type counts as well: an int does
    /// not equal a double or an enumeration member.
    /// </summary>
    private static void AssertCall((string Method, object?[] Args) call, string method, params object?[] args)
    {
        Assert.Equal(method, call.Method);
        Assert.Equal(args, call.Args);
    }

    /// <summary>
    /// Platform data and fakes go in before Build, so the components find them when they start. The
    /// caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Native Native, Service Service) Start(string platformData = TrackingOn)
    {
        var host = new HeadlessHost();
        ShellWorld.UsePlatformData(host.World, platformData);
        ShellWorld.RegisterFakes(host.World);
        var (native, service) = ShellWorld.Build(host.World);
        return (host, native, service);
    }

    /// <summary>
    /// Two store packages are translated to the service's names; an unknown package passes through
    /// unchanged and null stays null.
    /// </summary>
    [Theory]
    [InlineData("com.android.vending", "GooglePlay")]
    [InlineData("com.amazon.venezia", "Amazon")]
    [InlineData("com.sec.android.app.samsungapps", "com.sec.android.app.samsungapps")]
    [InlineData(null, null)]
    public void The_store_package_is_named_as_the_service_knows_it(string? package, string? expected)
    {
        var (host, native, _) = Start();
        using (host)
        {
            FakeDeviceInfo.StoreName = package;
            Assert.Equal(expected, native.AppStoreName);
            // Single also proves that one read of the property makes one native call, with the
            // activity as its first argument.
            Assert.IsType<FakeActivity>(Assert.Single(NativeCalls.Of("getAppStoreName")).Args[0]);
        }
    }

    /// <summary>
    /// The short side is measured against the long one: 1080 / 2400 is 0.45, under a half, and
    /// counts as extra tall or extra wide, while 1200 / 1920 is 0.625 and normal. The 1000 by 500
    /// row sits exactly on 0.5 and is still normal, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, ScreenOrientation.Portrait, DeviceAspectRatioType.ExtraTall)]
    [InlineData(1200, 1920, ScreenOrientation.Portrait, DeviceAspectRatioType.Normal)]
    [InlineData(1080, 2400, ScreenOrientation.PortraitUpsideDown, DeviceAspectRatioType.ExtraTall)]
    [InlineData(2400, 1080, ScreenOrientation.LandscapeLeft, DeviceAspectRatioType.ExtraWide)]
    [InlineData(1920, 1200, ScreenOrientation.LandscapeRight, DeviceAspectRatioType.Normal)]
    [InlineData(1000, 500, ScreenOrientation.LandscapeLeft, DeviceAspectRatioType.Normal)]
    public void The_aspect_ratio_type_follows_the_orientation_and_the_half_ratio(int width, int height, ScreenOrientation orientation, DeviceAspectRatioType expected)
    {
        var (host, native, _) = Start();
        using (host)
        {
            host.World.Screen.SetSize(width, height);
            host.World.Screen.Orientation = orientation;
            Assert.Equal(expected, native.AspectRatioType);
        }
    }

    [Fact]
    public void Events_are_sent_with_properties_only_when_there_are_some_and_only_when_tracking_is_on()
    {
        var (host, native, _) = Start();
        using (host)
        {
            // An empty table and null both lead to the plain trackEvent call, without a JSON
            // argument.
            native.TrackEvent("App Started", new Dictionary<string, object?>());
            native.TrackEvent("App Closed", null);
            native.TrackEvent("X-Promo - Clicks Home Screen Icon", new Dictionary<string, object?> { ["Campaign Id"] = "c7", ["Count"] = 2 });

            Assert.Equal(new[] { "trackEvent", "trackEvent", "trackEventWithProperties" }, NativeCalls.Heard.Select(c => c.Method));
            Assert.Equal(new object?[] { "App Started" }, NativeCalls.Heard[0].Args);
            // Event properties do not go through the key rule: "Campaign Id" keeps its capitals
            // and its space.
            Assert.Equal(new object?[] { "X-Promo - Clicks Home Screen Icon", "{\"Campaign Id\":\"c7\",\"Count\":2}" }, NativeCalls.Heard[2].Args);
        }

        // Starting a second host clears the calls heard so far; otherwise the Empty check below
        // would see the three events from the first part.
        var (quiet, silentNative, _) = Start("{\"IsTrackingEnabled\":false}");
        using (quiet)
        {
            silentNative.TrackEvent("App Started", new Dictionary<string, object?> { ["a"] = "b" });
            Assert.Empty(NativeCalls.Heard);
        }
    }

    [Fact]
    public void Attribution_events_pass_the_token_the_revenue_and_the_currency()
    {
        var (host, native, _) = Start();
        using (host)
        {
            native.AdjustEvent("tok1");
            native.AdjustPurchaseEvent("tok2", 2.99, "EUR");
            Assert.Equal(new object?[] { "tok1" }, NativeCalls.Heard[0].Args);
            AssertCall(NativeCalls.Heard[1], "trackAdjustPurchaseEvent", "tok2", 2.99, "EUR");
            // The singletons are read once and kept for the run.
            int reads = FakeSingleton.InstanceReads;
            // The helper has been used twice by the time the count is taken, so a fresh read of
            // INSTANCE for this call would make it one higher.
            native.AdjustEvent("tok3");
            Assert.Equal(reads, FakeSingleton.InstanceReads);
        }
    }

    /// <summary>
    /// The suffix is what follows the "for-parents" segment, query included. An address without
    /// that segment, one that begins with it and has nothing before it, and a null address all give
    /// an empty suffix. Release is sent as empty mode text, while the other modes are sent by name.
    /// </summary>
    [Theory]
    [InlineData("Debug", "https://mimo.example/for-parents/munch?lang=en", "Debug", "munch?lang=en")]
    [InlineData("Release", "https://mimo.example/for-parents/munch", "", "munch")]
    [InlineData("Unknown", "https://mimo.example/parents/munch", "Unknown", "")]
    [InlineData("Debug", "for-parents/munch", "Debug", "")]
    [InlineData("Debug", null, "Debug", "")]
    public void The_settings_page_gets_the_shell_version_the_mode_text_and_the_for_parents_suffix(string mode, string? parentsUrl, string modeText, string suffix)
    {
        // The quotes are added here so that a missing address becomes a JSON null and not the
        // string "null".
        string url = parentsUrl == null ? "null" : "\"" + parentsUrl + "\"";
        var (host, native, _) = Start($"{{\"CrossPromoApiMode\":\"{mode}\",\"ParentsURL\":{url}}}");
        using (host)
        {
            var log = ShellWorld.ListenToShellLog();
            native.ShowSettings("{\"music\":true}");
            // Single shows that the page is opened by one native call and nothing else is sent
            // along.
            var call = Assert.Single(NativeCalls.Heard);
            AssertCall(call, "ShowSettings", "{\"music\":true}", "2.3.1", modeText, suffix);
            Assert.Contains("Showing settings with params crosspromomode: " + modeText + ", parentsUrl: " + suffix, log);
        }
    }

    [Fact]
    public void Web_views_and_movies_pass_their_arguments_in_order()
    {
        var (host, native, _) = Start();
        using (host)
        {
            native.OpenWebView("https://promo");
            native.OpenParentsWebView("https://parents", defer: true);
            native.OpenNativeWebView("https://page");
            native.CloseWebView();
            native.PlayIntroMovie("kitchen_intro_original.mp4");
            native.PlayMovie("a.mp4", new Color(0.1f, 0.2f, 0.3f, 0.4f), 1.5f, VideoAspectMode.AspectFill, true);
            native.PlayMovieWithProperties("b.mp4", Color.Black, 0f, VideoAspectMode.Fill, false, true, false, true, false);

            var calls = NativeCalls.Heard;
            // Seven methods were called but six calls are heard, because CloseWebView reaches no
            // native method.
            Assert.Equal(6, calls.Count);
            // The second and third arguments are the names of the messages for appearing and
            // disappearing; each kind of web view has its own pair, so the native side reports
            // back to the right one.
            Assert.Equal(new object?[] { "https://promo", "InvokeOnPromoWebViewWillAppear", "InvokeOnPromoWebViewDidDisappear", true, false, true }, calls[0].Args);
            Assert.Equal(new object?[] { "https://parents", "InvokeOnParentsWebViewWillAppear", "InvokeOnParentsWebViewDidDisappear", true, true, true }, calls[1].Args);
            Assert.Equal(new object?[] { "https://page", "InvokeOnWebViewWillAppear", "InvokeOnWebViewDidDisappear", false, true, true }, calls[2].Args);
            AssertCall(calls[3], "PlayIntroMovie", "kitchen_intro_original.mp4");
            // The colour crosses as four separate floats and the aspect mode as a plain int, 2 for
            // AspectFill. An enumeration value passed as such would not equal the boxed 2.
            Assert.Equal(new object?[] { "a.mp4", 0.1f, 0.2f, 0.3f, 0.4f, 1.5f, 2, true }, calls[4].Args);
            // Black arrives as 0, 0, 0 with an alpha of 1, and Fill as 3. The four flags at the
            // end select the longer overload.
            Assert.Equal(new object?[] { "b.mp4", 0f, 0f, 0f, 1f, 0f, 3, false, true, false, true, false }, calls[5].Args);
        }
    }

    /// <summary>
    /// The vendor in the platform data decides: Panasonic asks for the button, GooglePlay does not.
    /// The log line is bound to the call, so both are present or both absent.
    /// </summary>
    [Theory]
    [InlineData("GooglePlay", false)]
    [InlineData("Panasonic", true)]
    public void The_close_button_is_asked_for_only_on_in_flight_builds(string vendor, bool asked)
    {
        var (host, native, _) = Start($"{{\"Vendor\":\"{vendor}\"}}");
        using (host)
        {
            var log = ShellWorld.ListenToShellLog();
            native.ShowCloseButton();
            Assert.Equal(asked, NativeCalls.Of("ShowFlightCloseButton").Any());
            Assert.Equal(asked, log.Contains("Native.ShowFlightCloseButton"));
        }
    }

    [Fact]
    public void Tiles_toggle_with_their_flags_and_the_promo_tile_shows_the_loaded_image()
    {
        var (host, native, service) = Start();
        using (host)
        {
            var log = ShellWorld.ListenToShellLog();
            // Only ImageUrl is expected in the native call and the log line; PageUrl plays no part
            // in showing the tile.
            service.PromoData = new ServicePromoData { ImageUrl = "https://img/tile.png", PageUrl = "https://page" };
            native.ShowSettingsTile();
            native.ShowParentsTile(animated: true);
            native.ShowPromoTile();
            Assert.True(native.isSettingsTileVisible && native.isParentsTileVisible && native.isPromoTileVisible);
            native.HideSettingsTile();
            native.HideParentsTile(animated: false);
            native.HidePromoTile(animated: true);
            Assert.False(native.isSettingsTileVisible || native.isParentsTileVisible || native.isPromoTileVisible);

            // Heard holds the three show calls at 0 to 2 and the three hide calls at 3 to 5, in
            // the order made above. The animated argument does not appear among the native ones.
            Assert.Equal(new object?[] { true }, NativeCalls.Heard[0].Args);
            AssertCall(NativeCalls.Heard[1], "ToggleGrownups", true);
            AssertCall(NativeCalls.Heard[2], "TogglePromo", true, "https://img/tile.png");
            // Hiding the promo tile sends an empty address even though a promotion is still
            // loaded.
            Assert.Equal(new object?[] { false, "" }, NativeCalls.Heard[5].Args);
            Assert.Contains("Native.ShowPromoTile. PromoData: https://img/tile.png", log);

            // Without a loaded promotion the tile gets no address rather than the shell failing.
            service.PromoData = null;
            native.ShowPromoTile();
            Assert.Equal(new object?[] { true, "" }, NativeCalls.Heard[^1].Args);
        }
    }

    [Fact]
    public void Remote_configs_are_read_into_a_table_and_any_failure_gives_an_empty_one_with_a_log_line()
    {
        var (host, native, _) = Start();
        using (host)
        {
            var log = ShellWorld.ListenToShellLog();
            var table = native.GetRemoteConfigs();
            Assert.Equal(new[] { "greeting", "level" }, table.Keys);
            // Compared through ToString, so the check does not depend on the type in which the
            // table holds its values.
            Assert.Equal("hello", table["greeting"]!.ToString());

            FakeSingleton.RemoteConfigs = "not json";
            Assert.Empty(native.GetRemoteConfigs());
            // Only the start of the line is checked, because the rest is the JSON parser's own
            // message.
            Assert.Contains(log, l => l!.StartsWith("Exception while fetching remote configs from Native: ", StringComparison.Ordinal));

            FakeSingleton.RemoteConfigs = "{}";
            // With "{}" a successful call would return an empty table as well, so the log line is
            // what proves that the failure was caught. The log is cleared to leave exactly that
            // one line.
            FakeSingleton.Fail = true;
            log.Clear();
            Assert.Empty(native.GetRemoteConfigs());
            Assert.Equal("Exception while fetching remote configs from Native: Native method 'FakeSingleton.GetRemoteConfigs' failed: bridge is broken", Assert.Single(log));

            // The two installation texts fall back to an empty string in the same way. Their log
            // lines are at 1 and 2, after the remote config line at 0.
            Assert.Equal("", native.GetFirebaseInstallationIdToken());
            Assert.Equal("", native.GetFirebaseInstallationAuthToken());
            Assert.StartsWith("Exception while fetching FirebaseInstallationIdToken from Native: ", log[1]);
            Assert.StartsWith("Exception while fetching FirebaseInstallationToken from Native: ", log[2]);

            // Every other call hands the failure to its caller.
            Assert.Throws<NativeCallException>(() => native.SetGuiEnabled(false));
        }
        // The reset of the fakes does not cover this static text, so it is put back for the tests
        // that follow.
        FakeSingleton.RemoteConfigs = "{\"greeting\":\"hello\",\"level\":3}";
    }

    /// <summary>
    /// TotalMemory runs while the first activity is current, and HasCamera still passes that one
    /// after the swap. The remote config and installation calls pass the second, so they look up
    /// the current activity for each call.
    /// </summary>
    [Fact]
    public void Device_calls_keep_the_first_activity_while_remote_config_calls_read_it_afresh()
    {
        var (host, native, _) = Start();
        using (host)
        {
            var first = FakePlayer.currentActivity;
            _ = native.TotalMemory;
            var second = FakePlayer.currentActivity = new FakeActivity();
            _ = native.HasCamera;
            native.GetRemoteConfigs();
            native.GetFirebaseInstallationIdToken();

            // FakeActivity defines no equality of its own, so this compares references: two
            // activities with the same field values still differ.
            Assert.Equal(new object?[] { first, first, second, second }, NativeCalls.Heard.Select(c => c.Args[0]));
        }
    }

    [Fact]
    public void Installation_texts_come_back_and_a_missing_singleton_fails_the_call()
    {
        var (host, native, _) = Start();
        using (host)
        {
            Assert.Equal("install-id", native.GetFirebaseInstallationIdToken());
            Assert.Equal("auth-token", native.GetFirebaseInstallationAuthToken());
            Assert.IsType<FakeActivity>(NativeCalls.Heard[0].Args[0]);

            // FakeEnvironment has no INSTANCE member, so fetching the singleton fails. This must
            // happen before the adjust helper is first used, since an instance once read is kept
            // and the new registration would go unnoticed.
            host.World.NativeClasses.Register(Native.AdjustHelperClass, typeof(FakeEnvironment));
            Assert.Throws<NativeCallException>(() => native.AdjustEvent("tok"));
        }
    }

    [Fact]
    public void Device_facts_are_converted_as_the_service_expects_and_plug_in_failures_reach_the_caller()
    {
        var (host, native, _) = Start();
        using (host)
        {
            // Switched on so that the gyroscope stands out in the feature list, where the
            // accelerometer, location and vibration stay "false".
            host.World.SystemInfo.SupportsGyroscope = true;
            Assert.Equal(8L << 30, native.TotalMemory);
            // The service expects text here, so the plug-in's bool becomes lower-case "true" and
            // its ints 20301 and 34 become strings. The locale joins language and country with a
            // hyphen, "de" and "AT" giving "de-AT".
            Assert.Equal("true", native.LowMemory);
            Assert.Equal("20301", native.BundleVersionCode);
            Assert.Equal("34", native.OperatingSystemVersion);
            Assert.Equal("de-AT", native.Locale);
            Assert.Equal(new[] { "de-AT" }, native.PreferredLanguages);
            Assert.Equal("Android", native.OperatingSystem);
            Assert.Equal(host.World.Application.Identifier, native.BundleId);
            // Projected to pairs, so the order of the features is checked along with their keys
            // and values. The keys still have their spaces, as the key rule applies only on
            // writing.
            Assert.Equal(
                new[] { ("Accelerometer", "false"), ("Gyroscope", "true"), ("Location Service", "false"), ("Vibration", "false"), ("Has Camera", "true") },
                native.PlatformFeatures.Select(p => (p.Key, p.Value)));
            Assert.Equal(new Rect(0, 0, 1280, 720), native.SafeAreaRect);
            // No name is configured in the default data, so this is the display name from the
            // device info plug-in.
            Assert.Equal("Munch", native.AnalyticsName);

            FakeDeviceInfo.Fail = true;
            // TotalMemory was read successfully above and throws now, which shows that it asks the
            // plug-in each time and does not keep the first answer.
            Assert.Throws<NativeCallException>(() => native.TotalMemory);
        }
    }

    /// <summary>
    /// The reachability is set after the shell is built, so the property must look at the current
    /// state and not one stored at the start.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "DATA")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "WIFI")]
    [InlineData(NetworkReachability.NotReachable, "NONE")]
    public void The_connection_type_comes_from_the_reachability(NetworkReachability reachability, string expected)
    {
        var (host, native, _) = Start();
        using (host)
        {
            host.World.SystemInfo.InternetReachability = reachability;
            Assert.Equal(expected, native.InternetConnectionType);
        }
    }

    /// <summary>
    /// Blank text counts as missing and leads to the display name, but a real name is passed on
    /// untrimmed, with its outer spaces.
    /// </summary>
    [Theory]
    [InlineData("  Munch Kitchen ", "  Munch Kitchen ")]
    [InlineData("   ", "Munch")]
    [InlineData(null, "Munch")]
    public void The_analytics_name_falls_back_to_the_display_name(string? configured, string expected)
    {
        string value = configured == null ? "null" : "\"" + configured + "\"";
        var (host, native, _) = Start($"{{\"AnalyticsName\":{value}}}");
        using (host) Assert.Equal(expected, native.AnalyticsName);
    }

    [Fact]
    public void The_installed_apps_travel_with_the_key_rule_and_the_answer_replaces_the_list()
    {
        var (host, native, _) = Start();
        using (host)
        {
            var log = ShellWorld.ListenToShellLog();
            var apps = new List<App> { new() { BundleId = "com.mimo.zoo", Name = "Zoo", UrlScheme = "zoo", CompanyName = "Mimo Zuvi" } };
            var answered = native.CheckAppsAvailability(apps);

            const string sent = "[{\"bundle_id\":\"com.mimo.zoo\",\"name\":\"Zoo\",\"installed\":false,\"url_scheme\":\"zoo\",\"company_name\":\"Mimo Zuvi\"}]";
            // Argument 0 is the activity and argument 1 the JSON. The list goes out with rule keys
            // such as "bundle_id" and with "installed" false, which the fake turns to true in its
            // answer.
            Assert.Equal(sent, Assert.Single(NativeCalls.Heard).Args[1]);
            Assert.Contains("Sending serialized app list to native:\n" + sent, log);
            var app = Assert.Single(answered);
            Assert.True(app.Installed);
            Assert.Equal("com.mimo.zoo", app.BundleId);
            // The answer is parsed into new App objects, so callers must use the returned list;
            // the one they passed in does not carry the result.
            Assert.NotSame(apps[0], app);

            // A JSON null parses without an error, yet it has to end in an exception and not in a
            // null list for the caller.
            FakeDeviceInfo.InstalledAnswer = "null";
            Assert.Throws<System.Text.Json.JsonException>(() => native.CheckAppsAvailability(apps));
        }
    }

    [Fact]
    public void Preloads_and_ready_messages_set_the_ready_flags()
    {
        var (host, native, _) = Start();
        using (host)
        {
            // The settings tile and the parents web view count as ready once they are preloaded,
            // without any native call. The promo view and tile become ready only when their
            // messages arrive.
            native.PreLoadSettingsTile();
            native.PreLoadParentsWebView();
            Assert.True(native.SettingsTileReady && native.ParentsWebViewReady);
            Assert.False(native.PromoWebViewReady || native.PromoTileReady);

            // The message is delivered by object name and method name, so renaming either the
            // scene object or the handler would break it.
            host.World.SendMessage("Native", "OnPromoWebViewReadyToShow");
            host.World.SendMessage("Native", "OnPromoTileReadyToShow");
            Assert.True(native.PromoWebViewReady && native.PromoTileReady);
            Assert.Empty(NativeCalls.Heard);
            Assert.Equal("", native.PromoTileError);
        }
    }

    [Fact]
    public void The_kindle_flag_is_asked_only_for_amazon_builds()
    {
        var (host, _, _) = Start();
        using (host)
        {
            Assert.False(AndroidConfiguration.IsKindleFreeTimeUnlimited());
            // The first flag is false, so the second is never asked for. The check comes before
            // ShouldShowForParents so that calls made by that method are not counted.
            Assert.Equal(new object?[] { "build_for_amazon" }, NativeCalls.Heard.Select(c => c.Args[1]));
            Assert.True(AndroidConfiguration.ShouldShowForParents());

            FakeResources.Flags["build_for_amazon"] = true;
            FakeResources.Flags["kindle_free_time_unlimited"] = true;
            // Cleared so that the next list shows just the two flag reads of a single call, in
            // their order.
            NativeCalls.Heard.Clear();
            Assert.True(AndroidConfiguration.IsKindleFreeTimeUnlimited());
            Assert.Equal(new object?[] { "build_for_amazon", "kindle_free_time_unlimited" }, NativeCalls.Heard.Select(c => c.Args[1]));
            Assert.False(AndroidConfiguration.ShouldTrackInstall());
            Assert.IsType<FakeActivity>(NativeCalls.Heard[0].Args[0]);
            // The fake has a text for any name, so the fallback is not used.
            Assert.Equal("text of store", AndroidConfiguration.GetString("store", "fallback"));
        }
    }

    [Fact]
    public void Expansion_files_are_looked_for_under_the_mounted_storage_with_the_package_and_version()
    {
        var (host, _, _) = Start();
        using (host)
        {
            // A fresh folder for each run plays the external storage, so real files can be created
            // without meeting leftovers.
            var folder = Directory.CreateTempSubdirectory("munch-obb-");
            try
            {
                // The storage state is still "removed" here, so there is no path to look under.
                Assert.Null(AndroidConfiguration.GetExpansionFilePath());
                FakeEnvironment.State = "mounted";
                FakeEnvironment.Path = folder.FullName;
                string obbFolder = AndroidConfiguration.GetExpansionFilePath()!;
                Assert.Equal(folder.FullName + "/Android/obb/com.munch.test", obbFolder);

                string main = obbFolder + "/main.42.com.munch.test.obb";
                // The folder does not exist yet, so the result is null, but the full name that was
                // tried is logged all the same. It is built from the kind, the version code 42 and
                // the package name.
                Assert.Null(AndroidConfiguration.GetMainOBBPath(obbFolder));
                Assert.True(host.World.Log.Contains("Looking for OBB: " + main));

                Directory.CreateDirectory(obbFolder);
                // Empty files are enough, because the lookup depends on the file being there and
                // not on its content.
                File.WriteAllText(main, "");
                File.WriteAllText(obbFolder + "/patch.42.com.munch.test.obb", "");
                Assert.Equal(main, AndroidConfiguration.GetMainOBBPath(obbFolder));
                Assert.Equal(obbFolder + "/patch.42.com.munch.test.obb", AndroidConfiguration.GetPatchOBBPath(obbFolder));
                Assert.Null(AndroidConfiguration.GetMainOBBPath(null));
                // The package data is read once.
                Assert.Single(NativeCalls.Of("getPackageInfo"));
                Assert.Equal(123456789L, AndroidConfiguration.FreeMemory());
            }
            finally
            {
                // Runs even when an assertion fails, so no test folder is left behind on the disk.
                folder.Delete(recursive: true);
            }
        }
    }
}
