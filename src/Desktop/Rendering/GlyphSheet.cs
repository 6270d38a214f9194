using SkiaSharp;

namespace Munch.Desktop.Rendering;

/// <summary>Where one character lies on a glyph sheet and how it sits on the line, in pixels at the sheet's size.</summary>
public readonly record struct GlyphPlace(int Codepoint, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);

/// <summary>
/// The characters of one face at one size, painted with Skia's anti-aliasing onto one coverage sheet, each from
/// the face that has it (see <see cref="GlyphSources"/>). All share the wanted face's baseline, so a fallback
/// character sits on the line with its neighbours. The window turns a sheet into a raylib font.
/// </summary>
public sealed class GlyphSheet
{
    /// <summary>Empty pixels around every glyph, so bilinear filtering never bleeds one glyph into the next.</summary>
    public const int Padding = 1;

    private GlyphSheet(int width, int height, byte[] coverage, GlyphPlace[] glyphs)
    {
        Width = width;
        Height = height;
        Coverage = coverage;
        Glyphs = glyphs;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>One byte of ink per pixel, rows from the top.</summary>
    public byte[] Coverage { get; }

    public GlyphPlace[] Glyphs { get; }

    public static GlyphSheet Paint(GlyphSources sources, SKTypeface? wanted, int size, IEnumerable<int> codepoints)
    {
        float ascent = Ascent(sources, wanted, size);
        var pending = new List<(int Codepoint, SKTypeface Face, SKRectI Box, float Advance)>();
        foreach (int cp in codepoints.Distinct())
        {
            var face = sources.For(wanted, cp);
            if (face == null) continue;
            using var font = FontOf(face, size);
            float advance = font.MeasureText(char.ConvertFromUtf32(cp), out var bounds);
            var box = bounds.IsEmpty ? SKRectI.Empty : SKRectI.Ceiling(bounds, outwards: true);
            pending.Add((cp, face, box, advance));
        }

        // Shelves of glyphs, tallest first, on a sheet about as wide as it is high.
        pending.Sort((a, b) => b.Box.Height.CompareTo(a.Box.Height));
        long area = pending.Sum(p => (long)(p.Box.Width + 3 * Padding) * (p.Box.Height + 3 * Padding));
        int width = Math.Clamp((int)Math.Sqrt(area * 1.3) + 1, 64, 4096);
        var places = new GlyphPlace[pending.Count];
        int x = Padding, y = Padding, shelf = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var (cp, _, box, advance) = pending[i];
            if (x + box.Width + Padding > width)
            {
                x = Padding;
                y += shelf + 2 * Padding;
                shelf = 0;
            }
            places[i] = new GlyphPlace(cp, x, y, box.Width, box.Height, box.Left, (int)MathF.Round(ascent) + box.Top, (int)MathF.Round(advance));
            x += box.Width + 2 * Padding;
            shelf = Math.Max(shelf, box.Height);
        }
        int height = Math.Max(1, y + shelf + Padding);

        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        var coverage = new byte[width * height];
        using (var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Could not make a {width}x{height} glyph sheet."))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (int i = 0; i < pending.Count; i++)
            {
                var (cp, face, box, _) = pending[i];
                if (box.Width == 0) continue;
                using var font = FontOf(face, size);
                canvas.DrawText(char.ConvertFromUtf32(cp), places[i].X - box.Left, places[i].Y - box.Top, SKTextAlign.Left, font, ink);
            }
            canvas.Flush();
            unsafe
            {
                fixed (byte* p = coverage)
                    if (!surface.ReadPixels(info, (IntPtr)p, width, 0, 0))
                        throw new InvalidOperationException("Could not read the glyph sheet back.");
            }
        }
        return new GlyphSheet(width, height, coverage, places);
    }

    /// <summary>How far the wanted face's letters rise above its baseline; a fallback face's would jolt the line.</summary>
    private static float Ascent(GlyphSources sources, SKTypeface? wanted, int size)
    {
        var face = wanted ?? sources.For(null, 'A');
        if (face == null) return size * 0.8f;
        using var font = FontOf(face, size);
        return -font.Metrics.Ascent;
    }

    private static SKFont FontOf(SKTypeface face, int size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight, Subpixel = true };
}
