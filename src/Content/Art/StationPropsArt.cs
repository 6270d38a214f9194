using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The five stations as they stand on the kitchen's long worktop, each a picture whose bottom edge is where it
/// stands (on <see cref="KitchenStationsSideArt.CounterSurfaceRow"/>): a wooden board with a knife, a frying pan on a
/// little stove, a red pot, a blender and a microwave. Each is drawn the way a small child knows it from home, big
/// and plain, with one telling detail: the egg in the pan, the steam from the pot, the smoothie in the jug.
/// </summary>
public static class StationPropsArt
{
    public const int CuttingBoardWidth = 220, CuttingBoardHeight = 100;
    public const int StoveWidth = 220, StoveHeight = 150;
    public const int PotWidth = 190, PotHeight = 180;
    public const int BlenderWidth = 130, BlenderHeight = 250;
    public const int MicrowaveWidth = 220, MicrowaveHeight = 160;

    private static readonly SKColor Steel = new(0xB8, 0xB4, 0xC0);
    private static readonly SKColor Iron = new(0x5A, 0x56, 0x66);

    public static Texture CreateCuttingBoard() => Canvas.Lazy("stationCuttingBoard", CuttingBoardWidth, CuttingBoardHeight, c => PaintCuttingBoard(c, crossed: false));

    /// <summary>The same board with the knife put away and a red cross badge, for food that is already cut.</summary>
    public static Texture CreateCuttingBoardCrossed() => Canvas.Lazy("stationCuttingBoardCrossed", CuttingBoardWidth, CuttingBoardHeight, c => PaintCuttingBoard(c, crossed: true));

    /// <summary>
    /// The board's two looks, ready and crossed out, side by side in one picture: the kitchen shows one half or
    /// the other by swapping the quad's mesh.
    /// </summary>
    public static Texture CreateCuttingBoardLooks() => Canvas.Lazy("stationCuttingBoardLooks", 2 * CuttingBoardWidth, CuttingBoardHeight, c =>
    {
        PaintCuttingBoard(c, crossed: false);
        c.Translate(CuttingBoardWidth, 0);
        PaintCuttingBoard(c, crossed: true);
    });

    public static Texture CreateStove() => Canvas.Lazy("stationStove", StoveWidth, StoveHeight, PaintStove);

    public static Texture CreatePot() => Canvas.Lazy("stationPot", PotWidth, PotHeight, PaintPot);

    public static Texture CreateBlender() => Canvas.Lazy("stationBlender", BlenderWidth, BlenderHeight, PaintBlender);

    public static Texture CreateMicrowave() => Canvas.Lazy("stationMicrowave", MicrowaveWidth, MicrowaveHeight, PaintMicrowave);

    /// <summary>A soft contact shadow along the picture's bottom, so a prop sits on the worktop instead of floating.</summary>
    private static void Foot(SKCanvas c, float left, float right, float bottom) => Shadow(c, new SKRect(left, bottom - 16, right, bottom - 2), 70, 5);

    public static void PaintCuttingBoard(SKCanvas c, bool crossed)
    {
        Foot(c, 14, CuttingBoardWidth - 14, CuttingBoardHeight);
        using (var side = RoundRect(8, 36, 212, 94, 24)) Soft(c, side, Darker(Wood, 0.25f), 5f, shine: false);
        using (var face = RoundRect(8, 26, 212, 84, 24))
        {
            Soft(c, face, Lighter(Wood, 0.12f), 5f);
            c.Save();
            c.ClipPath(face, SKClipOperation.Intersect, true);
            using var grain = Stroke(Darker(Wood, 0.2f).WithAlpha(80), 3);
            foreach (float y in new[] { 42f, 56f, 70f })
            {
                using var line = Ornaments.Curve(new(20, y), new(70, y - 5), new(120, y + 5), new(176, y));
                c.DrawPath(line, grain);
            }
            c.Restore();
        }
        using (var hole = Oval(192, 54, 9, 7)) Flat(c, hole, Darker(Wood, 0.5f), 2f);
        if (!crossed)
        {
            using (var blade = new SKPath())
            {
                blade.MoveTo(22, 64);
                blade.CubicTo(40, 40, 90, 34, 128, 38);
                blade.LineTo(128, 56);
                blade.CubicTo(90, 58, 50, 64, 22, 64);
                blade.Close();
                Soft(c, blade, Steel, 4f);
            }
            using (var handle = RoundRect(124, 34, 178, 58, 11)) Soft(c, handle, Tomato, 4f);
            using (var rivet = Fill(Cream))
                foreach (float x in new[] { 140f, 162f }) c.DrawCircle(x, 46, 3.5f, rivet);
        }
        else
        {
            // Already cut: the knife is away, a few neat slices lie on the board and a red badge says "not again".
            foreach (float x in new[] { 60f, 92f, 124f })
            {
                using var slice = Oval(x, 56, 14, 10);
                Soft(c, slice, Peach, 3f, shine: false);
            }
            using (var badge = Circle(188, 24, 22)) Soft(c, badge, Cherry, 4f);
            using var cross = Stroke(White, 7);
            c.DrawLine(178, 14, 198, 34, cross);
            c.DrawLine(198, 14, 178, 34, cross);
        }
    }

    public static void PaintStove(SKCanvas c)
    {
        Foot(c, 12, StoveWidth - 12, StoveHeight);
        using (var front = RoundRect(10, 96, 210, 146, 14)) Soft(c, front, Cream, 5f);
        foreach (float x in new[] { 44f, 176f })
        {
            using var knob = Circle(x, 122, 12);
            Soft(c, knob, Iron, 3f);
            using var mark = Stroke(White, 3);
            c.DrawLine(x, 122, x, 113, mark);
        }
        using (var light = Circle(110, 122, 6)) Soft(c, light, Tomato, 2f, shine: false);
        KitchenSurfaces.Rail(c, 6, 84, 214, 102, 9, Iron, 4f);
        // The pan: its long handle, the wall seen a little from above, the dark inside and an egg frying in it.
        using (var handle = Limb(new SKPoint(160, 62), new SKPoint(206, 40), 12)) Soft(c, handle, Iron, 3f, shine: false);
        using (var grip = Limb(new SKPoint(184, 50), new SKPoint(208, 39), 16)) Soft(c, grip, Wood, 3f, shine: false);
        using (var wall = new SKPath())
        {
            wall.AddOval(new SKRect(26, 40, 168, 84));
            Soft(c, wall, Iron, 5f, shine: false);
        }
        // Little blue-and-orange flames licking up round the bottom of the pan.
        foreach (float x in new[] { 40f, 62f, 132f, 154f })
        {
            using var flame = Ornaments.Drop(x, 92, 7, 18);
            Flat(c, flame, Sky, 0f);
            using var core = Ornaments.Drop(x, 92, 3.5f, 10);
            Flat(c, core, Butter, 0f);
        }
        using (var inside = Oval(97, 58, 62, 16)) Soft(c, inside, Darker(Iron, 0.3f), 3f, shine: false);
        using (var white = Oval(92, 57, 30, 10)) Flat(c, white, White, 2f);
        using (var yolk = Circle(88, 55, 7)) Soft(c, yolk, new SKColor(0xFF, 0xBE, 0x2A), 2f, shine: false);
    }

    public static void PaintPot(SKCanvas c)
    {
        Foot(c, 20, PotWidth - 20, PotHeight);
        foreach (float x in new[] { 14f, PotWidth - 14f })
            using (var ear = RoundRect(x - 14, 92, x + 14, 112, 9)) Soft(c, ear, Iron, 3f, shine: false);
        using (var body = RoundRect(24, 72, PotWidth - 24, 174, 22)) Soft(c, body, Tomato, 5f);
        using (var dot = Fill(White.WithAlpha(170)))
            for (int i = 0; i < 4; i++) c.DrawCircle(56 + i * 26, 132, 6, dot);
        KitchenSurfaces.Rail(c, 16, 66, PotWidth - 16, 82, 8, Darker(Tomato, 0.1f), 4f);
        using (var lid = new SKPath())
        {
            lid.MoveTo(26, 70);
            lid.CubicTo(34, 36, PotWidth - 34, 36, PotWidth - 26, 70);
            lid.Close();
            Soft(c, lid, Lighter(Tomato, 0.15f), 4f);
        }
        using (var knob = RoundRect(PotWidth / 2f - 14, 28, PotWidth / 2f + 14, 46, 8)) Soft(c, knob, Iron, 3f);
        using var steam = Stroke(Lighter(Sky, 0.5f).WithAlpha(220), 6);
        foreach (float x in new[] { 58f, PotWidth - 58f })
        {
            using var curl = Ornaments.Curve(new(x, 40), new(x - 12, 30), new(x + 12, 18), new(x, 6));
            c.DrawPath(curl, steam);
        }
    }

    public static void PaintBlender(SKCanvas c)
    {
        Foot(c, 16, BlenderWidth - 16, BlenderHeight);
        using (var handle = Stroke(Darker(Sky, 0.15f).WithAlpha(220), 9))
        using (var loop = Ornaments.Curve(new(104, 64), new(130, 66), new(130, 150), new(98, 156)))
            c.DrawPath(loop, handle);
        // The jug: glass, narrower at the bottom, half full of something pink.
        using var jug = new SKPath();
        jug.MoveTo(18, 44);
        jug.LineTo(112, 44);
        jug.LineTo(98, 186);
        jug.LineTo(32, 186);
        jug.Close();
        using (var glass = Fill(new SKColor(0xD8, 0xF0, 0xFC, 190))) c.DrawPath(jug, glass);
        c.Save();
        c.ClipPath(jug, SKClipOperation.Intersect, true);
        using (var drink = Oval(65, 200, 70, 90)) Soft(c, drink, new SKColor(0xF4, 0x8C, 0xA8), 0f, shine: false);
        using (var bubble = Stroke(White.WithAlpha(170), 2.5f))
            foreach (var (x, y, r) in new[] { (48f, 140f, 5f), (76f, 126f, 4f), (66f, 156f, 6f) })
                c.DrawCircle(x, y, r, bubble);
        using (var blades = Stroke(Steel, 5))
        {
            c.DrawLine(46, 178, 84, 170, blades);
            c.DrawLine(46, 170, 84, 178, blades);
        }
        using (var gleam = Stroke(White.WithAlpha(200), 6)) c.DrawLine(32, 56, 40, 170, gleam);
        c.Restore();
        using (var rim = Stroke(Darker(Sky, 0.3f).WithAlpha(230), 4)) c.DrawPath(jug, rim);
        using (var lid = RoundRect(14, 30, 116, 48, 8)) Soft(c, lid, Iron, 3f, shine: false);
        using (var cap = RoundRect(54, 16, 76, 32, 6)) Soft(c, cap, Iron, 3f, shine: false);
        using (var collar = RoundRect(26, 182, 104, 196, 6)) Flat(c, collar, Darker(Iron, 0.1f), 3f);
        using (var base_ = RoundRect(16, 192, 114, 246, 16)) Soft(c, base_, Cherry, 5f);
        using (var button = Circle(65, 220, 13)) Soft(c, button, Butter, 3f);
    }

    public static void PaintMicrowave(SKCanvas c)
    {
        Foot(c, 12, MicrowaveWidth - 12, MicrowaveHeight);
        foreach (float x in new[] { 30f, MicrowaveWidth - 30f })
            using (var leg = RoundRect(x - 12, 140, x + 12, 156, 5)) Flat(c, leg, Iron, 3f);
        using (var box = RoundRect(6, 12, MicrowaveWidth - 6, 148, 20)) Soft(c, box, White, 5f);
        // The window, with the turntable plate and a warm glow inside.
        using (var window = RoundRect(22, 30, 142, 132, 14))
        {
            Soft(c, window, new SKColor(0x4A, 0x5A, 0x72), 4f, shine: false);
            c.Save();
            c.ClipPath(window, SKClipOperation.Intersect, true);
            using (var glow = Fill(Butter.WithAlpha(120)))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
                c.DrawOval(new SKRect(40, 60, 124, 128), glow);
            }
            using (var plate = Oval(82, 116, 46, 9)) Flat(c, plate, Lighter(Sky, 0.5f), 2f);
            using (var shine = Stroke(White.WithAlpha(70), 10)) c.DrawLine(40, 96, 64, 44, shine);
            c.Restore();
        }
        using (var handle = RoundRect(148, 40, 156, 122, 4)) Flat(c, handle, Steel, 2f);
        using (var dial = Circle(186, 62, 19)) Soft(c, dial, Steel, 3f);
        using (var pointer = Stroke(Iron, 4)) c.DrawLine(186, 62, 194, 50, pointer);
        using (var light = Circle(186, 100, 7)) Soft(c, light, Mint, 2f, shine: false);
        using (var button = RoundRect(170, 116, 202, 132, 6)) Soft(c, button, Tomato, 3f, shine: false);
    }
}
