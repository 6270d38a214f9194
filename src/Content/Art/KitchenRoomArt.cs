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

    private static void Wall(SKCanvas c)
    {
        using (var wall = Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, TableTop),
                new[] { new SKColor(0xFF, 0xEE, 0xCC), new SKColor(0xFF, 0xDC, 0xA6) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, TableTop + 20, wall);
        }
        using (var stripe = Fill(SKColors.White.WithAlpha(60)))
            for (int x = 20; x < Width; x += 80) c.DrawRect(x, 0, 34, TableTop, stripe);
        // Tiles from the table up to a little above it, so the character's shoulders stand against them.
        const float tilesTop = 332;
        using (var back = Fill(new SKColor(0xE8, 0xC8, 0xA0))) c.DrawRect(0, tilesTop, Width, TableTop - tilesTop + 20, back);
        using var tile = Fill(new SKColor(0xFF, 0xFA, 0xF0));
        using var grout = Stroke(new SKColor(0xE8, 0xC8, 0xA0), 3);
        for (int x = 0; x < Width; x += 48)
            for (float y = tilesTop; y < TableTop; y += 48)
            {
                var r = new SKRect(x + 2, y + 2, x + 46, y + 46);
                c.DrawRoundRect(r, 6, 6, tile);
                c.DrawRoundRect(r, 6, 6, grout);
            }
        using (var mint = Fill(Mint.WithAlpha(160)))
            for (int x = 24; x < Width; x += 192) c.DrawCircle(x + 24, tilesTop + 48, 10, mint);
        using (var trim = RoundRect(-20, tilesTop - 10, Width + 20, tilesTop + 6, 8)) Soft(c, trim, Cream, 4f, shine: false);
    }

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
        const float lipTop = 578, lipBottom = 610, hem = 672;
        // The floor under and between the legs, in the table's shadow.
        using (var floor = Fill(SKColors.White))
        {
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, TableTop + 4), new SKPoint(0, Height),
                new[] { Darker(Wood, 0.35f), Darker(Wood, 0.2f) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, TableTop + 4, Width, Height - TableTop - 4, floor);
        }
        foreach (float x in new[] { 70f, Width - 70f })
        {
            using var leg = RoundRect(x - 26, lipBottom - 10, x + 26, Height + 30, 14);
            Soft(c, leg, Darker(Wood, 0.08f), 5f, shine: false);
        }

        // The top: warm wood, lighter towards us, with a few long soft grain lines.
        using (var top = RoundRect(-30, TableTop, Width + 30, lipTop + 16, 18))
        {
            using var paint = Fill(Wood);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, TableTop), new SKPoint(0, lipTop),
                new[] { Darker(Wood, 0.06f), Lighter(Wood, 0.22f) }, SKShaderTileMode.Clamp);
            c.DrawPath(top, paint);
            using var edge = Stroke(Darker(Wood, 0.45f).WithAlpha(230), 5f);
            c.DrawPath(top, edge);
        }
        using (var grain = Stroke(Darker(Wood, 0.25f).WithAlpha(70), 3))
        {
            var random = new System.Random(11);
            for (int i = 0; i < 7; i++)
            {
                float y = TableTop + 14 + i * 9 + random.Next(4);
                float x0 = random.Next(-100, Width / 2), x1 = x0 + 260 + random.Next(360);
                using var line = new SKPath();
                line.MoveTo(x0, y);
                line.CubicTo(x0 + (x1 - x0) * 0.3f, y - 5, x0 + (x1 - x0) * 0.7f, y + 5, x1, y);
                c.DrawPath(line, grain);
                using var more = new SKPath(line);
                more.Offset(Width / 2f + random.Next(120), random.Next(-3, 4));
                c.DrawPath(more, grain);
            }
        }
        using (var shine = Fill(SKColors.White.WithAlpha(50))) c.DrawRoundRect(new SKRect(-10, TableTop + 6, Width + 10, TableTop + 16), 5, 5, shine);

        // The rounded front edge of the top.
        using (var lip = RoundRect(-30, lipTop, Width + 30, lipBottom, 14)) Soft(c, lip, Darker(Wood, 0.06f), 5f, shine: false);
        using (var gleam = Stroke(Lighter(Wood, 0.45f).WithAlpha(150), 4)) c.DrawLine(-10, lipTop + 8, Width + 10, lipTop + 8, gleam);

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
