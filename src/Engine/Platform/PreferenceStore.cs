using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>Where stored preferences live between runs.</summary>
public interface IPreferenceBacking
{
    /// <summary>The saved values, or none when nothing was saved yet.</summary>
    PreferenceValues? Load(LogHub log);

    void Save(PreferenceValues values, LogHub log);
}

/// <summary>A snapshot of stored preferences: each key holds one integer, float or text.</summary>
public sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public PreferenceValues Clone()
    {
        var copy = new PreferenceValues();
        foreach (var (k, v) in Ints) copy.Ints[k] = v;
        foreach (var (k, v) in Floats) copy.Floats[k] = v;
        foreach (var (k, v) in Strings) copy.Strings[k] = v;
        return copy;
    }

    internal void RemoveEverywhere(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["int"] = ToObject(Ints, v => JsonValue.Create(v)),
            ["float"] = ToObject(Floats, v => JsonValue.Create(v)),
            ["string"] = ToObject(Strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Reads the file format: an object with optional "int", "float" and "string" sections, each an object of
    /// values of that one kind. Anything else (a null, a value of another kind, a key twice, a float that is not
    /// a number) throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static PreferenceValues FromJson(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new FormatException($"it is not JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"it holds {Kind(root)}, not an object");
            var values = new PreferenceValues();
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"section '{section.Name}' holds {Kind(section.Value)}, not an object");
                switch (section.Name)
                {
                    case "int": Read(section.Value, values.Ints, "a whole number", ReadInt); break;
                    case "float": Read(section.Value, values.Floats, "a finite number", ReadFloat); break;
                    case "string": Read(section.Value, values.Strings, "a text", ReadText); break;
                    // A section a later version adds is not damage; it is simply not ours to read.
                    default: break;
                }
            }
            return values;
        }
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private static void Read<T>(JsonElement section, Dictionary<string, T> into, string expected, ValueReader<T> read)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!read(entry.Value, out var value))
                throw new FormatException($"'{entry.Name}' holds {Kind(entry.Value)}, not {expected}");
            into[entry.Name] = value;
        }
    }

    private static bool ReadInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool ReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool ReadText(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        return e.ValueKind == JsonValueKind.String;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a yes/no value",
        _ => "an object",
    };

    private static JsonObject ToObject<T>(Dictionary<string, T> d, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in d.Keys.Order(StringComparer.Ordinal)) o[key] = make(d[key]);
        return o;
    }
}

/// <summary>Keeps preferences in memory only; what tests use.</summary>
public sealed class MemoryPreferenceBacking : IPreferenceBacking
{
    public PreferenceValues? Saved { get; private set; }
    public int SaveCount { get; private set; }

    public PreferenceValues? Load(LogHub log) => Saved?.Clone();

    public void Save(PreferenceValues values, LogHub log)
    {
        Saved = values.Clone();
        SaveCount++;
    }
}

/// <summary>
/// Keeps preferences in a JSON file. Writes go to a temporary file that then replaces the old one, so a crash
/// mid-write never leaves half a file. A file that cannot be parsed is set aside as ".bad" and defaults are used;
/// a file that cannot be read at all is left alone and nothing is written over it.
/// </summary>
public sealed class JsonFilePreferenceBacking(string path) : IPreferenceBacking
{
    private bool _mayWrite = true;

    public string Path { get; } = path;

    public static JsonFilePreferenceBacking InConfigFolder() =>
        new(System.IO.Path.Combine(ConfigFolder.Path, "preferences.json"));

    public PreferenceValues? Load(LogHub log)
    {
        string text;
        try
        {
            if (Directory.Exists(Path)) throw new IOException("it is a folder");
            if (!File.Exists(Path)) return null;
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            log.Warning($"Preferences file '{Path}' could not be read ({e.Message}); using defaults and leaving it untouched");
            return null;
        }

        try
        {
            return PreferenceValues.FromJson(text);
        }
        catch (FormatException e)
        {
            SetAside(e.Message, log);
            return null;
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way under a name no earlier damaged file has, so each one stays for a
    /// grown-up (or a bug report) to look at.
    /// </summary>
    private void SetAside(string whatIsWrong, LogHub log)
    {
        var bad = FreeBadName();
        try
        {
            File.Move(Path, bad);
            log.Warning($"Preferences file '{Path}' was damaged ({whatIsWrong}); kept it as '{bad}' and using defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            log.Warning($"Preferences file '{Path}' was damaged ({whatIsWrong}) and could not be set aside ({moveError.Message}); using defaults and leaving it untouched");
        }
    }

    private string FreeBadName()
    {
        var name = Path + ".bad";
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{Path}.{n}.bad";
        return name;
    }

    /// <summary>Never throws: a save that fails is a warning, the previous file stays whole and no temporary file is left.</summary>
    public void Save(PreferenceValues values, LogHub log)
    {
        if (!_mayWrite) return;
        var temp = Path + ".tmp";
        try
        {
            string json = values.ToJson();
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(json);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e)
        {
            log.Warning($"Preferences could not be saved to '{Path}': {e.Message}");
            if (File.Exists(temp))
                try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
        }
    }
}

/// <summary>
/// Integers, floats and texts that outlive the program: the settings page writes them, the game reads them.
/// Changes are written once at the end of the frame they happened in, so nothing is lost if the program stops.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceBacking _backing;
    private readonly LogHub _log;
    private readonly PreferenceValues _values;
    private bool _dirty;

    public PreferenceStore(IPreferenceBacking backing, LogHub log)
    {
        _backing = backing;
        _log = log;
        _values = backing.Load(log) ?? new PreferenceValues();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) =>
        _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values.RemoveEverywhere(key);
        _values.Ints[key] = value;
        _dirty = true;
    }

    /// <summary>A value that is not a finite number is refused with a warning: it could not be written and read back.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Preference '{key}' was not set: {value} is not a number that can be stored");
            return;
        }
        _values.RemoveEverywhere(key);
        _values.Floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values.RemoveEverywhere(key);
        _values.Strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        _values.RemoveEverywhere(key);
        _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Ints.Clear();
        _values.Floats.Clear();
        _values.Strings.Clear();
        _dirty = true;
    }

    public void Save()
    {
        _backing.Save(_values, _log);
        _dirty = false;
    }

    internal void SaveIfChanged()
    {
        if (_dirty) Save();
    }
}
