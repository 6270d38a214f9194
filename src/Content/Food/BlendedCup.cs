using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Food;

/// <summary>
/// What a food becomes in the blender: a little glass tumbler of its purée with a soft swirl on top and a striped
/// straw, so the child sees "my food, as a smoothie" in the food's own blended colour. One shape serves every food;
/// like a food's picture it keeps a strip of the purée below for the faces the knife cuts.
/// </summary>
public static class BlendedCup
{
    /// <summary>Cup, swirl and straw in painting order, in food-picture pixels. The caller owns the paths.</summary>
    public static List<(string Name, SKPath Path)> Parts()
    {
        var cup = new SKPath();
        cup.MoveTo(58, 84);
        cup.LineTo(198, 84);
        cup.LineTo(182, 192);
        cup.QuadTo(180, 204, 168, 204);
        cup.LineTo(88, 204);
        cup.QuadTo(76, 204, 74, 192);
        cup.Close();
        var swirl = Oval(128, 80, 66, 26);
        var peak = Oval(124, 58, 34, 20);
        var straw = Limb(new SKPoint(150, 70), new SKPoint(184, 12), 14);
        return new() { ("straw", straw), ("cup", cup), ("swirl", swirl), ("peak", peak) };
    }

    /// <summary>The whole cup as one closed outline, the mesh and the picture share.</summary>
    public static SKPath Outline() => FoodShapes.Join(Parts(), "the blended cup");

    public static void Paint(SKCanvas c, FoodDefinition food)
    {
        var puree = new SKColor(food.BlendedColour.R, food.BlendedColour.G, food.BlendedColour.B);
        var parts = Parts();
        try
        {
            var straw = parts[0].Path;
            Flat(c, straw, new SKColor(0xF4, 0xF1, 0xEA), 4);
            c.Save();
            c.ClipPath(straw, SKClipOperation.Intersect, true);
            using (var stripe = Stroke(new SKColor(0xE8, 0x5A, 0x6E), 7))
                for (int i = 0; i < 6; i++) c.DrawLine(140, 80 - i * 14, 200, 66 - i * 14, stripe);
            c.Restore();

            // The purée fills the glass; the glass shows only as a pale rim, a shine and a foot.
            var cup = parts[1].Path;
            Soft(c, cup, puree, 0, shine: false);
            c.Save();
            c.ClipPath(cup, SKClipOperation.Intersect, true);
            using (var glass = Fill(SKColors.White.WithAlpha(110))) c.DrawRect(62, 186, 134, 20, glass);
            using (var shine = Fill(SKColors.White.WithAlpha(120))) c.DrawRoundRect(80, 96, 12, 80, 6, 6, shine);
            using (var bubble = Stroke(Lighter(puree, 0.55f).WithAlpha(170), 3))
                foreach (var (x, y, r) in new[] { (118f, 130f, 6f), (150f, 112f, 4f), (160f, 160f, 7f), (110f, 170f, 4f) })
                    c.DrawCircle(x, y, r, bubble);
            c.Restore();
            using (var rim = Stroke(new SKColor(0xB8, 0xCF, 0xDB), 7)) c.DrawPath(cup, rim);

            Soft(c, parts[2].Path, Lighter(puree, 0.12f), 5);
            Soft(c, parts[3].Path, Lighter(puree, 0.2f), 5);
        }
        finally
        {
            foreach (var (_, p) in parts) p.Dispose();
        }

        var inside = FoodShapes.InsidePainted;
        using var strip = RoundRect(inside.Left, inside.Top, inside.Right, inside.Bottom, 10);
        Soft(c, strip, puree, 0, shine: false);
    }
}
