/*
 * Paints a strip of hanging decorations whose heights all come from one curve, StringRow. Paint
 * lays down the flags first, then each hanger with its tie, then the string and finally the nails,
 * so that each layer hides the upper ends or joins of the one before. The hanger painters share
 * one signature, taking the centre x and the top row, which lets a single table choose both place
 * and kind.
 */
using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// A garland along the top of the screen, in front of the room: a string sagging between nails with bunches of
/// herbs, garlic, chillies and a wooden spoon hanging from it, and little flags between them. Everything below the
/// garland is clear. The string meets both edges at the same height and slope, so two copies side by side run on.
/// </summary>
public static class KitchenForegroundArt
{
    /// <summary>
    /// The height must hold the longest hanger at its lowest: the chilli tips reach about row 111.
    /// </summary>
    public const int Width = KitchenRoomArt.Width, Height = 120;

    /// <summary>The string's height at the picture's edges and at its middle nail.</summary>
    public const float NailRow = 8;

    /// <summary>
    /// How far the string drops below the nails halfway between them, making its lowest row 28.
    /// </summary>
    private const float Sag = 20;

    public static Texture Create() => Canvas.Lazy("kitchenForeground", Width, Height, Paint);

    /// <summary>The string's row at x: two equal sags, nailed at both edges and in the middle.</summary>
    private static float StringRow(float x)
    {
        // t runs from 0 to 1 across each half, and 4t(1 - t) peaks at 1 in the middle. With halves
        // of 640, x = 160 gives t = 0.25 and row 8 + 15 = 23. At 640 and 1280 the remainder is 0,
        // which returns the nail row.
        float half = Width / 2f, t = (x % half) / half;
        return NailRow + Sag * 4 * t * (1 - t);
    }

    public static void Paint(SKCanvas c)
    {
        // Keep these in order from left to right, since each flag is placed midway between two
        // neighbours.
        var hangers = new (float X, Action<SKCanvas, float, float> Draw)[]
        {
            (90, Herbs), (210, Chilli), (330, Garlic), (450, Spoon), (560, Herbs),
            (730, Garlic), (850, Chilli), (970, Herbs), (1090, Spoon), (1200, Garlic),
        };
        var flags = new[] { Cherry, Butter, Mint, Sky, Berry };
        // Ten hangers leave nine gaps; the first flag lands at (90 + 210) / 2 = 150. The five
        // colours start again at the sixth flag.
        for (int i = 0; i < hangers.Length - 1; i++)
        {
            float x = (hangers[i].X + hangers[i + 1].X) / 2f, y = StringRow(x);
            using var flag = new SKPath();
            flag.MoveTo(x - 16, y - 1);
            flag.LineTo(x + 16, y - 1);
            flag.LineTo(x, y + 30);
            flag.Close();
            Flat(c, flag, flags[i % flags.Length], 3f);
        }
        foreach (var (x, draw) in hangers)
        {
            float y = StringRow(x);
            using (var tie = Stroke(Darker(Wood, 0.3f), 3)) c.DrawLine(x, y, x, y + 12, tie);
            // Starts two pixels above the tie's end, so no gap shows between them.
            draw(c, x, y + 10);
        }
        using (var line = Stroke(Darker(Wood, 0.3f), 4))
        {
            using var path = new SKPath();
            path.MoveTo(0, StringRow(0));
            // The step of 8 divides 640 exactly, so the line has a point at the middle nail, where
            // the two sags meet in a kink, and ends right on the edge.
            for (float x = 8; x <= Width; x += 8) path.LineTo(x, x >= Width ? NailRow : StringRow(x));
            c.DrawPath(path, line);
        }
        // The edge nails are half outside the picture; two copies side by side complete one.
        foreach (float x in new[] { 0f, Width / 2f, Width })
            using (var nail = Circle(x, NailRow, 7)) Soft(c, nail, new SKColor(0xB8, 0xB4, 0xC0), 3f, shine: false);
    }

    private static void Herbs(SKCanvas c, float x, float top)
    {
        // A positive angle swings a stem's lower end to the left, so the left sprigs lean left and
        // the bunch fans out: 16 degrees over 56 pixels moves the tip about 15.
        foreach (var (dx, angle, length) in new[] { (-10f, 16f, 56f), (0f, 0f, 64f), (10f, -16f, 56f), (-4f, 8f, 48f), (5f, -8f, 52f) })
        {
            c.Save();
            c.Translate(x + dx * 0.4f, top + 6);
            c.RotateDegrees(angle);
            using (var stem = Stroke(Darker(Leaf, 0.2f), 3)) c.DrawLine(0, 0, 0, length, stem);
            for (float y = 18; y < length; y += 14)
                foreach (float side in new[] { -1f, 1f })
                {
                    using var leaf = Oval(side * 7, y, 7, 4);
                    Soft(c, leaf, Leaf, 2f, shine: false);
                }
            c.Restore();
        }
        // Painted last to cover the stems' upper ends, which start six pixels below top.
        using var band = RoundRect(x - 9, top, x + 9, top + 12, 4);
        Flat(c, band, Cherry, 2f);
    }

    private static void Garlic(SKCanvas c, float x, float top)
    {
        using (var bulb = new SKPath())
        {
            bulb.MoveTo(x, top);
            bulb.CubicTo(x + 8, top + 14, x + 30, top + 22, x + 28, top + 44);
            bulb.CubicTo(x + 26, top + 62, x - 26, top + 62, x - 28, top + 44);
            bulb.CubicTo(x - 30, top + 22, x - 8, top + 14, x, top);
            bulb.Close();
            Soft(c, bulb, Cream, 4f);
        }
        using var clove = Stroke(Darker(Cream, 0.2f), 2.5f);
        // Angles run clockwise from the right, so this arc bulges left and the next mirrors it.
        c.DrawArc(new SKRect(x - 16, top + 18, x + 4, top + 58), 70, 160, false, clove);
        c.DrawArc(new SKRect(x - 4, top + 18, x + 16, top + 58), -50, 160, false, clove);
    }

    private static void Chilli(SKCanvas c, float x, float top)
    {
        foreach (var (dx, angle) in new[] { (-6f, 12f), (6f, -10f) })
        {
            c.Save();
            c.Translate(x + dx, top + 4);
            c.RotateDegrees(angle);
            using (var pod = new SKPath())
            {
                pod.MoveTo(-7, 6);
                pod.CubicTo(-10, 40, -2, 62, 6, 72);
                pod.CubicTo(8, 54, 12, 30, 8, 6);
                pod.Close();
                Soft(c, pod, Tomato, 3f);
            }
            // Covers the pod's flat top edge at y = 6.
            using (var cap = RoundRect(-8, 0, 9, 9, 4)) Flat(c, cap, Leaf, 2f);
            c.Restore();
        }
    }

    private static void Spoon(SKCanvas c, float x, float top)
    {
        using (var handle = Limb(new SKPoint(x, top), new SKPoint(x, top + 40), 10)) Soft(c, handle, Wood, 3f, shine: false);
        // Begins at top + 36, overlapping the handle's end by four pixels.
        using (var bowl = Oval(x, top + 56, 14, 20)) Soft(c, bowl, Wood, 4f);
        using var hole = Circle(x, top + 4, 3);
        Flat(c, hole, Darker(Wood, 0.5f), 0f);
    }
}
