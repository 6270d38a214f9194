using System.Text.Json;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// The one reader of the build's platform data. The data is read once and kept; a failed read keeps nothing,
/// so the next caller tries again.
/// </summary>
public sealed class PlatformAPI
{
    /// <summary>Name of the text resource that holds the packed PlatformData.json.</summary>
    public const string ResourceName = "PlatformData";

    public static readonly object Lock = new();
    private static PlatformAPI? _instance;

    private PlatformData? data;

    private PlatformAPI() { }

    public static PlatformAPI Instance
    {
        get
        {
            lock (Lock)
            {
                return _instance ??= new PlatformAPI();
            }
        }
    }

    /// <summary>
    /// The build's platform data, read on first use. A missing resource or text that is not platform data
    /// throws <see cref="PlatformDataException"/>.
    /// </summary>
    public PlatformData GetRuntimePlatformData()
    {
        if (data != null) return data;

        var asset = Resources.Load<TextAsset>(ResourceName)
                    ?? throw new PlatformDataException($"The text resource \"{ResourceName}\" is missing.");
        Log.Info("Text asset: " + asset.Text);

        PlatformData read;
        try
        {
            read = PlatformData.FromJson(asset.Text);
        }
        catch (JsonException e)
        {
            throw new PlatformDataException($"The text resource \"{ResourceName}\" is not valid platform data: {e.Message}", e);
        }
        data = read;
        return data;
    }

    // Each world is a fresh run of the app: it reads its own platform data again.
    [RunOnLoad]
    private static void ResetForNewRun()
    {
        lock (Lock)
        {
            _instance = null;
        }
    }
}
