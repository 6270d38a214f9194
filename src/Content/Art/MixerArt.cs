using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The blender station from the front, at 100 pixels per world unit: a big friendly countertop blender standing on
/// a wooden worktop against the tiled wall, in the kitchen prop's colours (a cherry base, a clear sky-tinted jug, a
/// slate lid and a butter-yellow button). The jug comes in two layers so the food and its splats can sit between
/// its back wall and its front glass. Every position below is in the view's pixels, the backdrop's top left at 0,0;
/// the scene draws back to front: backdrop, base, button, jug back, contents, blades, splats, jug front, lid.
/// </summary>
public static class MixerArt
{
    public const int BackdropWidth = 1280, BackdropHeight = 720;

    /// <summary>Both jug layers share one picture size and one place, <see cref="JugX"/>, <see cref="JugY"/> (their top left).</summary>
    public const int JugWidth = 640, JugHeight = 420;
    public const float JugX = 340f, JugY = 100f;

    /// <summary>The upright line through the middle of the jug, the blades, the lid, the base and the button.</summary>
    public const float JugCentreX = 640f;

    /// <summary>The inside of the jug's glass floor, where the contents come to rest, and how wide the floor is there.</summary>
    public const float JugInnerBottom = JugY + InnerFloor, JugInnerBottomWidth = 350f;

    /// <summary>Just under the rim's near lip, the highest the contents may fill to, and how wide the jug is inside there.</summary>
    public const float JugInnerTop = JugY + RimY + RimRy, JugInnerTopWidth = 466f;

    /// <summary>The blade cross's picture is square and spins about its centre, which sits at <see cref="BladesCentreX"/>, <see cref="BladesCentreY"/>.</summary>
    public const int BladesSize = 160;
    public const float BladesCentreX = JugCentreX, BladesCentreY = JugInnerBottom - 78f;

    /// <summary>How far a blade reaches from the centre: food closer than this to the blades' centre is being cut.</summary>
    public const float BladesRadius = 72f;

    /// <summary>The lid's picture and where its top left sits when the lid is on the jug.</summary>
    public const int LidWidth = 560, LidHeight = 100;
    public const float LidX = JugCentreX - LidWidth / 2f, LidY = 34f;

    /// <summary>The motor base's picture and its top left; it stands on the worktop under the jug.</summary>
    public const int BaseWidth = 640, BaseHeight = 220;
    public const float BaseX = JugCentreX - BaseWidth / 2f, BaseY = 490f;

    /// <summary>The button's square picture, centred on the base's round spot; <see cref="ButtonRadius"/> is the part to tap.</summary>
    public const int ButtonSize = 160;
    public const float ButtonCentreX = JugCentreX, ButtonCentreY = BaseY + SpotY, ButtonRadius = 62f;

    /// <summary>The splat blob's square picture, white so the scene can tint it with the food's colour.</summary>
    public const int SplatSize = 64;

    // Where things lie inside their own pictures.
    private const float InnerFloor = 386f, RimY = 30f, RimRy = 18f;
    private const float BodyCx = JugCentreX - JugX, TopHalf = 250f, BottomHalf = 190f, BodyBottom = 412f;
    private const float SpotY = 130f, SpotRadius = 78f;
    private const float WorktopTop = 580f, WorktopFront = 700f;

    // The kitchen prop's blender, so the close look matches the one on the worktop.
    private static readonly SKColor Slate = new(0x5A, 0x56, 0x66);
    private static readonly SKColor Steel = new(0xB8, 0xB4, 0xC0);
    private static readonly SKColor GlassTint = new(0xD8, 0xF0, 0xFC);
    private static readonly SKColor GlassEdge = Darker(Sky, 0.3f);

    public static Texture CreateBackdrop() => Canvas.Lazy("mixerBackdrop", BackdropWidth, BackdropHeight, PaintBackdrop);

    public static Texture CreateJugBack() => Canvas.Lazy("mixerJugBack", JugWidth, JugHeight, PaintJugBack);

    public static Texture CreateJugFront() => Canvas.Lazy("mixerJugFront", JugWidth, JugHeight, PaintJugFront);

    public static Texture CreateBlades() => Canvas.Lazy("mixerBlades", BladesSize, BladesSize, PaintBlades);

    public static Texture CreateLid() => Canvas.Lazy("mixerLid", LidWidth, LidHeight, PaintLid);

    public static Texture CreateBase() => Canvas.Lazy("mixerBase", BaseWidth, BaseHeight, PaintBase);

    public static Texture CreateButtonOn() => Canvas.Lazy("mixerButtonOn", ButtonSize, ButtonSize, c => PaintButton(c, pressed: false));

    public static Texture CreateButtonPressed() => Canvas.Lazy("mixerButtonPressed", ButtonSize, ButtonSize, c => PaintButton(c, pressed: true));

    public static Texture CreateSplat() => Canvas.Lazy("mixerSplat", SplatSize, SplatSize, PaintSplat);

    public static void PaintBackdrop(SKCanvas c)
    {
        // The same tiled wall as the stove's, so the two stations feel like one kitchen.
        using (var wall = Fill(Peach)) c.DrawRect(0, 0, BackdropWidth, WorktopTop, wall);
        using (var grout = Stroke(Lighter(Peach, 0.35f), 4))
        {
            for (int x = 0; x <= BackdropWidth; x += 80) c.DrawLine(x, 0, x, WorktopTop, grout);
            for (int y = 20; y < WorktopTop; y += 80) c.DrawLine(0, y, BackdropWidth, y, grout);
        }
        // A warm pool of light behind the blender draws the eye to it.
        using (var light = Fill(Cream))
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(JugCentreX, 330), 520,
                new[] { Cream.WithAlpha(200), Cream.WithAlpha(90), Cream.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BackdropWidth, WorktopTop, light);
        }

        Shadow(c, new SKRect(-40, WorktopTop - 14, BackdropWidth + 40, WorktopTop + 18), 70, 10);
        using (var top = Fill(Lighter(Wood, 0.15f)))
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, WorktopTop), new SKPoint(0, WorktopFront),
                new[] { Darker(Wood, 0.05f), Lighter(Wood, 0.22f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, WorktopTop, BackdropWidth, WorktopFront - WorktopTop, top);
        }
        using (var grain = Stroke(Darker(Wood, 0.18f).WithAlpha(70), 3))
            foreach (float y in new[] { 612f, 646f, 680f })
            {
                using var line = Ornaments.Curve(new(0, y), new(420, y - 8), new(860, y + 8), new(BackdropWidth, y));
                c.DrawPath(line, grain);
            }
        using (var front = Fill(Darker(Wood, 0.25f))) c.DrawRect(0, WorktopFront, BackdropWidth, BackdropHeight - WorktopFront, front);
        using (var edge = Stroke(Lighter(Wood, 0.35f), 4)) c.DrawLine(0, WorktopFront + 2, BackdropWidth, WorktopFront + 2, edge);

        FruitBowl(c, 190, 640);
        SpoonJar(c, 1100, 640);
    }

    /// <summary>A bowl of round fruit on the left of the worktop, the things a child might blend next.</summary>
    private static void FruitBowl(SKCanvas c, float x, float bottom)
    {
        Shadow(c, new SKRect(x - 130, bottom - 18, x + 130, bottom + 12), 70, 10);
        foreach (var (dx, dy, r, colour) in new[] { (-60f, -120f, 46f, Tomato), (60f, -124f, 44f, Butter), (0f, -146f, 48f, Leaf) })
        {
            using var fruit = Circle(x + dx, bottom + dy, r);
            Soft(c, fruit, colour, 6f);
        }
        using (var stalk = Stroke(Cocoa, 7)) c.DrawLine(x, bottom - 192, x + 8, bottom - 210, stalk);
        using var bowl = new SKPath();
        bowl.MoveTo(x - 130, bottom - 90);
        bowl.LineTo(x + 130, bottom - 90);
        bowl.CubicTo(x + 126, bottom - 20, x + 70, bottom, x, bottom);
        bowl.CubicTo(x - 70, bottom, x - 126, bottom - 20, x - 130, bottom - 90);
        bowl.Close();
        Soft(c, bowl, Sky, 6f);
        using var band = Stroke(Lighter(Sky, 0.5f), 8);
        c.DrawLine(x - 110, bottom - 66, x + 110, bottom - 66, band);
    }

    /// <summary>A stubby jar of wooden spoons on the right, to balance the bowl.</summary>
    private static void SpoonJar(SKCanvas c, float x, float bottom)
    {
        Shadow(c, new SKRect(x - 80, bottom - 16, x + 80, bottom + 12), 70, 10);
        foreach (var (dx, lean) in new[] { (-26f, -40f), (4f, 6f), (30f, 44f) })
        {
            var root = new SKPoint(x + dx, bottom - 120);
            var tip = new SKPoint(x + dx + lean, bottom - 270);
            using (var handle = Limb(root, tip, 16)) Soft(c, handle, Wood, 4f, shine: false);
            using var bowl = Oval(tip.X, tip.Y, 24, 32);
            Soft(c, bowl, Lighter(Wood, 0.1f), 5f);
        }
        using var jar = RoundRect(x - 76, bottom - 170, x + 76, bottom, 34);
        Soft(c, jar, Mint, 6f);
        using var dot = Fill(Lighter(Mint, 0.55f));
        foreach (float dx in new[] { -36f, 0f, 36f }) c.DrawCircle(x + dx, bottom - 86, 10, dot);
    }

    /// <summary>The jug's outline, the rim's ellipse and all: wider at the top, with softly rounded bottom corners.</summary>
    private static SKPath Body()
    {
        var p = new SKPath();
        float l = BodyCx - TopHalf, r = BodyCx + TopHalf, bl = BodyCx - BottomHalf, br = BodyCx + BottomHalf;
        p.MoveTo(l, RimY);
        p.LineTo(bl - 2, BodyBottom - 34);
        p.QuadTo(bl + 2, BodyBottom, bl + 34, BodyBottom);
        p.LineTo(br - 34, BodyBottom);
        p.QuadTo(br - 2, BodyBottom, br + 2, BodyBottom - 34);
        p.LineTo(r, RimY);
        p.Close();
        using var rim = Oval(BodyCx, RimY, TopHalf, RimRy);
        return p.Op(rim, SKPathOp.Union) ?? p;
    }

    private static SKRect RimOval(float inset) => new(BodyCx - TopHalf + inset, RimY - RimRy + inset, BodyCx + TopHalf - inset, RimY + RimRy - inset);

    public static void PaintJugBack(SKCanvas c)
    {
        // The handle is glass too, so it reads as part of the jug; it lies behind, where the food never goes.
        using (var handle = Stroke(GlassTint.WithAlpha(200), 34))
        using (var loop = Ornaments.Curve(new(BodyCx + TopHalf - 16, 70), new(BodyCx + TopHalf + 110, 70), new(BodyCx + TopHalf + 90, 300), new(BodyCx + TopHalf - 50, 300)))
        {
            c.DrawPath(loop, handle);
            using var edge = Stroke(GlassEdge.WithAlpha(170), 4);
            using var outline = new SKPath();
            handle.GetFillPath(loop, outline);
            c.DrawPath(outline, edge);
        }

        using var body = Body();
        using (var tint = Fill(GlassTint))
        {
            // Faintly bluer toward the sides, where one looks through more glass.
            tint.Shader = SKShader.CreateLinearGradient(new SKPoint(BodyCx - TopHalf, 0), new SKPoint(BodyCx + TopHalf, 0),
                new[] { GlassTint.WithAlpha(120), GlassTint.WithAlpha(60), GlassTint.WithAlpha(60), GlassTint.WithAlpha(120) },
                new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(body, tint);
        }
        // The far half of the rim, seen through the glass.
        using (var far = Stroke(GlassEdge.WithAlpha(150), 6))
        using (var arc = new SKPath())
        {
            arc.AddArc(RimOval(4), 180, 180);
            c.DrawPath(arc, far);
        }

        // The blades' mount: a little slate dome on the floor with the steel spindle the blades turn on.
        float floor = InnerFloor, hubY = InnerFloor - 78f;
        using (var spindle = RoundRect(BodyCx - 9, hubY, BodyCx + 9, floor, 6)) Soft(c, spindle, Steel, 3f, shine: false);
        using (var dome = new SKPath())
        {
            dome.AddArc(new SKRect(BodyCx - 60, floor - 30, BodyCx + 60, floor + 30), 180, 180);
            dome.Close();
            Soft(c, dome, Slate, 4f);
        }
    }

    public static void PaintJugFront(SKCanvas c)
    {
        using var body = Body();
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The thick glass floor, frosty and mostly opaque, hides where the blades are fixed.
        using (var floor = Fill(GlassTint.WithAlpha(190)))
            c.DrawRect(0, InnerFloor, JugWidth, JugHeight - InnerFloor, floor);
        using (var floorTop = Stroke(White.WithAlpha(170), 4)) c.DrawLine(0, InnerFloor + 2, JugWidth, InnerFloor + 2, floorTop);

        // Light catches on the left, a long stripe and a short one, blurred like real glass.
        using (var gleam = Fill(White.WithAlpha(110)))
        {
            gleam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            using var stripe = new SKPath();
            stripe.MoveTo(BodyCx - TopHalf + 44, RimY + 30);
            stripe.LineTo(BodyCx - TopHalf + 80, RimY + 30);
            stripe.LineTo(BodyCx - BottomHalf + 46, InnerFloor - 30);
            stripe.LineTo(BodyCx - BottomHalf + 26, InnerFloor - 30);
            stripe.Close();
            c.DrawPath(stripe, gleam);
            gleam.Color = White.WithAlpha(80);
            c.DrawOval(new SKRect(BodyCx - TopHalf + 100, RimY + 40, BodyCx - TopHalf + 116, RimY + 150), gleam);
        }
        // A soft sheen down the right edge, where the glass turns away.
        using (var sheen = Stroke(White.WithAlpha(70), 14))
        {
            sheen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawLine(BodyCx + TopHalf - 26, RimY + 40, BodyCx + BottomHalf - 10, InnerFloor - 40, sheen);
        }

        // The measuring scale on the right: a tick every step, a long one and a dot every other step.
        using (var tick = Stroke(GlassEdge.WithAlpha(200), 5))
        using (var dot = Fill(GlassEdge.WithAlpha(200)))
        {
            float step = 52;
            int n = 0;
            for (float y = InnerFloor - 40; y > RimY + 40; y -= step, n++)
            {
                float wallX = BodyCx + BottomHalf + (TopHalf - BottomHalf) * (BodyBottom - 34 - y) / (BodyBottom - 34 - RimY);
                float right = wallX - 46, left = right - (n % 2 == 0 ? 50 : 28);
                c.DrawLine(left, y, right, y, tick);
                if (n % 2 == 0) c.DrawCircle(left - 16, y, 5, dot);
            }
        }
        c.Restore();

        // The side walls and bottom edge: glass seen edge on, so it looks thicker and bluer there.
        using (var wall = Stroke(GlassTint.WithAlpha(200), 12)) c.DrawPath(body, wall);
        using (var outline = Stroke(GlassEdge.WithAlpha(220), 4)) c.DrawPath(body, outline);

        // The near half of the rim, a solid lip of glass the lid sits on.
        using var lip = Stroke(Lighter(GlassTint, 0.2f), 14);
        using var arc = new SKPath();
        arc.AddArc(RimOval(0), 0, 180);
        c.DrawPath(arc, lip);
        using (var lipEdge = Stroke(GlassEdge, 4))
        {
            using var under = new SKPath();
            under.AddArc(RimOval(-7), 8, 164);
            c.DrawPath(under, lipEdge);
        }
        using var glint = Stroke(White, 5);
        using var spark = new SKPath();
        spark.AddArc(RimOval(0), 120, 30);
        c.DrawPath(spark, glint);
    }

    public static void PaintBlades(SKCanvas c)
    {
        float cx = BladesSize / 2f, cy = BladesSize / 2f;
        // Four rounded blades, each a leaf swept a little one way, so the cross reads as turning when it spins.
        for (int k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(k * 90 + 20, cx, cy);
            using var blade = new SKPath();
            blade.MoveTo(cx, cy - 12);
            blade.CubicTo(cx + 30, cy - 26, cx + BladesRadius - 6, cy - 18, cx + BladesRadius, cy - 4);
            blade.CubicTo(cx + BladesRadius + 2, cy + 6, cx + BladesRadius - 14, cy + 12, cx + 30, cy + 10);
            blade.CubicTo(cx + 16, cy + 10, cx + 4, cy + 12, cx, cy + 12);
            blade.Close();
            Soft(c, blade, Steel, 3.5f);
            using var edge = Stroke(White.WithAlpha(200), 3);
            c.DrawLine(cx + 24, cy - 14, cx + BladesRadius - 10, cy - 10, edge);
            c.Restore();
        }
        using (var hub = Circle(cx, cy, 20)) Soft(c, hub, Slate, 3f);
        using (var nut = Circle(cx, cy, 8)) Soft(c, nut, Steel, 2f, shine: false);
    }

    public static void PaintLid(SKCanvas c)
    {
        float cx = LidWidth / 2f;
        // The knob to lift it by, then the band that hugs the rim, with a soft shadow where it overhangs.
        using (var knob = RoundRect(cx - 52, 10, cx + 52, 58, 22)) Soft(c, knob, Slate, 5f);
        using (var cap = RoundRect(cx - 30, 4, cx + 30, 22, 9)) Soft(c, cap, Lighter(Slate, 0.2f), 4f);
        Shadow(c, new SKRect(20, 78, LidWidth - 20, 100), 60, 6);
        using (var band = RoundRect(10, 46, LidWidth - 10, 92, 23)) Soft(c, band, Slate, 5f);
        using var stripe = Stroke(Lighter(Slate, 0.35f), 6);
        c.DrawLine(40, 62, LidWidth - 40, 62, stripe);
    }

    public static void PaintBase(SKCanvas c)
    {
        float cx = BaseWidth / 2f;
        Shadow(c, new SKRect(40, BaseHeight - 30, BaseWidth - 40, BaseHeight), 90, 10);
        foreach (float x in new[] { 100f, BaseWidth - 100f })
            using (var foot = RoundRect(x - 34, 190, x + 34, 212, 10)) Flat(c, foot, Slate, 3f);

        // The collar the jug locks into, showing just below the glass.
        using (var collar = RoundRect(cx - 196, 6, cx + 196, 50, 16)) Soft(c, collar, Darker(Slate, 0.1f), 4f, shine: false);

        using var body = new SKPath();
        body.MoveTo(cx - 222, 36);
        body.LineTo(cx + 222, 36);
        body.CubicTo(cx + 262, 36, cx + 282, 60, cx + 288, 100);
        body.LineTo(cx + 296, 160);
        body.CubicTo(cx + 300, 186, cx + 282, 200, cx + 256, 200);
        body.LineTo(cx - 256, 200);
        body.CubicTo(cx - 282, 200, cx - 300, 186, cx - 296, 160);
        body.LineTo(cx - 288, 100);
        body.CubicTo(cx - 282, 60, cx - 262, 36, cx - 222, 36);
        body.Close();
        Soft(c, body, Cherry, 7f);

        // The round spot the button sits in: a cream ring with a dark well, so the button looks set into the base.
        using (var ring = Circle(cx, SpotY, SpotRadius)) Soft(c, ring, Cream, 5f, shine: false);
        using (var well = Fill(Darker(Slate, 0.2f)))
        {
            well.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, SpotY - 8), SpotRadius - 10,
                new[] { Darker(Slate, 0.35f), Slate }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, SpotY, SpotRadius - 12, well);
        }
        // Two little speed dots either side, like the prop's, for a friendly face-like front.
        using var dot = Fill(Lighter(Cherry, 0.45f));
        foreach (float dx in new[] { -180f, -140f, 140f, 180f }) c.DrawCircle(cx + dx, SpotY + 10, 11, dot);
    }

    /// <summary>
    /// The button: up, it glows butter-yellow with a bright shine; pressed, it sits lower and smaller in its well,
    /// darker and without the glow, so even a glance tells it was pushed.
    /// </summary>
    public static void PaintButton(SKCanvas c, bool pressed)
    {
        float cx = ButtonSize / 2f, cy = ButtonSize / 2f;
        if (!pressed)
        {
            using var glow = Fill(Butter);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), ButtonSize / 2f,
                new[] { Butter.WithAlpha(200), Butter.WithAlpha(120), Butter.WithAlpha(0) }, new[] { 0.6f, 0.8f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, ButtonSize / 2f, glow);
            using (var side = Circle(cx, cy + 7, ButtonRadius)) Soft(c, side, Darker(Butter, 0.35f), 4f, shine: false);
            using var top = Circle(cx, cy - 2, ButtonRadius - 4);
            Soft(c, top, Lighter(Butter, 0.1f), 5f);
            using var shine = Fill(White.WithAlpha(190));
            shine.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(cx - 34, cy - 46, cx + 6, cy - 26), shine);
        }
        else
        {
            var face = Darker(Mix(Butter, Peach, 0.5f), 0.15f);
            using var top = Circle(cx, cy + 5, ButtonRadius - 8);
            Soft(c, top, face, 5f, shine: false);
            // The well's rim throws a little shadow over the top edge of the pushed-in button.
            c.Save();
            c.ClipPath(top, SKClipOperation.Intersect, true);
            using var shade = Stroke(Darker(face, 0.5f).WithAlpha(150), 12);
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(cx - ButtonRadius + 8, cy + 5 - ButtonRadius + 8, cx + ButtonRadius - 8, cy + 5 + ButtonRadius - 8), 200, 140);
            c.DrawPath(arc, shade);
            c.Restore();
        }
    }

    /// <summary>A soft round blob with a few bulges, white through, fading out at its edge so tinted splats blend in.</summary>
    public static void PaintSplat(SKCanvas c)
    {
        float cx = SplatSize / 2f, cy = SplatSize / 2f;
        using var blob = Fill(White);
        blob.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawCircle(cx, cy, 18, blob);
        foreach (var (a, d, r) in new[] { (0.3f, 16f, 10f), (1.5f, 18f, 7f), (2.6f, 15f, 11f), (3.9f, 17f, 8f), (5.1f, 16f, 10f) })
            c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r, blob);
    }
}
