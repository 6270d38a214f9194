/*
 * Stands in for the Java side that the shell calls: activity, package manager, device info, bridge
 * singletons, resources and storage. RegisterFakes ties these classes to the names the shell looks
 * up, and many of their methods note the call in NativeCalls before answering from public static
 * fields. Methods marked RunOnLoad put that static state back when a new host starts, so a test
 * must set its answers after starting the host. ShellWorld also builds the scene objects that hold
 * Native and Service.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

/// <summary>Every call the fakes hear, in order, with its arguments.</summary>
public static class NativeCalls
{
    /// <summary>
    /// One list shared by the fakes, so tests can check the order of calls across classes by index.
    /// Arguments are kept by reference, which lets a test tell one activity from another.
    /// </summary>
    public static readonly List<(string Method, object?[] Args)> Heard = new();

    public static void Add(string method, params object?[] args) => Heard.Add((method, args));

    /// <summary>
    /// Filters the live list each time it is enumerated, so calls heard later show up in a result
    /// obtained earlier.
    /// </summary>
    public static IEnumerable<(string Method, object?[] Args)> Of(string method) => Heard.Where(c => c.Method == method);

    [RunOnLoad]
    private static void Reset() => Heard.Clear();
}

public sealed class FakeActivity
{
    /// <summary>
    /// The package name and version code end up in the expansion file names, as in
    /// "main.42.com.munch.test.obb", and AvailMem is what the free memory query returns.
    /// </summary>
    public string PackageName = "com.munch.test";
    public int VersionCode = 42;
    public long AvailMem = 123456789;

    public string getPackageName() => PackageName;
    public FakePackageManager getPackageManager() => new(this);
    /// <summary>
    /// Knows the name "activity" alone and answers null for other services.
    /// </summary>
    public object? getSystemService(string name) => name == "activity" ? new FakeActivityManager(this) : null;
}

public sealed class FakePackageManager(FakeActivity activity)
{
    /// <summary>
    /// Notes the name and flags but does not look at them; the version is read from the activity at
    /// the time of the call.
    /// </summary>
    public FakePackageInfo getPackageInfo(string name, int flags)
    {
        NativeCalls.Add("getPackageInfo", name, flags);
        return new FakePackageInfo { versionCode = activity.VersionCode };
    }
}

public sealed class FakePackageInfo
{
    public int versionCode;
}

public sealed class FakeActivityManager(FakeActivity activity)
{
    /// <summary>
    /// Answers by filling the object the caller passes in, so the caller has to create a
    /// FakeMemoryInfo first. This call is not recorded.
    /// </summary>
    public void getMemoryInfo(FakeMemoryInfo info) => info.availMem = activity.AvailMem;
}

public sealed class FakeMemoryInfo
{
    public long availMem;
}

public static class FakePlayer
{
    /// <summary>
    /// Null until the first Reset. Tests may put in another activity to see which calls keep the
    /// old one.
    /// </summary>
    public static FakeActivity? currentActivity;

    [RunOnLoad]
    private static void Reset() => currentActivity = new FakeActivity();
}

public static class FakeDeviceInfo
{
    public static string? StoreName;
    public static bool Fail;
    public static string? InstalledAnswer;

    [RunOnLoad]
    private static void Reset()
    {
        StoreName = null;
        Fail = false;
        InstalledAnswer = null;
    }

    /// <summary>
    /// Records first and fails afterwards, so a call that throws is still heard. The args array is
    /// handed on as it is, which keeps the recorded arguments flat instead of nested in a second
    /// array.
    /// </summary>
    private static T Answer<T>(string method, T value, params object?[] args)
    {
        NativeCalls.Add(method, args);
        if (Fail) throw new InvalidOperationException("device info is broken");
        return value;
    }

    /// <summary>
    /// 8L &lt;&lt; 30 is 8,589,934,592, too large for an int, so a narrowing conversion on the way
    /// would be noticed.
    /// </summary>
    public static long totalMemory(object activity) => Answer("totalMemory", 8L << 30, activity);
    public static bool isLowMemory(object activity) => Answer("isLowMemory", true, activity);
    public static int getAppVersionCode(object activity) => Answer("getAppVersionCode", 20301, activity);
    public static string? getAppStoreName(object activity) => Answer("getAppStoreName", StoreName, activity);
    public static string? getAppDisplayName(object activity) => Answer("getAppDisplayName", "Munch", activity);
    public static string getLanguage() => Answer("getLanguage", "de");
    public static string getCountry() => Answer("getCountry", "AT");
    public static int getOSVersion() => Answer("getOSVersion", 34);
    public static bool hasCamera(object activity) => Answer("hasCamera", true, activity);

    /// <summary>
    /// Unless a test sets InstalledAnswer, the sent JSON is echoed with each app marked as
    /// installed. The replacement matches the exact text "installed":false, so it needs the
    /// compact, lower-case form the shell sends.
    /// </summary>
    public static string getInstalledAppsWithPackageNames(object activity, string json) =>
        Answer("getInstalledAppsWithPackageNames", InstalledAnswer ?? json.Replace("\"installed\":false", "\"installed\":true"), activity, json);
}

/// <summary>
/// Serves as native bridge, analytics manager and adjust helper at once, so setting Fail breaks the
/// three together and InstanceReads counts reads for them jointly.
/// </summary>
public sealed class FakeSingleton
{
    private static FakeSingleton? s_instance;
    public static int InstanceReads;
    public static bool Fail;

    [RunOnLoad]
    private static void Reset()
    {
        s_instance = new FakeSingleton();
        InstanceReads = 0;
        Fail = false;
    }

    public static FakeSingleton INSTANCE
    {
        get
        {
            // Counting the reads lets a test prove that the shell keeps the instance instead of
            // fetching it for each call.
            InstanceReads++;
            return s_instance!;
        }
    }

    /// <summary>
    /// Reset does not touch this text, so a test that changes it has to put it back.
    /// </summary>
    public static string RemoteConfigs = "{\"greeting\":\"hello\",\"level\":3}";

    private void Hear(string method, params object?[] args)
    {
        NativeCalls.Add(method, args);
        if (Fail) throw new InvalidOperationException("bridge is broken");
    }

    public void ToggleGuiEnabled(bool enabled) => Hear("ToggleGuiEnabled", enabled);
    public void ShowFlightCloseButton() => Hear("ShowFlightCloseButton");
    public void OpenWebView(string url, string will, string did, bool a, bool b, bool c) => Hear("OpenWebView", url, will, did, a, b, c);
    public void PlayIntroMovie(string file) => Hear("PlayIntroMovie", file);
    public void PlayMovieAsView(string path, float r, float g, float b, float a, float start, int aspect, bool streaming) =>
        Hear("PlayMovieAsView", path, r, g, b, a, start, aspect, streaming);
    /// <summary>
    /// Recorded under the same name as the shorter overload; the argument count tells them apart,
    /// 12 here against 8 there.
    /// </summary>
    public void PlayMovieAsView(string path, float r, float g, float b, float a, float start, int aspect, bool streaming,
        bool closeButton, bool closeOnTouch, bool closeOnFinish, bool controls) =>
        Hear("PlayMovieAsView", path, r, g, b, a, start, aspect, streaming, closeButton, closeOnTouch, closeOnFinish, controls);
    public void ShowSettings(string settings, string version, string mode, string suffix) => Hear("ShowSettings", settings, version, mode, suffix);
    public void SendDetailsToCrashLytics(string text) => Hear("SendDetailsToCrashLytics", text);
    public void ToggleSettings(bool show) => Hear("ToggleSettings", show);
    public void ToggleGrownups(bool show) => Hear("ToggleGrownups", show);
    public void TogglePromo(bool show, string image) => Hear("TogglePromo", show, image);
    public string GetRemoteConfigs(object activity) { Hear("GetRemoteConfigs", activity); return RemoteConfigs; }
    public string GetFirebaseInstallationID(object activity) { Hear("GetFirebaseInstallationID", activity); return "install-id"; }
    public string GetFirebaseInstallationToken(object activity) { Hear("GetFirebaseInstallationToken", activity); return "auth-token"; }
    public void trackEvent(string name) => Hear("trackEvent", name);
    public void trackEventWithProperties(string name, string json) => Hear("trackEventWithProperties", name, json);
    public void trackAdjustEvent(string token) => Hear("trackAdjustEvent", token);
    public void trackAdjustPurchaseEvent(string token, double revenue, string currency) => Hear("trackAdjustPurchaseEvent", token, revenue, currency);
}

public static class FakeResources
{
    public static readonly Dictionary<string, bool> Flags = new();

    [RunOnLoad]
    private static void Reset() => Flags.Clear();

    public static bool getBoolean(object activity, string name)
    {
        NativeCalls.Add("getBoolean", activity, name);
        // A flag that no test has set reads as false.
        return Flags.GetValueOrDefault(name);
    }

    public static string getString(object activity, string name)
    {
        NativeCalls.Add("getString", activity, name);
        return "text of " + name;
    }
}

public static class FakeEnvironment
{
    /// <summary>
    /// With "removed" the shell finds no expansion folder; a test has to set "mounted" and a real
    /// path.
    /// </summary>
    public static string State = "removed";
    public static string Path = "/sdcard";

    [RunOnLoad]
    private static void Reset()
    {
        State = "removed";
        Path = "/sdcard";
    }

    public static string getExternalStorageState() => State;
    public static FakeDirectory getExternalStorageDirectory() => new(Path);
}

public sealed class FakeDirectory(string path)
{
    public string getPath() => path;
}

/// <summary>A world with the shell's native objects and fakes for every plug-in class.</summary>
public static class ShellWorld
{
    public static void UsePlatformData(World world, string json)
    {
        // Has to run before the shell reads its platform data, so tests call it ahead of Build.
        world.Resources.Register(PlatformAPI.ResourceName, new TextAsset(PlatformAPI.ResourceName, json));
    }

    public static void RegisterFakes(World world)
    {
        var classes = world.NativeClasses;
        classes.Register(Native.PlayerClass, typeof(FakePlayer));
        classes.Register(Native.DeviceInfoClass, typeof(FakeDeviceInfo));
        classes.Register(Native.NativeBridgeClass, typeof(FakeSingleton));
        classes.Register(Native.AnalyticsManagerClass, typeof(FakeSingleton));
        classes.Register(Native.AdjustHelperClass, typeof(FakeSingleton));
        classes.Register(AndroidConfiguration.ResourcesClass, typeof(FakeResources));
        classes.Register(AndroidConfiguration.EnvironmentClass, typeof(FakeEnvironment));
        classes.Register(AndroidConfiguration.MemoryInfoClass, typeof(FakeMemoryInfo));
    }

    /// <summary>"MimoNestkit" with its children "Native" and "Service", as the shell controller lays them out.</summary>
    public static (Native Native, Service Service) Build(World world)
    {
        // Both children get their parent before a component is added, so the hierarchy is complete
        // when the components start. Messages reach the shell through the object name "Native",
        // which must stay as it is.
        var root = new SceneObject(world, "MimoNestkit");
        var nativeObject = new SceneObject(world, "Native");
        nativeObject.Transform.SetParent(root.Transform);
        var serviceObject = new SceneObject(world, "Service");
        serviceObject.Transform.SetParent(root.Transform);
        return (nativeObject.AddComponent<Native>(), serviceObject.AddComponent<Service>());
    }

    /// <summary>Collects what the silent shell log hears while it runs.</summary>
    public static List<string?> ListenToShellLog()
    {
        // The returned list goes on filling after this method returns. Call it before the action
        // under test, since earlier lines are not collected.
        var heard = new List<string?>();
        DebugUtil.Heard += heard.Add;
        return heard;
    }
}
