using Munch.Engine;
using SkiaSharp;

namespace Munch.Content.Art;

/// <summary>
/// Paints a picture with SkiaSharp and hands back the bytes the engine's textures expect: RGBA, rows from the top,
/// straight alpha. Skia only draws into premultiplied surfaces, so we paint premultiplied and let Skia convert on
/// the way out; the soft edges keep their true colour that way instead of darkening when the window blends them.
/// </summary>
public static class Canvas
{
    public static byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo)
            ?? throw new InvalidOperationException($"Could not make a {width}x{height} painting surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        var outInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(outInfo, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidOperationException("Could not read the painted pixels back.");
            }
        }
        return pixels;
    }

    /// <summary>A texture that paints itself only when the window first asks for its pixels.</summary>
    public static Texture Lazy(string name, int width, int height, Action<SKCanvas> draw)
        => new(name, width, height, () => Paint(width, height, draw));
}
