using SkiaSharp;

namespace Munch.Content.Art;

/// <summary>
/// The house look: warm kitchen colours, soft rounded shapes with a gentle light from the top left, a soft darker
/// outline and a little shine. Every subject paints through these so the whole game feels made by one hand.
/// </summary>
public static class Style
{
    // Warm kitchen palette.
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDE);
    public static readonly SKColor Butter = new(0xFF, 0xE0, 0x8A);
    public static readonly SKColor Peach = new(0xFF, 0xC2, 0x8F);
    public static readonly SKColor Tomato = new(0xF0, 0x5A, 0x3C);
    public static readonly SKColor Cherry = new(0xE0, 0x3A, 0x4E);
    public static readonly SKColor Mint = new(0x7C, 0xCF, 0x9A);
    public static readonly SKColor Leaf = new(0x4F, 0xB0, 0x5C);
    public static readonly SKColor Sky = new(0x7F, 0xC8, 0xF0);
    public static readonly SKColor Berry = new(0x9B, 0x6B, 0xD6);
    public static readonly SKColor Cocoa = new(0x6B, 0x43, 0x2C);
    public static readonly SKColor Ink = new(0x4A, 0x2E, 0x24);
    public static readonly SKColor Wood = new(0xC8, 0x8A, 0x52);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0x40, 0x20, 0x18), amount);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// A soft rounded body part: a gradient lit from the top left, a darker soft outline and an optional shine.
    /// Outline width is in pixels of the layer.
    /// </summary>
    public static void Soft(SKCanvas canvas, SKPath path, SKColor color, float outline = 8f, bool shine = true)
    {
        var b = path.Bounds;
        using (var paint = Fill(color))
        {
            var centre = new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f);
            float radius = MathF.Max(b.Width, b.Height) * 0.95f;
            paint.Shader = SKShader.CreateRadialGradient(centre, radius,
                new[] { Lighter(color, 0.28f), color, Darker(color, 0.18f) }, new[] { 0f, 0.55f, 1f },
                SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }
        if (shine)
        {
            // A little glossy highlight near the top left, clipped to the shape so it never spills.
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            using var glow = Fill(SKColors.White.WithAlpha(80));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(2f, b.Width * 0.04f));
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.08f,
                b.Left + b.Width * 0.5f, b.Top + b.Height * 0.3f), glow);
            canvas.Restore();
        }
        if (outline > 0)
        {
            using var edge = Stroke(Darker(color, 0.45f).WithAlpha(230), outline);
            canvas.DrawPath(path, edge);
        }
    }

    /// <summary>A flat shape with only the soft outline: for small details that a gradient would muddy.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float outline = 6f)
    {
        using (var paint = Fill(color)) canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            using var edge = Stroke(Darker(color, 0.45f).WithAlpha(230), outline);
            canvas.DrawPath(path, edge);
        }
    }

    /// <summary>A soft blurred shadow, used under things that stand or float.</summary>
    public static void Shadow(SKCanvas canvas, SKRect oval, byte alpha = 70, float blur = 10f)
    {
        using var paint = Fill(new SKColor(0x50, 0x28, 0x10, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawOval(oval, paint);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return p;
    }

    /// <summary>A capsule from one point to another, for arms, legs and tails.</summary>
    public static SKPath Limb(SKPoint from, SKPoint to, float width)
    {
        var p = new SKPath();
        p.MoveTo(from);
        p.LineTo(to);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        var outline = new SKPath();
        stroke.GetFillPath(p, outline);
        p.Dispose();
        return outline;
    }

    /// <summary>The shipped bold Comfortaa, else the friendliest rounded face on this machine, else Skia's default.</summary>
    public static SKTypeface RoundedTypeface()
    {
        if (SKTypeface.FromFile(ShippedFonts.PathOf(ShippedFonts.HouseBoldFile)) is { } shipped) return shipped;
        foreach (var family in new[] { "Comfortaa", "Baloo", "Nunito", "Quicksand", "DejaVu Sans", "Liberation Sans" })
        {
            var face = SKTypeface.FromFamilyName(family, SKFontStyleWeight.Bold, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
            if (face != null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase)) return face;
            face?.Dispose();
        }
        return SKTypeface.Default;
    }
}
