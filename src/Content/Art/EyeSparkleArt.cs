using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The twinkle over a character's happy closed eyes when it loves its meal: a plump golden four-point star with a
/// white heart and a thin warm edge, so it reads on any face, the cow's white one included, and a soft glow round it.
/// </summary>
public static class EyeSparkleArt
{
    public const int Size = 96;

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x30);

    public static Texture Create() => Canvas.Lazy("eyeSparkle", Size, Size, Paint);

    public static void Paint(SKCanvas c)
    {
        float half = Size / 2f;
        using (var glow = Fill(Butter))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(half, half), half,
                new[] { Butter.WithAlpha(150), Butter.WithAlpha(60), Butter.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(half, half, half, glow);
        }
        using var star = Ornaments.Star(half, half, half * 0.82f, half * 0.26f, points: 4);
        using (var body = Fill(Gold))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(half, half), half * 0.8f,
                new[] { White, Lighter(Gold, 0.35f), Gold }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(star, body);
        }
        using var edge = Stroke(Darker(Gold, 0.3f).WithAlpha(200), 2.5f);
        c.DrawPath(star, edge);
    }
}
