using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>Where stored preferences live between runs.</summary>
public interface IPreferenceBacking
{
    /// <summary>The saved values, or none when nothing was saved yet.</summary>
    PreferenceValues? Load(LogHub log);

    /// <summary>Stores the values; false when they could not be kept (the reason goes to the log).</summary>
    bool Save(PreferenceValues values, LogHub log);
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
    /// values of that one kind. Whatever reads right is kept; each thing that does not (a null, a value of another
    /// kind, a key or a section twice, a float that is not a number) is left out and said in
    /// <paramref name="problems"/>, so one bad value costs that value only. Text that is no JSON object at all
    /// gives no values and one problem.
    /// </summary>
    public static PreferenceValues Read(string json, List<string> problems)
    {
        var values = new PreferenceValues();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problems.Add($"it is not JSON ({e.Message})");
            return values;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"it holds {Kind(root)}, not an object");
                return values;
            }
            var twice = NamesTwice(root);
            foreach (var name in twice)
                if (name is "int" or "float" or "string") problems.Add($"section '{name}' is there twice");
            foreach (var section in root.EnumerateObject())
            {
                // Which of two was meant cannot be known; neither is trusted.
                if (twice.Contains(section.Name)) continue;
                switch (section.Name)
                {
                    case "int": Read(section, values.Ints, "a whole number", ReadInt, problems); break;
                    case "float": Read(section, values.Floats, "a finite number", ReadFloat, problems); break;
                    case "string": Read(section, values.Strings, "a text", ReadText, problems); break;
                    // A section a later version adds is not damage; it is simply not ours to read.
                    default: break;
                }
            }
            return values;
        }
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private static void Read<T>(JsonProperty section, Dictionary<string, T> into, string expected, ValueReader<T> read, List<string> problems)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section '{section.Name}' holds {Kind(section.Value)}, not an object");
            return;
        }
        var twice = NamesTwice(section.Value);
        foreach (var name in twice) problems.Add($"'{name}' is there twice");
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (twice.Contains(entry.Name)) continue;
            if (read(entry.Value, out var value)) into[entry.Name] = value;
            else problems.Add($"'{entry.Name}' holds {Kind(entry.Value)}, not {expected}");
        }
    }

    private static HashSet<string> NamesTwice(JsonElement obj)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
            if (!seen.Add(member.Name)) twice.Add(member.Name);
        return twice;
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

    public bool Save(PreferenceValues values, LogHub log)
    {
        Saved = values.Clone();
        SaveCount++;
        return true;
    }
}

/// <summary>
/// Keeps preferences in a JSON file. Writes go to a temporary file that then replaces the old one, so a crash
/// mid-write never leaves half a file. A damaged file keeps every value that reads right: the file is set aside
/// as ".bad" (the last few of those are kept), the good values are written back at once and only the bad ones
/// fall back to their defaults. A file far bigger than any settings is set aside unread; a file that cannot be
/// read at all is left alone and nothing is written over it.
/// </summary>
public sealed class JsonFilePreferenceBacking(string path) : IPreferenceBacking
{
    /// <summary>The settings are a few hundred bytes; a file this big is no settings file, and reading it would cost many times its size.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many damaged files are kept for a grown-up (or a bug report) to look at; older ones go.</summary>
    public const int KeptBadFiles = 3;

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
            var file = new FileInfo(Path);
            if (!file.Exists) return null;
            if (file.Length > MaxFileBytes)
            {
                SetAside($"it is {file.Length / 1024} KB, far more than settings take", log);
                return null;
            }
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            log.Warning($"Preferences file '{Path}' could not be read ({e.Message}); using defaults and leaving it untouched");
            return null;
        }

        var problems = new List<string>();
        var values = PreferenceValues.Read(text, problems);
        if (problems.Count == 0) return values;
        if (SetAside(string.Join("; ", problems), log)) Save(values, log);
        return values;
    }

    /// <summary>
    /// Moves a damaged file out of the way under a name newer than every earlier damaged file's, and lets only
    /// the newest few stay. False when it could not be moved; then it is never written over either.
    /// </summary>
    private bool SetAside(string whatIsWrong, LogHub log)
    {
        var earlier = BadFiles();
        int number = earlier.Count == 0 ? 1 : earlier[^1].Number + 1;
        var bad = BadName(number);
        try
        {
            File.Move(Path, bad);
            log.Warning($"Preferences file '{Path}' was damaged ({whatIsWrong}); kept it as '{bad}', keeping the values that read right");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            log.Warning($"Preferences file '{Path}' was damaged ({whatIsWrong}) and could not be set aside ({moveError.Message}); using what reads right and leaving it untouched");
            return false;
        }
        for (int i = 0; i < earlier.Count - (KeptBadFiles - 1); i++)
        {
            try { File.Delete(earlier[i].Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* it stays; no harm */ }
        }
        return true;
    }

    private string BadName(int number) => number == 1 ? Path + ".bad" : $"{Path}.{number}.bad";

    /// <summary>The damaged files set aside so far, oldest first.</summary>
    private List<(int Number, string Path)> BadFiles()
    {
        var found = new List<(int, string)>();
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (folder == null || !Directory.Exists(folder)) return found;
        string name = System.IO.Path.GetFileName(Path);
        foreach (var file in Directory.EnumerateFileSystemEntries(folder, name + ".*bad"))
        {
            string middle = System.IO.Path.GetFileName(file)[name.Length..^"bad".Length]; // "." or ".N."
            if (middle == ".") found.Add((1, file));
            else if (middle.Length > 2 && middle[0] == '.' && middle[^1] == '.' && int.TryParse(middle[1..^1], out int n) && n > 1)
                found.Add((n, file));
        }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }

    /// <summary>Never throws: a save that fails is a warning and false, the previous file stays whole and no temporary file is left.</summary>
    public bool Save(PreferenceValues values, LogHub log)
    {
        if (!_mayWrite) return false;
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
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"Preferences could not be saved to '{Path}': {e.Message}");
            if (File.Exists(temp))
                try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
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

    /// <summary>
    /// True once a save has failed and no later one has worked: the settings live on only until the program
    /// ends, which the settings page tells a grown-up.
    /// </summary>
    public bool Unsaved { get; private set; }

    public void Save()
    {
        Unsaved = !_backing.Save(_values, _log);
        _dirty = false;
    }

    internal void SaveIfChanged()
    {
        if (_dirty) Save();
    }
}
