using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The warm halo drawn behind the station a held food would go to: a soft round glow with a faint brighter ring,
/// clear at its edge so it melts into the wall whatever lies behind it.
/// </summary>
public static class StationHighlightArt
{
    public const int Size = 300;

    public static Texture Create() => Canvas.Lazy("stationHighlight", Size, Size, Paint);

    public static void Paint(SKCanvas c)
    {
        float half = Size / 2f;
        using (var glow = Fill(Butter))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(half, half), half,
                new[] { Lighter(Butter, 0.5f).WithAlpha(230), Butter.WithAlpha(170), Peach.WithAlpha(60), Peach.WithAlpha(0) },
                new[] { 0f, 0.45f, 0.8f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(half, half, half, glow);
        }
        using var ring = Stroke(White.WithAlpha(90), 10);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawCircle(half, half, half * 0.7f, ring);
    }
}
