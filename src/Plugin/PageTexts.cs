using System.Text.Json;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// The stand-in's own words on its pages in the device language, from the text resource "native_pages"
/// (language → key → text, with a "default" language). A word the file lacks shows as the fallback given.
/// </summary>
public sealed class PageTexts
{
    public const string ResourceName = "native_pages";
    public const string DefaultFontName = "Comfortaa";

    private readonly IReadOnlyDictionary<string, string> _entries;

    private PageTexts(IReadOnlyDictionary<string, string> entries) => _entries = entries;

    /// <summary>The texts of a language code; "default" when the file lacks it, the fallbacks when there is no file.</summary>
    public static PageTexts For(World world, string? language)
    {
        Dictionary<string, Dictionary<string, string>?>? languages = null;
        if (world.Resources.Load<TextAsset>(ResourceName)?.Text is { } text)
        {
            try
            {
                languages = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>?>>(text);
            }
            catch (JsonException e)
            {
                world.Log.Warning("Desktop plug-in: the page texts are not readable: " + e.Message);
            }
        }
        var chosen = (language != null ? languages?.GetValueOrDefault(language) : null) ?? languages?.GetValueOrDefault("default");
        return new PageTexts(chosen ?? new Dictionary<string, string>());
    }

    public string Get(string key, string fallback) =>
        _entries.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text) ? text : fallback;

    /// <summary>The font the language's letters need.</summary>
    public string FontName => Get("font", DefaultFontName);
}
