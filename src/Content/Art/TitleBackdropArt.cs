using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The title screen: a warm, sunny kitchen (window, shelf with jars, counter and cupboards) with the game's name
/// in fat bouncy letters across the top. The letters are drawn as thick rounded strokes rather than from a font,
/// so the name looks the same on every machine. The lower middle stays calm for the play button. It is painted
/// on the <see cref="Stage"/>: the wall, the tiles and the cupboards carry on into the margins.
/// </summary>
public static class TitleBackdropArt
{
    /// <summary>Where the play button looks best on this picture, in stage pixels from the top-left.</summary>
    public static readonly System.Numerics.Vector2 PlayButtonSpot = new(640, 520);

    // Where the worktop runs, in stage pixels: below the tiles, above the play button's middle.
    private const float CounterTop = 430f;

    // The name sits between the window's curtains and the shelf with a hand's width to spare on each side.
    private const float NameScale = 0.62f;

    public static Texture Create() => Stage.Lazy("titleBackdrop", Paint);

    public static void Paint(SKCanvas c)
    {
        Wall(c);
        Window(c, new SKRect(60, 80, 250, 300));
        Shelf(c, 1030, 250);
        Counter(c, CounterTop);
        Name(c, "Munch", new SKPoint(Stage.Width / 2f, 290), NameScale);
    }

    private static void Wall(SKCanvas c)
    {
        var painted = Stage.Painted;
        using (var wall = Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, painted.Top), new SKPoint(0, 460),
                new[] { new SKColor(0xFF, 0xF4, 0xDC), new SKColor(0xFF, 0xEE, 0xCC), new SKColor(0xFF, 0xDC, 0xA6) },
                new[] { 0f, -painted.Top / (460f - painted.Top), 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(painted.Left, painted.Top, painted.Width, 460 - painted.Top, wall);
        }
        using (var stripe = Fill(SKColors.White.WithAlpha(60)))
            for (float x = Stage.RepeatStart(20, 80); x < painted.Right; x += 80) c.DrawRect(x, painted.Top, 34, 460 - painted.Top, stripe);
        // A band of little tiles behind the counter.
        using var tile = Fill(new SKColor(0xFF, 0xFA, 0xF0));
        using var grout = Stroke(new SKColor(0xE8, 0xC8, 0xA0), 3);
        for (float x = Stage.RepeatStart(0, 48); x < painted.Right; x += 48)
            for (int y = 350; y < 440; y += 48)
            {
                var r = new SKRect(x + 2, y + 2, x + 46, y + 46);
                c.DrawRoundRect(r, 6, 6, tile);
                c.DrawRoundRect(r, 6, 6, grout);
            }
        using var mint = Fill(Mint.WithAlpha(160));
        for (float x = Stage.RepeatStart(24, 192); x < painted.Right; x += 192) c.DrawCircle(x + 24, 398, 10, mint);
    }

    internal static void Window(SKCanvas c, SKRect r)
    {
        using (var frame = RoundRect(r.Left - 14, r.Top - 14, r.Right + 14, r.Bottom + 14, 30)) Soft(c, frame, White, 6f, shine: false);
        using var glass = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 20);
        using (var sky = Fill(Sky))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { new SKColor(0x8E, 0xD4, 0xF8), new SKColor(0xD4, 0xF0, 0xFF) }, SKShaderTileMode.Clamp);
            c.DrawPath(glass, sky);
        }
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var sun = Circle(r.Right - 60, r.Top + 62, 36)) Soft(c, sun, Butter, 0f);
        using (var cloud = Fill(SKColors.White.WithAlpha(230)))
        {
            c.DrawCircle(r.Left + 60, r.Top + 120, 26, cloud);
            c.DrawCircle(r.Left + 92, r.Top + 108, 32, cloud);
            c.DrawCircle(r.Left + 124, r.Top + 122, 24, cloud);
        }
        using (var hill = Oval(r.MidX, r.Bottom + 40, 200, 90)) Flat(c, hill, Mint, 0f);
        c.Restore();
        using (var bar = Stroke(White, 12))
        {
            c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, bar);
            c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, bar);
        }
        // Curtains gathered at the sides, with a scalloped pelmet on top.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side < 0 ? r.Left - 22 : r.Right + 22;
            using var curtain = new SKPath();
            curtain.MoveTo(x, r.Top - 20);
            curtain.LineTo(x - side * 52, r.Top - 20);
            curtain.CubicTo(x - side * 30, r.MidY, x - side * 60, r.Bottom - 40, x - side * 36, r.Bottom + 20);
            curtain.LineTo(x + side * 6, r.Bottom + 20);
            curtain.Close();
            Soft(c, curtain, Cherry, 6f);
        }
        using var pelmet = new SKPath();
        pelmet.MoveTo(r.Left - 30, r.Top - 34);
        pelmet.LineTo(r.Right + 30, r.Top - 34);
        float w = (r.Width + 60) / 6f;
        for (int i = 0; i < 6; i++)
            pelmet.QuadTo(r.Right + 30 - w * (i + 0.5f), r.Top + 10, r.Right + 30 - w * (i + 1), r.Top - 4);
        pelmet.Close();
        Soft(c, pelmet, Cherry, 6f);
    }

    internal static void Shelf(SKCanvas c, float left, float y)
    {
        var jars = new[] { (left + 40f, 70f, Tomato), (left + 120f, 96f, Butter), (left + 200f, 60f, Leaf) };
        foreach (var (x, h, colour) in jars)
        {
            using (var jar = RoundRect(x - 30, y - h, x + 30, y, 18)) Soft(c, jar, Lighter(colour, 0.2f), 5f);
            using (var label = RoundRect(x - 20, y - h * 0.6f, x + 20, y - h * 0.25f, 6)) Flat(c, label, Cream, 3f);
            using (var lid = RoundRect(x - 32, y - h - 14, x + 32, y - h + 4, 8)) Soft(c, lid, Wood, 5f, shine: false);
        }
        using (var plank = RoundRect(left - 20, y, left + 260, y + 22, 8)) Soft(c, plank, Wood, 5f, shine: false);
        using var bracket = Stroke(Darker(Wood, 0.3f), 10);
        c.DrawLine(left + 10, y + 22, left + 30, y + 50, bracket);
        c.DrawLine(left + 230, y + 22, left + 210, y + 50, bracket);
        // A hanging ladle and a whisk on hooks below the shelf.
        using var rail = Stroke(Darker(Wood, 0.2f), 6);
        c.DrawLine(left, y + 80, left + 240, y + 80, rail);
        using var steel = Stroke(new SKColor(0xB8, 0xB4, 0xC0), 8);
        c.DrawLine(left + 70, y + 80, left + 70, y + 160, steel);
        using (var bowl = Oval(left + 70, y + 172, 22, 16)) Soft(c, bowl, new SKColor(0xC8, 0xC4, 0xD0), 4f);
        c.DrawLine(left + 170, y + 80, left + 170, y + 120, steel);
        using (var whisk = Oval(left + 170, y + 150, 18, 34))
        using (var wire = Stroke(new SKColor(0x9C, 0x98, 0xA6), 5))
            c.DrawPath(whisk, wire);
    }

    private static void Counter(SKCanvas c, float top)
    {
        var painted = Stage.Painted;
        // The cupboards stand on a plinth just below the stage; a squarer window sees it and the floor under it.
        float plinth = Stage.Height + 36, floor = plinth + 34;
        using (var worktop = RoundRect(painted.Left - 20, top, painted.Right + 20, top + 44, 14)) Soft(c, worktop, Wood, 5f, shine: false);
        using (var front = Fill(new SKColor(0xF6, 0xC8, 0x8E))) c.DrawRect(painted.Left, top + 44, painted.Width, floor - top - 44, front);
        const float doorWidth = Stage.Width / 5f;
        int first = (int)MathF.Floor(painted.Left / doorWidth), last = (int)MathF.Ceiling(painted.Right / doorWidth);
        for (int i = first; i < last; i++)
        {
            var r = new SKRect(i * doorWidth + 14, top + 62, (i + 1) * doorWidth - 14, plinth - 10);
            using (var door = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 22)) Soft(c, door, new SKColor(0xFF, 0xD6, 0xA0), 5f, shine: false);
            using var knob = Circle((i & 1) == 0 ? r.Right - 26 : r.Left + 26, r.Top + 60, 10);
            Soft(c, knob, Darker(Wood, 0.2f), 3f);
        }
        using (var kick = Fill(Darker(Wood, 0.1f))) c.DrawRect(painted.Left, plinth, painted.Width, floor - plinth, kick);
        using (var boards = Fill(Lighter(Wood, 0.3f))) c.DrawRect(painted.Left, floor, painted.Width, painted.Bottom - floor, boards);
        using var seam = Stroke(Darker(Wood, 0.1f).WithAlpha(90), 3);
        for (float y = floor + 40; y < painted.Bottom; y += 56) c.DrawLine(painted.Left, y, painted.Right, y, seam);
    }

    // Letter strokes in a unit where the letters stand on y = 0 and rise to negative y; x-height 120.
    private const float StrokeWidth = 64f, Gap = 16f;

    private static (SKPath Path, float Width) Letter(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case 'M':
                p.MoveTo(0, 0); p.LineTo(0, -170); p.LineTo(90, -78); p.LineTo(180, -170); p.LineTo(180, 0);
                return (p, 180);
            case 'u':
                p.MoveTo(0, -120); p.LineTo(0, -55);
                p.ArcTo(new SKRect(0, -110, 110, 0), 180, -180, false);
                p.LineTo(110, -120);
                p.MoveTo(110, -120); p.LineTo(110, 0);
                return (p, 110);
            case 'n':
                p.MoveTo(0, 0); p.LineTo(0, -120);
                p.MoveTo(0, 0); p.LineTo(0, -65);
                p.ArcTo(new SKRect(0, -120, 110, -10), 180, 180, false);
                p.LineTo(110, 0);
                return (p, 110);
            case 'c':
                p.ArcTo(new SKRect(0, -120, 120, 0), -55, -250, true);
                return (p, 112);
            case 'h':
                p.MoveTo(0, 0); p.LineTo(0, -190);
                p.MoveTo(0, 0); p.LineTo(0, -65);
                p.ArcTo(new SKRect(0, -120, 110, -10), 180, 180, false);
                p.LineTo(110, 0);
                return (p, 110);
            default:
                throw new ArgumentException($"No letter shape for '{ch}'.", nameof(ch));
        }
    }

    /// <summary>Fat, bouncy, sticker-like letters: each its own colour, a white border, a brown edge and a shadow.</summary>
    private static void Name(SKCanvas c, string word, SKPoint baselineCentre, float scale)
    {
        var colours = new[] { Tomato, new SKColor(0xFF, 0xB0, 0x2E), Leaf, new SKColor(0x3E, 0xA6, 0xE8), Berry };
        var letters = word.Select(Letter).ToArray();
        float total = letters.Sum(l => l.Width) + (letters.Length - 1) * (StrokeWidth + Gap);
        float x = -total / 2f;
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = StrokeWidth, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.Save();
        c.Translate(baselineCentre);
        c.Scale(scale);
        for (int i = 0; i < letters.Length; i++)
        {
            var (line, width) = letters[i];
            using var outline = new SKPath();
            stroke.GetFillPath(line, outline);
            using var shape = outline.Simplify();
            c.Save();
            // A little bounce: letters alternate up and down and lean, like they are dancing.
            c.Translate(x + width / 2f, i % 2 == 0 ? 0 : -14);
            c.RotateDegrees(i % 2 == 0 ? -4 : 4);
            c.Translate(-width / 2f, 0);
            using (var shadow = new SKPath(shape))
            {
                shadow.Offset(8, 14);
                using var paint = Fill(new SKColor(0x60, 0x30, 0x10, 90));
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
                using var grow = Stroke(paint.Color, 34);
                grow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
                c.DrawPath(shadow, grow);
                c.DrawPath(shadow, paint);
            }
            using (var edge = Stroke(Cocoa, 40)) c.DrawPath(shape, edge);
            using (var border = Stroke(White, 28)) c.DrawPath(shape, border);
            Soft(c, shape, colours[i % colours.Length], 0f);
            c.Restore();
            x += width + StrokeWidth + Gap;
        }
        c.Restore();
        foreach (var l in letters) l.Path.Dispose();
    }
}
