using System.Text.Json.Nodes;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Game.Tests.Shell;

/// <summary>A world with the shell's platform data and the desktop plug-in stand-in, its files in a temporary folder.</summary>
public sealed class ShellRig : IDisposable
{
    public const string Data =
        "{\"Vendor\":\"GooglePlay\",\"SettingsEnabled\":true,\"ParentsEnabled\":true,\"PromoEnabled\":true," +
        "\"IsTrackingEnabled\":true,\"AnalyticsMode\":\"Release\",\"ParentsURL\":\"https://example.org/for-parents/munch\"," +
        "\"Settings\":[{\"Key\":\"music_enabled\",\"Type\":\"Toggle\",\"DefaultValue\":\" TRUE \"}," +
        "{\"Key\":\"parents_enabled\",\"Type\":\"Toggle\",\"DefaultValue\":\"true\"}]}";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("munch-shell-");

    public ShellRig(string? platformData = Data, float step = 1f / 60f, bool android = true, int width = 1280, int height = 720,
        IPreferenceBacking? preferences = null)
    {
        Host = new HeadlessHost(new WorldOptions { Preferences = preferences }, step: step, width: width, height: height);
        if (android) Host.World.Application.Platform = RuntimePlatform.Android;
        if (platformData != null) ShellWorld.UsePlatformData(Host.World, platformData);
        Plugin = PluginRegistry.RegisterAll(Host.World, _folder.FullName);
        DebugUtil.Heard += m => Said.Add(m ?? string.Empty);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PluginContext Plugin { get; }
    public NativeBridge Bridge => NativeBridge.INSTANCE!;
    public List<string> Said { get; } = new();

    public Controller Controller => Controller.Instance!;

    /// <summary>Every analytics entry the plug-in wrote, oldest first.</summary>
    public List<JsonObject> Events() =>
        File.Exists(Plugin.AnalyticsFile)
            ? File.ReadAllLines(Plugin.AnalyticsFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToList()
            : new List<JsonObject>();

    public List<string> EventNames() => Events().Select(e => (string?)e["name"] ?? (string)e["kind"]!).ToList();

    /// <summary>Two fingers down, moved together by the offset, then lifted.</summary>
    public void TwoFingerSwipe(float dx, float dy)
    {
        Host.Finger(0).Down(500, 300);
        Host.Finger(1).Down(600, 300);
        Host.Frame();
        Host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            Host.Finger(0).Move(500 + dx * i / 4, 300 + dy * i / 4);
            Host.Finger(1).Move(600 + dx * i / 4, 300 + dy * i / 4);
            Host.Frame();
        }
        Host.Finger(0).Up(500 + dx, 300 + dy);
        Host.Finger(1).Up(600 + dx, 300 + dy);
        Host.Frame();
    }

    /// <summary>Answers the lock on screen the way it asks, then waits for it to close.</summary>
    public void Unlock()
    {
        var panel = World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p is { IsDestroyed: false })!;
        var (dx, dy) = panel.direction switch { 1 => (200f, 0f), 2 => (-200f, 0f), 4 => (0f, 200f), _ => (0f, -200f) };
        TwoFingerSwipe(dx, dy);
        Host.Run(0.5f);
    }

    /// <summary>A tap on the middle of a GUI rectangle (top-left origin), where the plug-in's drawings live.</summary>
    public void TapGui(Rect gui) => Tap(gui.Center.X, World.Screen.Height - gui.Center.Y);

    public void Tap(float x = 400, float y = 300)
    {
        Host.Finger(0).Down(x, y);
        Host.Frames(3);
        Host.Finger(0).Up(x, y);
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Delete(recursive: true);
    }
}

/// <summary>A device-information class whose installed-app query always fails.</summary>
public static class BrokenDeviceInfo
{
    public static string getInstalledAppsWithPackageNames(object activity, string appsJson) =>
        throw new IOException("package manager gone");
}
