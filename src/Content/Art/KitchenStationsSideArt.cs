using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The kitchen continued to the right of the middle view: the long worktop where the stations stand. Its top lies on
/// the very rows of the table top and runs on from it without a seam; below it are cupboard doors instead of the
/// table's cloth. Above the props a rail of utensils, further along a window and a little row of herbs, so the
/// end of the counter is not bare.
/// </summary>
public static class KitchenStationsSideArt
{
    public const int Width = 1600, Height = KitchenRoomArt.Height;

    /// <summary>Where this picture's left edge lies in the middle picture's pixels: it meets the middle's right edge.</summary>
    public const float RoomLeft = KitchenRoomArt.Width;

    /// <summary>The row the station props stand on (their bottom edge), on the worktop between its back and its lip.</summary>
    public const float CounterSurfaceRow = 540;

    /// <summary>The cupboards' bottom; below it a dark plinth meets the floor.</summary>
    public const float PlinthTop = 694;

    public static Texture Create() => Canvas.Lazy("kitchenStationsSide", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        c.Save();
        c.Translate(-RoomLeft, 0);
        KitchenSurfaces.Wall(c, RoomLeft, RoomLeft + Width, KitchenRoomArt.TableTop + 20, KitchenRoomArt.TableTop + 20);
        KitchenSurfaces.Floor(c, RoomLeft, RoomLeft + Width, KitchenRoomArt.TableTop + 4);
        c.Restore();
        Cupboards(c);
        c.Save();
        c.Translate(-RoomLeft, 0);
        KitchenSurfaces.Top(c, RoomLeft, RoomLeft + Width, grainSeed: 23);
        c.Restore();
        UtensilRail(c, 70, 860, 176);
        TitleBackdropArt.Window(c, new SKRect(1160, 92, 1360, 282));
        Herbs(c, 1470, CounterSurfaceRow + 4);
    }

    private static void Cupboards(SKCanvas c)
    {
        const float top = KitchenSurfaces.LipBottom - 12;
        using (var carcass = Fill(new SKColor(0xF6, 0xC8, 0x8E))) c.DrawRect(0, top, Width, PlinthTop - top, carcass);
        using (var plinth = Fill(Darker(Wood, 0.45f))) c.DrawRect(0, PlinthTop, Width, Height - PlinthTop, plinth);
        const int doors = 8;
        float w = Width / (float)doors;
        for (int i = 0; i < doors; i++)
        {
            var r = new SKRect(i * w + 10, top + 22, (i + 1) * w - 10, PlinthTop - 8);
            using (var door = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 16)) Soft(c, door, new SKColor(0xFF, 0xD6, 0xA0), 5f, shine: false);
            using (var panel = Stroke(Darker(new SKColor(0xFF, 0xD6, 0xA0), 0.12f), 3))
                c.DrawRoundRect(new SKRect(r.Left + 16, r.Top + 12, r.Right - 16, r.Bottom - 12), 10, 10, panel);
            using var knob = Circle(i % 2 == 0 ? r.Right - 28 : r.Left + 28, r.Top + 26, 10);
            Soft(c, knob, Darker(Wood, 0.2f), 3f);
        }
    }

    /// <summary>A wooden rail with a spatula, a ladle, a whisk and an oven glove on hooks.</summary>
    private static void UtensilRail(SKCanvas c, float left, float right, float y)
    {
        var steel = new SKColor(0xB8, 0xB4, 0xC0);
        float span = right - left;
        float[] at = { left + span * 0.14f, left + span * 0.38f, left + span * 0.62f, left + span * 0.86f };
        using (var hook = Stroke(Darker(steel, 0.3f), 4))
            foreach (float x in at) c.DrawArc(new SKRect(x - 7, y + 2, x + 7, y + 16), 180, 270, false, hook);
        // Spatula.
        using (var handle = Limb(new SKPoint(at[0], y + 14), new SKPoint(at[0], y + 60), 12)) Soft(c, handle, Tomato, 3f, shine: false);
        using (var blade = RoundRect(at[0] - 20, y + 58, at[0] + 20, y + 100, 8)) Soft(c, blade, steel, 4f);
        using (var slot = Stroke(Darker(steel, 0.3f), 4))
            for (int i = -1; i <= 1; i++) c.DrawLine(at[0] + i * 9, y + 66, at[0] + i * 9, y + 92, slot);
        // Ladle.
        using (var stick = Stroke(steel, 8)) c.DrawLine(at[1], y + 14, at[1], y + 76, stick);
        using (var bowl = Oval(at[1], y + 86, 24, 16)) Soft(c, bowl, Lighter(steel, 0.1f), 4f);
        // Whisk.
        using (var grip = Limb(new SKPoint(at[2], y + 14), new SKPoint(at[2], y + 40), 12)) Soft(c, grip, Mint, 3f, shine: false);
        using (var wire = Stroke(Darker(steel, 0.2f), 4))
            foreach (float rx in new[] { 8f, 15f, 21f })
                c.DrawOval(at[2], y + 70, rx, 32, wire);
        // Oven glove.
        using (var glove = new SKPath())
        {
            float x = at[3];
            glove.MoveTo(x - 22, y + 24);
            glove.LineTo(x + 22, y + 24);
            glove.CubicTo(x + 30, y + 60, x + 28, y + 92, x + 6, y + 100);
            glove.CubicTo(x - 20, y + 104, x - 32, y + 84, x - 26, y + 60);
            glove.CubicTo(x - 44, y + 58, x - 46, y + 34, x - 28, y + 40);
            glove.Close();
            Soft(c, glove, Berry, 4f);
        }
        using (var cuff = RoundRect(at[3] - 24, y + 16, at[3] + 24, y + 32, 6)) Soft(c, cuff, Cream, 3f, shine: false);
        KitchenSurfaces.Rail(c, left, y - 8, right, y + 6, 7, Wood, 4f);
    }

    /// <summary>Three little pots of herbs at the far end of the counter.</summary>
    private static void Herbs(SKCanvas c, float x, float surface)
    {
        foreach (var (dx, colour, h) in new[] { (-70f, Tomato, 54f), (0f, Sky, 62f), (70f, Butter, 50f) })
        {
            float cx = x + dx;
            Shadow(c, new SKRect(cx - 34, surface - 10, cx + 34, surface + 8), 60, 6);
            for (int i = -2; i <= 2; i++)
            {
                c.Save();
                c.Translate(cx + i * 8, surface - h);
                c.RotateDegrees(i * 22);
                using var leaf = Oval(0, -22, 11, 24);
                Soft(c, leaf, i % 2 == 0 ? Leaf : Lighter(Leaf, 0.15f), 3f);
                c.Restore();
            }
            using var pot = RoundRect(cx - 28, surface - h, cx + 28, surface, 10);
            Soft(c, pot, colour, 4f);
            KitchenSurfaces.Rail(c, cx - 32, surface - h - 8, cx + 32, surface - h + 8, 6, Lighter(colour, 0.15f), 4f);
        }
    }
}
