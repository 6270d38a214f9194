using System.Text.Json;

namespace Mimo.Nestkit;

public partial class Service
{
    private static JsonSerializerOptions? s_ObjectToJsonSettings;
    private static JsonSerializerOptions? s_JsonToObjectSettings;

    /// <summary>
    /// How the shell writes JSON for the service and the plug-in: member names and the keys of every table,
    /// nested tables included, pass the key rule; no indentation; enumerations by name.
    /// </summary>
    public static JsonSerializerOptions ObjectToJsonSettings =>
        LazyInitializer.EnsureInitialized(ref s_ObjectToJsonSettings, () => Create(reading: false));

    /// <summary>
    /// How the shell reads the service's and the plug-in's JSON: member names pass the key rule and match in any
    /// letter case; enumerations come as numbers or names. Table keys are read as they stand.
    /// </summary>
    public static JsonSerializerOptions JsonToObjectSettings =>
        LazyInitializer.EnsureInitialized(ref s_JsonToObjectSettings, () => Create(reading: true));

    private static JsonSerializerOptions Create(bool reading)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = UnderscoreNamingPolicy.Instance,
            DictionaryKeyPolicy = UnderscoreNamingPolicy.Instance,
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = reading,
            Converters = { new EnumNameOrNumberConverter() },
        };
        // Shared by every caller on every thread, so nobody may change them after the fact.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
