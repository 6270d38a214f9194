using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The plate on the kitchen table, seen a little from above like the table itself: a white dish with a sky-blue
/// rim and a soft shadow, wide and flat so that a row of returning food fits on it.
/// </summary>
public static class PlateArt
{
    public const int Width = 420, Height = 110;

    /// <summary>Where the dish's upper face lies, in pixels from the top: the food rests along this line.</summary>
    public const float RestLine = 52f;

    public static Texture Create() => Canvas.Lazy("plate", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        Shadow(c, new SKRect(30, 52, Width - 30, 104), 60, 9);
        // The foot and the underside, a little darker, peeking out below the rim.
        using (var under = Oval(Width / 2f, 62, Width / 2f - 44, 32)) Soft(c, under, Lighter(Sky, 0.55f), 5f, shine: false);
        using (var rim = Oval(Width / 2f, 50, Width / 2f - 16, 38)) Soft(c, rim, White, 5f, shine: false);
        using (var band = Stroke(Sky, 7)) c.DrawOval(Width / 2f, 50, Width / 2f - 30, 30, band);
        using (var well = Oval(Width / 2f, 52, Width / 2f - 70, 22))
        {
            using var paint = Fill(White);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 74),
                new[] { new SKColor(0xE6, 0xEE, 0xF4), White }, SKShaderTileMode.Clamp);
            c.DrawPath(well, paint);
        }
        using (var gleam = Stroke(White.WithAlpha(200), 5)) c.DrawArc(new SKRect(60, 18, Width - 60, 82), 200, 60, false, gleam);
    }
}
