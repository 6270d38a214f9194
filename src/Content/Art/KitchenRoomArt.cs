using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The kitchen's middle view, where the character stands behind the table and is fed: the same sunny wallpaper,
/// window and shelf as the title, a band of tiles, and a wooden table across the bottom. The table is painted
/// twice: here as part of the room, and again on its own as <see cref="KitchenTableFrontArt"/>, which is drawn in
/// front of the character so the table hides it from the waist down. Both paint the table with the same code, so
/// the two line up to the pixel.
/// </summary>
public static class KitchenRoomArt
{
    public const int Width = 1280, Height = 720;

    /// <summary>The table's top edge, in pixels from the top of the picture; the table runs the full width below it.</summary>
    public const float TableTop = 500f;

    public static Texture Create() => Canvas.Lazy("kitchenBackdrop", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        Wall(c);
        TitleBackdropArt.Window(c, new SKRect(220, 92, 420, 282));
        WindowSill(c, 220, 420, 302);
        // The middle is left to the character's head; the clock hangs to the side, over the shelf.
        Clock(c, new SKPoint(1070, 70));
        TitleBackdropArt.Shelf(c, 950, 240);
        Table(c);
    }

    private static void Wall(SKCanvas c) => KitchenSurfaces.Wall(c, 0, Width, TableTop + 20, TableTop + 20);

    /// <summary>A sill under the window with a little potted herb, the kind a child would water.</summary>
    private static void WindowSill(SKCanvas c, float left, float right, float y)
    {
        float x = right - 58;
        foreach (var (dx, dy, angle) in new[] { (-16f, -50f, -35f), (0f, -60f, 0f), (16f, -50f, 35f), (-8f, -38f, -60f), (8f, -38f, 60f) })
        {
            c.Save();
            c.Translate(x + dx, y - 22 + dy * 0.5f);
            c.RotateDegrees(angle);
            using var shape = Oval(0, 0, 10, 20);
            Soft(c, shape, Leaf, 3f);
            c.Restore();
        }
        using (var pot = new SKPath())
        {
            pot.MoveTo(x - 26, y - 40);
            pot.LineTo(x + 26, y - 40);
            pot.LineTo(x + 19, y);
            pot.LineTo(x - 19, y);
            pot.Close();
            using var round = new SKPath();
            using (var corner = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round })
                corner.GetFillPath(pot, round);
            Soft(c, round, Tomato, 4f);
        }
        using (var rim = RoundRect(x - 31, y - 46, x + 31, y - 32, 6)) Soft(c, rim, Lighter(Tomato, 0.15f), 4f, shine: false);
        using (var sill = RoundRect(left - 40, y, right + 40, y + 20, 8)) Soft(c, sill, White, 5f, shine: false);
    }

    /// <summary>A round wall clock with no numbers: just a friendly face of dots and two hands.</summary>
    private static void Clock(SKCanvas c, SKPoint at)
    {
        Shadow(c, new SKRect(at.X - 46, at.Y - 36, at.X + 54, at.Y + 62), 50, 8);
        using (var rim = Circle(at.X, at.Y, 50)) Soft(c, rim, Tomato, 5f);
        using (var face = Circle(at.X, at.Y, 38)) Soft(c, face, Cream, 3f, shine: false);
        using (var dot = Fill(Lighter(Cocoa, 0.3f)))
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                c.DrawCircle(at.X + MathF.Sin(a) * 29, at.Y - MathF.Cos(a) * 29, i % 3 == 0 ? 4.5f : 2.5f, dot);
            }
        using (var hand = Stroke(Cocoa, 6))
        {
            c.DrawLine(at.X, at.Y, at.X + 14, at.Y - 12, hand);
            c.DrawLine(at.X, at.Y, at.X - 4, at.Y - 24, hand);
        }
        using (var pin = Circle(at.X, at.Y, 6)) Soft(c, pin, Butter, 2f, shine: false);
    }

    /// <summary>
    /// The table in picture coordinates: a wooden top seen a little from above, its rounded front edge and a
    /// gingham skirt with a scalloped hem, the legs and the floor under it. Everything from <see cref="TableTop"/>
    /// down is covered, so the table front picture is opaque below its edge.
    /// </summary>
    internal static void Table(SKCanvas c)
    {
        const float lipBottom = KitchenSurfaces.LipBottom, hem = 672;
        KitchenSurfaces.Floor(c, 0, Width, TableTop + 4);
        foreach (float x in new[] { 70f, Width - 70f })
        {
            using var leg = RoundRect(x - 26, lipBottom - 10, x + 26, Height + 30, 14);
            Soft(c, leg, Darker(Wood, 0.08f), 5f, shine: false);
        }
        KitchenSurfaces.Top(c, 0, Width, grainSeed: 11);

        // A gingham skirt under the edge, scalloped at the hem.
        using var skirt = new SKPath();
        skirt.MoveTo(-30, lipBottom - 6);
        skirt.LineTo(Width + 30, lipBottom - 6);
        skirt.LineTo(Width + 30, hem - 14);
        const int scallops = 20;
        float w = (Width + 60) / (float)scallops;
        for (int i = 0; i < scallops; i++)
            skirt.QuadTo(Width + 30 - w * (i + 0.5f), hem + 16, Width + 30 - w * (i + 1), hem - 14);
        skirt.Close();
        using (var cloth = Fill(new SKColor(0xFF, 0xF6, 0xEC))) c.DrawPath(skirt, cloth);
        c.Save();
        c.ClipPath(skirt, SKClipOperation.Intersect, true);
        using (var check = Fill(Cherry.WithAlpha(90)))
        {
            const float square = 24;
            for (float x = -30; x < Width + 30; x += square * 2) c.DrawRect(x, lipBottom - 6, square, hem + 20 - lipBottom, check);
            for (float y = lipBottom - 6; y < hem + 20; y += square * 2) c.DrawRect(-30, y, Width + 60, square, check);
        }
        using (var fold = Fill(SKColors.White))
        {
            fold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, lipBottom), new SKPoint(0, lipBottom + 22),
                new[] { new SKColor(0x60, 0x30, 0x10, 70), new SKColor(0x60, 0x30, 0x10, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(-30, lipBottom - 6, Width + 60, 30, fold);
        }
        c.Restore();
        using (var edge = Stroke(Darker(Cherry, 0.4f).WithAlpha(220), 5)) c.DrawPath(skirt, edge);
    }
}

/// <summary>
/// The front of the kitchen table on its own, drawn over the character so it stands behind the table. Its bottom
/// edge sits on the bottom of the screen; the first <see cref="TableTopRow"/> rows are clear, and from there down it
/// is the very same table the backdrop shows.
/// </summary>
public static class KitchenTableFrontArt
{
    public const int Width = KitchenRoomArt.Width, Height = 260;

    /// <summary>Where the picture's top sits on the backdrop: it reaches down to the backdrop's bottom edge.</summary>
    public const float TopOnBackdrop = KitchenRoomArt.Height - Height;

    /// <summary>The row of this picture where the table's top edge lies.</summary>
    public const float TableTopRow = KitchenRoomArt.TableTop - TopOnBackdrop;

    public static Texture Create() => Canvas.Lazy("kitchenTableFront", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        c.Save();
        c.Translate(0, -TopOnBackdrop);
        KitchenRoomArt.Table(c);
        c.Restore();
    }
}
