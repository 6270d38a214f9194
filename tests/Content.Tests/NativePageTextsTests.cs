/*
 * Checks the JSON texts copied beside the program for the native pages against the lock's
 * languages and the build's settings. Load reads a file from the assets folder, and the "default"
 * entry sets which keys the other languages must have.
 */
using System.Text.Json;

namespace Munch.Content.Tests;

public class NativePageTextsTests
{
    /// <summary>
    /// The returned element reads from its JsonDocument, so the document is left open; disposing it
    /// here would make later reads throw.
    /// </summary>
    private static JsonElement Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", file);
        Assert.True(File.Exists(path), $"{path} is not copied beside the program");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    [Fact]
    public void The_plug_ins_pages_speak_every_language_the_lock_speaks_with_every_word_of_the_default()
    {
        var pages = Load("native-pages.json");
        var lockLanguages = Load("localization.json").EnumerateObject().Select(p => p.Name).ToList();
        // Compares the names as sequences, so both files must list the same languages in the same
        // order.
        Assert.Equal(lockLanguages, pages.EnumerateObject().Select(p => p.Name));
        // The default's keys are the required set. A key that only another language has goes
        // unnoticed, and the two names below guard against a default that has lost its entries.
        var keys = pages.GetProperty("default").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Contains("settings-title", keys);
        Assert.Contains("music_enabled", keys);
        foreach (var language in pages.EnumerateObject())
            foreach (var key in keys)
            {
                Assert.True(language.Value.TryGetProperty(key, out var text), $"{language.Name} lacks {key}");
                Assert.False(string.IsNullOrWhiteSpace(text.GetString()), $"{language.Name} {key} is empty");
                Assert.DoesNotContain("  ", text.GetString());
            }
    }

    [Fact]
    public void Every_setting_the_build_offers_has_a_title()
    {
        var titles = Load("native-pages.json").GetProperty("default");
        // A setting's Key doubles as the key of its title, so adding a setting to the platform
        // data also needs a default text.
        foreach (var setting in Load("PlatformData.json").GetProperty("Settings").EnumerateArray())
            Assert.True(titles.TryGetProperty(setting.GetProperty("Key").GetString()!, out _), setting.GetProperty("Key").GetString());
    }
}
