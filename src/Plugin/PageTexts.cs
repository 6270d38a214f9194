using Mimo.Nestkit;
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

    private readonly Dictionary<string, string> _entries;

    private PageTexts(Dictionary<string, string> entries) => _entries = entries;

    public static PageTexts For(World world, string? language) =>
        new(ParentalLock.LoadLanguage(world, language, ResourceName));

    public string Get(string key, string fallback) =>
        _entries.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text) ? text : fallback;

    /// <summary>The font the language's letters need.</summary>
    public string FontName => Get("font", DefaultFontName);
}
