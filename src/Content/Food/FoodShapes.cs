using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Food;

/// <summary>
/// Each food's outline, built from a few rounded parts (a body, a stalk, a leaf...) joined into one closed path.
/// The same path paints the picture and becomes the mesh, so what the child sees is exactly what bumps and cuts.
/// Everything is in picture pixels: the food sits in the top <see cref="FoodAreaHeight"/> rows of a
/// <see cref="PictureSize"/> square, and the strip below keeps the food's inside for cut faces.
/// </summary>
public static class FoodShapes
{
    public const int PictureSize = 256;
    public const int FoodAreaHeight = 208;

    /// <summary>Where the inside of the food is painted, in pixels from the top-left.</summary>
    public static readonly SKRect InsidePainted = new(8, 214, 248, 252);

    /// <summary>
    /// The part of <see cref="InsidePainted"/> that cut faces map onto: kept a few pixels in from the painted edge
    /// so smooth texture filtering never reaches the clear background around it.
    /// </summary>
    public static readonly SKRect InsideRegion = new(16, 220, 240, 246);

    /// <summary>The named parts of a food, in painting order. The caller owns the paths.</summary>
    public static List<(string Name, SKPath Path)> Parts(FoodKind kind) => kind switch
    {
        FoodKind.Apple => Apple(),
        FoodKind.Banana => Banana(),
        FoodKind.Carrot => Carrot(),
        FoodKind.Tomato => Tomato(),
        FoodKind.Cucumber => Cucumber(),
        FoodKind.Broccoli => Broccoli(),
        FoodKind.Cheese => Cheese(),
        FoodKind.Bread => Bread(),
        FoodKind.Sausage => Sausage(),
        FoodKind.Fish => Fish(),
        FoodKind.Drumstick => Drumstick(),
        FoodKind.Strawberry => Strawberry(),
        FoodKind.Pear => Pear(),
        FoodKind.Egg or FoodKind.BoiledEgg => Egg(),
        FoodKind.FriedEgg => FriedEgg(),
        FoodKind.Potato => Potato(),
        FoodKind.Onion => Onion(),
        FoodKind.Mushroom => Mushroom(),
        FoodKind.BellPepper => BellPepper(),
        FoodKind.Corn => Corn(),
        FoodKind.Orange => Orange(),
        FoodKind.Watermelon => Watermelon(),
        FoodKind.Steak => Steak(),
        FoodKind.Shrimp => Shrimp(),
        FoodKind.RiceBall => RiceBall(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No shape for this food."),
    };

    /// <summary>The food's outline: all its parts joined into one closed path.</summary>
    public static SKPath Outline(FoodKind kind) => Join(Parts(kind), kind.ToString());

    /// <summary>Joins named parts into one closed outline and disposes the parts.</summary>
    public static SKPath Join(List<(string Name, SKPath Path)> parts, string what)
    {
        try
        {
            var outline = new SKPath(parts[0].Path);
            foreach (var (_, p) in parts.Skip(1))
            {
                var joined = outline.Op(p, SKPathOp.Union)
                    ?? throw new InvalidOperationException($"The parts of {what} could not be joined.");
                outline.Dispose();
                outline = joined;
            }
            return outline;
        }
        finally
        {
            foreach (var (_, p) in parts) p.Dispose();
        }
    }

    private static List<(string, SKPath)> Apple()
    {
        var body = new SKPath();
        body.MoveTo(128, 54);
        body.CubicTo(152, 32, 224, 36, 226, 106);
        body.CubicTo(226, 160, 192, 198, 160, 198);
        body.CubicTo(146, 198, 140, 191, 128, 191);
        body.CubicTo(116, 191, 110, 198, 96, 198);
        body.CubicTo(64, 198, 30, 160, 30, 106);
        body.CubicTo(32, 36, 104, 32, 128, 54);
        body.Close();
        var stalk = Limb(new SKPoint(127, 62), new SKPoint(136, 14), 13);
        var leaf = new SKPath();
        leaf.MoveTo(133, 30);
        leaf.CubicTo(140, 4, 172, 0, 198, 10);
        leaf.CubicTo(186, 32, 160, 38, 133, 30);
        leaf.Close();
        return new() { ("body", body), ("stalk", stalk), ("leaf", leaf) };
    }

    private static List<(string, SKPath)> Banana()
    {
        var body = new SKPath();
        body.MoveTo(30, 66);
        body.CubicTo(38, 176, 206, 214, 232, 76);
        body.CubicTo(234, 64, 214, 60, 212, 74);
        body.CubicTo(190, 150, 70, 136, 50, 70);
        body.CubicTo(46, 56, 28, 54, 30, 66);
        body.Close();
        var stem = Limb(new SKPoint(222, 74), new SKPoint(234, 40), 15);
        return new() { ("body", body), ("stem", stem) };
    }

    private static List<(string, SKPath)> Carrot()
    {
        // Drawn standing up around the origin, then laid on a slant so it fills the square picture.
        var body = new SKPath();
        body.MoveTo(-34, -62);
        body.CubicTo(-32, -84, 32, -84, 34, -62);
        body.CubicTo(32, 0, 12, 78, 0, 94);
        body.CubicTo(-12, 78, -32, 0, -34, -62);
        body.Close();
        var leaves = new List<(string, SKPath)> { ("body", body) };
        foreach (var (x, y, rx, ry, turn) in new[] { (-16f, -98f, 11f, 28f, -24f), (0f, -108f, 11f, 32f, 0f), (16f, -98f, 11f, 28f, 24f) })
        {
            var leaf = Oval(0, 0, rx, ry);
            leaf.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            leaves.Add(("leaf", leaf));
        }
        var place = SKMatrix.CreateScale(0.9f, 0.9f)
            .PostConcat(SKMatrix.CreateRotationDegrees(40))
            .PostConcat(SKMatrix.CreateTranslation(124, 112));
        foreach (var (_, p) in leaves) p.Transform(place);
        // Leaves behind the body, so the body's top edge overlaps them.
        return leaves.Skip(1).Append(leaves[0]).ToList();
    }

    private static List<(string, SKPath)> Tomato()
    {
        var body = new SKPath();
        body.MoveTo(128, 58);
        body.CubicTo(182, 42, 230, 72, 228, 124);
        body.CubicTo(226, 178, 182, 200, 128, 200);
        body.CubicTo(74, 200, 30, 178, 28, 124);
        body.CubicTo(26, 72, 74, 42, 128, 58);
        body.Close();
        var stalk = Limb(new SKPoint(128, 60), new SKPoint(133, 28), 12);
        return new() { ("body", body), ("stalk", stalk) };
    }

    private static List<(string, SKPath)> Cucumber()
    {
        var body = Limb(new SKPoint(54, 150), new SKPoint(202, 64), 70);
        var stem = Limb(new SKPoint(206, 62), new SKPoint(226, 48), 14);
        return new() { ("body", body), ("stem", stem) };
    }

    /// <summary>The broccoli's florets, centre and radius, shared by the outline and the bumpy painting.</summary>
    internal static readonly (float X, float Y, float R)[] Florets =
    {
        (78, 82, 38), (128, 60, 44), (178, 82, 38), (100, 112, 34), (156, 112, 34), (128, 96, 40),
    };

    private static List<(string, SKPath)> Broccoli()
    {
        var stem = new SKPath();
        stem.MoveTo(104, 120);
        stem.LineTo(152, 120);
        stem.CubicTo(146, 150, 144, 176, 148, 190);
        stem.QuadTo(148, 200, 136, 200);
        stem.LineTo(120, 200);
        stem.QuadTo(108, 200, 108, 190);
        stem.CubicTo(112, 176, 110, 150, 104, 120);
        stem.Close();
        var parts = new List<(string, SKPath)> { ("stem", stem) };
        parts.AddRange(Florets.Select(f => ("floret", Circle(f.X, f.Y, f.R))));
        return parts;
    }

    internal static readonly SKPoint[] CheeseTop = { new(28, 124), new(190, 52), new(228, 86) };
    internal static readonly SKPoint[] CheeseFront = { new(28, 124), new(228, 86), new(228, 188), new(28, 188) };

    private static List<(string, SKPath)> Cheese()
    {
        var wedge = RoundedPolygon(new[] { new SKPoint(28, 124), new SKPoint(190, 52), new SKPoint(228, 86), new SKPoint(228, 188), new SKPoint(28, 188) }, 12);
        return new() { ("wedge", wedge) };
    }

    private static List<(string, SKPath)> Bread()
    {
        var slice = new SKPath();
        slice.MoveTo(52, 184);
        slice.LineTo(52, 100);
        slice.CubicTo(20, 88, 24, 26, 90, 28);
        slice.CubicTo(110, 18, 146, 18, 166, 28);
        slice.CubicTo(232, 26, 236, 88, 204, 100);
        slice.LineTo(204, 184);
        slice.QuadTo(204, 198, 190, 198);
        slice.LineTo(66, 198);
        slice.QuadTo(52, 198, 52, 184);
        slice.Close();
        return new() { ("slice", slice) };
    }

    private static List<(string, SKPath)> Sausage()
    {
        using var line = new SKPath();
        line.MoveTo(50, 100);
        line.CubicTo(83, 174, 173, 174, 206, 100);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 62, StrokeCap = SKStrokeCap.Round };
        var body = new SKPath();
        stroke.GetFillPath(line, body);
        var simple = body.Simplify() ?? new SKPath(body);
        body.Dispose();
        var knotLeft = Circle(34, 74, 11);
        var knotRight = Circle(222, 74, 11);
        return new() { ("body", simple), ("knot", knotLeft), ("knot", knotRight) };
    }

    private static List<(string, SKPath)> Fish()
    {
        var body = new SKPath();
        body.MoveTo(28, 108);
        body.CubicTo(40, 50, 130, 38, 184, 96);
        body.LineTo(184, 120);
        body.CubicTo(130, 176, 40, 164, 28, 108);
        body.Close();
        var tail = new SKPath();
        tail.MoveTo(170, 108);
        tail.CubicTo(196, 84, 214, 62, 230, 54);
        tail.CubicTo(240, 50, 242, 60, 238, 68);
        tail.QuadTo(222, 108, 238, 148);
        tail.CubicTo(242, 156, 240, 166, 230, 162);
        tail.CubicTo(214, 154, 196, 132, 170, 108);
        tail.Close();
        var fin = new SKPath();
        fin.MoveTo(84, 62);
        fin.CubicTo(96, 32, 132, 30, 146, 44);
        fin.CubicTo(150, 50, 146, 58, 140, 64);
        fin.Close();
        return new() { ("fin", fin), ("tail", tail), ("body", body) };
    }

    private static List<(string, SKPath)> Drumstick()
    {
        var meat = new SKPath();
        meat.MoveTo(40, 94);
        meat.CubicTo(30, 40, 100, 10, 140, 40);
        meat.CubicTo(176, 66, 176, 118, 166, 146);
        meat.CubicTo(150, 150, 142, 156, 136, 168);
        meat.CubicTo(100, 164, 48, 146, 40, 94);
        meat.Close();
        var bone = Limb(new SKPoint(148, 150), new SKPoint(194, 180), 24);
        var knobA = Circle(194, 194, 13);
        var knobB = Circle(210, 176, 13);
        return new() { ("bone", bone), ("knob", knobA), ("knob", knobB), ("meat", meat) };
    }

    private static List<(string, SKPath)> Strawberry()
    {
        var body = new SKPath();
        body.MoveTo(128, 200);
        body.CubicTo(80, 184, 36, 124, 42, 88);
        body.CubicTo(48, 52, 96, 44, 128, 56);
        body.CubicTo(160, 44, 208, 52, 214, 88);
        body.CubicTo(220, 124, 176, 184, 128, 200);
        body.Close();
        var parts = new List<(string, SKPath)> { ("body", body) };
        foreach (float turn in new[] { -70f, -35f, 0f, 35f, 70f })
        {
            var leaf = Oval(0, -22, 12, 24);
            leaf.Transform(SKMatrix.CreateRotationDegrees(turn + 180).PostConcat(SKMatrix.CreateScale(1.25f, 0.7f)).PostConcat(SKMatrix.CreateTranslation(128, 52)));
            parts.Add(("leaf", leaf));
        }
        parts.Add(("stalk", Limb(new SKPoint(128, 52), new SKPoint(134, 20), 11)));
        return parts;
    }

    private static List<(string, SKPath)> Pear()
    {
        var body = new SKPath();
        body.MoveTo(128, 40);
        body.CubicTo(154, 40, 162, 64, 166, 86);
        body.CubicTo(172, 112, 200, 124, 198, 156);
        body.CubicTo(196, 186, 164, 202, 128, 202);
        body.CubicTo(92, 202, 60, 186, 58, 156);
        body.CubicTo(56, 124, 84, 112, 90, 86);
        body.CubicTo(94, 64, 102, 40, 128, 40);
        body.Close();
        var stalk = Limb(new SKPoint(128, 46), new SKPoint(120, 12), 11);
        var leaf = new SKPath();
        leaf.MoveTo(126, 30);
        leaf.CubicTo(138, 8, 162, 6, 178, 14);
        leaf.CubicTo(166, 34, 146, 40, 126, 30);
        leaf.Close();
        return new() { ("body", body), ("stalk", stalk), ("leaf", leaf) };
    }

    private static List<(string, SKPath)> Egg()
    {
        var shell = new SKPath();
        shell.MoveTo(128, 14);
        shell.CubicTo(184, 14, 212, 106, 212, 140);
        shell.CubicTo(212, 180, 176, 202, 128, 202);
        shell.CubicTo(80, 202, 44, 180, 44, 140);
        shell.CubicTo(44, 106, 72, 14, 128, 14);
        shell.Close();
        return new() { ("shell", shell) };
    }

    /// <summary>The fried egg's yolk, painted over the white.</summary>
    internal static readonly (float X, float Y, float R) Yolk = (116, 98, 38);

    private static List<(string, SKPath)> FriedEgg()
    {
        // A wobbly puddle of white: a wide oval whose radius ripples a little, joined smoothly through midpoints.
        const int bumps = 14;
        var points = new SKPoint[bumps];
        for (int i = 0; i < bumps; i++)
        {
            float a = MathF.Tau * i / bumps;
            float wobble = 1f + 0.09f * MathF.Sin(3 * a + 0.6f) + 0.06f * MathF.Sin(5 * a + 2f);
            points[i] = new SKPoint(128 + MathF.Cos(a) * 100 * wobble, 108 + MathF.Sin(a) * 82 * wobble);
        }
        var white = new SKPath();
        SKPoint Mid(int i) => new((points[i].X + points[(i + 1) % bumps].X) / 2, (points[i].Y + points[(i + 1) % bumps].Y) / 2);
        white.MoveTo(Mid(bumps - 1));
        for (int i = 0; i < bumps; i++) white.QuadTo(points[i], Mid(i));
        white.Close();
        return new() { ("white", white) };
    }

    /// <summary>A closed smooth loop through points round a centre, each at its own radius: for lumpy foods.</summary>
    private static SKPath Blob(float cx, float cy, float rx, float ry, float turnDegrees, params float[] radii)
    {
        int n = radii.Length;
        var points = new SKPoint[n];
        float turn = turnDegrees * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            float x = MathF.Cos(a) * rx * radii[i], y = MathF.Sin(a) * ry * radii[i];
            points[i] = new SKPoint(cx + x * MathF.Cos(turn) - y * MathF.Sin(turn), cy + x * MathF.Sin(turn) + y * MathF.Cos(turn));
        }
        SKPoint Mid(int i) => new((points[i].X + points[(i + 1) % n].X) / 2, (points[i].Y + points[(i + 1) % n].Y) / 2);
        var p = new SKPath();
        p.MoveTo(Mid(n - 1));
        for (int i = 0; i < n; i++) p.QuadTo(points[i], Mid(i));
        p.Close();
        return p;
    }

    private static List<(string, SKPath)> Potato()
        => new() { ("body", Blob(128, 112, 100, 72, -12, 1.02f, 0.96f, 1.04f, 0.98f, 1.0f, 1.05f, 0.95f, 1.02f, 0.97f, 1.03f)) };

    private static List<(string, SKPath)> Onion()
    {
        var bulb = new SKPath();
        bulb.MoveTo(128, 26);
        bulb.CubicTo(142, 60, 206, 72, 206, 132);
        bulb.CubicTo(206, 178, 170, 196, 128, 196);
        bulb.CubicTo(86, 196, 50, 178, 50, 132);
        bulb.CubicTo(50, 72, 114, 60, 128, 26);
        bulb.Close();
        var sprout = Limb(new SKPoint(128, 40), new SKPoint(134, 12), 10);
        var roots = Oval(128, 196, 18, 8);
        return new() { ("sprout", sprout), ("roots", roots), ("bulb", bulb) };
    }

    private static List<(string, SKPath)> Mushroom()
    {
        var cap = new SKPath();
        cap.MoveTo(28, 118);
        cap.CubicTo(24, 34, 232, 34, 228, 118);
        cap.CubicTo(226, 132, 196, 128, 128, 128);
        cap.CubicTo(60, 128, 30, 132, 28, 118);
        cap.Close();
        var stem = new SKPath();
        stem.MoveTo(98, 112);
        stem.LineTo(158, 112);
        stem.CubicTo(160, 150, 170, 176, 166, 190);
        stem.QuadTo(162, 202, 128, 202);
        stem.QuadTo(94, 202, 90, 190);
        stem.CubicTo(86, 176, 96, 150, 98, 112);
        stem.Close();
        return new() { ("stem", stem), ("cap", cap) };
    }

    private static List<(string, SKPath)> BellPepper()
    {
        // Three rounded lobes side by side, joined into a blocky body with a dip at the bottom.
        var body = new SKPath();
        body.MoveTo(128, 60);
        body.CubicTo(160, 44, 214, 50, 214, 104);
        body.CubicTo(214, 150, 204, 196, 170, 198);
        body.CubicTo(152, 199, 142, 188, 128, 188);
        body.CubicTo(114, 188, 104, 199, 86, 198);
        body.CubicTo(52, 196, 42, 150, 42, 104);
        body.CubicTo(42, 50, 96, 44, 128, 60);
        body.Close();
        var calyx = Oval(128, 56, 32, 12);
        var stem = new SKPath();
        stem.MoveTo(120, 50);
        stem.CubicTo(118, 30, 130, 16, 150, 14);
        stem.LineTo(152, 26);
        stem.CubicTo(140, 28, 134, 38, 136, 50);
        stem.Close();
        return new() { ("stem", stem), ("calyx", calyx), ("body", body) };
    }

    /// <summary>The corn cob's axis, from its base to its tip, shared by the outline and the rows of kernels.</summary>
    internal static readonly (SKPoint Base, SKPoint Tip, float Width) Cob = (new SKPoint(76, 150), new SKPoint(196, 54), 76);

    private static List<(string, SKPath)> Corn()
    {
        var cob = Limb(Cob.Base, Cob.Tip, Cob.Width);
        // Two husk leaves peeled back round the base, one each side of the cob.
        var leaves = new List<(string, SKPath)>();
        foreach (float turn in new[] { 28f, 70f })
        {
            var leaf = Oval(0, -46, 20, 50);
            leaf.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(58, 190)));
            leaves.Add(("husk", leaf));
        }
        return leaves.Prepend(("cob", cob)).ToList();
    }

    private static List<(string, SKPath)> Orange()
    {
        var body = Circle(128, 118, 86);
        var stalk = Limb(new SKPoint(128, 36), new SKPoint(130, 22), 10);
        var leaf = new SKPath();
        leaf.MoveTo(130, 28);
        leaf.CubicTo(144, 6, 176, 4, 194, 14);
        leaf.CubicTo(180, 36, 154, 40, 130, 28);
        leaf.Close();
        return new() { ("body", body), ("stalk", stalk), ("leaf", leaf) };
    }

    /// <summary>The middle of the watermelon slice's flat top: its rind and flesh are the slice scaled about here.</summary>
    internal static readonly SKPoint MelonTop = new(128, 56);

    private static List<(string, SKPath)> Watermelon()
    {
        // A half-moon slice, flat side up, the rind along the round bottom.
        var slice = new SKPath();
        slice.MoveTo(22, 56);
        slice.LineTo(234, 56);
        slice.CubicTo(234, 146, 184, 198, 128, 198);
        slice.CubicTo(72, 198, 22, 146, 22, 56);
        slice.Close();
        return new() { ("slice", slice) };
    }

    private static List<(string, SKPath)> Steak()
        => new() { ("meat", Blob(126, 114, 102, 74, 8, 1.0f, 0.94f, 1.04f, 1.06f, 0.96f, 0.9f, 1.02f, 1.05f, 0.98f, 0.9f, 1.0f, 1.04f)) };

    /// <summary>
    /// The shrimp's curl: the arc its body follows, as centre, radius and the start and sweep in degrees (y down), from
    /// the head at the top right round the back on the left to the tail at the bottom right: a "C".
    /// </summary>
    internal static readonly (float X, float Y, float R, float Start, float Sweep) Curl = (126, 106, 62, 300, -240);

    private static List<(string, SKPath)> Shrimp()
    {
        var (x, y, r, start, sweep) = Curl;
        using var line = new SKPath();
        line.AddArc(new SKRect(x - r, y - r, x + r, y + r), start, sweep);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 58, StrokeCap = SKStrokeCap.Round };
        var wide = new SKPath();
        stroke.GetFillPath(line, wide);
        var body = wide.Simplify() ?? new SKPath(wide);
        wide.Dispose();
        // The tail fans out at the end of the curl.
        float end = (start + sweep) * MathF.PI / 180f;
        var tip = new SKPoint(x + MathF.Cos(end) * r, y + MathF.Sin(end) * r);
        var tail = new SKPath();
        tail.MoveTo(tip.X - 10, tip.Y);
        tail.LineTo(tip.X + 40, tip.Y - 18);
        tail.QuadTo(tip.X + 58, tip.Y + 4, tip.X + 44, tip.Y + 16);
        tail.QuadTo(tip.X + 44, tip.Y + 34, tip.X + 22, tip.Y + 38);
        tail.Close();
        return new() { ("tail", tail), ("body", body) };
    }

    private static List<(string, SKPath)> RiceBall()
        => new() { ("rice", RoundedPolygon(new[] { new SKPoint(128, 0), new SKPoint(246, 204), new SKPoint(10, 204) }, 46)) };

    /// <summary>A polygon with its corners rounded by the given radius.</summary>
    internal static SKPath RoundedPolygon(IReadOnlyList<SKPoint> corners, float radius)
    {
        var p = new SKPath();
        int n = corners.Count;
        var start = new SKPoint((corners[n - 1].X + corners[0].X) / 2, (corners[n - 1].Y + corners[0].Y) / 2);
        p.MoveTo(start);
        for (int i = 0; i < n; i++) p.ArcTo(corners[i], corners[(i + 1) % n], radius);
        p.LineTo(start);
        p.Close();
        return p;
    }
}
