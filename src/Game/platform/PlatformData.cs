using System.Text.Json;

namespace Mimo.Nestkit;

/// <summary>
/// The switches a build ships with: its channel and which grown-ups features it has. Read from the data file
/// packed with the app; keys are the field names in any letter case, enumerations their number or name, and
/// an absent key leaves the field empty (false, <c>Unknown</c>, none).
/// </summary>
public sealed class PlatformData
{
    public Vendor Vendor;
    public bool SettingsEnabled;
    public bool ParentsEnabled;
    public bool PromoEnabled;
    public bool CrashlyticsEnabled;
    public bool IsTrackingEnabled;
    public bool IsRemoteConfigEnabled;
    public string? AdjustToken;
    public string? StoreURL;
    public string? ParentsURL;
    public string? AnalyticsName;
    public string? ConfigurationId;
    public Mode AnalyticsMode;
    public Mode CrossPromoApiMode;
    public List<MimoSetting>? Settings;
    public bool IsTestRunnerBuild;

    // The file's keys are the field names themselves; the service's key rule does not apply here.
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new EnumNameOrNumberConverter() },
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new EnumNameOrNumberConverter() },
    };

    /// <summary>Reads a data file's text; text that is not a platform-data object fails with <see cref="JsonException"/>.</summary>
    public static PlatformData FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var data = JsonSerializer.Deserialize<PlatformData>(json, ReadOptions)
                   ?? throw new JsonException("The platform data is null, not an object.");
        // A hole in the settings list would only fail later, deep in the settings page; refuse it here.
        if (data.Settings != null && data.Settings.Exists(s => s == null))
            throw new JsonException("The platform data's settings list has an empty entry.");
        return data;
    }

    /// <summary>The data as JSON text with the same keys it is read from.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, WriteOptions);

    public override string ToString() => ToJson();
}

/// <summary>The platform data could not be had: the resource is missing or its text is not platform data.</summary>
public sealed class PlatformDataException(string message, Exception? inner = null) : Exception(message, inner);
