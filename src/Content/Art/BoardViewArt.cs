using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The cutting board from the front, painted for the 1280 by 720 view (the scene shows it at 150 pixels a unit): a big wooden board with rounded ends and a
/// handle hole lying on the worktop against the tiled wall, its top seen a little from above so food has room to
/// stand on it. Beside it the knife's trail (a soft white stroke that repeats along its length), the swoosh streak
/// a swipe leaves, the juice drop a cut splashes and the hint line's sheet. Positions are in the view's pixels,
/// the backdrop's top left at 0,0.
/// </summary>
public static class BoardViewArt
{
    public const int BackdropWidth = 1280, BackdropHeight = 720;

    /// <summary>The board's top surface: food stands on its back edge line <see cref="SurfaceY"/>, between its two ends.</summary>
    public const float BoardLeft = 110f, BoardRight = 1170f, BoardTop = 430f, SurfaceY = 520f, BoardFront = 560f, BoardBottom = 600f;

    /// <summary>The knife trail's tile: one repeat of the stroke, seamless left to right.</summary>
    public const int TrailWidth = 32, TrailHeight = 32;

    /// <summary>The swoosh streak and the juice drop, both white so the scene tints them.</summary>
    public const int StreakWidth = 256, StreakHeight = 256, DropSize = 64;

    /// <summary>The hint line's sheet: <see cref="HintColumns"/> by <see cref="HintRows"/> cells, each a tall strip.</summary>
    public const int HintColumns = 10, HintRows = 2, HintCellWidth = 64, HintCellHeight = 360;

    /// <summary>Cells in which the line draws itself from top to bottom; the rest of the 20 fade it out.</summary>
    public const int HintDrawCells = 13, HintCells = HintColumns * HintRows;

    private const float WorktopTop = 585f, WorktopFront = 700f;
    private static readonly SKColor Board = new(0xE2, 0xAE, 0x72);
    private static readonly SKColor BoardEdge = new(0xB8, 0x80, 0x4C);

    public static Texture CreateBackdrop() => Canvas.Lazy("boardBackdrop", BackdropWidth, BackdropHeight, PaintBackdrop);

    /// <summary>The trail repeats along the line, so its texture wraps.</summary>
    public static Texture CreateTrail()
    {
        var trail = Canvas.Lazy("boardKnifeTrail", TrailWidth, TrailHeight, PaintTrail);
        trail.Wrap = TextureWrap.Repeat;
        return trail;
    }

    public static Texture CreateStreak() => Canvas.Lazy("boardSwooshStreak", StreakWidth, StreakHeight, PaintStreak);

    public static Texture CreateDrop() => Canvas.Lazy("boardJuiceDrop", DropSize, DropSize, PaintDrop);

    public static Texture CreateHintSheet() =>
        Canvas.Lazy("boardHintSheet", HintColumns * HintCellWidth, HintRows * HintCellHeight, PaintHintSheet);

    public static void PaintBackdrop(SKCanvas c)
    {
        // The same tiled wall as the other stations, so the rooms feel like one kitchen.
        using (var wall = Fill(Peach)) c.DrawRect(0, 0, BackdropWidth, WorktopTop, wall);
        using (var grout = Stroke(Lighter(Peach, 0.35f), 4))
        {
            for (int x = 0; x <= BackdropWidth; x += 80) c.DrawLine(x, 0, x, WorktopTop, grout);
            for (int y = 25; y < WorktopTop; y += 80) c.DrawLine(0, y, BackdropWidth, y, grout);
        }
        using (var light = Fill(Cream))
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(640, 380), 620,
                new[] { Cream.WithAlpha(190), Cream.WithAlpha(80), Cream.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BackdropWidth, WorktopTop, light);
        }
        Utensils(c);

        using (var top = Fill(Wood))
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, WorktopTop), new SKPoint(0, WorktopFront),
                new[] { Darker(Wood, 0.1f), Lighter(Wood, 0.18f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, WorktopTop, BackdropWidth, WorktopFront - WorktopTop, top);
        }
        using (var front = Fill(Darker(Wood, 0.25f))) c.DrawRect(0, WorktopFront, BackdropWidth, BackdropHeight - WorktopFront, front);
        using (var edge = Stroke(Lighter(Wood, 0.35f), 4)) c.DrawLine(0, WorktopFront + 2, BackdropWidth, WorktopFront + 2, edge);

        PaintBoard(c);
    }

    /// <summary>A rail of hanging spoons and a whisk on the wall: a kitchen, but quiet behind the food.</summary>
    private static void Utensils(SKCanvas c)
    {
        using (var rail = Stroke(Darker(Cream, 0.35f), 10)) c.DrawLine(240, 120, 1040, 120, rail);
        foreach (var (x, kind) in new[] { (330f, 0), (470f, 1), (810f, 0), (950f, 2) })
        {
            using (var hook = Stroke(Darker(Cream, 0.45f), 5)) c.DrawLine(x, 120, x, 150, hook);
            switch (kind)
            {
                case 0:
                    using (var handle = Limb(new SKPoint(x, 150), new SKPoint(x, 290), 16)) Soft(c, handle, Lighter(Wood, 0.1f), 4f, shine: false);
                    using (var bowl = Oval(x, 305, 26, 36)) Soft(c, bowl, Lighter(Wood, 0.15f), 5f);
                    break;
                case 1:
                    using (var handle = Limb(new SKPoint(x, 150), new SKPoint(x, 250), 18)) Soft(c, handle, Mint, 4f, shine: false);
                    using (var turner = RoundRect(x - 34, 250, x + 34, 330, 14)) Soft(c, turner, Lighter(Mint, 0.3f), 5f);
                    break;
                default:
                    using (var handle = Limb(new SKPoint(x, 150), new SKPoint(x, 230), 18)) Soft(c, handle, Berry, 4f, shine: false);
                    using (var wire = Stroke(Darker(Cream, 0.3f), 5))
                        foreach (float w in new[] { 14f, 26f, 38f })
                            c.DrawOval(new SKRect(x - w, 230, x + w, 340), wire);
                    break;
            }
        }
    }

    /// <summary>The board: its top seen a little from above, its thick front edge, a handle hole at the right end.</summary>
    private static void PaintBoard(SKCanvas c)
    {
        Shadow(c, new SKRect(BoardLeft - 10, BoardBottom - 24, BoardRight + 10, BoardBottom + 16), 80, 12);
        using var front = RoundRect(BoardLeft, BoardTop + 30, BoardRight, BoardBottom, 44);
        Soft(c, front, BoardEdge, 6f, shine: false);
        using var top = RoundRect(BoardLeft, BoardTop, BoardRight, BoardFront, 44);
        using (var paint = Fill(Board))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, BoardTop), new SKPoint(0, BoardFront),
                new[] { Darker(Board, 0.06f), Lighter(Board, 0.14f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(top, paint);
        }
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        using (var grain = Stroke(Darker(Board, 0.16f).WithAlpha(90), 2.5f))
            for (int i = 0; i < 5; i++)
            {
                float y = BoardTop + 18 + i * 24;
                using var line = Ornaments.Curve(new(BoardLeft, y), new(BoardLeft + 360, y - 6 + i), new(BoardRight - 360, y + 6 - i), new(BoardRight, y));
                c.DrawPath(line, grain);
            }
        // Old knife marks: faint short scratches, the board has been loved.
        using (var marks = Stroke(Darker(Board, 0.12f).WithAlpha(70), 2))
            foreach (var (x, y, dx) in new[] { (300f, 470f, 30f), (520f, 500f, -26f), (760f, 460f, 22f), (880f, 505f, -30f) })
                c.DrawLine(x, y, x + dx, y + 18, marks);
        c.Restore();
        using (var edge = Stroke(Darker(Board, 0.4f).WithAlpha(220), 5)) c.DrawPath(top, edge);
        using var hole = RoundRect(BoardRight - 120, BoardTop + 34, BoardRight - 46, BoardTop + 64, 15);
        Flat(c, hole, Darker(Board, 0.3f), 4f);
    }

    /// <summary>One tile of the knife's trail: a white core with a cool glow, the same at both ends so it repeats.</summary>
    public static void PaintTrail(SKCanvas c)
    {
        using var glow = Fill(SKColors.White);
        glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, TrailHeight),
            new[] { Sky.WithAlpha(0), Sky.WithAlpha(150), SKColors.White, Sky.WithAlpha(150), Sky.WithAlpha(0) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, TrailWidth, TrailHeight, glow);
    }

    /// <summary>The swoosh: a long thin lens of light across the middle of its square, bright in its centre.</summary>
    public static void PaintStreak(SKCanvas c)
    {
        using var path = new SKPath();
        float mid = StreakHeight / 2f;
        path.MoveTo(8, mid);
        path.QuadTo(StreakWidth / 2f, mid - 16, StreakWidth - 8, mid);
        path.QuadTo(StreakWidth / 2f, mid + 16, 8, mid);
        path.Close();
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(StreakWidth, 0),
            new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawPath(path, paint);
    }

    /// <summary>A round drop of juice with a little shine, white so each food tints it its own colour.</summary>
    public static void PaintDrop(SKCanvas c)
    {
        float r = DropSize / 2f;
        using var drop = Fill(SKColors.White);
        drop.Shader = SKShader.CreateRadialGradient(new SKPoint(r, r), r * 0.9f,
            new[] { SKColors.White, new SKColor(0xF0, 0xF0, 0xF0), new SKColor(0xE0, 0xE0, 0xE0, 0) }, new[] { 0f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(r, r, r * 0.9f, drop);
        using var shine = Fill(SKColors.White);
        c.DrawCircle(r * 0.7f, r * 0.66f, r * 0.18f, shine);
    }

    /// <summary>
    /// The hint: a dashed line drawing itself down the cell with a round fingertip at its head, then standing a
    /// moment and fading, so it reads "swipe like this" to a child who cannot read.
    /// </summary>
    public static void PaintHintSheet(SKCanvas c)
    {
        for (int cell = 0; cell < HintCells; cell++)
        {
            float left = cell % HintColumns * HintCellWidth, top = cell / HintColumns * HintCellHeight;
            float drawn = Math.Min(1f, (cell + 1f) / HintDrawCells);
            float fade = cell < HintDrawCells ? 1f : 1f - (cell - HintDrawCells + 1f) / (HintCells - HintDrawCells);
            PaintHintCell(c, left + HintCellWidth / 2f, top, drawn, fade);
        }
    }

    private static void PaintHintCell(SKCanvas c, float x, float top, float drawn, float fade)
    {
        const float margin = 36f, dash = 22f, gap = 14f;
        float from = top + margin, to = from + (HintCellHeight - 2 * margin) * drawn;
        byte alpha = (byte)(255 * fade);
        using (var shadow = Stroke(Cocoa.WithAlpha((byte)(150 * fade)), 15)) DashedLine(c, x + 1.5f, from + 2, to + 2, dash, gap, shadow);
        using (var line = Stroke(SKColors.White.WithAlpha(alpha), 10)) DashedLine(c, x, from, to, dash, gap, line);
        if (drawn < 1f)
        {
            using var tip = Circle(x, to, 20);
            using var paint = Fill(SKColors.White.WithAlpha((byte)(200 * fade)));
            c.DrawPath(tip, paint);
            using var ring = Stroke(Sky.WithAlpha(alpha), 5);
            c.DrawPath(tip, ring);
        }
    }

    private static void DashedLine(SKCanvas c, float x, float from, float to, float dash, float gap, SKPaint paint)
    {
        paint.StrokeCap = SKStrokeCap.Round;
        for (float y = from; y < to; y += dash + gap) c.DrawLine(x, y, x, MathF.Min(to, y + dash), paint);
    }
}
