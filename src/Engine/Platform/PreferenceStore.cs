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

    /// <summary>Reads the file format; throws <see cref="JsonException"/> or <see cref="FormatException"/> on anything else.</summary>
    public static PreferenceValues FromJson(string json)
    {
        var values = new PreferenceValues();
        if (JsonNode.Parse(json) is not JsonObject root) throw new FormatException("Preferences must be a JSON object.");
        foreach (var (k, v) in Section(root, "int")) values.Ints[k] = v!.GetValue<int>();
        foreach (var (k, v) in Section(root, "float")) values.Floats[k] = v!.GetValue<float>();
        foreach (var (k, v) in Section(root, "string")) values.Strings[k] = v!.GetValue<string>();
        return values;
    }

    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => new JsonObject(),
        JsonObject o => o,
        _ => throw new FormatException($"Preferences section '{name}' must be an object."),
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
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            var bad = Path + ".bad";
            try
            {
                File.Move(Path, bad, overwrite: true);
                log.Warning($"Preferences file '{Path}' was damaged ({e.Message}); kept it as '{bad}' and using defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _mayWrite = false;
                log.Warning($"Preferences file '{Path}' was damaged and could not be set aside ({moveError.Message}); using defaults and leaving it untouched");
            }
            return null;
        }
    }

    public void Save(PreferenceValues values, LogHub log)
    {
        if (!_mayWrite) return;
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(values.ToJson());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences could not be saved to '{Path}': {e.Message}");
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

    public void SetFloat(string key, float value)
    {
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
