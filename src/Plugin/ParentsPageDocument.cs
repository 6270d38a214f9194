using System.Text.Json;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// A page of the game's own, shipped as a small JSON file ({"title": ..., "sections": [{"heading", "text"}]}) that
/// the web view draws with the game's fonts: the desktop has no browser engine inside the window, and a page of
/// plain data cannot run anything. Texts may name a few facts of this install in braces, filled in when read, and
/// a section may hold only when a fact has a value ("when": "promotion_service=no"), so that what the page says
/// is true of the build that shows it.
/// </summary>
public sealed class ParentsPageDocument
{
    public string Title { get; init; } = string.Empty;
    public IReadOnlyList<Section> Sections { get; init; } = Array.Empty<Section>();

    public sealed record Section(string Heading, string Text);

    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The page in a file, or none with the reason when it is missing or not such a page.</summary>
    public static ParentsPageDocument? Read(string path, IReadOnlyDictionary<string, string> facts, out string? problem)
    {
        problem = null;
        Raw? raw;
        try
        {
            raw = JsonSerializer.Deserialize<Raw>(File.ReadAllText(path), ReadOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
            return null;
        }
        if (raw?.Title == null || raw.Sections == null)
        {
            problem = "the file is not a page: it needs a title and sections";
            return null;
        }
        var sections = new List<Section>();
        foreach (var s in raw.Sections)
            if (s != null && Holds(s.When, facts)) sections.Add(new Section(Fill(s.Heading ?? string.Empty, facts), Fill(s.Text ?? string.Empty, facts)));
        return new ParentsPageDocument { Title = Fill(raw.Title, facts), Sections = sections };
    }

    /// <summary>
    /// Facts of this install the page may name: "{version}", "{preferences_file}", "{data_folder}" and so on, and
    /// "promotion_service", "yes" when this build asks the maker's service for its promotion, else "no".
    /// </summary>
    public static Dictionary<string, string> FactsOf(PluginContext context) => new(StringComparer.Ordinal)
    {
        ["promotion_service"] = Mimo.Nestkit.Controller.Existing?.Service.ConfigUrl != null ? "yes" : "no",
        ["version"] = context.World.Application.Version,
        ["preferences_file"] = JsonFilePreferenceBacking.InConfigFolder().Path,
        ["data_folder"] = context.DataFolder,
        ["crash_file"] = context.CrashFile,
        ["analytics_file"] = context.AnalyticsFile,
    };

    /// <summary>No condition holds always; "fact=value" holds when the fact has that value; anything else never.</summary>
    private static bool Holds(string? when, IReadOnlyDictionary<string, string> facts)
    {
        if (string.IsNullOrWhiteSpace(when)) return true;
        int eq = when.IndexOf('=');
        return eq > 0 && facts.TryGetValue(when[..eq].Trim(), out var value) && value == when[(eq + 1)..].Trim();
    }

    private static string Fill(string text, IReadOnlyDictionary<string, string> facts)
    {
        foreach (var (key, value) in facts) text = text.Replace("{" + key + "}", value, StringComparison.Ordinal);
        return text;
    }

    private sealed class Raw
    {
        public string? Title { get; set; }
        public List<RawSection?>? Sections { get; set; }
    }

    private sealed class RawSection
    {
        public string? Heading { get; set; }
        public string? Text { get; set; }
        public string? When { get; set; }
    }
}
