using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The title's big round play button. It spins when tapped and pulses while waiting, so it is drawn perfectly
/// round about the texture centre (the spin pivot), carries no drop shadow (a shadow would spin with it), and has
/// four little sparkles on its rim so the spin is visible.
/// </summary>
public static class PlayButtonArt
{
    public const int Size = 256;

    public static Texture Create() => Canvas.Lazy("playButton", Size, Size, Paint);

    public static void Paint(SKCanvas c)
    {
        const float m = Size / 2f;
        using (var rim = Circle(m, m, 118)) Soft(c, rim, White, 6f, shine: false);
        using (var disc = Circle(m, m, 98)) Soft(c, disc, Tomato, 6f);
        using (var ring = Stroke(Lighter(Tomato, 0.5f).WithAlpha(170), 5)) c.DrawCircle(m, m, 84, ring);

        // Sparkles on the rim: four small butter-yellow dots at the diagonals.
        using (var sparkle = Fill(Butter))
        using (var edge = Stroke(Darker(Butter, 0.4f), 3))
            for (int i = 0; i < 4; i++)
            {
                float a = (45 + 90 * i) * MathF.PI / 180f;
                float x = m + MathF.Cos(a) * 108, y = m + MathF.Sin(a) * 108;
                c.DrawCircle(x, y, 7, sparkle);
                c.DrawCircle(x, y, 7, edge);
            }

        // The play triangle, nudged right so it looks centred (its weight sits on its flat side), corners rounded.
        using var tri = new SKPath();
        tri.MoveTo(m - 30, m - 46);
        tri.LineTo(m + 50, m);
        tri.LineTo(m - 30, m + 46);
        tri.Close();
        using var round = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round };
        using var rounded = new SKPath();
        round.GetFillPath(tri, rounded);
        Soft(c, rounded, White, 5f, shine: false);
    }
}
