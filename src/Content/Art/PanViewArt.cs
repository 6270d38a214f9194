using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The frying station from above, at 100 pixels per world unit: a cream enamel stove top with its burner in the
/// middle of the picture, the big round pan that sits on that burner, and the red-orange glow that shows around the
/// pan's rim when the burner is on. The pan's cooking surface is centred in its picture so the scene can place the
/// pan, its bounds circle and the burner on one point; the handle reaches out toward the lower right.
/// </summary>
public static class PanViewArt
{
    public const int BackdropWidth = 1280, BackdropHeight = 720;
    public const int PanSize = 640, RingSize = 640;

    /// <summary>The cooking surface's radius in pixels, about the food's room to slide around in.</summary>
    public const float SurfaceRadius = 250f;

    /// <summary>Where the cooking surface's centre lies in the pan's picture.</summary>
    public const float PanCentreX = PanSize / 2f, PanCentreY = PanSize / 2f;

    /// <summary>The pan's outer rim, a little wider than the surface.</summary>
    public const float RimRadius = 272f;

    private static readonly SKColor Enamel = new(0xFB, 0xEE, 0xD6);
    private static readonly SKColor Iron = new(0x4E, 0x4A, 0x58);
    private static readonly SKColor PanSurface = new(0x5E, 0x5A, 0x6A);
    private static readonly SKColor Ember = new(0xFF, 0x6A, 0x2C);

    public static Texture CreateBackdrop() => Canvas.Lazy("panViewBackdrop", BackdropWidth, BackdropHeight, PaintBackdrop);

    public static Texture CreatePan() => Canvas.Lazy("panViewPan", PanSize, PanSize, PaintPan);

    public static Texture CreateRedRing() => Canvas.Lazy("panViewRedRing", RingSize, RingSize, PaintRedRing);

    public static void PaintBackdrop(SKCanvas c)
    {
        // Tiles of the wall behind the stove show top and bottom, so a wide window never sees a hard edge.
        using (var wall = Fill(Peach)) c.DrawRect(0, 0, BackdropWidth, BackdropHeight, wall);
        using (var grout = Stroke(Lighter(Peach, 0.35f), 4))
            for (int x = 0; x <= BackdropWidth; x += 80)
                c.DrawLine(x, 0, x, BackdropHeight, grout);

        using (var top = RoundRect(150, 20, BackdropWidth - 150, BackdropHeight - 20, 48))
        {
            Shadow(c, new SKRect(160, 40, BackdropWidth - 140, BackdropHeight), 80, 18);
            Soft(c, top, Enamel, 8f);
        }

        float cx = BackdropWidth / 2f, cy = BackdropHeight / 2f;
        // The three unlit burners around the one in use, cut off by the picture like a close look at one corner;
        // the front one is smaller and set back, clear of the knobs.
        foreach (var (x, y, r) in new[] { (cx - 420f, cy - 190f, 110f), (cx + 420f, cy - 190f, 110f), (cx + 420f, cy + 150f, 90f) })
            Burner(c, x, y, r, lit: false);
        Burner(c, cx, cy, 200f, lit: true);

        // Knobs along the front edge, the warm accents of the house style.
        foreach (var (x, colour) in new[] { (230f, Tomato), (300f, Butter), (BackdropWidth - 300f, Mint), (BackdropWidth - 230f, Sky) })
        {
            using (var knob = Circle(x, BackdropHeight - 70, 24)) Soft(c, knob, colour, 5f);
            using var mark = Stroke(Ink.WithAlpha(160), 5);
            c.DrawLine(x, BackdropHeight - 88, x, BackdropHeight - 74, mark);
        }
    }

    /// <summary>A burner seen from above: dark grate rings and four spokes; the lit one has a warm heart.</summary>
    private static void Burner(SKCanvas c, float x, float y, float r, bool lit)
    {
        using (var plate = Circle(x, y, r)) Soft(c, plate, Lighter(Iron, 0.25f), 6f, shine: false);
        using (var ring = Stroke(Iron, 10))
        {
            c.DrawCircle(x, y, r * 0.72f, ring);
            c.DrawCircle(x, y, r * 0.38f, ring);
        }
        using (var spoke = Stroke(Iron, 12))
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.PI / 4 + i * MathF.PI / 2;
                c.DrawLine(x + MathF.Cos(a) * r * 0.2f, y + MathF.Sin(a) * r * 0.2f, x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f, spoke);
            }
        if (!lit) return;
        using var heart = Fill(Ember);
        heart.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 0.3f,
            new[] { Butter.WithAlpha(220), Ember.WithAlpha(140), Ember.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r * 0.3f, heart);
    }

    public static void PaintPan(SKCanvas c)
    {
        float cx = PanCentreX, cy = PanCentreY;
        // The handle first, so the rim's edge lies over its root.
        var root = new SKPoint(cx + RimRadius * 0.62f, cy + RimRadius * 0.62f);
        var end = new SKPoint(PanSize - 34, PanSize - 34);
        using (var neck = Limb(new SKPoint(cx, cy), new SKPoint(root.X + 30, root.Y + 30), 40)) Soft(c, neck, Iron, 5f, shine: false);
        using (var handle = Limb(new SKPoint(root.X + 34, root.Y + 34), end, 50)) Soft(c, handle, Wood, 6f);
        using (var collar = Circle(root.X + 30, root.Y + 30, 20)) Soft(c, collar, Lighter(Iron, 0.3f), 4f);
        using (var hole = Circle(end.X - 16, end.Y - 16, 8)) Flat(c, hole, Darker(Wood, 0.5f), 2f);

        Shadow(c, new SKRect(cx - RimRadius, cy - RimRadius + 14, cx + RimRadius, cy + RimRadius + 22), 90, 14);
        using (var rim = Circle(cx, cy, RimRadius)) Soft(c, rim, Iron, 6f);
        using (var surface = Fill(PanSurface))
        {
            // Lighter in the middle, where the burner heats and the oil pools, darker toward the wall.
            surface.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 30, cy - 30), SurfaceRadius * 1.1f,
                new[] { Lighter(PanSurface, 0.18f), PanSurface, Darker(PanSurface, 0.25f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, SurfaceRadius, surface);
        }
        using (var wall = Stroke(Darker(Iron, 0.3f).WithAlpha(200), 6)) c.DrawCircle(cx, cy, SurfaceRadius, wall);
        // A little golden oil and a shine along the far wall.
        using (var oil = Fill(Butter.WithAlpha(46)))
        {
            oil.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            c.DrawOval(new SKRect(cx - 150, cy - 110, cx + 120, cy + 140), oil);
        }
        using var shine = Stroke(White.WithAlpha(110), 10);
        shine.StrokeCap = SKStrokeCap.Round;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - RimRadius + 10, cy - RimRadius + 10, cx + RimRadius - 10, cy + RimRadius - 10), 200, 60);
        c.DrawPath(arc, shine);
    }

    /// <summary>A blurred red-orange band just wider than the rim: under the pan only its outer glow shows.</summary>
    public static void PaintRedRing(SKCanvas c)
    {
        float cx = RingSize / 2f, cy = RingSize / 2f;
        using var glow = Fill(Ember);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), RingSize / 2f,
            new[] { Ember.WithAlpha(0), Ember.WithAlpha(0), Tomato.WithAlpha(230), Ember.WithAlpha(150), Butter.WithAlpha(0) },
            new[] { 0f, 0.72f, 0.86f, 0.92f, 0.98f }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, RingSize / 2f, glow);
    }
}
