using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The fridge in three pictures of one height: the open body with its lit inside and four glass shelves, the closed
/// door's front (the code swings it about its left edge), and the door seen edge-on standing open to the left of
/// the body. The door is friendly rather than shiny: a rounded cream front, a big handle a small hand can find and
/// a few magnets.
/// </summary>
public static class FridgeArt
{
    public const int Width = 400, Height = 660;
    public const int DoorOpenWidth = 90;

    /// <summary>The row each glass shelf's top surface lies on, top shelf first: food stands on these rows.</summary>
    public static readonly int[] ShelfRows = { 172, 320, 468, 616 };

    /// <summary>The inside's usable width on every shelf, in pixels from the picture's left edge.</summary>
    public const int ShelfLeft = 30, ShelfRight = 370;

    private const float Corner = 28, Wall = 22, CavityTop = 26, CavityBottom = 640;

    private static readonly SKColor Casing = new(0xF6, 0xF8, 0xFA);
    private static readonly SKColor Cold = new(0xD6, 0xEE, 0xFA);

    public static Texture CreateBody() => Canvas.Lazy("fridgeBody", Width, Height, PaintBody);

    public static Texture CreateDoor() => Canvas.Lazy("fridgeDoor", Width, Height, PaintDoor);

    public static Texture CreateDoorOpen() => Canvas.Lazy("fridgeDoorOpen", DoorOpenWidth, Height, PaintDoorOpen);

    public static void PaintBody(SKCanvas c)
    {
        using (var casing = RoundRect(2, 2, Width - 2, Height - 2, Corner)) Soft(c, casing, Casing, 5f, shine: false);
        using var cavity = RoundRect(Wall, CavityTop, Width - Wall, CavityBottom, 16);
        using (var inside = Fill(Cold))
        {
            inside.Shader = SKShader.CreateLinearGradient(new SKPoint(0, CavityTop), new SKPoint(0, CavityBottom),
                new[] { new SKColor(0xF4, 0xFC, 0xFF), Cold, Darker(Cold, 0.08f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(cavity, inside);
        }
        c.Save();
        c.ClipPath(cavity, SKClipOperation.Intersect, true);
        // The cold light: a lamp under the top, its glow falling down the back wall and fading out.
        using (var glow = Fill(SKColors.White.WithAlpha(200)))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, CavityTop), 300,
                new[] { SKColors.White.WithAlpha(230), new SKColor(0xE8, 0xF8, 0xFF, 120), new SKColor(0xE8, 0xF8, 0xFF, 0) }, new[] { 0f, 0.45f, 1f },
                SKShaderTileMode.Clamp);
            c.DrawRect(Wall, CavityTop, Width - 2 * Wall, CavityBottom - CavityTop, glow);
        }
        using (var side = Fill(new SKColor(0x90, 0xB8, 0xD0, 50)))
        {
            c.DrawRect(Wall, CavityTop, 14, CavityBottom - CavityTop, side);
            c.DrawRect(Width - Wall - 14, CavityTop, 14, CavityBottom - CavityTop, side);
        }
        c.Restore();
        using (var lamp = RoundRect(Width / 2f - 34, CavityTop + 2, Width / 2f + 34, CavityTop + 16, 7)) Soft(c, lamp, new SKColor(0xFF, 0xF6, 0xC8), 3f, shine: false);
        foreach (int row in ShelfRows) GlassShelf(c, row);
        using (var edge = Stroke(Darker(Casing, 0.3f), 4)) c.DrawPath(cavity, edge);
    }

    /// <summary>A glass plate whose top surface is on <paramref name="row"/>, resting on little ledges in the side walls.</summary>
    private static void GlassShelf(SKCanvas c, float row)
    {
        foreach (float x in new[] { Wall, Width - Wall - 12f })
            using (var ledge = RoundRect(x, row + 6, x + 12, row + 16, 4)) Flat(c, ledge, Darker(Cold, 0.2f), 2f);
        using (var glass = RoundRect(Wall + 2, row, Width - Wall - 2, row + 11, 4))
        {
            using var paint = Fill(new SKColor(0xA8, 0xD8, 0xF0, 150));
            c.DrawPath(glass, paint);
            using var rim = Stroke(new SKColor(0x70, 0xA8, 0xC8, 200), 2.5f);
            c.DrawPath(glass, rim);
        }
        using (var gleam = Stroke(SKColors.White.WithAlpha(230), 3)) c.DrawLine(Wall + 10, row + 2, Width - Wall - 10, row + 2, gleam);
        // The plate's soft shadow on the back wall.
        using var shade = Fill(new SKColor(0x60, 0x90, 0xB0, 40));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawRect(Wall + 6, row + 12, Width - 2 * Wall - 12, 10, shade);
    }

    public static void PaintDoor(SKCanvas c)
    {
        using (var front = RoundRect(2, 2, Width - 2, Height - 2, Corner))
        {
            using var paint = Fill(Casing);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height),
                new[] { SKColors.White, Casing, Darker(Casing, 0.07f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(front, paint);
            using var edge = Stroke(Darker(Casing, 0.45f).WithAlpha(230), 5f);
            c.DrawPath(front, edge);
        }
        using (var gleam = Stroke(SKColors.White.WithAlpha(200), 10)) c.DrawLine(40, 60, 40, 260, gleam);
        // The handle along the right edge, where the door opens.
        using (var foot = Fill(Darker(Casing, 0.3f)))
        {
            c.DrawRoundRect(new SKRect(Width - 54, 226, Width - 30, 246), 6, 6, foot);
            c.DrawRoundRect(new SKRect(Width - 54, 434, Width - 30, 454), 6, 6, foot);
        }
        using (var handle = RoundRect(Width - 44, 214, Width - 18, 466, 13)) Soft(c, handle, Sky, 4f);
        // Magnets and a drawing held by one.
        using (var paper = RoundRect(90, 150, 210, 260, 4))
        {
            c.Save();
            c.RotateDegrees(-4, 150, 205);
            Flat(c, paper, Cream, 3f);
            using (var sun = Circle(122, 184, 16)) Flat(c, sun, Butter, 0f);
            using (var hill = Stroke(Leaf, 8)) c.DrawArc(new SKRect(100, 216, 200, 290), 200, 140, false, hill);
            using (var pin = Circle(150, 156, 11)) Soft(c, pin, Cherry, 3f);
            c.Restore();
        }
        using (var heart = Ornaments.Heart(276, 340, 18)) Soft(c, heart, Cherry, 4f);
        using (var star = Ornaments.Star(120, 400, 26, 11)) Soft(c, star, Butter, 4f);
        using (var apple = Circle(230, 470, 22)) Soft(c, apple, Leaf, 4f);
        using (var stalk = Stroke(Cocoa, 4)) c.DrawLine(231, 448, 234, 440, stalk);
    }

    public static void PaintDoorOpen(SKCanvas c)
    {
        // The door swung towards us: its lining, three door bins with bottles, the rubber seal along the hinge side.
        using (var door = RoundRect(2, 2, DoorOpenWidth - 2, Height - 2, 16)) Soft(c, door, Casing, 5f, shine: false);
        using (var lining = RoundRect(12, 22, DoorOpenWidth - 16, Height - 22, 10)) Flat(c, lining, Cold, 3f);
        using (var seal = RoundRect(DoorOpenWidth - 16, 10, DoorOpenWidth - 6, Height - 10, 5)) Flat(c, seal, new SKColor(0xC8, 0xCC, 0xD4), 2f);
        var bottles = new[] { (White, Sky), (Butter, Tomato), (Tomato, Cherry) };
        for (int i = 0; i < 3; i++)
        {
            float bin = 200 + i * 170;
            var (body, cap) = bottles[i];
            using (var bottle = RoundRect(26, bin - 96, 60, bin, 12)) Soft(c, bottle, body, 3f);
            using (var lid = RoundRect(32, bin - 112, 54, bin - 92, 5)) Soft(c, lid, cap, 3f, shine: false);
            using var front = RoundRect(12, bin - 38, DoorOpenWidth - 16, bin + 4, 8);
            using var glass = Fill(new SKColor(0xA8, 0xD8, 0xF0, 170));
            c.DrawPath(front, glass);
            using var rim = Stroke(new SKColor(0x70, 0xA8, 0xC8, 220), 3);
            c.DrawPath(front, rim);
        }
    }
}
