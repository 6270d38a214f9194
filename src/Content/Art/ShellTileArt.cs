using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The desktop's pictures of the grown-ups' home-screen tiles: a gear badge for settings, a grown-up holding a
/// child's hand for the parents' area, and a "More games!" card for the cross-promotion. Painted large and shown
/// small, so they stay crisp on big screens.
/// </summary>
public static class ShellTileArt
{
    public const string SettingsName = "tile_settings", ParentsName = "tile_parents", PromoName = "tile_promo";
    public const int IconSize = 256, CardWidth = 400, CardHeight = 240;

    public static Texture CreateSettings() => Canvas.Lazy(SettingsName, IconSize, IconSize, PaintSettings);
    public static Texture CreateParents() => Canvas.Lazy(ParentsName, IconSize, IconSize, PaintParents);
    public static Texture CreatePromo() => Canvas.Lazy(PromoName, CardWidth, CardHeight, PaintPromo);

    private const float M = IconSize / 2f, R = 112f;

    private static void Badge(SKCanvas c, SKColor colour)
    {
        Shadow(c, new SKRect(M - R + 6, M - R + 14, M + R + 6, M + R + 14), 60, 8);
        using (var rim = Circle(M, M, R)) Soft(c, rim, White, 6f, shine: false);
        using var disc = Circle(M, M, R - 16);
        Soft(c, disc, colour, 6f);
    }

    /// <summary>A chunky eight-toothed gear with rounded teeth and a hole, white on a sky-blue badge.</summary>
    public static void PaintSettings(SKCanvas c)
    {
        Badge(c, Sky);
        var gear = Circle(M, M, 50);
        for (int i = 0; i < 8; i++)
        {
            using var tooth = RoundRect(M - 15, M - 72, M + 15, M - 30, 9);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45f, M, M));
            var joined = gear.Op(tooth, SKPathOp.Union);
            gear.Dispose();
            gear = joined;
        }
        using (var hole = Circle(M, M, 20))
        using (var ring = gear.Op(hole, SKPathOp.Difference))
            Soft(c, ring, White, 5f, shine: false);
        gear.Dispose();
    }

    /// <summary>A grown-up and a child side by side with a little heart above: the place for parents.</summary>
    public static void PaintParents(SKCanvas c)
    {
        Badge(c, Berry);
        c.Save();
        using (var window = Circle(M, M, R - 19)) c.ClipPath(window, SKClipOperation.Intersect, true);
        Person(c, M - 28, M - 30, 24, 46, 96, null);
        // A badge-coloured edge keeps the child apart from the grown-up it stands in front of.
        Person(c, M + 36, M + 6, 18, 32, 70, Darker(Berry, 0.05f));
        c.Restore();
        using var heart = Heart(M + 40, M - 54, 20);
        Flat(c, heart, Cherry, 4f);
    }

    /// <summary>A head over a rounded body whose bottom runs off the badge, so it reads as a bust.</summary>
    private static void Person(SKCanvas c, float x, float headY, float headR, float halfWidth, float bodyHeight, SKColor? edge)
    {
        using var body = RoundRect(x - halfWidth, headY + headR + 6, x + halfWidth, headY + headR + 6 + bodyHeight, halfWidth * 0.8f);
        using var head = Circle(x, headY, headR);
        if (edge is { } e)
        {
            using var apart = Stroke(e, 14);
            c.DrawPath(body, apart);
            c.DrawPath(head, apart);
        }
        Flat(c, body, White, 0f);
        Flat(c, head, White, 0f);
    }

    private static SKPath Heart(float x, float y, float size)
    {
        var p = new SKPath();
        p.MoveTo(x, y + size);
        p.CubicTo(x - size * 1.6f, y - size * 0.1f, x - size * 0.7f, y - size * 1.2f, x, y - size * 0.35f);
        p.CubicTo(x + size * 0.7f, y - size * 1.2f, x + size * 1.6f, y - size * 0.1f, x, y + size);
        p.Close();
        return p;
    }

    /// <summary>A sunny card with a few toy shapes bouncing around "More games!".</summary>
    public static void PaintPromo(SKCanvas c)
    {
        const float W = CardWidth, H = CardHeight;
        using (var shadow = Fill(new SKColor(0x50, 0x28, 0x10, 60)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            using var under = RoundRect(12, 16, W - 6, H - 4, 34);
            c.DrawPath(under, shadow);
        }
        using (var rim = RoundRect(8, 8, W - 12, H - 12, 34)) Soft(c, rim, White, 6f, shine: false);
        using var card = RoundRect(22, 22, W - 26, H - 26, 24);
        Soft(c, card, Butter, 5f);

        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using (var ball = Circle(70, 170, 30)) Soft(c, ball, Tomato, 5f);
        using (var star = Star(330, 72, 30, 13)) Soft(c, star, Berry, 4f);
        using (var block = RoundRect(300, 140, 352, 192, 10))
        {
            block.Transform(SKMatrix.CreateRotationDegrees(14, 326, 166));
            Soft(c, block, Leaf, 4f);
        }
        using (var tri = new SKPath())
        {
            tri.MoveTo(58, 50);
            tri.LineTo(104, 76);
            tri.LineTo(58, 102);
            tri.Close();
            using var stroke = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round };
            using var rounded = new SKPath();
            stroke.GetFillPath(tri, rounded);
            Soft(c, rounded, Sky, 4f);
        }
        c.Restore();

        using var face = RoundedTypeface();
        using var font = new SKFont(face, 44) { Embolden = true };
        using var outline = Stroke(Ink, 10);
        using var fill = Fill(White);
        float width = font.MeasureText("More games!");
        float size = width > W - 90 ? 44 * (W - 90) / width : 44;
        font.Size = size;
        width = font.MeasureText("More games!");
        float baseline = H / 2f + size * 0.35f + 4;
        c.DrawText("More games!", (W - width) / 2f, baseline, font, outline);
        c.DrawText("More games!", (W - width) / 2f, baseline, font, fill);
    }

    private static SKPath Star(float x, float y, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var pt = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }
}
