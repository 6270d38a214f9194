using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// The app's index of per-channel stored objects, one slot per vendor number. It is a stored object itself,
/// registered as the resource "PlatformSettingsMultiplexer" (either its scene object or the component).
/// </summary>
public class PlatformSettingsMultiplexer : Component
{
    public const string ResourceName = "PlatformSettingsMultiplexer";

    private static PlatformSettingsMultiplexer? _Instance;
    private static bool _IsQuitting;

    public PlatformSettingsPrefab?[] prefabs = new PlatformSettingsPrefab?[PlatformUtil.AllPlatforms.Length];

    /// <summary>The multiplexer, loaded on first use and kept across scene loads; none while the app quits or when the app has none.</summary>
    public static PlatformSettingsMultiplexer? Instance
    {
        get
        {
            if (_IsQuitting || World.Current.Application.QuitRequested)
            {
                _IsQuitting = true;
                return null;
            }
            if (_Instance == null || _Instance.IsDestroyed)
            {
                _Instance = null;
                var stored = Resources.Load<object>(ResourceName);
                var found = stored as PlatformSettingsMultiplexer
                            ?? (stored as SceneObject)?.GetComponent<PlatformSettingsMultiplexer>();
                if (found == null) return null;
                SceneObject.KeepAcrossLoads(found.SceneObject);
                _Instance = found;
            }
            return _Instance;
        }
    }

    /// <summary>The stored object of the build's own channel.</summary>
    public SceneObject? GetPrefab() => GetPrefab(PlatformUtil.ActiveVendor);

    public SceneObject? GetPrefab(Vendor vendor)
    {
        if (vendor == Vendor.Unknown) return null;
        int index = (int)vendor;
        if (prefabs == null || index < 0 || index >= prefabs.Length) return null;
        var prefab = prefabs[index];
        return prefab == null || prefab.IsDestroyed ? null : prefab.SceneObject;
    }

    public void SetPrefab(Vendor vendor, PlatformSettingsPrefab? settings)
    {
        int index = (int)vendor;
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(vendor), "A vendor's number is never negative.");
        // A list saved before a vendor was added is shorter; grow it instead of losing the entry.
        if (prefabs == null || index >= prefabs.Length)
        {
            var grown = prefabs ?? Array.Empty<PlatformSettingsPrefab?>();
            Array.Resize(ref grown, Math.Max(index + 1, PlatformUtil.AllPlatforms.Length));
            prefabs = grown;
        }
        prefabs[index] = settings;
    }

    public T? GetPrefabComponent<T>() where T : class => GetPrefab()?.GetComponent<T>();

    public T? GetPrefabComponent<T>(Vendor vendor) where T : class => GetPrefab(vendor)?.GetComponent<T>();

    public T[]? GetPrefabComponents<T>() where T : class => GetPrefab()?.GetComponents<T>();

    public T[]? GetPrefabComponents<T>(Vendor vendor) where T : class => GetPrefab(vendor)?.GetComponents<T>();

    /// <summary>The product info that the platform data's configuration id selects on its vendor's stored object.</summary>
    public ProductInfo GetProductInfoFromPlatformData(PlatformData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var infos = GetPrefabComponents<ProductInfo>(data.Vendor) ?? Array.Empty<ProductInfo>();
        foreach (var info in infos)
            if (string.Equals(info.ConfigurationId, data.ConfigurationId, StringComparison.Ordinal)) return info;
        throw NoProductInfo(data, infos.Length);
    }

    internal static InvalidOperationException NoProductInfo(PlatformData data, int found) =>
        new("Could not find product info with with config id " + data.ConfigurationId + ". Prefabs search: " + found);

    /// <summary>The stored objects are fixed in the app; there is nothing to refresh at run time.</summary>
    public void ForceRefresh() { }

    // The multiplexer outlives every scene, so its end is the app's end.
    protected override void OnDestroyed()
    {
        if (_Instance == this) _IsQuitting = true;
    }

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        _Instance = null;
        _IsQuitting = false;
    }
}
