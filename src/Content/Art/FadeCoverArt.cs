using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The cover drawn over the whole screen while one scene gives way to the next: a soft warm glow, fully opaque so
/// nothing of either scene shows through at the height of the fade. It is stretched to the screen, so it stays
/// small and smooth.
/// </summary>
public static class FadeCoverArt
{
    public const int Width = 256, Height = 256;

    public static Texture Create() => Canvas.Lazy("fadeCover", Width, Height, Paint);

    public static void Paint(SKCanvas c)
    {
        using (var bg = Fill(SKColors.White))
        {
            bg.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.42f), Width * 0.8f,
                new[] { new SKColor(0xFF, 0xF1, 0xDA), new SKColor(0xFF, 0xD9, 0xB0), new SKColor(0xF7, 0xB8, 0x8C) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, bg);
        }
        // A few very faint dots, like flour on the table; kept faint so the stretch never shows them as blobs.
        var random = new System.Random(7);
        using var dot = Fill(SKColors.White.WithAlpha(36));
        for (int i = 0; i < 18; i++)
            c.DrawCircle(random.Next(Width), random.Next(Height), 4 + random.Next(8), dot);
    }
}
