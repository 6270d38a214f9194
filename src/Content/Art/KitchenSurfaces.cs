using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The parts of the kitchen that run through all three views: the striped wallpaper, the tile band with its trim,
/// and the wooden top of the table and the worktop. They paint in room coordinates (the middle picture's pixels, so
/// the fridge side lies at negative x and the stations side beyond the middle's width) and every colour changes only
/// from top to bottom, so two pictures cut from the one room meet without a seam.
/// </summary>
internal static class KitchenSurfaces
{
    /// <summary>The top of the tile band; the trim sits on this line.</summary>
    public const float TilesTop = 332;

    /// <summary>The rounded front edge of the table top and the worktop.</summary>
    public const float LipTop = 578, LipBottom = 610;

    private const float GrainMargin = 24;

    private const float StripePeriod = 80, StripeOffset = 20, StripeWidth = 34, Tile = 48, DotPeriod = 192, DotOffset = 48;

    private static readonly SKColor Grout = new(0xE8, 0xC8, 0xA0);

    /// <summary>Wallpaper from the top down to <paramref name="wallBottom"/>, tiles from the band's top to <paramref name="tilesBottom"/>.</summary>
    public static void Wall(SKCanvas c, float from, float to, float wallBottom, float tilesBottom)
    {
        using (var wall = Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, KitchenRoomArt.TableTop),
                new[] { new SKColor(0xFF, 0xEE, 0xCC), new SKColor(0xFF, 0xDC, 0xA6) }, SKShaderTileMode.Clamp);
            c.DrawRect(from, 0, to - from, wallBottom, wall);
        }
        using (var stripe = Fill(SKColors.White.WithAlpha(60)))
            for (float x = FirstAtOrBefore(from, StripePeriod, StripeOffset); x < to; x += StripePeriod)
                c.DrawRect(x, 0, StripeWidth, wallBottom, stripe);
        using (var back = Fill(Grout)) c.DrawRect(from, TilesTop, to - from, tilesBottom - TilesTop, back);
        c.Save();
        c.ClipRect(new SKRect(from, TilesTop, to, tilesBottom));
        using (var tile = Fill(new SKColor(0xFF, 0xFA, 0xF0)))
        using (var grout = Stroke(Grout, 3))
            for (float x = FirstAtOrBefore(from, Tile, 0); x < to; x += Tile)
                for (float y = TilesTop; y < tilesBottom; y += Tile)
                {
                    var r = new SKRect(x + 2, y + 2, x + Tile - 2, y + Tile - 2);
                    c.DrawRoundRect(r, 6, 6, tile);
                    c.DrawRoundRect(r, 6, 6, grout);
                }
        // Every fourth tile of the second row carries a mint dot, all along the room.
        using (var mint = Fill(Mint.WithAlpha(160)))
            for (float x = FirstAtOrBefore(from - DotOffset, DotPeriod, DotOffset); x < to + DotOffset; x += DotPeriod)
                c.DrawCircle(x, TilesTop + Tile, 10, mint);
        c.Restore();
        Rail(c, from - 20, TilesTop - 10, to + 20, TilesTop + 6, 8, Cream, 4f);
    }

    /// <summary>
    /// The wooden top from <see cref="KitchenRoomArt.TableTop"/> to the lip's bottom: warm wood lighter towards us,
    /// a few long grain lines (from <paramref name="grainSeed"/>, so each view has its own), a shine and the lip.
    /// </summary>
    public static void Top(SKCanvas c, float from, float to, int grainSeed)
    {
        float top = KitchenRoomArt.TableTop;
        using (var board = RoundRect(from - 30, top, to + 30, LipTop + 16, 18))
        {
            using var paint = Fill(Wood);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, LipTop),
                new[] { Darker(Wood, 0.06f), Lighter(Wood, 0.22f) }, SKShaderTileMode.Clamp);
            c.DrawPath(board, paint);
            using var edge = Stroke(Darker(Wood, 0.45f).WithAlpha(230), 5f);
            c.DrawPath(board, edge);
        }
        // Grain stays clear of the picture's ends: a line cut off at one picture's edge would not go on in the next.
        c.Save();
        c.ClipRect(new SKRect(from + GrainMargin, top, to - GrainMargin, LipTop));
        using (var grain = Stroke(Darker(Wood, 0.25f).WithAlpha(70), 3))
        {
            var random = new System.Random(grainSeed);
            float width = to - from;
            for (int i = 0; i < 7; i++)
            {
                float y = top + 14 + i * 9 + random.Next(4);
                float x0 = from + random.Next(-100, (int)(width / 2)), x1 = x0 + 260 + random.Next(360);
                using var line = new SKPath();
                line.MoveTo(x0, y);
                line.CubicTo(x0 + (x1 - x0) * 0.3f, y - 5, x0 + (x1 - x0) * 0.7f, y + 5, x1, y);
                c.DrawPath(line, grain);
                using var more = new SKPath(line);
                more.Offset(width / 2f + random.Next(120), random.Next(-3, 4));
                c.DrawPath(more, grain);
            }
        }
        c.Restore();
        using (var shine = Fill(SKColors.White.WithAlpha(50))) c.DrawRoundRect(new SKRect(from - 10, top + 6, to + 10, top + 16), 5, 5, shine);
        Rail(c, from - 30, LipTop, to + 30, LipBottom, 14, Darker(Wood, 0.06f), 5f);
        using (var gleam = Stroke(Lighter(Wood, 0.45f).WithAlpha(150), 4)) c.DrawLine(from - 10, LipTop + 8, to + 10, LipTop + 8, gleam);
    }

    /// <summary>The floor under the table and the worktop, in their shadow.</summary>
    public static void Floor(SKCanvas c, float from, float to, float top)
    {
        using var floor = Fill(SKColors.White);
        floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, KitchenRoomArt.TableTop + 4), new SKPoint(0, KitchenRoomArt.Height),
            new[] { Darker(Wood, 0.35f), Darker(Wood, 0.2f) }, SKShaderTileMode.Clamp);
        c.DrawRect(from, top, to - from, KitchenRoomArt.Height - top, floor);
    }

    /// <summary>
    /// A long rounded band lit from above: a rail, a trim or an edge. Its shading runs top to bottom only, unlike
    /// <see cref="Style.Soft"/>, whose light depends on the shape's length and would break at a picture's edge.
    /// </summary>
    public static void Rail(SKCanvas c, float left, float top, float right, float bottom, float radius, SKColor colour, float outline)
    {
        using var band = RoundRect(left, top, right, bottom, radius);
        using (var paint = Fill(colour))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
                new[] { Lighter(colour, 0.2f), colour, Darker(colour, 0.14f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(band, paint);
        }
        using var edge = Stroke(Darker(colour, 0.45f).WithAlpha(230), outline);
        c.DrawPath(band, edge);
    }

    /// <summary>The first x of a pattern (offset + k × period) at or left of <paramref name="x"/>.</summary>
    private static float FirstAtOrBefore(float x, float period, float offset) => offset + MathF.Floor((x - offset) / period) * period;
}
