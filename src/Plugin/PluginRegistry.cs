using Munch.Engine;

namespace Munch.Plugin;

/// <summary>Puts the desktop stand-in for the maker's native plug-in into a world's native-class registry.</summary>
public static class PluginRegistry
{
    /// <summary>The engine's player class, which keeps the current activity in its static field "currentActivity".</summary>
    public const string PlayerClassName = "com.munch.engine.MunchPlayer";

    /// <summary>
    /// Registers every class under its Android name and gives them fresh state for this world. Events, crash
    /// details and the install identifier are kept in <paramref name="dataFolder"/>, by default the user's
    /// config folder.
    /// </summary>
    public static PluginContext RegisterAll(World world, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = new PluginContext(world, dataFolder ?? ConfigFolder.Path);
        PluginContext.Current = context;
        MunchPlayer.currentActivity = new DesktopActivity(context);
        NativeBridge.INSTANCE = new NativeBridge(context);
        AnalyticsManager.INSTANCE = new AnalyticsManager(context);
        AdjustHelper.INSTANCE = new AdjustHelper(context);
        Logging.Reset();

        var classes = world.NativeClasses;
        classes.Register("com.mimozuvi.NativeBridge", typeof(NativeBridge));
        classes.Register("com.mimozuvi.plugin.AndroidDeviceInfo", typeof(AndroidDeviceInfo));
        classes.Register("com.mimozuvi.Logging", typeof(Logging));
        classes.Register("com.mimozuvi.plugin.AnalyticsManager", typeof(AnalyticsManager));
        classes.Register("com.mimozuvi.plugin.AdjustHelper", typeof(AdjustHelper));
        classes.Register("com.mimozuvi.plugin.AndroidResources", typeof(AndroidResources));
        classes.Register(PlayerClassName, typeof(MunchPlayer));
        classes.Register("android.os.Environment", typeof(AndroidEnvironment));
        classes.Register("android.app.ActivityManager$MemoryInfo", typeof(MemoryInfo));
        world.AddSystem(context.Messenger);
        return context;
    }
}
