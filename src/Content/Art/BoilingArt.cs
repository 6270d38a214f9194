using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The boiling station from above, at 100 pixels per world unit: the same enamel stove as the pan's, with a big
/// tomato-red pot of water filling the view over the lit burner, its lid tipped up against the far rim, and the
/// burner's glow around the pot. The pot is built in layers, back to front: the cream enamel inside under its
/// water (the floor and the wall, which take on the food's tint), two layers of boiling bubbles, then the pot's
/// lip and handles. Every position is in the view's pixels, the view's top left at 0,0; the pot's centre is the point the
/// floor, the water, the bubbles, the lip and the glow share.
/// </summary>
public static class BoilingArt
{
    public const int ViewWidth = 1280, ViewHeight = 720;

    /// <summary>The pot's centre in the view, a little low so the tipped-up lid has room at the top.</summary>
    public const float PotCentreX = 640f, PotCentreY = 384f;

    /// <summary>The lip's outer edge, its inner edge (where the wall starts) and the floor's edge, in pixels.</summary>
    public const float LipRadius = 326f, WallRadius = 304f, FloorRadius = 276f;

    /// <summary>The circle food is kept in: clear of the wall and of the lid's lower edge.</summary>
    public const float StirRadius = 232f;

    /// <summary>The pot's lip and handles, centred on the pot's centre.</summary>
    public const int PotWidth = 900, PotHeight = 680;

    /// <summary>The inside's picture covers the wall's circle; the floor and wall meshes both sample it.</summary>
    public const int InsideSize = 608;

    /// <summary>The burner's glow: a band just wider than the lip, all but gone by <see cref="GlowRadius"/>.</summary>
    public const int RingSize = 800;
    public const float GlowRadius = 386f;

    /// <summary>How far from the pot's centre boiling bubbles reach.</summary>
    public const float BubblesRadius = WallRadius - 12f;

    /// <summary>The fine foam of the second layer gathers over the burner's heart, in the middle of the pot.</summary>
    public const float FoamRadius = 210f;

    /// <summary>How far a layer of bubbles reaches: the first all over the water, the second only the middle.</summary>
    public static float BubblesReach(int layer) => layer == 1 ? BubblesRadius : FoamRadius;

    /// <summary>The lid seen tipped up: a flattened oval, and where its centre sits in the view.</summary>
    public const int LidWidth = 640, LidHeight = 220;

    /// <summary>
    /// The lid is shown at this share of its picture's size, its painted top a few pixels under the view's top edge,
    /// so the whole lid shows; <see cref="LidRimBottom"/> is where its painted rim ends below.
    /// </summary>
    public const float LidScale = 0.78f, LidCentreX = PotCentreX, LidCentreY = 8f + LidRimHalfHeight * LidScale;
    public const float LidRimBottom = LidCentreY + LidRimHalfHeight * LidScale;

    // The painted rim's half height in the lid's picture (see PaintLid).
    private const float LidRimHalfHeight = LidHeight / 2f - 16f;

    /// <summary>One popping bubble, white so the particles can fade it.</summary>
    public const int BubbleSize = 64;

    private static readonly SKColor Enamel = new(0xFF, 0xF6, 0xE6);
    private static readonly SKColor PotRed = Tomato;
    private static readonly SKColor Iron = new(0x4E, 0x4A, 0x58);
    private static readonly SKColor Ember = new(0xFF, 0x6A, 0x2C);
    private static readonly SKColor WaterBlue = new(0xA8, 0xDC, 0xF4);

    public static Texture CreatePot() => Canvas.Lazy("boilingPot", PotWidth, PotHeight, PaintPot);

    public static Texture CreateInside() => Canvas.Lazy("boilingInside", InsideSize, InsideSize, PaintInside);

    public static Texture CreateBubbles(int layer) =>
        Canvas.Lazy("boilingBubbles" + layer, InsideSize, InsideSize, c => PaintBubbles(c, layer));

    public static Texture CreateRedRing() => Canvas.Lazy("boilingRedRing", RingSize, RingSize, PaintRedRing);

    public static Texture CreateLid() => Canvas.Lazy("boilingLid", LidWidth, LidHeight, PaintLid);

    public static Texture CreateBubble() => Canvas.Lazy("boilingBubble", BubbleSize, BubbleSize, PaintBubble);

    /// <summary>The lip and the two loop handles; clear inside the lip, where the water and the floor show.</summary>
    public static void PaintPot(SKCanvas c)
    {
        float cx = PotWidth / 2f, cy = PotHeight / 2f;
        // The pot's shadow on the stove, kept out of the inside: the water and the floor show through there.
        Shadow(c, new SKRect(cx - LipRadius - 6, cy - LipRadius + 18, cx + LipRadius + 6, cy + LipRadius + 24), 90, 16);
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true }) c.DrawCircle(cx, cy, WallRadius + 2, clear);
        foreach (float side in new[] { -1f, 1f })
        {
            // A loop handle of dark iron, riveted to the pot's side.
            float x = cx + side * (LipRadius + 44);
            using (var loop = RoundRect(x - 52, cy - 46, x + 52, cy + 46, 40)) Soft(c, loop, Iron, 6f);
            using (var hole = RoundRect(x - 24 + side * 8, cy - 20, x + 24 + side * 8, cy + 20, 18))
            using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
                c.DrawPath(hole, clear);
            using (var rivet = Fill(Lighter(Iron, 0.4f)))
            {
                c.DrawCircle(x - side * 34, cy - 24, 5, rivet);
                c.DrawCircle(x - side * 34, cy + 24, 5, rivet);
            }
        }

        using var lip = new SKPath { FillType = SKPathFillType.EvenOdd };
        lip.AddCircle(cx, cy, LipRadius);
        lip.AddCircle(cx, cy, WallRadius);
        Soft(c, lip, PotRed, 5f);
        using (var inner = Stroke(Darker(PotRed, 0.35f).WithAlpha(200), 4)) c.DrawCircle(cx, cy, WallRadius + 1, inner);
        // The enamel's shine runs along the near edge of the lip, the way the kitchen's light falls.
        using var shine = Stroke(White.WithAlpha(150), 7);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - LipRadius + 11, cy - LipRadius + 11, cx + LipRadius - 11, cy + LipRadius - 11), 200, 55);
        c.DrawPath(arc, shine);
        using var dots = Fill(White.WithAlpha(190));
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30f + 15f) * MathF.PI / 180f;
            c.DrawCircle(cx + MathF.Cos(a) * (LipRadius + WallRadius) / 2f, cy + MathF.Sin(a) * (LipRadius + WallRadius) / 2f, 4.5f, dots);
        }
    }

    /// <summary>
    /// The enamel inside, light enough that the food's tint reads on it: a cream floor with faint turned rings,
    /// and the wall around it a little shaded, lit on the far side and in shade on the near one.
    /// </summary>
    public static void PaintInside(SKCanvas c)
    {
        float cx = InsideSize / 2f, cy = InsideSize / 2f;
        using (var wall = Fill(Enamel))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - WallRadius), new SKPoint(cx, cy + WallRadius),
                new[] { Lighter(Enamel, 0.5f), Darker(Enamel, 0.12f) }, null, SKShaderTileMode.Clamp);
            // Past the wall the enamel runs on to the picture's edges: the lip covers the wall's edge, so the inside
            // is opaque all over and drawn ahead of the stove, which is then never shaded under the pot.
            c.DrawRect(0, 0, InsideSize, InsideSize, wall);
        }
        using (var floor = Fill(Enamel))
        {
            floor.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 40, cy - 50), FloorRadius * 1.2f,
                new[] { Lighter(Enamel, 0.6f), Enamel, Darker(Enamel, 0.08f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, FloorRadius, floor);
        }
        using (var edge = Stroke(Darker(Enamel, 0.2f).WithAlpha(120), 5)) c.DrawCircle(cx, cy, FloorRadius, edge);
        using (var rings = Stroke(Darker(Enamel, 0.1f).WithAlpha(70), 2))
            for (float r = 60; r < FloorRadius - 20; r += 46) c.DrawCircle(cx, cy, r, rings);
        // The water lies on the enamel in the same picture: one layer less to blend over the whole pot.
        PaintWater(c);
    }

    /// <summary>The water: a faint blue veil over the inside with soft ripples of light in it, painted onto the inside.</summary>
    private static void PaintWater(SKCanvas c)
    {
        float cx = InsideSize / 2f, cy = InsideSize / 2f;
        using (var veil = Fill(WaterBlue.WithAlpha(70))) c.DrawCircle(cx, cy, WallRadius, veil);
        using var ripple = Stroke(White.WithAlpha(70), 5);
        ripple.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        foreach (var (x, y, r, from, sweep) in new[] { (-90f, -110f, 70f, 200f, 80f), (110f, -40f, 90f, 250f, 70f), (-40f, 120f, 80f, 170f, 90f), (150f, 130f, 50f, 220f, 90f) })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(cx + x - r, cy + y - r, cx + x + r, cy + y + r), from, sweep);
            c.DrawPath(arc, ripple);
        }
    }

    /// <summary>
    /// A layer of boiling bubbles: big rings over the whole water, or fine foam over the middle where the burner
    /// heats most. The two layers are scattered differently and turn opposite ways, so together they churn.
    /// </summary>
    public static void PaintBubbles(SKCanvas c, int layer)
    {
        float cx = InsideSize / 2f, cy = InsideSize / 2f;
        var random = new System.Random(311 + layer);
        int count = layer == 1 ? 70 : 90;
        using var ring = Stroke(White.WithAlpha(230), layer == 1 ? 3.5f : 2.5f);
        using var fill = Fill(White.WithAlpha((byte)(layer == 1 ? 60 : 90)));
        using var glint = Fill(White);
        for (int i = 0; i < count; i++)
        {
            // More bubbles toward the middle, over the burner's heat, and none in the wall.
            float r = layer == 1 ? 7f + (float)random.NextDouble() * 12f : 3f + (float)random.NextDouble() * 6f;
            float d = MathF.Sqrt((float)random.NextDouble()) * (BubblesReach(layer) - r - 4f);
            float a = (float)random.NextDouble() * MathF.Tau;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            c.DrawCircle(x, y, r, fill);
            c.DrawCircle(x, y, r, ring);
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, MathF.Max(1.2f, r * 0.22f), glint);
        }
    }

    /// <summary>A blurred red-orange band just wider than the pot's lip: under the pot only its outer glow shows.</summary>
    public static void PaintRedRing(SKCanvas c)
    {
        float cx = RingSize / 2f, cy = RingSize / 2f, r = RingSize / 2f;
        using var glow = Fill(Ember);
        float lip = LipRadius / r;
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { Ember.WithAlpha(0), Ember.WithAlpha(0), Tomato.WithAlpha(230), Ember.WithAlpha(150), Butter.WithAlpha(0) },
            new[] { 0f, lip - 0.04f, lip + 0.03f, lip + 0.08f, GlowRadius / r }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, glow);
    }

    /// <summary>The lid tipped up against the far rim: a flattened red oval with its rim, a knob and a shine.</summary>
    public static void PaintLid(SKCanvas c)
    {
        float cx = LidWidth / 2f, cy = LidHeight / 2f, rx = LidWidth / 2f - 14, ry = LidRimHalfHeight;
        Shadow(c, new SKRect(cx - rx, cy - ry + 18, cx + rx, cy + ry + 14), 90, 12);
        using (var rim = Oval(cx, cy, rx, ry)) Soft(c, rim, Darker(PotRed, 0.08f), 5f, shine: false);
        using (var dome = Oval(cx, cy - 4, rx - 20, ry - 12)) Soft(c, dome, PotRed, 3f);
        using (var stem = RoundRect(cx - 16, cy - 16, cx + 16, cy + 4, 6)) Soft(c, stem, Iron, 3f, shine: false);
        using (var knob = Oval(cx, cy - 20, 42, 18)) Soft(c, knob, Iron, 4f);
        using var dots = Fill(White.WithAlpha(190));
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 22.5f) * MathF.PI / 180f;
            c.DrawCircle(cx + MathF.Cos(a) * (rx - 10), cy + MathF.Sin(a) * (ry - 6), 4f, dots);
        }
    }

    /// <summary>One bubble: a bright ring with a glint, soft at its edge.</summary>
    public static void PaintBubble(SKCanvas c)
    {
        float m = BubbleSize / 2f;
        using (var film = Fill(White.WithAlpha(70))) c.DrawCircle(m, m, m - 6, film);
        using (var ring = Stroke(White.WithAlpha(240), 5)) c.DrawCircle(m, m, m - 6, ring);
        using var glint = Fill(White);
        c.DrawCircle(m - 10, m - 10, 6, glint);
    }
}
