using Munch.Engine;

namespace Munch.Content.Tests;

/// <summary>Reading painted pictures back in the art tests: pixels from the top left, as the painters draw.</summary>
internal static class TexturePixels
{
    public static (byte R, byte G, byte B, byte A) At(Texture t, float x, float y)
    {
        var px = t.GetPixels();
        int i = ((int)y * t.Width + (int)x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
