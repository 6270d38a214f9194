using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The kitchen continued to the left of the middle view, where the fridge stands: the same wallpaper and tiles
/// running on without a seam, a skirting board and the floor. The fridge itself is drawn in front (see
/// <see cref="FridgeArt"/>); the wall beside it keeps a few homely things, a framed drawing, aprons on their hooks
/// and a big plant, so the view is never an empty wall.
/// </summary>
public static class KitchenFridgeSideArt
{
    public const int Width = 1000, Height = KitchenRoomArt.Height;

    /// <summary>Where this picture's left edge lies in the middle picture's pixels: its right edge meets the middle's left edge.</summary>
    public const float RoomLeft = -Width;

    /// <summary>The skirting board's top and the line where the wall meets the floor, in pixels from the top.</summary>
    public const float SkirtingTop = 598, FloorTop = 628;

    /// <summary>The floor row the fridge's bottom edge stands on.</summary>
    public const float FridgeStandRow = 700;

    public static Texture Create() => Canvas.Lazy("kitchenFridgeSide", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        c.Save();
        c.Translate(-RoomLeft, 0);
        KitchenSurfaces.Wall(c, RoomLeft, 0, FloorTop, SkirtingTop);
        KitchenSurfaces.Floor(c, RoomLeft, 0, FloorTop);
        KitchenSurfaces.Rail(c, RoomLeft - 20, SkirtingTop, 20, FloorTop + 4, 6, Cream, 4f);
        c.Restore();
        Drawing(c, new SKRect(330, 96, 500, 236));
        Aprons(c, 290, 330);
        Plant(c, 140, FridgeStandRow + 6);
    }

    /// <summary>A child's drawing in a frame: a sun, a house and a smiling flower, in fat crayon strokes.</summary>
    private static void Drawing(SKCanvas c, SKRect r)
    {
        Shadow(c, new SKRect(r.Left - 4, r.Top + 6, r.Right + 10, r.Bottom + 14), 50, 8);
        using (var frame = RoundRect(r.Left - 14, r.Top - 14, r.Right + 14, r.Bottom + 14, 12)) Soft(c, frame, Sky, 5f, shine: false);
        using (var paper = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 4)) Flat(c, paper, White, 3f);
        using (var sun = Circle(r.Left + 34, r.Top + 32, 16)) Flat(c, sun, Butter, 0f);
        using (var ray = Stroke(Butter, 5))
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                c.DrawLine(r.Left + 34 + MathF.Cos(a) * 22, r.Top + 32 + MathF.Sin(a) * 22, r.Left + 34 + MathF.Cos(a) * 30, r.Top + 32 + MathF.Sin(a) * 30, ray);
            }
        using (var house = RoundRect(r.Left + 86, r.Top + 64, r.Left + 146, r.Bottom - 16, 4)) Flat(c, house, Tomato, 0f);
        using (var roof = new SKPath())
        {
            roof.MoveTo(r.Left + 78, r.Top + 66);
            roof.LineTo(r.Left + 116, r.Top + 30);
            roof.LineTo(r.Left + 154, r.Top + 66);
            roof.Close();
            Flat(c, roof, Cocoa, 0f);
        }
        using (var door = RoundRect(r.Left + 108, r.Bottom - 44, r.Left + 124, r.Bottom - 16, 6)) Flat(c, door, Butter, 0f);
        using (var grass = Stroke(Leaf, 6)) c.DrawLine(r.Left + 12, r.Bottom - 14, r.Right - 12, r.Bottom - 14, grass);
        using (var stem = Stroke(Leaf, 4)) c.DrawLine(r.Left + 44, r.Bottom - 16, r.Left + 44, r.Bottom - 50, stem);
        using (var flower = Circle(r.Left + 44, r.Bottom - 56, 9)) Flat(c, flower, Berry, 0f);
    }

    /// <summary>A peg rail with two aprons hanging from it, one with a heart on its pocket.</summary>
    private static void Aprons(SKCanvas c, float left, float y)
    {
        foreach (var (x, colour) in new[] { (left + 60f, Cherry), (left + 190f, Mint) })
        {
            using var strap = Stroke(Darker(colour, 0.25f), 6);
            c.DrawLine(x, y + 4, x - 34, y + 52, strap);
            c.DrawLine(x, y + 4, x + 34, y + 52, strap);
            using var apron = new SKPath();
            apron.MoveTo(x - 34, y + 48);
            apron.LineTo(x + 34, y + 48);
            apron.CubicTo(x + 40, y + 90, x + 64, y + 100, x + 58, y + 180);
            apron.QuadTo(x, y + 196, x - 58, y + 180);
            apron.CubicTo(x - 64, y + 100, x - 40, y + 90, x - 34, y + 48);
            apron.Close();
            Soft(c, apron, colour, 5f);
            using (var pocket = RoundRect(x - 24, y + 122, x + 24, y + 160, 10)) Soft(c, pocket, Lighter(colour, 0.25f), 4f, shine: false);
            if (colour == Cherry)
                using (var heart = Ornaments.Heart(x, y + 142, 9)) Flat(c, heart, White, 0f);
        }
        KitchenSurfaces.Rail(c, left, y - 8, left + 250, y + 10, 8, Wood, 4f);
        foreach (float x in new[] { left + 60f, left + 190f })
            using (var peg = Circle(x, y + 2, 8)) Soft(c, peg, Darker(Wood, 0.2f), 3f);
    }

    /// <summary>A big leafy plant in a terracotta pot, standing on the floor.</summary>
    private static void Plant(SKCanvas c, float x, float floor)
    {
        Shadow(c, new SKRect(x - 70, floor - 16, x + 70, floor + 10), 70, 8);
        foreach (var (angle, length, shade) in new[] { (-62f, 150f, 0.1f), (-30f, 190f, 0f), (0f, 210f, 0.08f), (28f, 185f, 0f), (58f, 150f, 0.12f), (-12f, 160f, 0.18f), (14f, 150f, 0.2f) })
        {
            c.Save();
            c.Translate(x, floor - 110);
            c.RotateDegrees(angle);
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.CubicTo(-34, -length * 0.35f, -26, -length * 0.85f, 0, -length);
            leaf.CubicTo(26, -length * 0.85f, 34, -length * 0.35f, 0, 0);
            leaf.Close();
            var colour = Darker(Leaf, shade);
            Soft(c, leaf, colour, 4f);
            using (var vein = Stroke(Lighter(colour, 0.35f).WithAlpha(170), 3)) c.DrawLine(0, -8, 0, -length * 0.85f, vein);
            c.Restore();
        }
        using (var pot = new SKPath())
        {
            pot.MoveTo(x - 62, floor - 120);
            pot.LineTo(x + 62, floor - 120);
            pot.LineTo(x + 46, floor);
            pot.LineTo(x - 46, floor);
            pot.Close();
            Soft(c, pot, new SKColor(0xE0, 0x80, 0x50), 5f);
        }
        KitchenSurfaces.Rail(c, x - 70, floor - 132, x + 70, floor - 106, 10, new SKColor(0xEA, 0x90, 0x60), 5f);
    }
}
