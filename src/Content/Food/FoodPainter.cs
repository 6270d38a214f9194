/*
 * Draws a food's picture in layers on a canvas: the whole food clipped to its outline, then the
 * separate strip that cut faces show. Paint is the way in: it fetches the outline and named parts
 * from FoodShapes, hands them to PaintFood, lays the dark edge over the result, and lets
 * PaintInside fill the strip. Both of those switch on the food's kind and build the picture from
 * small helpers, with later drawing covering earlier drawing, so the order of calls within a case
 * is the stacking order. Many details sit at fixed picture pixels that only fit the shapes in
 * FoodShapes, so a shape and its details must change together.
 */
using Munch.Content.Art;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Food;

/// <summary>
/// Paints a food's picture: the parts of its outline in their own colours with the house's soft gradients and
/// shine, the little details that make it itself (seeds, stripes, holes, an eye), a soft brown edge, and below it
/// the strip of the food's inside that cut faces show. Everything on the food stays inside the outline, because
/// the mesh shows the picture only there.
/// </summary>
public static class FoodPainter
{
    /// <summary>The outline's edge width in pixels; half of it would fall outside the mesh, so it is drawn inside.</summary>
    public const float EdgeWidth = 7f;

    /// <summary>
    /// Paints over whatever the canvas already holds, in picture pixels with y pointing down, and
    /// leaves the canvas's clip and transform as it found them. A kind that has no case in the two
    /// switches raises no error: it comes out as a plain silhouette with an edge, and its strip
    /// stays unpainted.
    /// </summary>
    public static void Paint(SKCanvas c, FoodDefinition food)
    {
        // The outline and the parts are fresh paths that this method owns. PaintFood only borrows
        // the parts, so a case there must not dispose one or alter it in place.
        using var outline = FoodShapes.Outline(food.Kind);
        var parts = FoodShapes.Parts(food.Kind);
        try
        {
            // Only red, green and blue are taken over, so the food's base is opaque whatever alpha
            // its raw colour carries.
            var main = new SKColor(food.RawColour.R, food.RawColour.G, food.RawColour.B);
            c.Save();
            // The clip has to be in place before anything is drawn, because the cases below draw
            // circles, strokes and blurs that run past the outline and rely on being cut off here.
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            // A flat coat of the main colour goes under everything, so a gap between two parts
            // shows the food's own colour instead of a hole in the picture.
            using (var under = Fill(main)) c.DrawPath(outline, under);
            PaintFood(c, food.Kind, parts, main);
            // A stroke is centred on its path, so at twice EdgeWidth, 14 pixels, the clip removes
            // the outer 7 and leaves the 7 inside. It must come before the restore, which would
            // let the outer half show, and after the food, which would cover it.
            using (var edge = Stroke(Darker(main, 0.5f).WithAlpha(220), EdgeWidth * 2)) c.DrawPath(outline, edge);
            c.Restore();
        }
        finally
        {
            // Runs even when painting throws, since each part is a native path that would
            // otherwise wait for the finalizer.
            foreach (var (_, p) in parts) p.Dispose();
        }

        // The strip lies apart from the food, so it needs its own clip, set after the outline's
        // clip is gone. The mesh takes its cut-face texture from FoodShapes.InsideRegion while the
        // paint goes into InsidePainted, so moving one without the other would show the wrong
        // pixels on a cut.
        var r = FoodShapes.InsidePainted;
        using var strip = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 10);
        c.Save();
        c.ClipPath(strip, SKClipOperation.Intersect, true);
        PaintInside(c, food.Kind, r);
        c.Restore();
    }

    /// <summary>
    /// Returns the first part of that name, still owned by the list. A name that FoodShapes does
    /// not supply for this kind throws, so renaming a part there breaks its case here.
    /// </summary>
    private static SKPath Part(List<(string Name, SKPath Path)> parts, string name) => parts.First(p => p.Name == name).Path;

    /// <summary>
    /// For names that occur several times, such as leaves or knots. Unlike Part, a name with no
    /// match gives an empty sequence, so the loop over it draws nothing and no error is raised.
    /// </summary>
    private static IEnumerable<SKPath> All(List<(string Name, SKPath Path)> parts, string name) => parts.Where(p => p.Name == name).Select(p => p.Path);

    private static readonly SKColor Stalk = new(0x8A, 0x5A, 0x36);
    private static readonly SKColor Seed = new(0x6A, 0x3E, 0x22);

    /// <summary>
    /// Expects the canvas to be clipped to the outline already. The whole switch is one scope in
    /// C#, so a local declared directly in one case is taken for all the others: the fish owns the
    /// name body, and the shrimp needs another one.
    /// </summary>
    private static void PaintFood(SKCanvas c, FoodKind kind, List<(string Name, SKPath Path)> parts, SKColor main)
    {
        switch (kind)
        {
            case FoodKind.Apple:
                // The stalk and leaf go first so that the body, painted over them, hides their
                // lower ends and they seem to grow out of it.
                Flat(c, Part(parts, "stalk"), Stalk, 5);
                Leafy(c, Part(parts, "leaf"), new SKPoint(136, 38), new SKPoint(190, 18));
                Soft(c, Part(parts, "body"), main, 7);
                using (var dimple = Stroke(Darker(main, 0.3f).WithAlpha(150), 6))
                {
                    using var arc = new SKPath();
                    arc.MoveTo(110, 56);
                    // The curve is pulled towards (128, 68) but only gets halfway there: its
                    // lowest point is at y = 62, six pixels below its two ends.
                    arc.QuadTo(128, 68, 146, 56);
                    c.DrawPath(arc, dimple);
                }
                Dots(c, Lighter(main, 0.45f).WithAlpha(150), 3, (70, 130), (96, 160), (170, 150), (186, 118), (150, 176), (60, 100));
                break;

            case FoodKind.Banana:
                Flat(c, Part(parts, "stem"), new SKColor(0x9C, 0x90, 0x3A), 5);
                // This dark tip goes under the body, which covers whatever part of the circle it
                // overlaps. The one at the other end, further down, is drawn after the body and
                // stays whole up to the outline.
                using (var tip = Fill(new SKColor(0x5A, 0x3A, 0x1E))) c.DrawCircle(235, 42, 8, tip);
                Soft(c, Part(parts, "body"), main, 6);
                using (var ridge = Stroke(Darker(main, 0.22f).WithAlpha(150), 5))
                {
                    using var line = new SKPath();
                    line.MoveTo(46, 76);
                    line.CubicTo(72, 158, 186, 170, 222, 80);
                    c.DrawPath(line, ridge);
                }
                using (var end = Fill(new SKColor(0x6A, 0x46, 0x22))) c.DrawCircle(33, 62, 8, end);
                Dots(c, new SKColor(0x9A, 0x6A, 0x2A, 120), 2.5f, (90, 150), (120, 160), (160, 158), (180, 146));
                break;

            case FoodKind.Carrot:
                foreach (var leaf in All(parts, "leaf")) Leafy(c, leaf, null, null);
                Soft(c, Part(parts, "body"), main, 6);
                c.Save();
                // The steps apply in reading order: scale, turn by 40 degrees, then move to (124,
                // 112). In the resulting frame y runs along the carrot, down and to the left on
                // the picture, so the grooves below can be plain near-horizontal lines.
                c.Concat(SKMatrix.CreateScale(0.9f, 0.9f).PostConcat(SKMatrix.CreateRotationDegrees(40)).PostConcat(SKMatrix.CreateTranslation(124, 112)));
                using (var line = Stroke(Darker(main, 0.28f).WithAlpha(170), 5))
                    foreach (var (y, side, len) in new[] { (-40f, -1f, 18f), (-14f, 1f, 16f), (10f, -1f, 14f), (34f, 1f, 12f), (56f, -1f, 9f) })
                    {
                        // The carrot's half width shrinks with y, so each groove starts near the
                        // skin and runs inwards. At y = -40 it is 25.6, giving a line from -25.6
                        // to -7.6; at y = 56 it is only about 4.5, and that 9 pixel line crosses
                        // the middle.
                        float half = 30 - (y + 60) * 0.22f;
                        float x0 = side * half;
                        c.DrawLine(x0, y, x0 - side * len, y + 4, line);
                    }
                c.Restore();
                break;

            case FoodKind.Tomato:
                Flat(c, Part(parts, "stalk"), new SKColor(0x4A, 0x90, 0x44), 5);
                Soft(c, Part(parts, "body"), main, 7);
                // The star comes after the body because it has to lie on top of it. The start
                // angle of -90 degrees points its first tip straight up.
                using (var calyx = Star(new SKPoint(128, 64), 5, 40, 10, -90))
                    Soft(c, calyx, Leaf, 5, shine: false);
                break;

            case FoodKind.Cucumber:
                Flat(c, Part(parts, "stem"), new SKColor(0x8C, 0x9A, 0x3A), 5);
                Soft(c, Part(parts, "body"), main, 6);
                c.Save();
                // Turns first and moves second, so the origin lands at (128, 107) and x runs along
                // the cucumber, rising to the right. The stripes and bumps are then laid out as if
                // it were lying flat.
                c.Concat(SKMatrix.CreateRotationDegrees(-30.16f).PostConcat(SKMatrix.CreateTranslation(128, 107)));
                using (var stripe = Stroke(Lighter(main, 0.3f).WithAlpha(120), 7))
                    foreach (float y in new[] { -16f, 2f, 19f })
                        c.DrawLine(-66, y, 66, y, stripe);
                using (var bump = Fill(Lighter(main, 0.6f).WithAlpha(200)))
                    for (int i = 0; i < 9; i++)
                        c.DrawCircle(-64 + i * 16, (i % 3 - 1) * 14 - 4, 2.6f, bump);
                c.Restore();
                break;

            case FoodKind.Broccoli:
                Soft(c, Part(parts, "stem"), new SKColor(0x9E, 0xD0, 0x6A), 6);
                // The florets are paired by index with FoodShapes.Florets, so both must list them
                // in the same order. A floret part without an entry there would fail on the lookup
                // below.
                var florets = All(parts, "floret").ToArray();
                for (int i = 0; i < florets.Length; i++)
                {
                    // Neighbouring florets alternate between two close greens, which keeps them
                    // apart where one overlaps another.
                    Soft(c, florets[i], i % 2 == 0 ? main : Lighter(main, 0.08f), 6);
                    var (x, y, r) = FoodShapes.Florets[i];
                    using var bud = Fill(Darker(main, 0.25f).WithAlpha(140));
                    using var light = Fill(Lighter(main, 0.4f).WithAlpha(150));
                    for (int k = 0; k < 5; k++)
                    {
                        // Five steps of 1.3 radians go most of the way round the floret, and
                        // adding the index turns each floret's pattern by one more radian, so no
                        // two neighbours look stamped. All distances scale with r, so small
                        // florets get small buds.
                        float a = k * 1.3f + i;
                        c.DrawCircle(x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.45f, r * 0.13f, bud);
                        c.DrawCircle(x + MathF.Cos(a + 0.6f) * r * 0.4f - 3, y + MathF.Sin(a + 0.6f) * r * 0.4f - 3, r * 0.08f, light);
                    }
                }
                break;

            case FoodKind.Cheese:
                // The two faces are built from the point lists in FoodShapes and not from named
                // parts, because each needs its own shade: the top is lighter than the front,
                // which makes the wedge look solid.
                using (var front = new SKPath())
                {
                    front.AddPoly(FoodShapes.CheeseFront, true);
                    Soft(c, front, main, 0);
                }
                using (var top = new SKPath())
                {
                    top.AddPoly(FoodShapes.CheeseTop, true);
                    Flat(c, top, Lighter(main, 0.35f), 5);
                }
                // The holes come after both faces, so one may lie across the border between them.
                foreach (var (x, y, rx, ry) in new[] { (70f, 150f, 13f, 11f), (120f, 126f, 17f, 14f), (176f, 150f, 12f, 10f), (196f, 112f, 9f, 8f),
                    (100f, 176f, 8f, 7f), (150f, 180f, 10f, 8f), (228f, 140f, 12f, 14f), (44f, 184f, 10f, 8f) })
                {
                    using var hole = Oval(x, y, rx, ry);
                    Flat(c, hole, Darker(main, 0.16f), 0);
                    using var shade = Fill(Darker(main, 0.35f).WithAlpha(120));
                    // The shadow fills only the upper part of the hole, from its top to a fifth of
                    // its radius above the middle. For the hole at (120, 126) with a height radius
                    // of 14 that is y = 112 to 123.2, which makes it look hollow.
                    c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y - ry * 0.2f), shade);
                }
                break;

            case FoodKind.Bread:
                // The full slice is painted in the crust colour first; the smaller crumb laid over
                // it leaves a rim of crust showing.
                Soft(c, Part(parts, "slice"), new SKColor(0xC8, 0x84, 0x3E), 0);
                // Transform changes a path in place, so it works on a copy and the part in the
                // list keeps its size.
                using (var crumb = new SKPath(Part(parts, "slice")))
                {
                    // Shrinks towards (128, 112), which stays put. A point 100 pixels to the right
                    // of it moves to 82, leaving 18 pixels of crust there.
                    crumb.Transform(SKMatrix.CreateScale(0.82f, 0.84f, 128, 112));
                    Soft(c, crumb, new SKColor(0xFB, 0xE3, 0xB0), 4);
                }
                Dots(c, new SKColor(0xE0, 0xB8, 0x7A, 200), 3.5f, (90, 70), (118, 92), (150, 66), (172, 104), (84, 122), (128, 140),
                    (160, 150), (100, 168), (146, 176), (70, 90), (186, 76));
                break;

            case FoodKind.Sausage:
                // The knots go under the body, which hides the ends where they join it.
                foreach (var knot in All(parts, "knot")) Flat(c, knot, Darker(main, 0.25f), 4);
                Soft(c, Part(parts, "body"), main, 6);
                using (var sheen = Stroke(Lighter(main, 0.5f).WithAlpha(150), 8))
                {
                    using var line = new SKPath();
                    line.MoveTo(64, 98);
                    line.CubicTo(90, 140, 166, 140, 192, 98);
                    c.DrawPath(line, sheen);
                }
                break;

            case FoodKind.Fish:
                var fin = Darker(main, 0.18f);
                // The fin, the tail and the tail's rays are all laid down before the body, so
                // their roots vanish beneath it.
                Soft(c, Part(parts, "fin"), fin, 5, shine: false);
                Soft(c, Part(parts, "tail"), fin, 5, shine: false);
                using (var rays = Stroke(Darker(main, 0.35f).WithAlpha(140), 4))
                {
                    c.DrawLine(200, 100, 228, 76, rays);
                    c.DrawLine(202, 108, 232, 108, rays);
                    c.DrawLine(200, 116, 228, 140, rays);
                }
                var body = Part(parts, "body");
                Soft(c, body, main, 6);
                // A second clip, inside the outline's, keeps the blurred belly and the scales off
                // the fin and tail. The matching restore returns to the outline's clip alone.
                c.Save();
                c.ClipPath(body, SKClipOperation.Intersect, true);
                using (var belly = Fill(Lighter(main, 0.55f).WithAlpha(200)))
                {
                    belly.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                    c.DrawOval(new SKRect(40, 118, 180, 176), belly);
                }
                using (var scale = Stroke(Darker(main, 0.2f).WithAlpha(130), 3.5f))
                    for (int row = 0; row < 2; row++)
                        for (int i = 0; i < 4; i++)
                        {
                            // Two rows of four scales: x = 100 to 160 at y = 90, and x = 110 to
                            // 170 at y = 110, so the second row sits in the gaps of the first.
                            float x = 100 + i * 20 + row * 10, y = 90 + row * 20;
                            // Angles count clockwise from the right, so 120 degrees from 300 is
                            // the right-hand side of the circle, an open scale facing the tail.
                            c.DrawArc(new SKRect(x - 10, y - 10, x + 10, y + 10), 300, 120, false, scale);
                        }
                c.Restore();
                using (var gill = Stroke(Darker(main, 0.35f).WithAlpha(200), 5))
                    c.DrawArc(new SKRect(56, 76, 96, 140), 300, 120, false, gill);
                FriendlyEye(c, 56, 96, 13);
                using (var mouth = Stroke(Darker(main, 0.5f), 4))
                    c.DrawArc(new SKRect(30, 108, 46, 122), 20, 120, false, mouth);
                break;

            case FoodKind.Drumstick:
                var bone = new SKColor(0xFF, 0xF3, 0xDC);
                // From back to front: the knobs, the bone that joins them, then the meat, which
                // covers the near end of the bone.
                foreach (var knob in All(parts, "knob")) Soft(c, knob, bone, 5);
                Soft(c, Part(parts, "bone"), bone, 5);
                Soft(c, Part(parts, "meat"), main, 7);
                Dots(c, Darker(main, 0.2f).WithAlpha(120), 3.5f, (80, 70), (110, 100), (70, 120), (130, 130), (140, 70), (100, 140));
                using (var glint = Stroke(Lighter(main, 0.5f).WithAlpha(150), 6))
                    c.DrawArc(new SKRect(56, 40, 150, 130), 200, 60, false, glint);
                break;

            case FoodKind.Strawberry:
                Soft(c, Part(parts, "body"), main, 7);
                using (var seed = Fill(new SKColor(0xFF, 0xE2, 0x6A)))
                using (var seedEdge = Stroke(new SKColor(0xB8, 0x7A, 0x20, 160), 1.5f))
                    for (int row = 0; row < 5; row++)
                        for (int i = -3; i <= 3; i++)
                        {
                            float x = 128 + i * 24 + (row % 2) * 12, y = 86 + row * 22;
                            // Drops the seeds of the square grid that lie too far from the middle,
                            // and the limit tightens by 12 pixels a row. The limits 78, 66, 54, 42
                            // and 30 leave 7, 6, 5, 4 and 3 seeds, following the berry's taper.
                            if (MathF.Abs(x - 128) > 78 - row * 12) continue;
                            c.DrawOval(new SKRect(x - 3, y - 4.5f, x + 3, y + 4.5f), seed);
                            c.DrawOval(new SKRect(x - 3, y - 4.5f, x + 3, y + 4.5f), seedEdge);
                        }
                // Leaves and stalk come last so that they lie over the body and over any seeds of
                // the top row they reach.
                foreach (var leaf in All(parts, "leaf")) Soft(c, leaf, Leaf, 5, shine: false);
                Flat(c, Part(parts, "stalk"), new SKColor(0x4A, 0x90, 0x44), 4);
                break;

            case FoodKind.Pear:
                Flat(c, Part(parts, "stalk"), Stalk, 5);
                Leafy(c, Part(parts, "leaf"), new SKPoint(128, 30), new SKPoint(174, 16));
                Soft(c, Part(parts, "body"), main, 7);
                using (var blush = Fill(new SKColor(0xF0, 0x80, 0x50, 70)))
                {
                    // The blur turns the oval into a patch without an edge; with its low alpha it
                    // tints the skin and does not hide the gradient beneath.
                    blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
                    c.DrawOval(new SKRect(140, 120, 190, 180), blush);
                }
                Dots(c, new SKColor(0x8A, 0x7A, 0x2A, 110), 2.2f, (90, 150), (110, 176), (150, 170), (170, 140), (120, 120), (140, 96), (100, 100));
                break;

            case FoodKind.Egg:
                Soft(c, Part(parts, "shell"), main, 6);
                Dots(c, new SKColor(0xC8, 0x9A, 0x6A, 120), 2.4f, (100, 120), (150, 90), (170, 150), (110, 170), (140, 140), (90, 80));
                break;

            case FoodKind.BoiledEgg:
                // Peeled and halved, cut face up: a glossy white with a round golden yolk a little below its middle,
                // nothing like the speckled shell of the egg as it came out of the fridge.
                Soft(c, Part(parts, "shell"), main, 6);
                using (var rim = Stroke(new SKColor(0xE8, 0xE4, 0xDC, 160), 5))
                {
                    using var inner = Oval(128, 124, 66, 82);
                    c.DrawPath(inner, rim);
                }
                using (var yolk = Circle(128, 132, 46))
                {
                    Soft(c, yolk, new SKColor(0xFF, 0xBE, 0x2A), 4, shine: false);
                    using var heart = Fill(new SKColor(0xFF, 0xD8, 0x60));
                    // The shader takes over the paint's colour and fades to fully transparent at
                    // 30 pixels, and clamping keeps it transparent beyond. Its centre is about 8.5
                    // pixels from the circle's, so the glow ends within 38.5 pixels and the 40
                    // pixel circle never cuts it off.
                    heart.Shader = SKShader.CreateRadialGradient(new SKPoint(122, 126), 30,
                        new[] { new SKColor(0xFF, 0xE0, 0x78), new SKColor(0xFF, 0xC8, 0x40, 0) }, null, SKShaderTileMode.Clamp);
                    c.DrawCircle(128, 132, 40, heart);
                }
                using (var gloss = Fill(SKColors.White.WithAlpha(220)))
                {
                    gloss.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
                    // One highlight on the white and a smaller one on the yolk, both after
                    // everything else because they are reflections on the surface.
                    c.DrawOval(new SKRect(84, 46, 108, 80), gloss);
                    c.DrawOval(new SKRect(110, 108, 124, 118), gloss);
                }
                break;

            case FoodKind.FriedEgg:
                Soft(c, Part(parts, "white"), main, 6);
                // The yolk is measured in FoodShapes, so moving it there moves it here as well.
                var (yx, yy, yr) = FoodShapes.Yolk;
                using (var yolk = Circle(yx, yy, yr)) Soft(c, yolk, new SKColor(0xFF, 0xBE, 0x2A), 5);
                break;

            case FoodKind.Potato:
                Soft(c, Part(parts, "body"), main, 7);
                foreach (var (x, y) in new[] { (82f, 96f), (150f, 78f), (176f, 132f), (110f, 150f), (60f, 138f) })
                {
                    using var eye = Stroke(Darker(main, 0.4f).WithAlpha(170), 4);
                    // From 20 degrees, 140 clockwise covers the lower half of the oval, so each
                    // eye is a small cup and not a ring.
                    c.DrawArc(new SKRect(x - 7, y - 4, x + 7, y + 4), 20, 140, false, eye);
                }
                Dots(c, Darker(main, 0.2f).WithAlpha(110), 2.5f, (100, 74), (130, 120), (196, 100), (86, 120), (150, 160), (170, 104));
                break;

            case FoodKind.Onion:
                // Sprout and roots go under the bulb, which covers the ends where they meet it.
                Flat(c, Part(parts, "sprout"), new SKColor(0x9C, 0x8A, 0x4A), 4);
                Flat(c, Part(parts, "roots"), new SKColor(0xE8, 0xD8, 0xB8), 3);
                Soft(c, Part(parts, "bulb"), main, 7);
                c.Save();
                c.ClipPath(Part(parts, "bulb"), SKClipOperation.Intersect, true);
                using (var line = Stroke(Lighter(main, 0.35f).WithAlpha(150), 4))
                    foreach (float spread in new[] { -56f, -28f, 0f, 28f, 56f })
                    {
                        // Every line starts at the crown (128, 34), swings out by its spread and
                        // comes back near the root. For a spread of 56 the x values are 128,
                        // 206.4, 200.8 and 150.4; for 0 they are all 128, a straight line down the
                        // middle.
                        using var curve = Ornaments.Curve(new(128, 34), new(128 + spread * 1.4f, 90), new(128 + spread * 1.3f, 160), new(128 + spread * 0.4f, 196));
                        c.DrawPath(curve, line);
                    }
                c.Restore();
                break;

            case FoodKind.Mushroom:
                var stem = new SKColor(0xF6, 0xEC, 0xD8);
                Soft(c, Part(parts, "stem"), stem, 6);
                using (var gills = Stroke(Darker(stem, 0.25f).WithAlpha(170), 3))
                    for (int i = -3; i <= 3; i++) c.DrawLine(128 + i * 12, 122, 128 + i * 15, 130, gills);
                Soft(c, Part(parts, "cap"), main, 7);
                Dots(c, Lighter(main, 0.45f).WithAlpha(200), 7, (84, 74), (140, 58), (184, 88), (110, 100), (62, 106));
                break;

            case FoodKind.BellPepper:
                Soft(c, Part(parts, "body"), main, 7);
                using (var crease = Stroke(Darker(main, 0.3f).WithAlpha(150), 5))
                    foreach (float side in new[] { -1f, 1f })
                    {
                        using var line = Ornaments.Curve(new(128 + side * 28, 72), new(128 + side * 36, 110), new(128 + side * 34, 160), new(128 + side * 24, 190));
                        c.DrawPath(line, crease);
                    }
                using (var gloss = Stroke(SKColors.White.WithAlpha(110), 9)) c.DrawLine(66, 96, 70, 150, gloss);
                Soft(c, Part(parts, "calyx"), Leaf, 4, shine: false);
                Flat(c, Part(parts, "stem"), new SKColor(0x4A, 0x90, 0x44), 4);
                break;

            case FoodKind.Corn:
                Soft(c, Part(parts, "cob"), main, 6);
                // Saves the clip and the transform together: the kernels are clipped to the cob
                // and drawn in a frame centred on it, with x running along its length.
                c.Save();
                c.ClipPath(Part(parts, "cob"), SKClipOperation.Intersect, true);
                var (from, to, width) = FoodShapes.Cob;
                float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
                // The grid is one cob width longer than the distance between the two ends, so it
                // reaches half a width past each of them. What hangs over is cut off by the clip.
                float length = SKPoint.Distance(from, to) + width;
                c.Translate((from.X + to.X) / 2, (from.Y + to.Y) / 2);
                c.RotateDegrees(angle);
                using (var kernel = Fill(Lighter(main, 0.3f)))
                using (var seam = Stroke(Darker(main, 0.3f).WithAlpha(140), 2))
                    for (float x = -length / 2; x < length / 2; x += 14)
                        for (float y = -width / 2; y < width / 2; y += 13)
                        {
                            var r = new SKRect(x + 2, y + 2 + (x % 28 == 0 ? 0 : 6), x + 13, y + 12 + (x % 28 == 0 ? 0 : 6));
                            // Each kernel is 11 by 10 pixels in a cell of 14 by 13, so the cob's
                            // own colour shows between them.
                            c.DrawRoundRect(r, 4, 4, kernel);
                            c.DrawRoundRect(r, 4, 4, seam);
                        }
                // Ends both the cob's clip and its rotated frame, which the husks need gone: their
                // paths are in picture pixels and lie over the cob.
                c.Restore();
                foreach (var husk in All(parts, "husk")) Leafy(c, husk, null, null);
                break;

            case FoodKind.Orange:
                Flat(c, Part(parts, "stalk"), Stalk, 4);
                Leafy(c, Part(parts, "leaf"), new SKPoint(132, 28), new SKPoint(188, 14));
                Soft(c, Part(parts, "body"), main, 7);
                Dots(c, Darker(main, 0.12f).WithAlpha(150), 2.2f, (90, 90), (110, 140), (150, 120), (170, 160), (120, 176), (80, 150), (186, 100), (146, 76), (70, 112));
                using (var navel = Fill(Darker(main, 0.3f))) c.DrawCircle(128, 42, 4, navel);
                break;

            case FoodKind.Watermelon:
                var slice = Part(parts, "slice");
                Soft(c, slice, new SKColor(0x3E, 0x9A, 0x3E), 0, shine: false);
                using (var pale = new SKPath(slice))
                {
                    // Rind, pale layer and flesh are the same slice at three sizes, shrunk towards
                    // MelonTop, so the bands widen with the distance from it. A point 100 pixels
                    // straight below moves to 90 for the pale layer and 83 for the flesh, leaving
                    // 10 pixels of green and 7 of pale. Copies are used because Transform would
                    // change the part itself.
                    pale.Transform(SKMatrix.CreateScale(0.93f, 0.9f, FoodShapes.MelonTop.X, FoodShapes.MelonTop.Y));
                    Flat(c, pale, new SKColor(0xEE, 0xF6, 0xCC), 0);
                }
                using (var flesh = new SKPath(slice))
                {
                    flesh.Transform(SKMatrix.CreateScale(0.88f, 0.83f, FoodShapes.MelonTop.X, FoodShapes.MelonTop.Y));
                    Soft(c, flesh, main, 0);
                }
                using (var pip = Fill(Ink))
                    foreach (var (x, y) in new[] { (80f, 84f), (112f, 104f), (144f, 104f), (176f, 84f), (128f, 140f), (96f, 132f), (160f, 132f), (128f, 76f) })
                        c.DrawOval(new SKRect(x - 4, y - 6, x + 4, y + 6), pip);
                break;

            case FoodKind.Steak:
                var meat = Part(parts, "meat");
                Soft(c, meat, main, 0);
                // The stroke straddles the meat's path, so 11 of its 22 pixels fall on the meat as
                // the fat rim.
                using (var fat = Stroke(new SKColor(0xFF, 0xEE, 0xE0), 22)) c.DrawPath(meat, fat);
                using (var inner = new SKPath(meat))
                {
                    // The smaller piece is laid over the fat and trims its inner side. It is
                    // scaled a little more in height than in width, about a fixed point near the
                    // middle.
                    inner.Transform(SKMatrix.CreateScale(0.86f, 0.82f, 126, 114));
                    Soft(c, inner, main, 4);
                }
                using (var marble = Stroke(Lighter(main, 0.5f).WithAlpha(150), 4))
                using (var upper = Ornaments.Curve(new(70, 100), new(100, 86), new(120, 130), new(160, 110)))
                using (var lower = Ornaments.Curve(new(96, 146), new(120, 134), new(150, 160), new(180, 140)))
                {
                    c.DrawPath(upper, marble);
                    c.DrawPath(lower, marble);
                }
                break;

            case FoodKind.Shrimp:
                Soft(c, Part(parts, "tail"), Darker(main, 0.15f), 5, shine: false);
                var shrimpBody = Part(parts, "body");
                Soft(c, shrimpBody, main, 6);
                var (sx, sy, sr, start, sweep) = FoodShapes.Curl;
                using (var band = Stroke(Darker(main, 0.25f).WithAlpha(150), 4))
                    for (int i = 1; i < 6; i++)
                    {
                        // Dividing by 6.5 puts the five bands between about 15 and 77 percent of
                        // the curl, clear of both the head and the tail end.
                        float a = (start + sweep * i / 6.5f) * MathF.PI / 180f;
                        // Each band runs straight out from the curl's centre, 28 pixels to either
                        // side of the body's middle line, so it crosses the body at a right angle
                        // wherever it sits.
                        c.DrawLine(sx + MathF.Cos(a) * (sr - 28), sy + MathF.Sin(a) * (sr - 28), sx + MathF.Cos(a) * (sr + 28), sy + MathF.Sin(a) * (sr + 28), band);
                    }
                float head = start * MathF.PI / 180f;
                // The eye sits where the curl starts, 6 pixels in from the middle line and then 6
                // pixels down, so it follows the shape if the curl is moved.
                FriendlyEye(c, sx + MathF.Cos(head) * (sr - 6), sy + MathF.Sin(head) * (sr - 6) + 6, 9);
                break;

            case FoodKind.RiceBall:
                var rice = Part(parts, "rice");
                Soft(c, rice, main, 6);
                Dots(c, new SKColor(0xE8, 0xE2, 0xD4, 200), 3f, (110, 70), (140, 90), (100, 110), (160, 120), (128, 56), (84, 140), (176, 150));
                c.Save();
                // The seaweed is a plain rectangle, and this clip gives its lower end the shape of
                // the rice.
                c.ClipPath(rice, SKClipOperation.Intersect, true);
                using (var nori = RoundRect(96, 140, 160, 214, 6)) Soft(c, nori, new SKColor(0x2E, 0x4A, 0x3A), 0, shine: false);
                c.Restore();
                break;
        }
    }

    /// <summary>
    /// Fills the strip, with the clip already set by Paint. Places are measured from the
    /// rectangle's middle or edges, so the details move with it, unlike those in PaintFood. The
    /// colours are fixed here and do not follow the food's own colours. Each case must begin with
    /// Flesh, which covers the whole strip.
    /// </summary>
    private static void PaintInside(SKCanvas c, FoodKind kind, SKRect r)
    {
        float cx = r.MidX, cy = r.MidY;
        switch (kind)
        {
            case FoodKind.Apple:
                Flesh(c, r, new SKColor(0xFF, 0xF0, 0xC4));
                Band(c, r, new SKColor(0xF6, 0xDC, 0x9E), 0.3f);
                Pips(c, cx, cy, Seed);
                break;
            case FoodKind.Banana:
                Flesh(c, r, new SKColor(0xFF, 0xF4, 0xCC));
                Band(c, r, new SKColor(0xF4, 0xE4, 0xA6), 0.25f);
                Dots(c, new SKColor(0x8A, 0x6A, 0x3A, 170), 2f, (cx - 30, cy), (cx - 10, cy - 3), (cx + 10, cy + 2), (cx + 30, cy - 1));
                break;
            case FoodKind.Carrot:
                Flesh(c, r, new SKColor(0xFF, 0x94, 0x34));
                Band(c, r, new SKColor(0xFF, 0xB8, 0x60), 0.4f);
                break;
            case FoodKind.Tomato:
                Flesh(c, r, new SKColor(0xEA, 0x3E, 0x2E));
                for (int i = -2; i <= 2; i++)
                {
                    using var jelly = Oval(cx + i * 44, cy, 16, 9);
                    Flat(c, jelly, new SKColor(0xF8, 0x8E, 0x6E), 0);
                    Dots(c, new SKColor(0xFF, 0xE2, 0x8A), 2.4f, (cx + i * 44 - 6, cy), (cx + i * 44 + 6, cy + 1));
                }
                break;
            case FoodKind.Cucumber:
                Flesh(c, r, new SKColor(0x3E, 0x8E, 0x3C));
                // Here the flesh colour is the dark skin, and the pale inside is laid over it 5
                // pixels short of the top and bottom, leaving a thin line of skin along both.
                using (var inner = RoundRect(r.Left, r.Top + 5, r.Right, r.Bottom - 5, 6)) Flat(c, inner, new SKColor(0xD6, 0xEE, 0xB0), 0);
                Band(c, r, new SKColor(0xE8, 0xF6, 0xCC), 0.35f);
                for (int i = -4; i <= 4; i++) Dots(c, new SKColor(0xA8, 0xC8, 0x7A), 2.6f, (cx + i * 24, cy));
                break;
            case FoodKind.Broccoli:
                Flesh(c, r, new SKColor(0xB8, 0xDC, 0x8A));
                Band(c, r, new SKColor(0xDA, 0xEE, 0xB6), 0.45f);
                break;
            case FoodKind.Cheese:
                Flesh(c, r, new SKColor(0xFF, 0xD2, 0x4A));
                foreach (var (x, rr) in new[] { (-80f, 7f), (-36f, 9f), (10f, 6f), (52f, 10f), (92f, 6f) })
                    using (var hole = Oval(cx + x, cy + (x % 3), rr, rr * 0.8f)) Flat(c, hole, new SKColor(0xEC, 0xB0, 0x2C), 0);
                break;
            case FoodKind.Bread:
                Flesh(c, r, new SKColor(0xFB, 0xE3, 0xB0));
                Dots(c, new SKColor(0xE4, 0xBE, 0x80), 2.6f, (cx - 90, cy - 6), (cx - 60, cy + 5), (cx - 20, cy - 4), (cx + 20, cy + 6), (cx + 58, cy - 5), (cx + 92, cy + 3));
                break;
            case FoodKind.Sausage:
                Flesh(c, r, new SKColor(0xF2, 0xA2, 0x92));
                Dots(c, new SKColor(0xFF, 0xF0, 0xEA), 2.4f, (cx - 84, cy - 4), (cx - 50, cy + 5), (cx - 12, cy - 3), (cx + 24, cy + 4), (cx + 60, cy - 5), (cx + 90, cy + 2));
                break;
            case FoodKind.Fish:
                Flesh(c, r, new SKColor(0xFC, 0xE2, 0xD2));
                using (var flake = Stroke(new SKColor(0xF0, 0xBE, 0xA8), 3))
                    for (int i = -3; i <= 3; i++) c.DrawArc(new SKRect(cx + i * 32 - 12, cy - 12, cx + i * 32 + 12, cy + 12), 250, 80, false, flake);
                break;
            case FoodKind.Drumstick:
                Flesh(c, r, new SKColor(0xF8, 0xE2, 0xCC));
                using (var fibre = Stroke(new SKColor(0xEA, 0xC8, 0xA8), 2.5f))
                    for (int i = -3; i <= 3; i++) c.DrawLine(cx + i * 30 - 10, cy - 6, cx + i * 30 + 10, cy + 6, fibre);
                break;
            case FoodKind.Strawberry:
                Flesh(c, r, new SKColor(0xEE, 0x40, 0x58));
                using (var core = RoundRect(r.Left + 10, r.Top + 7, r.Right - 10, r.Bottom - 7, 10)) Flat(c, core, new SKColor(0xFF, 0xB4, 0xBE), 0);
                Band(c, r, new SKColor(0xFF, 0xE6, 0xEA), 0.2f);
                break;
            case FoodKind.Pear:
                Flesh(c, r, new SKColor(0xFB, 0xF3, 0xD2));
                Band(c, r, new SKColor(0xF0, 0xE4, 0xB0), 0.3f);
                Pips(c, cx, cy, Seed);
                break;
            case FoodKind.Potato:
                Flesh(c, r, new SKColor(0xFA, 0xEA, 0xB4));
                Band(c, r, new SKColor(0xFF, 0xF4, 0xD0), 0.4f);
                break;
            case FoodKind.Onion:
                Flesh(c, r, new SKColor(0xF4, 0xE4, 0xEE));
                using (var ring = Stroke(new SKColor(0xC8, 0x80, 0xAA, 200), 3))
                    for (float y = r.Top + 6; y < r.Bottom; y += 8) c.DrawLine(r.Left, y, r.Right, y, ring);
                break;
            case FoodKind.Mushroom:
                Flesh(c, r, new SKColor(0xF4, 0xE8, 0xD4));
                Skin(c, r, new SKColor(0xB8, 0x84, 0x58), 6);
                break;
            case FoodKind.BellPepper:
                Flesh(c, r, new SKColor(0xE8, 0x3A, 0x30));
                using (var pith = RoundRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - 8, 8)) Flat(c, pith, new SKColor(0xFF, 0xE8, 0xDC), 0);
                Dots(c, new SKColor(0xF6, 0xE0, 0x9A), 2.6f, (cx - 40, cy), (cx - 20, cy + 3), (cx, cy - 2), (cx + 20, cy + 2), (cx + 40, cy - 1));
                break;
            case FoodKind.Corn:
                Flesh(c, r, new SKColor(0xFF, 0xE0, 0x6A));
                using (var core = RoundRect(r.Left + 30, r.Top + 10, r.Right - 30, r.Bottom - 10, 8)) Flat(c, core, new SKColor(0xF6, 0xEE, 0xC8), 0);
                break;
            case FoodKind.Orange:
                Flesh(c, r, new SKColor(0xFF, 0xA8, 0x30));
                using (var pith = Stroke(new SKColor(0xFF, 0xF0, 0xD8), 3))
                {
                    // Inset by 2 pixels so that the 3 pixel line lies wholly within the strip;
                    // drawn on the very edge, its outer half would be clipped.
                    c.DrawRect(r.Left + 2, r.Top + 2, r.Width - 4, r.Height - 4, pith);
                    for (float x = r.Left + 24; x < r.Right; x += 28) c.DrawLine(x, r.Top, x, r.Bottom, pith);
                }
                break;
            case FoodKind.Watermelon:
                Flesh(c, r, new SKColor(0xF0, 0x4A, 0x5A));
                for (float x = r.Left + 20; x < r.Right - 10; x += 36)
                    using (var pip = Fill(Ink)) c.DrawOval(new SKRect(x - 3, cy - 5, x + 3, cy + 5), pip);
                break;
            case FoodKind.Steak:
                Flesh(c, r, new SKColor(0xE0, 0x6A, 0x70));
                using (var marble = Stroke(new SKColor(0xF8, 0xC8, 0xC8), 2.5f))
                    for (int i = -3; i <= 3; i++) c.DrawLine(cx + i * 32 - 12, cy + 6, cx + i * 32 + 12, cy - 6, marble);
                break;
            case FoodKind.Shrimp:
                Flesh(c, r, new SKColor(0xFC, 0xEC, 0xE4));
                Skin(c, r, new SKColor(0xF4, 0x9A, 0x7A), 5);
                break;
            case FoodKind.RiceBall:
                Flesh(c, r, new SKColor(0xFC, 0xFA, 0xF4));
                using (var plum = Oval(cx, cy, 26, 10)) Soft(c, plum, new SKColor(0xE0, 0x50, 0x68), 0, shine: false);
                break;
            // The whole egg and its two variants share one inside. The factors are radii, so the
            // yolk takes up 60 percent of the strip's width and 68 percent of its height.
            case FoodKind.Egg:
            case FoodKind.BoiledEgg:
            case FoodKind.FriedEgg:
                Flesh(c, r, new SKColor(0xFF, 0xFC, 0xF4));
                using (var yolk = Oval(cx, cy, r.Width * 0.3f, r.Height * 0.34f)) Soft(c, yolk, new SKColor(0xFF, 0xC4, 0x34), 0, shine: false);
                break;
        }
    }

    /// <summary>The inside's base: the flesh colour with a faint gradient, a touch lighter in the middle.</summary>
    private static void Flesh(SKCanvas c, SKRect r, SKColor colour)
    {
        using var paint = Fill(colour);
        // The shader supplies the colour, so the paint's own colour only lends its alpha. The
        // gradient runs from top to bottom, which is why both points have x = 0.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            new[] { Darker(colour, 0.08f), Lighter(colour, 0.12f), Darker(colour, 0.08f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(r, paint);
    }

    /// <summary>The outer skin along the inside's top edge, for foods whose cut shows a thin coloured rim.</summary>
    private static void Skin(SKCanvas c, SKRect r, SKColor colour, float thickness)
    {
        // Drawn straight onto the flesh, so it has to be called after it; called before, it would
        // be covered.
        using var paint = Fill(colour);
        c.DrawRect(r.Left, r.Top, r.Width, thickness, paint);
    }

    /// <summary>A soft band along the middle of the inside, like the core of a fruit.</summary>
    private static void Band(SKCanvas c, SKRect r, SKColor colour, float height)
    {
        using var paint = Fill(colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        // The height is a share of the strip's height and h is half the band, which also serves as
        // the corner radius and makes the ends round. In a strip 40 pixels high, 0.4 gives h = 8
        // and a band 16 pixels high.
        float h = r.Height * height / 2;
        c.DrawRoundRect(new SKRect(r.Left + 20, r.MidY - h, r.Right - 20, r.MidY + h), h, h, paint);
    }

    /// <summary>
    /// Two small seeds, 14 pixels to either side of the middle. Callers draw them after the band so
    /// that they lie on the core.
    /// </summary>
    private static void Pips(SKCanvas c, float cx, float cy, SKColor colour)
    {
        foreach (float dx in new[] { -14f, 14f })
        {
            using var pip = Oval(cx + dx, cy, 6, 4);
            Soft(c, pip, colour, 1.5f, shine: false);
        }
    }

    /// <summary>
    /// One paint serves all the dots of a call, so dots of another colour or size need a call of
    /// their own.
    /// </summary>
    private static void Dots(SKCanvas c, SKColor colour, float radius, params (float X, float Y)[] at)
    {
        using var paint = Fill(colour);
        foreach (var (x, y) in at) c.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A green leaf with a lighter vein from its base towards its tip.</summary>
    private static void Leafy(SKCanvas c, SKPath leaf, SKPoint? from, SKPoint? to)
    {
        // The leaf is filled before the vein, which would otherwise be hidden.
        Soft(c, leaf, Leaf, 5, shine: false);
        // The vein needs both ends; leaves passed without them, as on the carrot and the corn,
        // stay plain.
        if (from is { } a && to is { } b)
        {
            using var vein = Stroke(Lighter(Leaf, 0.4f).WithAlpha(200), 3.5f);
            // Runs from 10 to 80 percent of the way, so it touches neither the base nor the tip.
            // The apple's leaf, from (136, 38) to (190, 18), gets a vein from (141.4, 36) to
            // (179.2, 22).
            c.DrawLine(a.X + (b.X - a.X) * 0.1f, a.Y + (b.Y - a.Y) * 0.1f, a.X + (b.X - a.X) * 0.8f, a.Y + (b.Y - a.Y) * 0.8f, vein);
        }
    }

    /// <summary>A soft star, for the tomato's green top.</summary>
    private static SKPath Star(SKPoint centre, int points, float outer, float inner, float startDegrees)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate, so there are twice as many corners as points, each 180 /
            // points degrees on: 36 degrees for the tomato's five.
            float a = (startDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            // Heights are squashed to 55 percent, so the star looks as if it lies on top of the
            // fruit and is seen at a slant. The tomato's upper tip is 22 pixels above the centre
            // and not 40.
            var at = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r * 0.55f);
            if (i == 0) p.MoveTo(at); else p.LineTo(at);
        }
        p.Close();
        using var round = SKPathEffect.CreateCorner(6);
        using var paint = new SKPaint { PathEffect = round };
        var rounded = new SKPath();
        // Writes the rounded corners into a real path, so that the caller can fill and outline it
        // like any other shape. The sharp path is then disposed here, and the rounded one belongs
        // to the caller.
        paint.GetFillPath(p, rounded);
        p.Dispose();
        return rounded;
    }

    /// <summary>The characters' own eye in small: white, a dark pupil and a glint, so the fish looks friendly.</summary>
    private static void FriendlyEye(SKCanvas c, float x, float y, float r)
    {
        using (var white = Circle(x, y, r)) Flat(c, white, White, 3);
        // All sizes and shifts are shares of r, so the eye keeps its look at any scale. With r =
        // 13 the pupil has a radius of 7.8 and sits 1.95 to the left and 1.3 below the middle.
        using (var pupil = Fill(Ink)) c.DrawCircle(x - r * 0.15f, y + r * 0.1f, r * 0.6f, pupil);
        using var glint = Fill(White);
        // The glint is drawn last because it overlaps the pupil's upper left.
        c.DrawCircle(x - r * 0.35f, y - r * 0.2f, r * 0.22f, glint);
    }
}
