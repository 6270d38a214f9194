/*
 * Answers questions about the installed Android app by calling Java classes through the current
 * activity. Flag reads go through one helper that opens the resource class for a single call, and
 * the yes/no rules below combine those flags. The expansion file methods share the package name
 * and version code, which are looked up on first need and then kept until a new run clears them. A
 * caller first gets the expansion folder, then passes it to the main and patch lookups, which
 * accept null and pass it on.
 */
using System.Globalization;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// Build flags from the app's Android resources, free memory, and where the expansion files lie. Every call
/// opens what it needs and lets go of it after; a failure of the plug-in reaches the caller as it is.
/// </summary>
public static class AndroidConfiguration
{
    public const string ResourcesClass = "com.mimozuvi.plugin.AndroidResources";
    public const string EnvironmentClass = "android.os.Environment";
    public const string MemoryInfoClass = "android.app.ActivityManager$MemoryInfo";
    public const string Environment_MEDIA_MOUNTED = "mounted";

    public static string? obb_package;
    public static int obb_version;

    private static NativeClass? s_Environment;

    /// <summary>The handle of "android.os.Environment", opened when first used and kept for the run.</summary>
    public static NativeClass Environment => s_Environment ??= World.Current.NativeClasses.Open(EnvironmentClass);

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        obb_package = null;
        obb_version = 0;
        s_Environment = null;
    }

    /// <summary>The resource flag of that name. <paramref name="def"/> is kept for callers; the plug-in always answers.</summary>
    public static bool GetBoolean(string name, bool def = false) =>
        WithResources((resources, activity) => resources.CallStatic<bool>("getBoolean", activity, name));

    /// <summary>
    /// As with the flags, def is not consulted; the caller gets the plug-in's answer.
    /// </summary>
    public static string? GetString(string name, string? def = null) =>
        WithResources((resources, activity) => resources.CallStatic<string>("getString", activity, name));

    /// <summary>
    /// The class handle is disposed as soon as read returns, so read must take its value out and
    /// not keep the handle.
    /// </summary>
    private static T WithResources<T>(Func<NativeClass, NativeObject, T> read)
    {
        var activity = Native.ReadCurrentActivity();
        using var resources = World.Current.NativeClasses.Open(ResourcesClass);
        return read(resources, activity);
    }

    public static bool UsesExpansionFile() => GetBoolean("uses_apk_expansion");

    public static bool IsAmazonBuild() => GetBoolean("build_for_amazon");

    /// <summary>
    /// The second flag is read only when the first is true.
    /// </summary>
    public static bool IsKindleFreeTimeUnlimited() => IsAmazonBuild() && GetBoolean("kindle_free_time_unlimited");

    public static bool IsSystemBuild() => GetBoolean("is_system_app");

    public static bool ShouldShowForParents() => !IsKindleFreeTimeUnlimited() && !IsSystemBuild();

    /// <summary>
    /// Same rule as ShouldShowForParents but written out separately, so a change to one does not
    /// reach the other.
    /// </summary>
    public static bool ShouldTrackInstall() => !IsKindleFreeTimeUnlimited() && !IsSystemBuild();

    /// <summary>Bytes of memory the system can still hand out.</summary>
    public static long FreeMemory()
    {
        var activity = Native.ReadCurrentActivity();
        var manager = activity.Call<NativeObject>("getSystemService", "activity")
                      ?? throw new NativeCallException("The activity has no \"activity\" system service");
        using var infoClass = World.Current.NativeClasses.Open(MemoryInfoClass);
        var info = infoClass.New();
        // The call fills the object it is given, so info must exist before it and availMem is read
        // only after it.
        manager.Call("getMemoryInfo", info);
        return info.Get<long>("availMem");
    }

    /// <summary>
    /// Null when external storage is not mounted. Otherwise only composes the folder, without
    /// checking that it exists: storage "/sd" and package "a.b" give "/sd/Android/obb/a.b".
    /// </summary>
    public static string? GetExpansionFilePath()
    {
        FillPackageData();
        if (Environment.CallStatic<string>("getExternalStorageState") != Environment_MEDIA_MOUNTED) return null;
        var storage = Environment.CallStatic<NativeObject>("getExternalStorageDirectory")
                      ?? throw new NativeCallException("There is no external storage directory");
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", storage.Call<string>("getPath"), "Android/obb", obb_package);
    }

    public static string? GetMainOBBPath(string? expansionFilePath)
    {
        FillPackageData();
        if (expansionFilePath == null) return null;
        // Version 12 of package "a.b" gives "main.12.a.b.obb"; a file named for another version
        // code is not found.
        string name = string.Format(CultureInfo.InvariantCulture, "{0}/main.{1}.{2}.obb", expansionFilePath, obb_version, obb_package);
        World.Current.Log.Info("Looking for OBB: " + name);
        return File.Exists(name) ? name : null;
    }

    public static string? GetPatchOBBPath(string? expansionFilePath)
    {
        FillPackageData();
        if (expansionFilePath == null) return null;
        string name = string.Format(CultureInfo.InvariantCulture, "{0}/patch.{1}.{2}.obb", expansionFilePath, obb_version, obb_package);
        return File.Exists(name) ? name : null;
    }

    private static void FillPackageData()
    {
        // Zero means not looked up yet, so a nonzero version skips the query and leaves both
        // fields as they are.
        if (obb_version != 0) return;
        var activity = Native.ReadCurrentActivity();
        string? package = activity.Call<string>("getPackageName");
        var manager = activity.Call<NativeObject>("getPackageManager")
                      ?? throw new NativeCallException("The activity has no package manager");
        var info = manager.Call<NativeObject>("getPackageInfo", package, 0)
                   ?? throw new NativeCallException($"There is no package information for '{package}'");
        obb_package = package;
        // Set last: if a lookup above throws, the version stays zero and the next call tries
        // again.
        obb_version = info.Get<int>("versionCode");
    }
}
