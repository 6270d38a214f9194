using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Munch.Plugin;

// The Android names of these classes and their members are what the shell calls; the lower-case method names
// follow the plug-in's Java side on purpose.

/// <summary>The engine's player class: it holds the app's one activity.</summary>
public static class MunchPlayer
{
    public static DesktopActivity? currentActivity;
}

/// <summary>The desktop's stand-in for the app's activity.</summary>
public sealed class DesktopActivity
{
    private readonly PluginContext _context;

    internal DesktopActivity(PluginContext context) => _context = context;

    public string getPackageName() => _context.World.Application.Identifier;

    public DesktopPackageManager getPackageManager() => new(_context);

    /// <summary>Only the "activity" service exists on the desktop; any other name gives none.</summary>
    public object? getSystemService(string name) => name == "activity" ? new DesktopActivityManager() : null;
}

public sealed class DesktopPackageManager
{
    private readonly PluginContext _context;

    internal DesktopPackageManager(PluginContext context) => _context = context;

    public PackageInfo getPackageInfo(string packageName, int flags) =>
        packageName == _context.World.Application.Identifier
            ? new PackageInfo { packageName = packageName, versionName = _context.World.Application.Version, versionCode = AndroidDeviceInfo.VersionCodeOf(_context.World.Application.Version) }
            : throw new InvalidOperationException($"Package '{packageName}' is not installed");
}

public sealed class PackageInfo
{
    public string packageName = string.Empty;
    public string versionName = string.Empty;
    public int versionCode;
}

public sealed class DesktopActivityManager
{
    public void getMemoryInfo(MemoryInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.totalMem = MachineMemory.Total();
        info.availMem = MachineMemory.Available();
        info.threshold = info.totalMem / 10;
        info.lowMemory = info.availMem < info.threshold;
    }
}

/// <summary>"android.app.ActivityManager$MemoryInfo": filled by the activity manager.</summary>
public sealed class MemoryInfo
{
    public long availMem;
    public long totalMem;
    public long threshold;
    public bool lowMemory;
}

internal static class MachineMemory
{
    public static long Total() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    /// <summary>What the machine could still hand out: the kernel's estimate on Linux, else what this process leaves free.</summary>
    public static long Available()
    {
        if (OperatingSystem.IsLinux() && ReadMeminfo("MemAvailable:") is { } available) return available;
        return Math.Max(0, Total() - Environment.WorkingSet);
    }

    private static long? ReadMeminfo(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
                var parts = line[key.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb)) return kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}

/// <summary>"com.mimozuvi.plugin.AndroidDeviceInfo": device facts, from this machine.</summary>
public static class AndroidDeviceInfo
{
    public const string DesktopManufacturer = "Munch Desktop";

    private static PluginContext Context => PluginContext.Current;

    public static long totalMemory(object activity) => MachineMemory.Total();

    public static long availableMemory(object activity) => MachineMemory.Available();

    public static bool isLowMemory(object activity) => MachineMemory.Available() < MachineMemory.Total() / 10;

    public static string getAppVersionName(object activity) => Context.World.Application.Version;

    public static int getAppVersionCode(object activity) => VersionCodeOf(Context.World.Application.Version);

    /// <summary>"2.3.1" gives 20301: each part two digits, so later versions always get larger codes.</summary>
    public static int VersionCodeOf(string version)
    {
        if (!System.Version.TryParse(version, out var v)) return 1;
        int code = v.Major * 10000 + Math.Clamp(v.Minor, 0, 99) * 100 + Math.Clamp(Math.Max(v.Build, 0), 0, 99);
        return Math.Max(code, 1);
    }

    public static string getAppDisplayName(object activity) => Context.World.Application.ProductName;

    /// <summary>The desktop build comes from no store.</summary>
    public static string? getAppStoreName(object activity) => null;

    public static string getLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName is { Length: 2 } code ? code : "en";

    public static string getCountry()
    {
        try
        {
            return new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // The invariant culture names no country.
            return string.Empty;
        }
    }

    public static int getOSVersion() => Environment.OSVersion.Version.Major;

    public static string getTimeZone() => TimeZoneInfo.Local.Id;

    public static string getAndroidId() => Context.InstallId();

    public static string getArchitecture() => RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    public static string getBoard() => "desktop";

    public static string getManufacturer() => DesktopManufacturer;

    public static string getBrand() => DesktopManufacturer;

    public static bool hasCamera(object activity) => false;

    public static bool hasFrontCamera(object activity) => false;

    public static bool hasRearCamera(object activity) => false;

    /// <summary>The same app records, each marked as not installed: the desktop has none of the maker's apps.</summary>
    public static string getInstalledAppsWithPackageNames(object activity, string appsJson)
    {
        if (JsonNode.Parse(appsJson) is not JsonArray apps) throw new FormatException("The app list is not a JSON array.");
        foreach (var app in apps)
        {
            if (app is not JsonObject record) throw new FormatException("An app entry is not a JSON object.");
            record["installed"] = false;
        }
        return apps.ToJsonString();
    }
}

/// <summary>"com.mimozuvi.Logging": the plug-in's own debug logging switch.</summary>
public static class Logging
{
    private static bool s_enabled;

    internal static void Reset() => s_enabled = false;

    public static void enableDebugging() => s_enabled = true;

    public static void disableDebugging() => s_enabled = false;

    public static bool isDebuggingEnabled() => s_enabled;
}

/// <summary>"com.mimozuvi.plugin.AndroidResources": the build flags. A desktop build sets none of them.</summary>
public static class AndroidResources
{
    public static bool getBoolean(object activity, string name) => false;

    public static string getString(object activity, string name) => string.Empty;
}

/// <summary>"android.os.Environment": the desktop has no removable storage for expansion files.</summary>
public static class AndroidEnvironment
{
    public const string MEDIA_REMOVED = "removed";

    public static string getExternalStorageState() => MEDIA_REMOVED;

    public static DesktopFile getExternalStorageDirectory() => new(PluginContext.Current.DataFolder);
}

public sealed class DesktopFile(string path)
{
    public string getPath() => path;
}
