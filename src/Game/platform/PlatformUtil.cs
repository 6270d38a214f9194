namespace Mimo.Nestkit;

/// <summary>Small questions about the build's channel, answered from the platform data.</summary>
public static class PlatformUtil
{
    private static readonly Vendor[] Platforms = Enum.GetValues<Vendor>();

    public static Vendor ActiveVendor => PlatformAPI.Instance.GetRuntimePlatformData().Vendor;

    /// <summary>The product info the platform data selects; fails when the app has none for it.</summary>
    public static ProductInfo ActiveProductInfo
    {
        get
        {
            var data = PlatformAPI.Instance.GetRuntimePlatformData();
            var multiplexer = PlatformSettingsMultiplexer.Instance;
            if (multiplexer == null) throw PlatformSettingsMultiplexer.NoProductInfo(data, 0);
            return multiplexer.GetProductInfoFromPlatformData(data);
        }
    }

    /// <summary>Every vendor in number order; a fresh array, so callers may keep or change it.</summary>
    public static Vendor[] AllPlatforms => (Vendor[])Platforms.Clone();

    /// <summary>The vendor with that number; -1, and any number that names no vendor, give <c>Unknown</c>.</summary>
    public static Vendor IntToPlatform(int value) =>
        value != -1 && Enum.IsDefined((Vendor)value) ? (Vendor)value : Vendor.Unknown;

    public static int PlatformToInt(Vendor value) => (int)value;

    /// <summary>The vendor whose name is the text in any letter case; numbers and lists of names are not names.</summary>
    public static Vendor PlatformFromString(string? vendor)
    {
        if (vendor != null)
            foreach (var platform in Platforms)
                if (string.Equals(platform.ToString(), vendor, StringComparison.OrdinalIgnoreCase)) return platform;
        throw new ArgumentException("Invalid vendor: " + vendor);
    }

    // Keys the build tools keep the chosen vendor and configuration under, one pair per checkout of the game.
    public static string EDITOR_VENDOR_KEY => DataFolderOwnerName + "_VENDOR_KEY";
    public static string EDITOR_CONFIG_ID_KEY => DataFolderOwnerName + "_CONFIG_KEY";

    // The app's data folder is the "assets" folder shipped beside the program, so the folder that holds it is
    // the program's own folder: its name tells one install or build output from another.
    private static string DataFolderOwnerName =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
}
