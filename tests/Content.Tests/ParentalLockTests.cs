/*
 * Checks the parental lock's card picture and the translated texts drawn on it. The art tests read
 * pixels in the card's own 300 by 180 units, scaled up for the larger sizes. The text tests load
 * localization.json and pass each marked-up string through Runs, a small reader of the label's
 * colour codes that fails on malformed markup. Rows then regroups those coloured pieces by line,
 * so their widths can be measured against the panel.
 */
using System.Text.Json;
using Mimo.Nestkit;
using Munch.Content.Art;
using Munch.Engine;
using SkiaSharp;

namespace Munch.Content.Tests;

/// <summary>
/// Each test makes its own GameArt and asks it for a size by suffix: none, "-hd" or "-hd2", for
/// scales 1, 2 and 4.
/// </summary>
public class ParentalLockArtTests
{
    [Theory]
    [InlineData("", 1)]
    [InlineData("-hd", 2)]
    [InlineData("-hd2", 4)]
    public void Each_size_paints_at_its_scale_and_is_solid_where_the_text_goes(string suffix, int scale)
    {
        var art = new GameArt();
        var t = art.ParentalLock(suffix);
        Assert.Contains(t, art.All());
        Assert.Equal("parental_lock" + suffix, t.Name);
        Assert.Equal((300 * scale, 180 * scale), (t.Width, t.Height));
        var px = t.GetPixels();
        // Takes card units and returns the alpha byte, the fourth of each pixel. At scale 2 the
        // point (150, 90) is pixel (300, 180) in rows of 600, so byte (180 * 600 + 300) * 4 + 3.
        byte Alpha(float x, float y) => px[((int)(y * scale) * t.Width + (int)(x * scale)) * 4 + 3];

        Assert.Equal(255, Alpha(150, 90));
        // The title and message bands are opaque across the card, so the text never sits on the dimmed game.
        foreach (var band in new[] { ParentalLockArt.TitleArea, ParentalLockArt.MessageArea })
            for (float x = 30; x <= 270; x += 20)
            {
                // Samples one unit inside the band's upper and lower edge, at 13 places from x 30
                // to 270.
                Assert.Equal(255, Alpha(x, band.Y + 1));
                Assert.Equal(255, Alpha(x, band.YMax - 1));
            }
        Assert.Equal(0, Alpha(0, 0));
        // Just short of the card's far corner, so that truncation lands on the last pixel at each
        // scale: 299.9 * 4 becomes 1199 of 1200.
        Assert.Equal(0, Alpha(299.9f, 179.9f));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-hd")]
    [InlineData("-hd2")]
    public void The_swipe_hint_keeps_clear_of_the_title_and_the_instruction(string suffix)
    {
        var t = new GameArt().ParentalLock(suffix);
        int scale = ParentalLockArt.ScaleOf(suffix);
        var px = t.GetPixels();
        // Packs the pixel's four bytes into one number, so a single comparison covers colour and
        // alpha together.
        uint Pixel(float x, float y)
        {
            int i = ((int)(y * scale) * t.Width + (int)(x * scale)) * 4;
            return BitConverter.ToUInt32(px, i);
        }
        float centre = ParentalLockArt.HintCentreY;
        // The hint reaches equally far up and down from its centre, and both ends must stay
        // strictly between the two text bands.
        Assert.True(centre - ParentalLockArt.HintReach > ParentalLockArt.TitleArea.YMax);
        Assert.True(centre + ParentalLockArt.HintReach < ParentalLockArt.MessageArea.Y);
        // Under the hint the bands are plain card, as they are off to the side where no arrow goes.
        foreach (float y in new[] { ParentalLockArt.TitleArea.YMax - 0.5f, ParentalLockArt.MessageArea.Y + 0.5f })
            for (float dx = -6; dx <= 6; dx += 1.5f)
                Assert.Equal(Pixel(90, y), Pixel(ParentalLockArt.Width / 2f + dx, y));
    }

    [Fact]
    public void The_bigger_sizes_are_the_same_drawing_not_a_blown_up_copy()
    {
        var art = new GameArt();
        var small = art.ParentalLock("");
        var large = art.ParentalLock("-hd2");
        // Same picture: the large one averaged back down matches the small one closely.
        var s = small.GetPixels();
        var l = large.GetPixels();
        double diff = 0;
        for (int y = 0; y < small.Height; y++)
            for (int x = 0; x < small.Width; x++)
                for (int ch = 0; ch < 4; ch++)
                {
                    // Averages the 4 by 4 block of large pixels that covers one small pixel,
                    // channel by channel, and adds up how far each average is from the small
                    // picture.
                    int sum = 0;
                    for (int dy = 0; dy < 4; dy++)
                        for (int dx = 0; dx < 4; dx++)
                            sum += l[((y * 4 + dy) * large.Width + x * 4 + dx) * 4 + ch];
                    diff += Math.Abs(sum / 16.0 - s[(y * small.Width + x) * 4 + ch]);
                }
        // The mean difference may be at most 4 of 255 levels, which leaves room for smoothing at
        // the edges but not for shifted or missing shapes.
        Assert.InRange(diff / (small.Width * small.Height * 4), 0, 4);
        // Not upscaled: an edge is crisp at the large size, so some neighbouring rows inside a 4x4 block differ.
        int blocksWithDetail = 0;
        // Compares the first two rows of each block in its first column, by alpha and by the first
        // colour channel. Repeating each small pixel 4 by 4 would make those rows equal and give a
        // count of zero; there are 300 * 180 = 54000 blocks in all.
        for (int y = 0; y < large.Height - 1; y += 4)
            for (int x = 0; x < large.Width; x += 4)
                if (Math.Abs(l[(y * large.Width + x) * 4 + 3] - l[((y + 1) * large.Width + x) * 4 + 3]) > 8 ||
                    Math.Abs(l[(y * large.Width + x) * 4] - l[((y + 1) * large.Width + x) * 4]) > 8)
                    blocksWithDetail++;
        Assert.True(blocksWithDetail > 100, $"only {blocksWithDetail} blocks show detail inside them");
    }

    [Fact]
    public void An_unknown_size_suffix_is_refused()
    {
        var art = new GameArt();
        Assert.Throws<ArgumentException>(() => art.ParentalLock("-hd3"));
    }
}

/// <summary>
/// Reads the shipped localization file afresh in each test that needs it. Texts are formatted with
/// {0} as black and {1} as green before their markup is read.
/// </summary>
public class LocalizationTests
{
    private static readonly string[] DirectionKeys =
    {
        "parental-lock-direction-right", "parental-lock-direction-left", "parental-lock-direction-up",
        "parental-lock-direction-down",
    };

    /// <summary>
    /// Must stay below DirectionKeys: static fields are set in the order they are written, and this
    /// one reads that array while being built.
    /// </summary>
    private static readonly string[] Keys =
        DirectionKeys.Concat(new[] { "parental-lock-title", "parental-lock-font", "parental-lock-font-padding" }).ToArray();

    /// <summary>
    /// A colour code is nine characters: the hash sign and four pairs of hex digits.
    /// </summary>
    private const string Black = "#000000ff", Green = "#05c805ff";

    /// <summary>
    /// The element stays valid only while its document is open, so the document is not disposed
    /// here.
    /// </summary>
    private static JsonElement Root()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "localization.json");
        Assert.True(File.Exists(path), $"{path} is not copied beside the program");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    private static IEnumerable<(string Code, JsonElement Texts)> Languages() =>
        Root().EnumerateObject().Select(p => (p.Name, p.Value));

    [Fact]
    public void The_file_has_a_default_and_the_languages_players_speak_each_with_every_key_as_text()
    {
        var root = Root();
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        var codes = root.EnumerateObject().Select(p => p.Name).ToList();
        // JsonDocument keeps repeated property names when enumerating, so a language entered twice
        // shows up as a larger count.
        Assert.Equal(codes.Count, codes.Distinct().Count());
        // These codes are the minimum; the file may hold more, and the loop below checks those as
        // well.
        foreach (var code in new[] { "default", "en", "de", "fr", "es", "it", "nl", "pt", "pl", "tr", "sv", "da", "nb", "fi", "ja", "zh" })
            Assert.Contains(code, codes);
        foreach (var (code, texts) in Languages())
            foreach (var key in Keys)
            {
                Assert.True(texts.TryGetProperty(key, out var v), $"{code} lacks {key}");
                Assert.True(v.ValueKind == JsonValueKind.String && v.GetString()!.Trim().Length > 0, $"{code} {key} is empty");
            }
    }

    [Fact]
    public void Padding_is_an_integer_and_the_font_is_one_the_game_ships_by_name()
    {
        foreach (var (code, texts) in Languages())
        {
            // The padding is stored as text, like the other values, and so has to parse; GetString
            // would throw on a bare JSON number.
            Assert.True(int.TryParse(texts.GetProperty("parental-lock-font-padding").GetString(), out int padding), code);
            Assert.InRange(padding, 0, 10);
            Assert.Contains(texts.GetProperty("parental-lock-font").GetString()!, ShippedFonts.Files.Keys);
        }
    }

    [Fact]
    public void Every_instruction_greens_its_direction_word_and_formats_into_clean_markup()
    {
        foreach (var (code, texts) in Languages())
        {
            foreach (var key in DirectionKeys)
            {
                string raw = texts.GetProperty(key).GetString()!;
                int green = raw.IndexOf("{1}", StringComparison.Ordinal), black = raw.IndexOf("{0}", StringComparison.Ordinal);
                // Each placeholder is three characters long, so "more than 3 apart" means at least
                // one character between them. In "Swipe {1}up{0} now" they start at 6 and 11, and
                // 11 > 9 passes. A missing placeholder gives -1 and fails too.
                Assert.True(green >= 0 && black > green + 3, $"{code} {key}: the direction word must sit between {{1}} and {{0}}");
                Assert.True(raw.Length > black + 3, $"{code} {key}: a colour code needs a character after it");

                var runs = Runs(string.Format(raw, Black, Green), $"{code} {key}");
                var greenRuns = runs.Where(r => r.Colour == Green).ToList();
                // One green piece means that only the direction word is highlighted, and a black
                // last piece means that the colour was switched back after it.
                Assert.Single(greenRuns);
                Assert.False(string.IsNullOrWhiteSpace(greenRuns[0].Text), $"{code} {key}: empty direction word");
                Assert.Equal(Black, runs[^1].Colour);
            }
            // The title goes through the same markup, so a stray hash sign there would cut it short too.
            Runs(texts.GetProperty("parental-lock-title").GetString()!, $"{code} title");
        }
    }

    [Fact]
    public void The_checker_catches_the_markup_mistakes_that_would_cut_a_text_short()
    {
        // Three ways to fail in Runs: "#up" is too short for a colour code, a code at the very end
        // has no character after it, and "zz" is no hex pair. The last line shows the legal form,
        // where a doubled hash becomes one in a single piece without a colour.
        Assert.Throws<Xunit.Sdk.TrueException>(() => Runs("Swipe #up", "stray hash"));
        Assert.Throws<Xunit.Sdk.TrueException>(() => Runs("Swipe up" + Black, "code at the end"));
        Assert.Throws<Xunit.Sdk.TrueException>(() => Runs("Swipe #05c8zzff up", "bad colour"));
        Assert.Equal(new[] { (null as string, "5 # left") }, Runs("5 ## left", "doubled hash").Select(r => (r.Colour, r.Text)));
    }

    [Fact]
    public void Every_row_fits_inside_the_stitching_of_the_small_panel()
    {
        // The small panel at content scale 1: title size 20, message size 13, and the label adds 5 pixels after a
        // piece for each space it ends with. Measured with the language's font where this machine has it.
        const float inside = 300 - 2 * 16;
        foreach (var (code, texts) in Languages())
        {
            string fontName = texts.GetProperty("parental-lock-font").GetString()!;
            // The font lookup may answer with some other family when the name is not installed,
            // hence the comparison of names before it is used. Otherwise the rounded typeface
            // stands in, and the measured widths are that font's.
            var named = SKTypeface.FromFamilyName(fontName);
            using var face = named != null && named.FamilyName == fontName ? named : Style.RoundedTypeface();
            void Fits(string text, float size, string what)
            {
                using var font = new SKFont(face, size);
                foreach (var row in Rows(Runs(text, what)))
                {
                    // Pieces are measured one by one because the extra 5 pixels depend on how each
                    // piece ends: "Swipe " followed by "up" adds 5 once. Joining the row first
                    // would lose that.
                    float width = row.Sum(p => font.MeasureText(p) + 5 * (p.Length - p.TrimEnd(' ').Length));
                    Assert.True(width <= inside, $"{what}: a row is {width:0} px wide, the panel holds {inside:0}");
                }
            }
            Fits(texts.GetProperty("parental-lock-title").GetString()!, 20, $"{code} title");
            foreach (var key in DirectionKeys)
            {
                string formatted = string.Format(texts.GetProperty(key).GetString()!, Black, Green);
                Fits(formatted, 13, $"{code} {key}");
                Assert.InRange(formatted.Count(ch => ch == '\n'), 0, 1); // the message band holds two rows
            }
        }
    }

    /// <summary>
    /// Reads a marked-up text as the label does and hands back its coloured pieces (null colour = the start
    /// colour), failing on every sequence that would make the label stop drawing.
    /// </summary>
    private static List<(string? Colour, string Text)> Runs(string text, string what)
    {
        var runs = new List<(string? Colour, string Text)>();
        string? colour = null;
        var piece = new System.Text.StringBuilder();
        // The header does not advance i; each branch moves it past what it has read: 1 for a plain
        // character, 2 for a short code, 9 for a colour.
        for (int i = 0; i < text.Length;)
        {
            if (text[i] != '#')
            {
                piece.Append(text[i++]);
                continue;
            }
            // A hash sign needs a character after it, and this check also keeps the read of text[i
            // + 1] in range.
            Assert.True(i < text.Length - 1, $"{what}: ends with a hash sign");
            char next = text[i + 1];
            if (next == '#')
            {
                piece.Append('#');
                i += 2;
                continue;
            }
            // These two-character codes are skipped without adding text or ending the piece, so
            // words on either side stay joined.
            if (next is '!' or 'n' or 'x' or 'i')
            {
                i += 2;
                continue;
            }
            // Ten is the nine characters of the code plus at least one after it.
            Assert.True(text.Length - i >= 10, $"{what}: a colour code at {i} has nothing after it or is cut short");
            string code = text.Substring(i, 9);
            // The pairs start at 1, 3, 5 and 7 within the code, and a negative result from
            // HexStringToInt marks a pair that is not hex.
            Assert.True(Enumerable.Range(0, 4).All(k => FancyLabel.HexStringToInt(code.Substring(1 + 2 * k, 2)) >= 0),
                $"{what}: \"{code}\" is no colour");
            // The text gathered so far belongs to the colour before this code, so it is stored
            // before colour changes. Nothing is stored when the piece is empty, so a text that
            // opens with a code has that colour in its first piece.
            if (piece.Length > 0) runs.Add((colour, piece.ToString()));
            piece.Clear();
            colour = code;
            i += 9;
        }
        if (piece.Length > 0) runs.Add((colour, piece.ToString()));
        return runs;
    }

    [Fact]
    public void Every_text_begins_in_a_dark_ink_that_reads_on_the_light_card()
    {
        // The label starts in the GUI's content colour, white: on the cream card a text must set its own ink.
        foreach (var (code, texts) in Languages())
            foreach (var key in Keys.Where(k => k == "parental-lock-title" || DirectionKeys.Contains(k)))
            {
                // Formatting goes for the title as well: without placeholders it comes back
                // unchanged.
                string text = string.Format(texts.GetProperty(key).GetString()!, "#000000ff", "#05c805ff");
                var first = Runs(text, $"{code}.{key}")[0];
                // A null colour means that some text, even a single space, stands before the first
                // code and would be drawn in white.
                Assert.NotNull(first.Colour);
                int r = FancyLabel.HexStringToInt(first.Colour!.Substring(1, 2)), g = FancyLabel.HexStringToInt(first.Colour.Substring(3, 2));
                int b = FancyLabel.HexStringToInt(first.Colour.Substring(5, 2));
                // The limit is 288 for the three channels together, with alpha left out. Black
                // gives 0, and even the green gives 5 + 200 + 5 = 210.
                Assert.True(r + g + b < 3 * 96, $"{code}.{key} starts in {first.Colour}, too light for the card");
            }
    }

    /// <summary>The pieces of each row: a line break ends a row, a colour change a piece.</summary>
    private static IEnumerable<List<string>> Rows(List<(string? Colour, string Text)> runs)
    {
        // Pieces gather here across runs until a line break: "Swipe " and then "up\nnow" give one
        // row of "Swipe " and "up" and another of "now".
        var row = new List<string>();
        foreach (var (_, text) in runs)
        {
            var parts = text.Split('\n');
            for (int k = 0; k < parts.Length; k++)
            {
                if (k > 0)
                {
                    yield return row;
                    // A new list is needed because the caller still holds the row just handed out;
                    // clearing it would empty that one.
                    row = new List<string>();
                }
                if (parts[k].Length > 0) row.Add(parts[k]);
            }
        }
        // The last row has no break after it, so it is handed out here. Empty input therefore
        // gives one empty row, whose width is 0.
        yield return row;
    }
}
