using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mimo.Nestkit;

/// <summary>
/// Reads an enumeration from its number or from its name in any letter case, and writes its name.
/// Data files are written by hand, so both forms turn up; anything that names no member is refused rather
/// than let through as a number no code knows about. Names compare ordinally, so the user's language can
/// never change which member a text means.
/// </summary>
public sealed class EnumNameOrNumberConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsEnum && typeToConvert.GetCustomAttribute<FlagsAttribute>() == null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        private static readonly T[] Values = Enum.GetValues<T>();
        private static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    if (reader.TryGetInt64(out long number))
                        foreach (var value in Values)
                            if (Convert.ToInt64(value) == number) return value;
                    // Quote the number as written: "15.0" is refused, and must not be reported as "15".
                    string written = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
                    throw new JsonException($"{written} is not a value of {typeof(T).Name}.");
                case JsonTokenType.String:
                    string text = reader.GetString()!;
                    for (int i = 0; i < Names.Length; i++)
                        if (string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) return Values[i];
                    throw new JsonException($"\"{text}\" is not a name of {typeof(T).Name}.");
                default:
                    throw new JsonException($"Expected a number or a name of {typeof(T).Name}, found {reader.TokenType}.");
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (Enum.IsDefined(value)) writer.WriteStringValue(value.ToString());
            else writer.WriteNumberValue(Convert.ToInt64(value));
        }

        // A table keyed by an enumeration: keys are the names (through the table-key rule when the settings have
        // one), and read back from a name in any letter case or from a number, the only form a key can take.
        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string text = reader.GetString()!;
            for (int i = 0; i < Names.Length; i++)
                if (string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) return Values[i];
            var policy = options.DictionaryKeyPolicy;
            if (policy != null)
                for (int i = 0; i < Names.Length; i++)
                    if (string.Equals(policy.ConvertName(Names[i]), text, StringComparison.OrdinalIgnoreCase)) return Values[i];
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
                foreach (var value in Values)
                    if (Convert.ToInt64(value) == number) return value;
            throw new JsonException($"\"{text}\" is not a name of {typeof(T).Name}.");
        }

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            string name = Enum.IsDefined(value)
                ? value.ToString()
                : Convert.ToInt64(value).ToString(CultureInfo.InvariantCulture);
            if (options.DictionaryKeyPolicy != null) name = options.DictionaryKeyPolicy.ConvertName(name);
            writer.WritePropertyName(name);
        }
    }
}
