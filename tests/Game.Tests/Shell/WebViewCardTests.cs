using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game.Tests.Support;
using Munch.Plugin;

namespace Munch.Game.Tests.Shell;

public sealed class WebViewCardTests : IDisposable
{
    private const string Page =
        "{\"title\":\"For parents\",\"sections\":[{\"heading\":\"Version\",\"text\":\"Munch {version}, settings in {preferences_file}\"}]}";

    private readonly DirectoryInfo _assets = Directory.CreateTempSubdirectory("munch-assets-");

    public WebViewCardTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets.FullName, "parents"));
        File.WriteAllText(Path.Combine(_assets.FullName, "parents", "index.json"), Page);
        File.WriteAllText(Path.Combine(_assets.FullName, "parents", "notes.txt"), "not a page");
    }

    public void Dispose() => _assets.Delete(recursive: true);

    private ShellRig Rig()
    {
        var rig = new ShellRig();
        rig.Plugin.AssetsFolder = _assets.FullName;
        Facade.ShowGUI(true, false);
        return rig;
    }

    private static WebViewCard Open(ShellRig rig, string url)
    {
        rig.Controller.Native.OpenParentsWebView(url, false);
        rig.Host.Frames(2);
        return Assert.IsType<WebViewCard>(rig.Bridge.OpenPage);
    }

    [Theory]
    [InlineData("%streamingAssetsPath%/parents/index.json", AddressKind.AssetFile, true)]
    [InlineData("parents/./index.json", AddressKind.AssetFile, true)]
    [InlineData("https://example.org/for-parents/munch", AddressKind.Web, true)]
    [InlineData("HTTP://example.org/", AddressKind.Web, true)]
    [InlineData("%streamingAssetsPath%/parents/missing.json", AddressKind.AssetFile, false)]
    [InlineData("%streamingAssetsPath%/parents/notes.txt", AddressKind.AssetFile, false)]
    [InlineData("javascript:alert(1)", AddressKind.Refused, false)]
    [InlineData("file:///etc/passwd", AddressKind.Refused, false)]
    [InlineData("%streamingAssetsPath%/../../etc/passwd", AddressKind.Refused, false)]
    [InlineData("../../etc/passwd", AddressKind.Refused, false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", AddressKind.Refused, false)]
    [InlineData("data:text/html,<b>hi</b>", AddressKind.Refused, false)]
    [InlineData("ftp://example.org/page", AddressKind.Refused, false)]
    [InlineData("https://user:secret@example.org/", AddressKind.Refused, false)]
    [InlineData("", AddressKind.Refused, false)]
    public void A_web_view_shows_web_pages_and_the_games_own_pages_and_refuses_the_rest(string url, AddressKind kind, bool shown)
    {
        using var rig = Rig();
        var card = Open(rig, url);
        Assert.Equal(kind, card.Address.Kind);
        Assert.Equal(shown, card.CouldShow);
        Assert.True(rig.Controller.Native.isParentsWebViewVisible);
        if (!shown) Assert.Equal("This page cannot be shown.", string.Join(" ", card.Lines));
        if (kind == AddressKind.Refused) Assert.Contains(rig.World.Log.History, e => e.Message.StartsWith("Desktop plug-in: web view refused", StringComparison.Ordinal));

        card.Close();
        rig.Host.Frames(3);
        Assert.Null(rig.Bridge.OpenPage);
        Assert.False(rig.Controller.Native.isParentsWebViewVisible);
        Assert.Equal(!shown, rig.Said.Contains("Received a call for InvokeOnParentsWebViewDidDisappear. error"));
    }

    [Fact]
    public void The_games_own_page_is_drawn_with_the_facts_of_this_install_filled_in()
    {
        using var rig = Rig();
        var card = Open(rig, "%streamingAssetsPath%/parents/index.json");
        Assert.Equal("For parents", card.Document!.Title);
        string version = rig.World.Application.Version;
        Assert.Contains(card.Lines, l => l.Contains("Munch " + version, StringComparison.Ordinal));
        Assert.DoesNotContain(card.Lines, l => l.Contains('{'));
        Assert.Contains(rig.World.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "For parents");
    }

    [Fact]
    public void Leaving_for_the_browser_waits_for_the_lock_and_passes_the_address_alone()
    {
        using var rig = Rig();
        var opened = new List<string>();
        rig.Bridge.LaunchBrowser = opened.Add;
        rig.Controller.Native.OpenWebView("https://example.org/zoo?from=munch&x=1");
        rig.Host.Frames(2);
        var card = Assert.IsType<WebViewCard>(rig.Bridge.OpenPage);

        // A child's tap on the button meets the lock; a tap on the lock is a wrong answer.
        rig.TapGui(card.ButtonRect);
        Assert.True(ParentalLock.visible);
        rig.Tap();
        rig.Host.Run(0.5f);
        Assert.Empty(opened);
        Assert.Same(card, rig.Bridge.OpenPage);

        rig.TapGui(card.ButtonRect);
        rig.Unlock();
        Assert.Equal(new[] { "https://example.org/zoo?from=munch&x=1" }, opened);
        Assert.Same(card, rig.Bridge.OpenPage);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("%streamingAssetsPath%/parents/index.json")]
    [InlineData("https://user:secret@example.org/")]
    public void Only_a_web_page_ever_goes_to_the_browser(string url)
    {
        using var rig = Rig();
        var opened = new List<string>();
        rig.Bridge.LaunchBrowser = opened.Add;
        Assert.False(rig.Bridge.OpenInBrowser(url));
        Assert.Empty(opened);
        Assert.True(rig.Bridge.OpenInBrowser("https://example.org/"));
        Assert.Equal(new[] { "https://example.org/" }, opened);
    }

    [Fact]
    public void The_shipped_for_parents_address_is_the_games_own_page_telling_what_a_parent_wants_to_know()
    {
        using var rig = new ShellRig();
        rig.Plugin.AssetsFolder = RepoFiles.PathOf("assets");
        var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(RepoFiles.PathOf("assets", "PlatformData.json")));
        string url = shipped.RootElement.GetProperty("ParentsURL").GetString()!;
        var card = Open(rig, url);

        Assert.Equal(AddressKind.AssetFile, card.Address.Kind);
        string text = string.Join(" ", card.Lines);
        foreach (var fact in new[] { "cooking game", "no advertising", "no purchases", "Nothing leaves",
                     JsonFilePreferenceBacking.InConfigFolder().Path, rig.Plugin.CrashFile, "gear button", "Munch " + rig.World.Application.Version })
            Assert.Contains(fact, text);
    }

    /// <summary>
    /// The shipped page says what is true of the build showing it: nothing leaves a build that names no promotion
    /// service, and a build that asks one says so and what it sends. In plain words either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_for_parents_page_says_what_leaves_this_computer_as_the_build_stands(bool service)
    {
        using var rig = new ShellRig();
        rig.Plugin.AssetsFolder = RepoFiles.PathOf("assets");
        if (service)
        {
            rig.World.Resources.Register(ServiceEndpoints.ResourceName,
                new TextAsset(ServiceEndpoints.ResourceName, "{\"Staging\":\"https://staging.mimo.example\"}"));
            rig.Controller.Service.Mode = ServiceMode.Debug;
        }
        var card = Open(rig, "%streamingAssetsPath%/parents/index.json");
        string text = string.Join(" ", card.Lines);

        Assert.Equal(!service, text.Contains("Nothing leaves this computer", StringComparison.Ordinal));
        Assert.Equal(service, text.Contains("What this copy of Munch sends", StringComparison.Ordinal));
        Assert.Equal(service, text.Contains("Our other games", StringComparison.Ordinal));
        foreach (var jargon in new[] { "plug-in", "stand-in", "promotion service", "MiB", "build" })
            Assert.DoesNotContain(jargon, text, StringComparison.OrdinalIgnoreCase);
    }
}
