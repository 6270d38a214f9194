/*
 * Checks the font files the game ships against the texts it has to draw with them. One test walks
 * both text files language by language, looks up the font each language names in ShippedFonts,
 * opens it with SkiaSharp and asks for a glyph for each distinct character. The other two open the
 * shipped files directly, to check their family names and licence texts and to keep the Japanese
 * and Chinese files small.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Munch.Content.Tests;

public class ShippedFontTests
{
    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must not be disposed here
    /// while a test is still enumerating.
    /// </summary>
    private static JsonElement Texts(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(MunchContent.AssetsFolder, file))).RootElement;

    /// <summary>The characters a language's texts put on the screen; the font settings are not drawn.</summary>
    private static IEnumerable<Rune> DrawnCharacters(JsonElement texts, string fontKey) =>
        texts.EnumerateObject()
            .Where(p => !p.Name.StartsWith(fontKey, StringComparison.Ordinal))
            .SelectMany(p => p.Value.GetString()!.EnumerateRunes())
            .Where(r => !Rune.IsControl(r))
            .Distinct();

    [Theory]
    // the grown-ups' lock, and the settings and for-parents pages
    [InlineData("localization.json", "parental-lock-font")]
    [InlineData("native-pages.json", "font")]
    public void Every_character_of_every_language_has_a_glyph_in_the_shipped_font_that_language_names(string file, string fontKey)
    {
        foreach (var language in Texts(file).EnumerateObject())
        {
            // GetProperty throws when a language lacks the key, so a language without a font
            // setting fails the test too.
            string name = language.Value.GetProperty(fontKey).GetString()!;
            Assert.True(ShippedFonts.Files.TryGetValue(name, out var fontFile), $"{language.Name} in {file} asks for {name}, which the game does not ship");
            using var face = SKTypeface.FromFile(ShippedFonts.PathOf(fontFile));
            Assert.NotNull(face);
            // Glyph 0 is the font's "missing" glyph. The fontKey works as a prefix, so with "font"
            // a property called "font-size" would be left out as well.
            var missing = DrawnCharacters(language.Value, fontKey).Where(r => face.GetGlyph(r.Value) == 0).Select(r => r.ToString()).ToArray();
            Assert.True(missing.Length == 0, $"{name} has no glyph for {string.Concat(missing)} in {language.Name}");
        }
    }

    [Theory]
    [InlineData(ShippedFonts.House, "Comfortaa", "Comfortaa-OFL.txt")]
    [InlineData(ShippedFonts.Japanese, "Noto Sans CJK JP", "NotoSansCJK-OFL.txt")]
    [InlineData(ShippedFonts.Chinese, "Noto Sans CJK SC", "NotoSansCJK-OFL.txt")]
    public void Each_shipped_file_is_the_face_its_name_promises_with_its_licence_beside_it(string name, string family, string licence)
    {
        using var face = SKTypeface.FromFile(ShippedFonts.PathOf(ShippedFonts.Files[name]));
        Assert.NotNull(face);
        Assert.Equal(family, face.FamilyName);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(ShippedFonts.PathOf(licence)), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_japanese_and_chinese_faces_stay_small_subsets()
    {
        foreach (var name in new[] { ShippedFonts.Japanese, ShippedFonts.Chinese })
        {
            using var face = SKTypeface.FromFile(ShippedFonts.PathOf(ShippedFonts.Files[name]));
            // The lower bound catches a file cut down to almost nothing, the upper one a full font
            // put in by mistake.
            Assert.InRange(face.GlyphCount, 20, 400);
            // A character no lock text uses is left out; the machine's own fonts cover such a one.
            Assert.Equal(0, face.GetGlyph('猫'));
        }
    }
}
