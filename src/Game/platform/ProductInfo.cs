using System.Text.RegularExpressions;
using Munch.Engine;

namespace Mimo.Nestkit;

public enum MimoConfigType
{
    String = 0,
    Boolean = 1,
    Number = 2,
}

/// <summary>A free key and value the build tools attach to a product.</summary>
public sealed class MimoKVP
{
    public string? Key;
    public string? Value;
}

/// <summary>One remote-configuration entry with the value used until the remote one arrives.</summary>
public sealed class MimoRemoteConfig
{
    public string? Key;
    public MimoConfigType Type;
    public string? DefaultValue;
}

/// <summary>
/// One product configuration of a channel, kept on that channel's stored object. The build tools read most of
/// it; the running app only asks for its remote-configuration entries.
/// </summary>
public partial class ProductInfo : Component
{
    public string? ConfigurationId;
    public string? DisplayName;
    public string? AnalyticsName;
    public string? Identifier;
    public string? Version;
    public string? StoreUrl;
    public List<string>? Scenes = new();
    public string? AdjustToken;
    public string? DefineSymbols = string.Empty;
    public bool TrackingEnabled = true;
    public Mode MixpanelMode;
    public bool ParentsEnabled = true;
    public string? ParentsUrl;
    public bool PromoEnabled = true;
    public Mode CrossPromoAPI;
    public List<MimoKVP>? CustomValues = new();
    public List<MimoRemoteConfig>? RemoteConfig = new();

    // Numbers without leading zeros joined by dots, at least two of them. Anchored at the start only, so a
    // suffix such as "-beta" is allowed. ASCII digits only: other scripts' digits are not version numbers.
    [GeneratedRegex(@"^(?:0|[1-9][0-9]*)(?:\.(0|[1-9][0-9]*))+", RegexOptions.CultureInvariant)]
    private static partial Regex VersionPattern();

    public static bool CheckVersion(string? input) => input != null && VersionPattern().IsMatch(input);

    public bool RemoteConfigEnabled => RemoteConfig != null && RemoteConfig.Count > 0;

    public bool HasScene(string scene) => Scenes != null && Scenes.Contains(scene, StringComparer.Ordinal);

    public string? GetCustomValue(string key)
    {
        if (CustomValues == null) return null;
        foreach (var entry in CustomValues)
            if (entry != null && string.Equals(entry.Key, key, StringComparison.Ordinal)) return entry.Value;
        return null;
    }
}

public class AndroidProductInfo : ProductInfo
{
    public int MinSdkVersion;
    public bool UseExpansionFile;
    public bool RemovePermissions;
    public List<string>? PermissionsToRemove = new();
    public bool SettingsEnabled;
    public List<MimoSetting>? Settings = new();
    public bool CrashlyticsEnabled;
}

public class GooglePlayProductInfo : AndroidProductInfo;

public class iOSProductInfo : ProductInfo;

public class WindowsProductInfo : ProductInfo;
