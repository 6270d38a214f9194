/*
 * Exercises the desktop plug-in the way the shell uses it: device facts, analytics and crash
 * files, web views, tiles and messages sent back by name. Nearly every test begins with Start,
 * which registers the plug-in on a headless world, builds the shell scene and puts a MessageLog on
 * the MimoNestkit object. Tests then call Native or the bridge, step the host so that queued
 * messages are delivered, and read Heard. Files the plug-in writes land in the folder held by
 * _data, which Dispose removes.
 */
using System.Globalization;
using System.Text.Json;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Game.Tests.Shell;

/// <summary>The shell's bridge against the desktop stand-in for the native plug-in.</summary>
public sealed class DesktopPluginTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and may count the files in it.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("munch-plugin-");

    /// <summary>
    /// Recursive, because the plug-in leaves files inside and a plain delete throws on a folder
    /// that is not empty.
    /// </summary>
    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(false, "xdg-open")]
    [InlineData(true, "https://example.com/a b?c=1&d=\"e\";f")]
    public void The_browser_gets_the_address_whole_and_no_shell_command_line(bool windows, string program)
    {
        // The space, ampersand, quotes and semicolon would split or end the address if it were
        // pasted into a command line, so an exact match shows it was passed on in one piece.
        const string url = "https://example.com/a b?c=1&d=\"e\";f";
        var start = SystemBrowser.StartFor(url, windows);
        Assert.Equal(program, start.FileName);
        // Windows hands the address to the handler the user chose for it; elsewhere xdg-open gets it as its one argument.
        Assert.Equal(windows, start.UseShellExecute);
        Assert.Equal(windows ? Array.Empty<string>() : new[] { url }, start.ArgumentList);
        // Arguments is the single string that needs quoting by hand. It has to stay empty beside
        // ArgumentList, since starting a process with both filled in throws.
        Assert.Equal("", start.Arguments);
    }

    /// <summary>Stands in for the shell controller: writes down every plug-in message with the frame it came in.</summary>
    private sealed class MessageLog : Component
    {
        /// <summary>
        /// In order of arrival. Frame is the world's count when the handler ran, not when the
        /// native call was made, so a test can measure the gap between two messages.
        /// </summary>
        public readonly List<(string Message, string? Data, int Frame)> Heard = new();

        private void Note(string message, string? data) => Heard.Add((message, data, World.Time.FrameCount));

        /// <summary>
        /// Messages are addressed by method name, so these names must match the strings the plug-in
        /// sends; renaming one here would make its message go unheard. A handler without a
        /// parameter is logged with null data.
        /// </summary>
        public void InvokeOnVideoWillAppear() => Note(nameof(InvokeOnVideoWillAppear), null);
        public void InvokeOnVideoDidDisappear(string data) => Note(nameof(InvokeOnVideoDidDisappear), data);
        public void InvokeOnPromoWebViewWillAppear(string data) => Note(nameof(InvokeOnPromoWebViewWillAppear), data);
        public void InvokeOnPromoWebViewDidDisappear(string data) => Note(nameof(InvokeOnPromoWebViewDidDisappear), data);
        public void InvokeOnParentsWebViewWillAppear(string data) => Note(nameof(InvokeOnParentsWebViewWillAppear), data);
        public void InvokeOnParentsWebViewDidDisappear(string data) => Note(nameof(InvokeOnParentsWebViewDidDisappear), data);
        public void OnSettingsTap() => Note(nameof(OnSettingsTap), null);
        public void OnPromoTap(string data) => Note(nameof(OnPromoTap), data);
    }

    /// <summary>
    /// The caller must dispose the returned host. The shell object is looked up only after the
    /// scene is built, and if it is missing the test fails right here instead of later with an
    /// empty log.
    /// </summary>
    private (HeadlessHost Host, Native Native, MessageLog Messages, PluginContext Plugin) Start()
    {
        var host = new HeadlessHost();
        ShellWorld.UsePlatformData(host.World, "{\"Vendor\":\"GooglePlay\",\"IsTrackingEnabled\":true,\"CrossPromoApiMode\":\"Release\"}");
        // Passing the temporary folder as the data path is what lets the tests find the analytics,
        // crash and install id files under _data.
        var plugin = PluginRegistry.RegisterAll(host.World, _data.FullName);
        var (native, _) = ShellWorld.Build(host.World);
        var messages = SceneObject.Find("MimoNestkit")!.AddComponent<MessageLog>();
        return (host, native, messages, plugin);
    }

    /// <summary>
    /// Region and script drop out on both sides: zh-Hant-TW is zh to the shell and Chinese to the
    /// game. The de_DE case shows that an underscore separates as well as a hyphen.
    /// </summary>
    [Theory]
    [InlineData("de", "de", "German")]
    [InlineData("de-AT", "de", "German")]
    [InlineData("de_DE", "de", "German")]
    [InlineData("pt-BR", "pt", "Portuguese")]
    [InlineData("zh-Hant-TW", "zh", "Chinese")]
    public void The_device_language_the_game_reads_is_the_one_the_shell_hears(string code, string shellHears, string gameReads)
    {
        var (host, native, _, _) = Start();
        using (host)
        {
            // Set after Start, so a language remembered from start-up would fail both checks
            // below.
            host.World.Application.Language = DeviceLanguage.Neutral(code)!;
            Assert.Equal(shellHears, native.Language);
            Assert.Equal(gameReads, Munch.Engine.Application.SystemLanguage);
        }
    }

    [Fact]
    public void The_shell_and_the_stand_in_agree_on_the_player_class()
    {
        Assert.Equal(Native.PlayerClass, PluginRegistry.PlayerClassName);
    }

    [Fact]
    public void Device_facts_come_from_this_machine_and_no_app_or_camera_is_there()
    {
        var (host, native, _, _) = Start();
        using (host)
        {
            Assert.True(native.TotalMemory > 0);
            Assert.InRange(native.AvailableMemory, 0, native.TotalMemory);
            // The value is text and not a bool: only these lower-case words pass, while
            // bool.ToString would give "True" or "False" and fail.
            Assert.Contains(native.LowMemory, new[] { "true", "false" });
            Assert.Equal(host.World.Application.Version, native.BundleVersion);
            // The same number as AndroidConfiguration.obb_version in the next test, here as text.
            Assert.Equal("10000", native.BundleVersionCode);
            Assert.Equal(host.World.Application.ProductName, native.DisplayName);
            Assert.Null(native.AppStoreName);
            Assert.Equal(host.World.Application.Language.TwoLetterISOLanguageName, native.Language);
            Assert.Equal(Environment.OSVersion.Version.Major.ToString(CultureInfo.InvariantCulture), native.OperatingSystemVersion);
            Assert.Equal("Munch Desktop", native.Manufacturer);
            Assert.False(native.HasCamera || native.HasFrontCamera || native.HasRearCamera);
            Assert.Equal("false", native.PlatformFeatures["Has Camera"]);
            // Thirty-two lower-case hex digits without dashes, the shape of a Guid formatted with
            // "N".
            Assert.Matches("^[0-9a-f]{32}$", native.VendorId);
            // Two separate reads of the property: an id made afresh on each read would differ.
            Assert.Equal(native.VendorId, native.VendorId);
            Assert.False(string.IsNullOrEmpty(native.TimeZone));

            // The app goes in marked as installed and must come out as not installed, so merely
            // echoing the list would fail.
            var apps = native.CheckAppsAvailability(new List<App> { new() { BundleId = "com.mimo.zoo", Installed = true } });
            Assert.False(Assert.Single(apps).Installed);

            Assert.False(native.IsDebuggingEnabled);
            native.EnableDebugMode();
            Assert.True(native.IsDebuggingEnabled);
            native.DisableDebugMode();
            Assert.False(native.IsDebuggingEnabled);

            Assert.Empty(native.GetRemoteConfigs());
            Assert.Equal("", native.GetFirebaseInstallationIdToken());
            // Passes as long as the call does not throw.
            native.FetchAndActivateRemoteConfig();
        }
    }

    [Fact]
    public void Build_flags_are_off_and_there_is_no_expansion_storage()
    {
        // AndroidConfiguration is static, yet the host still matters: obb_package has to equal
        // this world's identifier.
        var (host, _, _, _) = Start();
        using (host)
        {
            Assert.False(AndroidConfiguration.IsAmazonBuild());
            Assert.False(AndroidConfiguration.UsesExpansionFile());
            Assert.False(AndroidConfiguration.IsKindleFreeTimeUnlimited());
            Assert.True(AndroidConfiguration.ShouldShowForParents());
            Assert.Equal("", AndroidConfiguration.GetString("anything"));
            Assert.Null(AndroidConfiguration.GetExpansionFilePath());
            Assert.Equal(host.World.Application.Identifier, AndroidConfiguration.obb_package);
            Assert.Equal(10000, AndroidConfiguration.obb_version);
            Assert.True(AndroidConfiguration.FreeMemory() >= 0);
        }
    }

    [Fact]
    public void Analytics_attribution_and_crash_details_are_appended_to_files_in_the_data_folder()
    {
        var (host, native, _, plugin) = Start();
        using (host)
        {
            // Null in place of the properties must be accepted, and so must a null value inside
            // them, as in the next call.
            native.TrackEvent("App Started", null);
            native.TrackEvent("X-Promo - Impression Icon on Home Screen", new Dictionary<string, object?> { ["image_url"] = "https://img", ["promo_id"] = null });
            native.AdjustEvent("abc123");
            native.AdjustPurchaseEvent("def456", 1.99, "EUR");
            native.SendDetailsToCrashLytics("NullReferenceException\nat Kitchen.Update");
            native.SendDetailsToCrashLytics("second");

            // Read with no frame run in between, so each call must have written its line by the
            // time it returns.
            var lines = File.ReadAllLines(plugin.AnalyticsFile);
            Assert.Equal(Path.Combine(_data.FullName, "analytics.jsonl"), plugin.AnalyticsFile);
            // One JSON document per line, in call order: two tracked events, the plain adjust
            // event, then the purchase. Crash details go to their own file and do not count here.
            Assert.Equal(4, lines.Length);
            var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal("App Started", events[0].GetProperty("name").GetString());
            Assert.Equal("https://img", events[1].GetProperty("properties").GetProperty("image_url").GetString());
            // A null property is written as JSON null and not dropped; GetProperty would throw if
            // the key were missing.
            Assert.Equal(JsonValueKind.Null, events[1].GetProperty("properties").GetProperty("promo_id").ValueKind);
            Assert.Equal("abc123", events[2].GetProperty("token").GetString());
            Assert.Equal(("purchase", 1.99, "EUR"), (events[3].GetProperty("kind").GetString(), events[3].GetProperty("revenue").GetDouble(), events[3].GetProperty("currency").GetString()));

            var crashes = File.ReadAllLines(plugin.CrashFile);
            // The first report contains a line break, yet two reports make two lines, because the
            // text is stored as a quoted string with the break escaped as \n.
            Assert.Equal(2, crashes.Length);
            Assert.EndsWith(" \"NullReferenceException\\nat Kitchen.Update\"", crashes[0]);
        }
    }

    [Fact]
    public void The_intro_movie_appears_and_shortly_after_disappears()
    {
        var (host, native, messages, _) = Start();
        using (host)
        {
            native.PlayIntroMovie("kitchen_intro_original.mp4");
            // Playing only queues the message. Nothing is heard until a frame runs, and that first
            // frame brings the appearance alone.
            Assert.Empty(messages.Heard);
            host.Frame();
            Assert.Equal("InvokeOnVideoWillAppear", Assert.Single(messages.Heard).Message);
            host.Run(0.5f);
            Assert.Equal(new[] { "InvokeOnVideoWillAppear", "InvokeOnVideoDidDisappear" }, messages.Heard.Select(m => m.Message));
            // At least one whole frame must lie between the two: if the movie appears in frame 1,
            // it may disappear in frame 3 at the earliest.
            Assert.True(messages.Heard[1].Frame > messages.Heard[0].Frame + 1);
            Assert.Equal("", messages.Heard[1].Data);
        }
    }

    [Fact]
    public void Web_views_answer_with_the_message_names_they_were_given()
    {
        var (host, native, messages, _) = Start();
        using (host)
        {
            var bridge = NativeBridge.INSTANCE!;
            native.OpenWebView("https://promo.example");
            native.OpenParentsWebView("https://parents.example", false);
            host.Run(0.5f);
            // Closing the page here plays the part of the player. The refused parents page is not
            // queued either, so it does not open once this one is gone.
            bridge.OpenPage!.Close();
            host.Run(0.1f);
            // The same request as before, which succeeds now that no page is open.
            native.OpenParentsWebView("https://parents.example", false);
            host.Run(0.5f);
            bridge.OpenPage!.Close();
            host.Run(0.1f);
            // An address of this kind still becomes the open page and has to be closed, but its
            // closing message carries "error" where a normal close carries an empty string.
            native.OpenWebView("javascript:alert(1)");
            host.Run(0.1f);
            bridge.OpenPage!.Close();
            host.Run(0.1f);
            // One page at a time: the second web view asked for while the first was open never opened.
            Assert.Equal(new[]
            {
                ("InvokeOnPromoWebViewWillAppear", "https://promo.example"),
                ("InvokeOnPromoWebViewDidDisappear", ""),
                ("InvokeOnParentsWebViewWillAppear", "https://parents.example"),
                ("InvokeOnParentsWebViewDidDisappear", ""),
                ("InvokeOnPromoWebViewWillAppear", "javascript:alert(1)"),
                ("InvokeOnPromoWebViewDidDisappear", "error"),
            }, messages.Heard.Select(m => (m.Message, m.Data ?? "")));
            Assert.Null(bridge.OpenPage);
        }
    }

    [Fact]
    public void Tiles_are_kept_and_a_tap_reaches_the_shell_only_while_the_tile_shows_and_the_gui_is_on()
    {
        var (host, native, messages, _) = Start();
        using (host)
        {
            var bridge = NativeBridge.INSTANCE!;
            // The result tells whether the tap was passed on: false before the tile is shown,
            // false again with the GUI off although the tile is still up, and true once the GUI is
            // back.
            Assert.False(bridge.TapSettingsTile());
            native.ShowSettingsTile();
            native.SetGuiEnabled(false);
            Assert.False(bridge.TapSettingsTile());
            native.SetGuiEnabled(true);
            Assert.True(bridge.TapSettingsTile());

            var service = SceneObject.Find("Service")!.GetComponent<Service>()!;
            // The tile's picture comes from the scene's Service, so the promo data is put there
            // before the tile is shown.
            service.PromoData = new ServicePromoData { ImageUrl = "https://img/tile.png" };
            native.ShowPromoTile();
            Assert.Equal("https://img/tile.png", bridge.PromoImageUrl);
            Assert.True(bridge.TapPromoTile());
            native.HidePromoTile(false);
            Assert.False(bridge.PromoTileShown);

            native.ShowSettings("{}");
            Assert.Equal("{}", bridge.LastSettings);
            Assert.Contains(host.World.Log.History, e => e.Message.Contains("settings page", StringComparison.Ordinal));
            host.Frame();
            // Of the three settings taps only the accepted one arrives, and the promo tap carries
            // the image address as its data.
            Assert.Equal(new[] { ("OnSettingsTap", ""), ("OnPromoTap", "https://img/tile.png") }, messages.Heard.Select(m => (m.Message, m.Data ?? "")));
        }
    }

    private sealed class Thrower : Component
    {
        public void Boom() => throw new InvalidOperationException("handler broke");
    }

    /// <summary>
    /// Both messages are queued before the frame, the throwing one first, so the second arrives
    /// only if the exception is caught for each message and not around the whole queue.
    /// </summary>
    [Fact]
    public void A_throwing_message_handler_is_logged_and_the_next_message_still_arrives()
    {
        var (host, _, messages, plugin) = Start();
        using (host)
        {
            new SceneObject(host.World, "Thrower").AddComponent<Thrower>();
            plugin.Messenger.Send("Thrower", "Boom", null);
            plugin.Messenger.Send(PluginContext.ShellObjectName, "OnSettingsTap", null);
            host.Frame();
            Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Exception && e.Message.Contains("handler broke", StringComparison.Ordinal));
            Assert.Equal(new[] { "OnSettingsTap" }, messages.Heard.Select(m => m.Message));
            // The failed message is not kept for another try.
            Assert.Equal(0, plugin.Messenger.PendingCount);
        }
    }

    [Fact]
    public void A_full_events_file_becomes_the_one_old_file_and_a_fresh_one_starts()
    {
        var (host, native, _, plugin) = Start();
        using (host)
        {
            var old = plugin.AnalyticsFile + PluginContext.OldFileSuffix;
            for (int round = 1; round <= 2; round++)
            {
                // Fills the file to exactly the limit, as each digit is one byte in UTF-8. The
                // digit, 1 or 2, marks the round that wrote it.
                File.WriteAllText(plugin.AnalyticsFile, new string((char)('0' + round), (int)PluginContext.MaxFileBytes));
                native.TrackEvent("App Started", null);
                // The full file is moved aside before the event is written, so the event is the
                // only line in the fresh one.
                Assert.Single(File.ReadAllLines(plugin.AnalyticsFile));
                Assert.Equal(PluginContext.MaxFileBytes, new FileInfo(old).Length);
                // In round two the old file must start with 2, which shows that the one from round
                // one was replaced.
                Assert.Equal((char)('0' + round), File.ReadAllText(old)[0]);
            }
            // The events file and its one old copy. Nothing has written crash details yet, so this
            // count must come before the part below.
            Assert.Equal(2, Directory.GetFiles(_data.FullName).Length);

            // One byte under the limit does not rotate, even though the report then takes the file
            // past it: the size that counts is the one before writing.
            File.WriteAllText(plugin.CrashFile, new string('c', (int)PluginContext.MaxFileBytes - 1));
            native.SendDetailsToCrashLytics("not yet full");
            Assert.False(File.Exists(plugin.CrashFile + PluginContext.OldFileSuffix));
        }
    }

    /// <summary>
    /// The value is what the file holds before the first read: null for no file, then hex digits
    /// but only 16 of them, then the right length of 32 but not hex. Each must lead to a new id.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0123456789abcdef")]
    [InlineData("not an identifier at all, no....")]
    public void The_install_id_is_made_once_in_full_and_kept(string? before)
    {
        var (host, native, _, _) = Start();
        using (host)
        {
            var file = Path.Combine(_data.FullName, PluginContext.InstallIdFileName);
            // Written after Start, so an id already settled at registration would not match the
            // file below.
            if (before != null) File.WriteAllText(file, before);
            string id = native.VendorId!;
            Assert.Matches("^[0-9a-f]{32}$", id);
            // The unusable content is gone and the file holds the bare id, without even a line
            // break.
            Assert.Equal(id, File.ReadAllText(file));
            Assert.Equal(id, native.VendorId);
            // No second file may be left behind, such as a temporary one from the writing.
            Assert.Equal(new[] { file }, Directory.GetFiles(_data.FullName));
        }
    }
}
