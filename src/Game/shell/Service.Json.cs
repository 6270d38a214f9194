using System.Text.Json;
using System.Text.Json.Nodes;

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
        // A table read back from JSON holds its nested tables as parsed elements; written again, their keys
        // must pass the rule like those of any other table.
        if (!reading)
        {
            options.Converters.Add(new RuleKeyedElementWriter());
            options.Converters.Add(new RuleKeyedNodeWriter());
        }
        // Shared by every caller on every thread, so nobody may change them after the fact.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

/// <summary>Writes a parsed JSON value with every object key, at any depth, passed through the key rule.</summary>
internal sealed class RuleKeyedElementWriter : System.Text.Json.Serialization.JsonConverter<JsonElement>
{
    public override JsonElement Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonElement.ParseValue(ref reader);

    public override void Write(Utf8JsonWriter writer, JsonElement value, JsonSerializerOptions options) =>
        WriteElement(writer, value);

    internal static void WriteElement(Utf8JsonWriter writer, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var member in value.EnumerateObject())
                {
                    writer.WritePropertyName(UnderscoreAndPascalUtils.PascalToUnderscoreCase(member.Name));
                    WriteElement(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in value.EnumerateArray()) WriteElement(writer, item);
                writer.WriteEndArray();
                break;
            default:
                value.WriteTo(writer);
                break;
        }
    }
}

/// <summary>
/// Writes a built JSON tree (an object, an array or a value node) with every object key, at any depth, passed
/// through the key rule: such a tree is a table like any other.
/// </summary>
internal sealed class RuleKeyedNodeWriter : System.Text.Json.Serialization.JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(JsonNode).IsAssignableFrom(typeToConvert);

    public override System.Text.Json.Serialization.JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (System.Text.Json.Serialization.JsonConverter)Activator.CreateInstance(typeof(Writer<>).MakeGenericType(typeToConvert))!;

    private sealed class Writer<T> : System.Text.Json.Serialization.JsonConverter<T> where T : JsonNode
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (T?)JsonNode.Parse(ref reader);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            WriteNode(writer, value, options);
    }

    private static void WriteNode(Utf8JsonWriter writer, JsonNode? node, JsonSerializerOptions options)
    {
        switch (node)
        {
            case null:
                writer.WriteNullValue();
                break;
            case JsonObject table:
                writer.WriteStartObject();
                foreach (var (name, value) in table)
                {
                    writer.WritePropertyName(UnderscoreAndPascalUtils.PascalToUnderscoreCase(name));
                    WriteNode(writer, value, options);
                }
                writer.WriteEndObject();
                break;
            case JsonArray list:
                writer.WriteStartArray();
                foreach (var item in list) WriteNode(writer, item, options);
                writer.WriteEndArray();
                break;
            default:
                // A value node holding an ordinary object is written by the serializer with these same settings.
                node.WriteTo(writer, options);
                break;
        }
    }
}
