/*
 * Paints glyph sheets from the shipped fonts and measures what comes out. The first test sums the
 * ink inside each glyph's place and compares the places pair by pair; the second compares where
 * the bottoms of two letters from different faces fall. The last one leaves painting aside and
 * checks how Fonts splits a text into codepoints and keeps the answer.
 */
using Munch.Content;
using Munch.Desktop.Rendering;

namespace Munch.Desktop.Tests;

public class GlyphSheetTests
{
    /// <summary>
    /// Adds up the coverage bytes, one per pixel and stored row by row, over the glyph's own
    /// rectangle.
    /// </summary>
    private static int Ink(GlyphSheet sheet, GlyphPlace g)
    {
        int ink = 0;
        for (int y = g.Y; y < g.Y + g.Height; y++)
            for (int x = g.X; x < g.X + g.Width; x++)
                ink += sheet.Coverage[y * sheet.Width + x];
        return ink;
    }

    [Theory]
    [InlineData(ShippedFonts.House, "Aé")]
    [InlineData(ShippedFonts.Japanese, "保護2本")]
    [InlineData(ShippedFonts.Chinese, "家长专区")]
    // The Japanese face carries no accented letters; the house face lends its own.
    [InlineData(ShippedFonts.Japanese, "é€")]
    public void Every_character_is_painted_with_ink_inside_its_own_place(string fontName, string text)
    {
        using var sources = GlyphSources.FromAssets();
        var face = sources.Face(ShippedFonts.PathOf(ShippedFonts.Files[fontName]));
        // Runes rather than chars, so a character made of a surrogate pair would count as one
        // codepoint.
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var sheet = GlyphSheet.Paint(sources, face, 32, codepoints);

        // Both sides are sorted because the sheet may hold its glyphs in another order; a missing,
        // extra or repeated one still fails.
        Assert.Equal(codepoints.OrderBy(c => c), sheet.Glyphs.Select(g => g.Codepoint).OrderBy(c => c));
        foreach (var g in sheet.Glyphs)
        {
            // A fully covered pixel counts 255, so a glyph needs more than ten such pixels' worth
            // of ink, 2550 in sum.
            Assert.True(Ink(sheet, g) > 255 * 10, $"U+{g.Codepoint:X4} has no ink");
            Assert.InRange(g.Advance, 8, 40);
            Assert.True(g.X >= GlyphSheet.Padding && g.Y >= GlyphSheet.Padding && g.X + g.Width <= sheet.Width && g.Y + g.Height <= sheet.Height);
        }
        // No two glyphs share pixels, so filtering never mixes them.
        foreach (var a in sheet.Glyphs)
            foreach (var b in sheet.Glyphs.Where(b => b.Codepoint > a.Codepoint))
                Assert.False(a.X < b.X + b.Width + GlyphSheet.Padding && b.X < a.X + a.Width + GlyphSheet.Padding
                             && a.Y < b.Y + b.Height + GlyphSheet.Padding && b.Y < a.Y + a.Height + GlyphSheet.Padding,
                    $"U+{a.Codepoint:X4} touches U+{b.Codepoint:X4}");
    }

    [Fact]
    public void A_borrowed_character_stands_on_the_same_baseline_as_its_neighbours()
    {
        using var sources = GlyphSources.FromAssets();
        var japanese = sources.Face(ShippedFonts.PathOf(ShippedFonts.Files[ShippedFonts.Japanese]));
        var sheet = GlyphSheet.Paint(sources, japanese, 40, new[] { (int)'x', (int)'é' });
        var x = sheet.Glyphs.Single(g => g.Codepoint == 'x');
        var e = sheet.Glyphs.Single(g => g.Codepoint == 'é');
        // Both letters sit on the line: their bottoms agree to a pixel or two, though 'é' comes from another face.
        Assert.InRange(e.OffsetY + e.Height - (x.OffsetY + x.Height), -3, 3);
    }

    [Fact]
    public void A_text_is_turned_into_characters_once_and_kept()
    {
        using var fonts = new Fonts();
        var first = fonts.Codepoints("Swipe 右 𝄞");
        // The last character takes two chars in the string but must come out as the single
        // codepoint 0x1D11E.
        Assert.Equal(new[] { 'S', 'w', 'i', 'p', 'e', ' ', 0x53F3, ' ', 0x1D11E }, first);
        Assert.Same(first, fonts.Codepoints("Swipe 右 𝄞"));
    }
}
